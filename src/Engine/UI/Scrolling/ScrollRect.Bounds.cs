using System.Numerics;

namespace Engine.UI;

public sealed partial class ScrollRect
{
    private const float LimitTolerance = 1e-3f;

    private readonly Vector3[] corners = new Vector3[4];
    private readonly Vector2[] cornersInContentSpace = new Vector2[4];
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect previousView;
    private Rect previousContent;
    private Vector2 previousPosition;

    /// <summary>Where the view is over the content, 0 to 1 on each axis: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(0, value.X);
            SetNormalizedPosition(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(1, value);
    }

    /// <summary>The view and the content in the content's parent space, the content no shorter than the view.</summary>
    private void UpdateBounds()
    {
        var content = Content!;
        viewBounds = ViewInContentSpace();
        var rect = content.RectInParent();
        var min = rect.Min;
        var size = rect.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = viewBounds.Size[axis] - size[axis];
            if (missing <= 0f) continue;
            min[axis] -= missing * content.Pivot[axis];
            size[axis] = viewBounds.Size[axis];
        }
        contentBounds = new Rect(min.X, min.Y, size.X, size.Y);
    }

    private Rect ViewInContentSpace()
    {
        var view = ViewRect;
        var space = Content!.ParentRect;
        if (space == view) return view.Rect;
        view.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            var local = space == null ? corners[i] : space.Transform.InverseTransformPoint(corners[i]);
            cornersInContentSpace[i] = new Vector2(local.X, local.Y);
        }
        return Rect.Around(cornersInContentSpace);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to be within its limits; zero when unrestricted.</summary>
    private Vector2 OffsetFor(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis)) continue;
            if (min[axis] > viewBounds.Min[axis]) offset[axis] = viewBounds.Min[axis] - min[axis];
            else if (max[axis] < viewBounds.Max[axis]) offset[axis] = viewBounds.Max[axis] - max[axis];
            // edges meet only to within rounding: a content that rests at its limit must not creep about it
            if (MathF.Abs(offset[axis]) < LimitTolerance) offset[axis] = 0f;
        }
        return offset;
    }

    private float NormalizedAlong(int axis)
    {
        if (Content == null) return 0f;
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        if (hidden <= 1e-3f) return viewBounds.Min[axis] > contentBounds.Min[axis] ? 1f : 0f;
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / hidden;
    }

    /// <summary>Moves the content so that the view is at <paramref name="value"/> of the way along an axis, and stops it there.</summary>
    private void SetNormalizedPosition(int axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        var move = viewBounds.Min[axis] - value * hidden - contentBounds.Min[axis];
        if (MathF.Abs(move) < 0.01f) return;
        var position = Content.AnchoredPosition;
        position[axis] += move;
        Content.AnchoredPosition = position;
        velocity[axis] = 0f;
        UpdateBounds();
    }

    private void TakePrevious()
    {
        previousView = viewBounds;
        previousContent = contentBounds;
        previousPosition = Content!.AnchoredPosition;
    }
}
