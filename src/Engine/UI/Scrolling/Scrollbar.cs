using System.Numerics;

namespace Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A handle that slides along a track: <see cref="Value"/> 0 to 1 is its place, <see cref="Size"/> 0 to 1 the share
/// of the track it covers (a scroll area sets both). The track is the handle's parent rectangle; the handle's anchors
/// are set along the bar's axis and span the track across it. Dragging the handle moves it with the pointer; a press
/// on the track beside it brings its middle to the pointer. <see cref="OnValueChanged"/> runs only when the value changes.
/// </summary>
public sealed class Scrollbar : Selectable, IDragFromPressHandler
{
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private float grab;

    [Setting] public RectTransform? HandleRect { get; set; }
    [Setting] public ScrollbarDirection Direction { get; set; }

    [Setting]
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    [Setting]
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Places the value may take, evenly spread from 0 to 1; 0 or 1 for any value.</summary>
    [Setting] public int NumberOfSteps { get => numberOfSteps; set => numberOfSteps = Math.Max(0, value); }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsInteractable || !TrackPoint(pointer.Position, out var along, out var handle)) return;
        // held by the handle it keeps its grip; pressed beside it, its middle jumps to the pointer
        grab = along >= handle.Start && along <= handle.Start + handle.Length ? along - (handle.Start + handle.Length * 0.5f) : 0f;
        FollowPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) FollowPointer(pointer.Position);
    }

    private bool Vertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        if (!TrackPoint(screen, out var along, out var handle)) return;
        var travel = handle.TrackLength - handle.Length;
        if (travel <= 0f) return;
        var t = Math.Clamp((along - grab - handle.Length * 0.5f) / travel, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    /// <summary>The pointer's distance from the track's start along the bar's axis, with the handle's place on the track.</summary>
    private bool TrackPoint(Vector2 screen, out float along, out (float Start, float Length, float TrackLength) handle)
    {
        along = 0f;
        handle = default;
        var track = HandleRect?.ParentRect;
        if (track == null || !UiGeometry.ScreenPointToLocalPointInRectangle(track, screen, null, out var local)) return false;
        var axis = Vertical ? 1 : 0;
        var r = track.Rect;
        var length = r.Size[axis];
        along = local[axis] - r.Min[axis];
        var start = (Reversed ? 1f - value : value) * (1f - size) * length;
        handle = (start, size * length, length);
        return true;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (numberOfSteps > 1) newValue = MathF.Round(newValue * (numberOfSteps - 1)) / (numberOfSteps - 1);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(newValue);
    }

    private void UpdateVisuals()
    {
        if (!IsAttached || HandleRect == null) return;
        var start = (Reversed ? 1f - value : value) * (1f - size);
        var end = start + size;
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
    }
}
