/*
 * Reads and changes the order of nodes under a common parent, for transforms and game objects. The
 * object overloads convert their arguments through Tr, which gives null for a destroyed object,
 * and the transform versions then do nothing. Placing nodes beside a target takes two passes:
 * SetChildren first brings them under the target's parent, then MoveNextTo shifts them one by one
 * into place. The second pass relies on the first, because sibling indices are only comparable
 * under one parent.
 */
using Engine;

namespace Game.Foundation;

public static partial class ObjectUtility
{
    /// <summary>The sibling right after the target; null for the last child or a node without parent.</summary>
    public static Transform? GetNextSibling(this Transform? target)
    {
        if (Absent(target) || target.Parent == null) return null;
        var next = target.GetSiblingIndex() + 1;
        return next < target.Parent.ChildCount ? target.Parent.GetChild(next) : null;
    }

    public static GameObject? GetNextSibling(this GameObject? target) => Tr(target).GetNextSibling()?.GameObject;

    /// <summary>Moves the target to sibling <paramref name="index"/>, clamped to the sibling range.</summary>
    public static void SetNextSibling(this Transform? target, int index)
    {
        if (Absent(target) || target.Parent == null) return;
        // The target is itself a child, so ChildCount is at least 1 and the clamp range is valid.
        // With four children, index 9 becomes 3 and -2 becomes 0.
        target.SetSiblingIndex(Math.Clamp(index, 0, target.Parent.ChildCount - 1));
    }

    public static void SetNextSibling(this GameObject? target, int index) => Tr(target).SetNextSibling(index);

    public static void SetSiblingBeforeSelf(this Transform? target, Transform? sibling, bool resetTransform = false, bool setLayer = false) =>
        target.SetSiblingsBeforeSelf([sibling], resetTransform, setLayer);

    public static void SetSiblingBeforeSelf(this GameObject? target, GameObject? sibling, bool resetTransform = false, bool setLayer = false) =>
        Tr(target).SetSiblingsBeforeSelf([Tr(sibling)], resetTransform, setLayer);

    /// <summary>Makes the nodes children of the target's parent, directly before the target, in array order.</summary>
    public static void SetSiblingsBeforeSelf(this Transform? target, Transform?[]? siblings, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || target.Parent == null || siblings == null || siblings.Length == 0) return;
        // Reset and layer refer to the target's parent, not to the target.
        target.Parent.SetChildren(siblings, resetTransform, setLayer);
        foreach (var sibling in siblings)
        {
            if (Absent(sibling) || sibling == target) continue;
            // Going directly before the target keeps array order: a gives a, target; then b gives
            // a, b, target.
            MoveNextTo(sibling, target, after: false);
        }
    }

    public static void SetSiblingsBeforeSelf(this GameObject? target, GameObject?[]? siblings, bool resetTransform = false, bool setLayer = false)
    {
        // Array.ConvertAll inside Tr throws on a null array, hence the check.
        if (siblings != null) Tr(target).SetSiblingsBeforeSelf(Tr(siblings), resetTransform, setLayer);
    }

    public static void SetSiblingAfterSelf(this Transform? target, Transform? sibling, bool resetTransform = false, bool setLayer = false) =>
        target.SetSiblingsAfterSelf([sibling], resetTransform, setLayer);

    public static void SetSiblingAfterSelf(this GameObject? target, GameObject? sibling, bool resetTransform = false, bool setLayer = false) =>
        Tr(target).SetSiblingsAfterSelf([Tr(sibling)], resetTransform, setLayer);

    /// <summary>Makes the nodes children of the target's parent, directly after the target, in array order.</summary>
    public static void SetSiblingsAfterSelf(this Transform? target, Transform?[]? siblings, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || target.Parent == null || siblings == null || siblings.Length == 0) return;
        target.Parent.SetChildren(siblings, resetTransform, setLayer);
        // The anchor advances to the node just placed; if it stayed at the target, a then b would
        // end as target, b, a.
        var anchor = target;
        foreach (var sibling in siblings)
        {
            if (Absent(sibling) || sibling == anchor) continue;
            MoveNextTo(sibling, anchor, after: true);
            anchor = sibling;
        }
    }

    public static void SetSiblingsAfterSelf(this GameObject? target, GameObject?[]? siblings, bool resetTransform = false, bool setLayer = false)
    {
        if (siblings != null) Tr(target).SetSiblingsAfterSelf(Tr(siblings), resetTransform, setLayer);
    }

    // Moving a node takes it out first, so an anchor behind it shifts down by one.
    private static void MoveNextTo(Transform node, Transform anchor, bool after)
    {
        // With children a, b, c, anchor, moving a lowers the anchor index from 3 to 2: before
        // gives b, c, a, anchor; after uses 3 and gives b, c, anchor, a.
        var anchorIndex = anchor.GetSiblingIndex();
        if (node.GetSiblingIndex() < anchorIndex) anchorIndex--;
        node.SetSiblingIndex(after ? anchorIndex + 1 : anchorIndex);
    }
}
