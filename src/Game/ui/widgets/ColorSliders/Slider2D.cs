using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The cursor widget of the colour palette's saturation-value square: like <see cref="Slider1D"/> on both axes,
/// with the cursor "SvCursor"; (0, 0) at the lower left, (1, 1) at the upper right.
/// </summary>
public sealed class Slider2D : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private RectTransform? panelRect;
    private RectTransform? handleRect;
    private Vector2 panelHalfSize;
    private Vector2 tempPoint;

    public Vector2 dragValue { get; private set; }

    public Action<Vector2>? onClickDown { get; set; }
    public Action<Vector2>? onClickUp { get; set; }
    public Action<Vector2>? onClickDrag { get; set; }

    protected override void Awake()
    {
        panelRect = UiObjects.RequireRect(this);
        handleRect = Transform.Find("SvCursor")?.GameObject.GetComponent<RectTransform>();
        if (handleRect == null) Log.Error($"Slider2D on {GameObject.Name} has no child SvCursor");
        panelHalfSize = panelRect.Size * 0.5f;
    }

    /// <summary>Places the cursor for a value without raising any callback.</summary>
    public void SetValue(Vector2 value)
    {
        tempPoint = new Vector2(SliderAxis.ToPlace(value.X, panelHalfSize.X), SliderAxis.ToPlace(value.Y, panelHalfSize.Y));
        dragValue = value;
        if (handleRect != null) handleRect.AnchoredPosition = tempPoint;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        Follow(pointer);
        onClickDown?.Invoke(dragValue);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        Follow(pointer);
        onClickUp?.Invoke(dragValue);
    }

    public void OnDrag(PointerEventData pointer)
    {
        Follow(pointer);
        onClickDrag?.Invoke(dragValue);
    }

    /// <summary>Where the conversion fails nothing changes; the callback still reports the previous value.</summary>
    private void Follow(PointerEventData pointer)
    {
        if (panelRect == null || !UIManager.ScreenPointToLocalPointInRectangle(panelRect, pointer.Position, out var local)) return;
        tempPoint = Vector2.Clamp(local, -panelHalfSize, panelHalfSize);
        dragValue = new Vector2(SliderAxis.ToValue(tempPoint.X, panelHalfSize.X), SliderAxis.ToValue(tempPoint.Y, panelHalfSize.Y));
        if (handleRect != null) handleRect.AnchoredPosition = tempPoint;
    }
}
