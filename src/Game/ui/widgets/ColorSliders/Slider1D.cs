using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The cursor widget of the colour palette's hue bar: a press, a release or a drag on the track puts the cursor
/// ("HueCursor") under the pointer, kept on the track, and reports its value from 0 at the bottom (or left) end
/// to 1 at the top (or right) end.
/// </summary>
public sealed class Slider1D : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private RectTransform? panelRect;
    private RectTransform? handleRect;
    private float panelHalfSize;
    private Vector2 tempPoint;

    [Setting] public bool isVertical { get; set; } = true;

    public float dragValue { get; private set; }

    public Action<float>? onClickDown { get; set; }
    public Action<float>? onClickUp { get; set; }
    public Action<float>? onClickDrag { get; set; }

    protected override void Awake()
    {
        panelRect = UiObjects.RequireRect(this);
        handleRect = Transform.Find("HueCursor")?.GameObject.GetComponent<RectTransform>();
        if (handleRect == null) Log.Error($"Slider1D on {GameObject.Name} has no child HueCursor");
        panelHalfSize = (isVertical ? panelRect.Size.Y : panelRect.Size.X) * 0.5f;
    }

    /// <summary>Places the cursor for a value without raising any callback.</summary>
    public void SetValue(float value)
    {
        var along = SliderAxis.ToPlace(value, panelHalfSize);
        tempPoint = isVertical ? new Vector2(0f, along) : new Vector2(along, 0f);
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
        var along = Math.Clamp(isVertical ? local.Y : local.X, -panelHalfSize, panelHalfSize);
        tempPoint = isVertical ? new Vector2(0f, along) : new Vector2(along, 0f);
        dragValue = SliderAxis.ToValue(along, panelHalfSize);
        if (handleRect != null) handleRect.AnchoredPosition = tempPoint;
    }
}
