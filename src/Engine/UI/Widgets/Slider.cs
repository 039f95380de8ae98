using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 unless set) chosen by pressing or dragging
/// along the slider. The <see cref="FillRect"/> is stretched from the start to the value and the
/// <see cref="HandleRect"/> anchored at it; both move inside their parent's rectangle, which is the track the
/// pointer is measured against. <see cref="OnValueChanged"/> runs only when the value changes.
/// </summary>
public sealed class Slider : Selectable, IDragFromPressHandler
{
    private float value;

    [Setting] public float MinValue { get; set; }
    [Setting] public float MaxValue { get; set; } = 1f;
    [Setting] public bool WholeNumbers { get; set; }
    [Setting] public SliderDirection Direction { get; set; }
    [Setting] public RectTransform? FillRect { get; set; }
    [Setting] public RectTransform? HandleRect { get; set; }

    [Setting]
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(MaxValue - MinValue) < 1e-9f ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? UiObjects.RequireRect(this);
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(track, screen, null, out var local)) return;
        var r = track.Rect;
        var along = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        if (float.IsFinite(along)) NormalizedValue = along;
    }

    private void Set(float newValue, bool notify)
    {
        var low = Math.Min(MinValue, MaxValue);
        var high = Math.Max(MinValue, MaxValue);
        newValue = Math.Clamp(WholeNumbers ? MathF.Round(newValue) : newValue, low, high);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(newValue);
    }

    private void UpdateVisuals()
    {
        if (!IsAttached) return;
        var n = NormalizedValue;
        var (start, end) = Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? (0f, n) : (1f - n, 1f);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (FillRect != null)
        {
            FillRect.AnchorMin = horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
            FillRect.AnchorMax = horizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
        }
        if (HandleRect != null)
        {
            var at = Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? n : 1f - n;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
