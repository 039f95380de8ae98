using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// What the colour palette's sliders share: a press, a release or a drag on the track puts the cursor under the
/// pointer, kept on the track, and reports the value there; the subclass says how places and values map.
/// </summary>
public abstract class ColorSlider<TValue> : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    where TValue : struct
{
    private RectTransform? panelRect;
    private RectTransform? handleRect;

    public TValue dragValue { get; private set; }

    public Action<TValue>? onClickDown { get; set; }
    public Action<TValue>? onClickUp { get; set; }
    public Action<TValue>? onClickDrag { get; set; }

    /// <summary>The child that shows the value.</summary>
    protected abstract string CursorName { get; }

    protected override void Awake()
    {
        panelRect = UiObjects.RequireRect(this);
        handleRect = Transform.Find(CursorName)?.GameObject.GetComponent<RectTransform>();
        if (handleRect == null) Log.Error($"{GetType().Name} on {GameObject.Name} has no child {CursorName}");
        Measure(panelRect.Size);
    }

    /// <summary>Takes the track's size, once, on wake.</summary>
    protected abstract void Measure(Vector2 panelSize);

    /// <summary>The cursor's place for a value.</summary>
    protected abstract Vector2 PlaceOf(TValue value);

    /// <summary>The value under a local point, with the cursor's place there, kept on the track.</summary>
    protected abstract TValue ValueAt(Vector2 local, out Vector2 place);

    /// <summary>Places the cursor for a value without raising any callback.</summary>
    public void SetValue(TValue value) => Show(value, PlaceOf(value));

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
        var value = ValueAt(local, out var place);
        Show(value, place);
    }

    private void Show(TValue value, Vector2 place)
    {
        dragValue = value;
        if (handleRect != null) handleRect.AnchoredPosition = place;
    }
}
