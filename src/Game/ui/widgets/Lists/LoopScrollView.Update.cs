using System.Numerics;
using Engine;

namespace Game.UI;

public sealed partial class LoopScrollView
{
    // edges meet only to within rounding: a sum of row lengths need not equal the content's length to the last bit
    private const float Rounding = 1e-3f;

    private bool scrollNeedAdjustVelocity;
    private Vector2 adjustedVelocity;
    private Vector2 lastFrameContainerPos;
    private int listUpdateCheckFrameCount;
    private bool needContinueCheck;
    private int checkCount;

    protected override void Update()
    {
        if (scrollRect == null || content == null) return;
        if (scrollNeedAdjustVelocity)
        {
            scrollNeedAdjustVelocity = false;
            if (scrollRect.Velocity[axis] * adjustedVelocity[axis] > 0f) scrollRect.Velocity = adjustedVelocity;
        }
        // a turn of the mouse wheel moves the content without a velocity: that counts as moving too
        if (isDraging || scrollRect.Velocity != Vector2.Zero || content.AnchoredPosition != lastFrameContainerPos) UpdateListView();
        lastFrameContainerPos = content.AnchoredPosition;
    }

    /// <summary>
    /// Adds and recycles rows until the view is covered, one change a step; cut off after 98 changes, the next call
    /// goes on from there.
    /// </summary>
    private void UpdateListView()
    {
        listUpdateCheckFrameCount = listUpdateCheckFrameCount >= int.MaxValue - 1 ? 0 : listUpdateCheckFrameCount + 1;
        if (itemTotalCount == 0)
        {
            RecycleAllItem();
            return;
        }
        checkCount = 1;
        while (checkCount < maxCount)
        {
            needContinueCheck = arrangeType switch
            {
                GridArrangeType.TopToBottom => UpdateForTopToBottomList(),
                GridArrangeType.BottomToTop => UpdateForBottomToTopList(),
                GridArrangeType.LeftToRight => UpdateForLeftToRightList(),
                _ => UpdateForRightToLeftList(),
            };
            if (!needContinueCheck) break;
            checkCount++;
        }
        if (checkCount >= maxCount) Log.Warning("UpdateListView Vertical while loop " + checkCount + " times! something is wrong!");
    }

    // the four directions differ only in the axis and its sense, both set on waking
    private bool UpdateForTopToBottomList() => UpdateStep();

    private bool UpdateForBottomToTopList() => UpdateStep();

    private bool UpdateForLeftToRightList() => UpdateStep();

    private bool UpdateForRightToLeftList() => UpdateStep();

    /// <summary>
    /// At most one change, in this order: the first row of an empty list, recycling the first or the last row
    /// (never while dragged, never a row taken in this pass), a row after the last, a row before the first.
    /// Distances are along the scroll axis, growing away from the leading edge, in the viewport's space.
    /// </summary>
    private bool UpdateStep()
    {
        if (showItemList.Count == 0)
        {
            var row = GetNewItemByIndex(0);
            if (row == null) return false;
            Place(row, MathF.Max(-ContentDistance, 0f));
            return Shown(row, atEnd: true);
        }
        var (viewLead, viewTrail) = (ViewEdge(0), ViewEdge(1));
        var first = showItemList[0];
        var last = showItemList[^1];
        var (firstLead, firstTrail) = EdgesInView(first);
        var (lastLead, lastTrail) = first == last ? (firstLead, firstTrail) : EdgesInView(last);
        if (!isDraging && first.itemCreatedCheckFrameCount != listUpdateCheckFrameCount && viewLead - firstTrail > distanceForRecycle0)
        {
            showItemList.RemoveAt(0);
            RecycleItem(first);
            return Changed();
        }
        if (!isDraging && last.itemCreatedCheckFrameCount != listUpdateCheckFrameCount && lastLead - viewTrail > distanceForRecycle1)
        {
            showItemList.RemoveAt(showItemList.Count - 1);
            RecycleItem(last);
            return Changed();
        }
        if (lastTrail - viewTrail < distanceForNew1 && last.itemIndex + 1 < itemTotalCount && GetNewItemByIndex(last.itemIndex + 1) is { } next)
        {
            Place(next, DistanceOf(last) + StepOf(last));
            return Shown(next, atEnd: true);
        }
        if (viewLead - firstLead < distanceForNew0 && first.itemIndex - 1 >= 0 && GetNewItemByIndex(first.itemIndex - 1) is { } previous)
        {
            Place(previous, DistanceOf(first) - StepOf(previous));
            return Shown(previous, atEnd: false);
        }
        return false;
    }

    private bool Shown(LoopScrollItem row, bool atEnd)
    {
        if (atEnd) showItemList.Add(row);
        else showItemList.Insert(0, row);
        return Changed();
    }

    private bool Changed()
    {
        CheckUpdateItemsPosAndContent();
        return true;
    }

    /// <summary>The content's length: the rows shown, each after the first with its padding.</summary>
    private float GetContentPanelSize()
    {
        if (showItemList.Count == 0) return 0f;
        var size = SizeOf(showItemList[0]);
        for (var i = 1; i < showItemList.Count; i++) size += StepOf(showItemList[i]);
        return size;
    }

    private float UpdateContentSize()
    {
        var size = GetContentPanelSize();
        if (content != null && content.Size[axis] != size) content.SetSizeWithCurrentAnchors(axis, size);
        return size;
    }

    /// <summary>The content's length follows the rows; when the rows leave the content they are laid out again.</summary>
    private void CheckUpdateItemsPosAndContent()
    {
        var size = UpdateContentSize();
        if (showItemList.Count == 0) return;
        var last = showItemList[^1];
        if (DistanceOf(showItemList[0]) < -Rounding || DistanceOf(last) + SizeOf(last) > size + Rounding) UpdateAllShownItemsPos();
    }

    /// <summary>
    /// Lays the rows out from the content's origin and shifts the content the other way, so nothing moves on screen.
    /// A drag in progress is re-based at the shifted content and keeps the velocity it had.
    /// </summary>
    private void UpdateAllShownItemsPos()
    {
        if (showItemList.Count == 0 || content == null) return;
        var dt = Time.UnscaledDeltaTime;
        adjustedVelocity = dt > 0f ? (content.AnchoredPosition - lastFrameContainerPos) / dt : Vector2.Zero;
        var shift = DistanceOf(showItemList[0]);
        var at = 0f;
        foreach (var row in showItemList)
        {
            Place(row, at);
            at += StepOf(row);
        }
        if (shift != 0f)
        {
            var position = content.AnchoredPosition;
            position[axis] += forward * shift;
            content.AnchoredPosition = position;
        }
        if (isDraging && dragPointer != null && scrollRect != null)
        {
            scrollRect.OnBeginDrag(dragPointer);
            scrollRect.Rebuild();
            scrollRect.Velocity = adjustedVelocity;
            scrollNeedAdjustVelocity = true;
        }
    }

    /// <summary>How far the content's origin lies past the viewport's leading edge; negative once the list has moved on to later entries.</summary>
    private float ContentDistance => forward * content!.AnchoredPosition[axis];

    private float DistanceOf(LoopScrollItem row) => forward * row.RectTransform.AnchoredPosition[axis];

    private float SizeOf(LoopScrollItem row) => row.RectTransform.Size[axis];

    private float StepOf(LoopScrollItem row) => SizeOf(row) + row.padding;

    /// <summary>Puts a row at a distance from the content's origin, at its own offset across the axis.</summary>
    private void Place(LoopScrollItem row, float distance)
    {
        var along = forward * distance;
        row.RectTransform.AnchoredPosition = isVertList ? new Vector2(row.startPosOffset, along) : new Vector2(along, row.startPosOffset);
    }

    /// <summary>The viewport's leading (0) or trailing (1) edge as a distance along the axis in its own space.</summary>
    private float ViewEdge(int end)
    {
        var a = forward * viewPortRectLocalCorners[0][axis];
        var b = forward * viewPortRectLocalCorners[2][axis];
        return end == 0 ? MathF.Min(a, b) : MathF.Max(a, b);
    }

    /// <summary>
    /// A row's leading and trailing edges as distances in the viewport's space, carried up one parent at a time: a
    /// popup that pops in from a scale of 0 has no world space to measure in while its list is filled.
    /// </summary>
    private (float Lead, float Trail) EdgesInView(LoopScrollItem row)
    {
        row.RectTransform.GetLocalCorners(tempItemCorners);
        var toView = Matrix4x4.Identity;
        for (var t = row.Transform; t != null && t != viewport!.Transform; t = t.Parent)
        {
            toView *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        var lead = float.MaxValue;
        var trail = float.MinValue;
        foreach (var corner in tempItemCorners)
        {
            var distance = forward * Vector3.Transform(corner, toView)[axis];
            lead = MathF.Min(lead, distance);
            trail = MathF.Max(trail, distance);
        }
        return (lead, trail);
    }
}
