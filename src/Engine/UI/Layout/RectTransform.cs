using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a user-interface object inside its parent's rectangle. It is a component beside the object's
/// <see cref="Engine.Transform"/> (which stays the one owner of placement) and writes that transform's local x and y:
/// the pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point, the point between the anchors
/// picked by the pivot. The size is <see cref="SizeDelta"/> plus the span of the anchors over the parent's size.
/// <para>
/// Placement moved on the transform directly (a drag, a particle that follows) is taken over as the new anchored
/// position at the next read or layout. Rotation, scale and z stay the transform's own.
/// </para>
/// <para>
/// The pivot rule: setting <see cref="Pivot"/> keeps the anchored position and size delta, so with point anchors the
/// pivot stays in place and the rectangle moves around it; <see cref="SetPivotKeepingRect"/> keeps the rectangle
/// and moves the transform instead.
/// </para>
/// Layout runs when a setting changes (this object and its subtree) and once a frame for every canvas.
/// Clips key its "anchoredPosition" and "sizeDelta". All on the main thread.
/// </summary>
public sealed class RectTransform : Component, IAnimatedProperties
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool applied;
    private Vector2 appliedReference;
    private Vector2 appliedLocal;

    [Setting] public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    [Setting] public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }

    /// <summary>The point of the rectangle the object is placed by, 0..1 of its size from the lower left.</summary>
    [Setting] public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }

    /// <summary>Where the pivot is from the anchor reference point, in the parent's units.</summary>
    [Setting]
    public Vector2 AnchoredPosition
    {
        get { TakeOverMovedTransform(); return anchoredPosition; }
        set { TakeOverMovedTransform(); anchoredPosition = value; Changed(); }
    }

    [Setting] public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    /// <summary>Layout groups leave this object where it is and do not count it.</summary>
    [Setting] public bool IgnoreParentLayout { get; set; }

    /// <summary>
    /// Raised whenever the rectangle is moved or resized: by its settings, a layout group, a scroll area, a tween or a
    /// move of its transform. The engine never clears it; whoever watches it does.
    /// </summary>
    public bool HasChanged { get; set; }

    public float AnchoredX { get => AnchoredPosition.X; set => AnchoredPosition = AnchoredPosition with { X = value }; }
    public float AnchoredY { get => AnchoredPosition.Y; set => AnchoredPosition = AnchoredPosition with { Y = value }; }

    /// <summary>The rectangle in this object's local space, its origin at the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size => sizeDelta + (anchorMax - anchorMin) * ParentSize;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
            Changed();
        }
    }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The parent's rectangle transform, or null under a plain object or at the top.</summary>
    public RectTransform? ParentRect => IsAttached ? Transform.Parent?.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>Moves the pivot inside the rectangle without moving the rectangle.</summary>
    public void SetPivotKeepingRect(Vector2 newPivot)
    {
        var min = OffsetMin;
        pivot = newPivot;
        anchoredPosition = min + sizeDelta * newPivot;
        Changed();
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parent.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parent.Y;
        Changed();
    }

    /// <summary>The four corners in local space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>The four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], toWorld);
    }

    /// <summary>Sets everything at once without laying out; the caller lays out next.</summary>
    internal void SetRaw(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        TakeOverMovedTransform();
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        HasChanged = true;
    }

    /// <summary>
    /// A layout controller's placement along one axis (0 x, 1 y), without laying out: the anchors become the parent's
    /// left (x) or top (y) edge, the near edge of the rectangle lies <paramref name="fromEdge"/> inside it and the
    /// size becomes <paramref name="size"/>. Changes nothing, and answers false, when it is placed so already.
    /// </summary>
    internal bool PlaceAlongAxis(int axis, float fromEdge, float size)
    {
        TakeOverMovedTransform();
        var anchor = axis == 0 ? 0f : 1f;
        var position = axis == 0 ? fromEdge + size * pivot.X : -fromEdge - size * (1f - pivot.Y);
        if (anchorMin[axis] == anchor && anchorMax[axis] == anchor && sizeDelta[axis] == size && anchoredPosition[axis] == position) return false;
        anchorMin[axis] = anchor;
        anchorMax[axis] = anchor;
        sizeDelta[axis] = size;
        anchoredPosition[axis] = position;
        HasChanged = true;
        return true;
    }

    /// <summary>A size fitter's size along one axis, without laying out; false when it has that size already.</summary>
    internal bool FitAlongAxis(int axis, float size)
    {
        var current = Size[axis];
        if (current == size) return false;
        sizeDelta[axis] += size - current;
        HasChanged = true;
        return true;
    }

    /// <summary>
    /// The rectangle in its parent's space from the settings as they are now, laid out yet or not, and scaled by the
    /// local scale (rotation is left out): what a scroll area measures its content by.
    /// </summary>
    internal Rect RectInParent()
    {
        var parentRect = ParentRect?.Rect ?? default;
        var origin = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot) + AnchoredPosition;
        var rect = Rect;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var a = origin + rect.Min * scale;
        var b = origin + rect.Max * scale;
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Takes the clip channels "anchoredPosition" and "sizeDelta".</summary>
    public void SetAnimatedValue(string channel, Vector4 value)
    {
        switch (channel)
        {
            case "anchoredPosition": AnchoredPosition = new Vector2(value.X, value.Y); break;
            case "sizeDelta": SizeDelta = new Vector2(value.X, value.Y); break;
        }
    }

    protected internal override void Awake() => ApplyTree();

    protected internal override void OnEnable() => ApplyTree();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private void Changed()
    {
        HasChanged = true;
        if (IsAttached) ApplyTree();
    }

    /// <summary>Places this object and its descendants by their rectangles.</summary>
    internal void ApplyTree()
    {
        var parent = ParentRect;
        ApplyTree(parent?.Rect ?? default);
    }

    /// <summary>The layout walk: places this object in its parent's rectangle, then its children in its own.</summary>
    internal void ApplyTree(Rect parentRect)
    {
        Apply(parentRect);
        var own = RectIn(parentRect.Size);
        var transform = Transform;
        // by index: a foreach over the read-only list would allocate an enumerator per object and frame
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rect) rect.ApplyTree(own);
        }
    }

    private Rect RectIn(Vector2 parentSize)
    {
        var size = sizeDelta + (anchorMax - anchorMin) * parentSize;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private void Apply(Rect parentRect)
    {
        TakeOverMovedTransform();
        var reference = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var local = reference + anchoredPosition;
        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y) Transform.LocalPosition = new Vector3(local, current.Z);
        applied = true;
        appliedReference = reference;
        appliedLocal = local;
    }

    private void TakeOverMovedTransform()
    {
        if (!applied || !IsAttached) return;
        var current = Transform.LocalPosition;
        if (current.X == appliedLocal.X && current.Y == appliedLocal.Y) return;
        appliedLocal = new Vector2(current.X, current.Y);
        anchoredPosition = appliedLocal - appliedReference;
        HasChanged = true;
    }
}
