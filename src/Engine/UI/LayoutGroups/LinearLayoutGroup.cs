namespace Engine.UI;

/// <summary>
/// Base of the groups that place their children in one line, left to right or top to bottom, <see cref="Spacing"/>
/// apart. Along each axis a group either keeps its children's sizes or controls them (from their
/// <see cref="LayoutSize"/>: room to spare goes to the flexible ones, too little room shrinks them towards their
/// minimum); an expanding axis counts every child as flexible, so that the children share the whole line, each
/// sized or placed in its share by the alignment. Room left over moves the line by the alignment.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly List<LayoutSize> sizes = new();

    [Setting] public float Spacing { get; set; }
    [Setting] public bool ControlChildWidth { get; set; }
    [Setting] public bool ControlChildHeight { get; set; }
    [Setting] public bool ExpandChildWidth { get; set; }
    [Setting] public bool ExpandChildHeight { get; set; }

    /// <summary>Places the last child first.</summary>
    [Setting] public bool ReverseArrangement { get; set; }

    /// <summary>0 for a horizontal line, 1 for a vertical one.</summary>
    protected abstract int LineAxis { get; }

    public override LayoutSize SizeAlong(int axis)
    {
        var children = Children;
        float min = 0f, preferred = 0f, flexible = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child, axis);
            if (axis == LineAxis)
            {
                min += size.Min;
                preferred += size.Preferred;
                flexible += size.Flexible;
            }
            else
            {
                min = Math.Max(min, size.Min);
                preferred = Math.Max(preferred, size.Preferred);
                flexible = Math.Max(flexible, size.Flexible);
            }
        }
        var gaps = axis == LineAxis && children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        var padding = Padding.Total(axis);
        return new LayoutSize(min + gaps + padding, preferred + gaps + padding, flexible);
    }

    internal override void LayOut(int axis) => Placed(axis == LineAxis ? LayOutLine(axis) : LayOutAcross(axis));

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ExpandChildWidth : ExpandChildHeight;

    /// <summary>A child's sizes as this group counts them: its own size when the group does not control the axis.</summary>
    private LayoutSize ChildSize(RectTransform child, int axis)
    {
        var flexibleAtLeast = Expands(axis) ? 1f : 0f;
        if (!Controls(axis))
        {
            var current = child.Size[axis];
            return new LayoutSize(current, current, flexibleAtLeast);
        }
        var measured = LayoutSize.Of(child, axis);
        return new LayoutSize(measured.Min, Math.Max(measured.Min, measured.Preferred), Math.Max(measured.Flexible, flexibleAtLeast));
    }

    private bool LayOutLine(int axis)
    {
        var children = Children;
        sizes.Clear();
        float sumMin = 0f, sumPreferred = 0f, sumFlexible = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child, axis);
            sizes.Add(size);
            sumMin += size.Min;
            sumPreferred += size.Preferred;
            sumFlexible += size.Flexible;
        }
        var gaps = children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        var inner = InnerSize(axis);
        var spare = inner - gaps - sumPreferred;
        // short of room, every share shrinks by the same fraction of the way from preferred to minimum
        var towardsPreferred = spare >= 0f || sumPreferred <= sumMin ? 1f : Math.Clamp((inner - gaps - sumMin) / (sumPreferred - sumMin), 0f, 1f);
        float used = gaps;
        for (var i = 0; i < sizes.Count; i++) used += Share(i, spare, sumFlexible, towardsPreferred);
        var alignment = AlignmentAlong(axis);
        var position = Padding.Start(axis) + (inner - used) * alignment;
        var changed = false;
        for (var n = 0; n < children.Count; n++)
        {
            var i = ReverseArrangement ? children.Count - 1 - n : n;
            var share = Share(i, spare, sumFlexible, towardsPreferred);
            var size = Controls(axis) ? share : children[i].Size[axis];
            changed |= children[i].PlaceAlongAxis(axis, position + (share - size) * alignment, size);
            position += share + Spacing;
        }
        return changed;
    }

    private float Share(int i, float spare, float sumFlexible, float towardsPreferred)
    {
        var size = sizes[i];
        if (spare >= 0f) return size.Preferred + (sumFlexible > 0f ? spare * size.Flexible / sumFlexible : 0f);
        return size.Min + (size.Preferred - size.Min) * towardsPreferred;
    }

    private bool LayOutAcross(int axis)
    {
        var inner = InnerSize(axis);
        var alignment = AlignmentAlong(axis);
        var changed = false;
        foreach (var child in Children)
        {
            float size;
            if (!Controls(axis)) size = child.Size[axis];
            else
            {
                var measured = ChildSize(child, axis);
                size = measured.Flexible > 0f ? Math.Max(inner, measured.Min) : Math.Clamp(inner, measured.Min, measured.Preferred);
            }
            changed |= child.PlaceAlongAxis(axis, Padding.Start(axis) + (inner - size) * alignment, size);
        }
        return changed;
    }
}
