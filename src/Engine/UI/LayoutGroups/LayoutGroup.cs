namespace Engine.UI;

/// <summary>
/// Base of the components that place the children of their rectangle: the active children with a rectangle
/// transform that do not <see cref="RectTransform.IgnoreParentLayout"/>, in sibling order. Groups lay out at every
/// refresh of the user interface (the start of the UI phase, hit tests and drawing), so children added, removed or
/// switched on in a frame are in place when it is drawn; <see cref="UiSystem.Refresh"/> lays out at once.
/// A group sets its children's anchors to its upper-left corner and keeps their pivots. On the main thread.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    [Setting] public LayoutPadding Padding { get; set; } = new();

    /// <summary>Where the children sit in the room they leave free.</summary>
    [Setting] public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => UiObjects.RequireRect(this);

    /// <summary>The room the group asks for along an axis (0 width, 1 height), from its children and padding.</summary>
    public abstract LayoutSize SizeAlong(int axis);

    /// <summary>Places and sizes the children along one axis.</summary>
    internal abstract void LayOut(int axis);

    /// <summary>The children the group places, as they are now.</summary>
    protected List<RectTransform> Children
    {
        get
        {
            children.Clear();
            var transform = Transform;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                var child = transform.GetChild(i).GameObject;
                if (!child.ActiveSelf || child.IsPendingDestroy) continue;
                if (child.GetComponent<RectTransform>() is { IgnoreParentLayout: false } rect) children.Add(rect);
            }
            return children;
        }
    }

    /// <summary>The room inside the padding along an axis.</summary>
    protected float InnerSize(int axis) => RectTransform.Size[axis] - Padding.Total(axis);

    /// <summary>How far along the free room the alignment puts the children: 0 at the left or top, 1 at the right or bottom.</summary>
    protected float AlignmentAlong(int axis) => (axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3) * 0.5f;

    /// <summary>Lays out the children's own subtrees after they moved, for groups outside any canvas too.</summary>
    private protected void Placed(bool changed)
    {
        if (changed) RectTransform.ApplyTree();
    }

    protected internal override void Awake() => UiObjects.RequireRect(this);

    private protected override void OnLiveChanged(bool live)
    {
        var layout = EngineHost.Current?.Ui.Layout;
        if (live) layout?.Add(this); else layout?.Remove(this);
    }
}
