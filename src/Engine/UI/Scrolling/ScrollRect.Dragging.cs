using System.Numerics;

namespace Engine.UI;

public sealed partial class ScrollRect
{
    // how hard an elastic limit resists a drag past it
    private const float RubberBand = 0.55f;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;

    /// <summary>
    /// Starts a drag from where the pointer and the content are now. Called again in the middle of a drag, it re-bases
    /// the drag there: the content follows the pointer on from its present place.
    /// </summary>
    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        if (!PointerInContentSpace(pointer.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    /// <summary>Moves the content with the pointer; past an elastic limit it moves less and less.</summary>
    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!PointerInContentSpace(pointer.Position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = OffsetFor(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f) position[axis] -= RubberDelta(offset[axis], viewBounds.Size[axis]);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    /// <summary>Scrolls by <see cref="WheelDistance"/> a notch: vertically when the area scrolls so, else horizontally; never past a limit.</summary>
    public void OnScroll(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var turn = pointer.ScrollDelta * WheelDistance;
        // turning the wheel away from the user shows what is above, or to the left
        var position = Content.AnchoredPosition + (Vertical ? new Vector2(0f, -turn) : new Vector2(turn, 0f));
        if (MovementType != ScrollMovement.Unrestricted) position += OffsetFor(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>The resistance of an elastic limit: a drag <paramref name="past"/> units beyond it shows as less, never more than the view's length.</summary>
    private static float RubberDelta(float past, float viewSize) =>
        (1f - 1f / (MathF.Abs(past) * RubberBand / viewSize + 1f)) * viewSize * MathF.Sign(past);

    /// <summary>A screen point in the space the content's anchored position is measured in.</summary>
    private bool PointerInContentSpace(Vector2 screen, out Vector2 local) =>
        UiGeometry.ScreenPointToLocalPointInRectangle(Content!.ParentRect ?? ViewRect, screen, null, out local);
}
