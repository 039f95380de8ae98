/*
 * Copies placement from one node to another, swaps a node for another in the hierarchy, and sets
 * single coordinates of position or scale. The Transform forms do the work and the GameObject
 * forms forward to them. Absent nodes make a call do nothing, so callers need no check of their
 * own. Position setters come in a world and a local version, while scale is handled only as local
 * scale.
 */
using Engine;

namespace Game.Foundation;

public static partial class ObjectUtility
{
    /// <summary>Gives the target the world position and rotation and the local scale of <paramref name="fromTrans"/>.</summary>
    public static void CopyTransform(this Transform? toTrans, Transform? fromTrans)
    {
        if (Absent(toTrans) || Absent(fromTrans)) return;
        toTrans.SetPositionAndRotation(fromTrans.Position, fromTrans.Rotation);
        // Local scale is relative to the parent, so under differently scaled parents the two nodes
        // can still differ in world size.
        toTrans.LocalScale = fromTrans.LocalScale;
    }

    public static void CopyTransform(this GameObject? toObj, GameObject? fromObj) => Tr(toObj).CopyTransform(Tr(fromObj));

    /// <summary>Puts <paramref name="newTrans"/> where the old node stands: same parent, sibling index and placement.</summary>
    public static void ReplaceTransform(this Transform? oldTrans, Transform? newTrans, bool destroyOldObj)
    {
        // Replacing a node by itself is ruled out, since with destroyOldObj it would destroy the
        // very node that should stay.
        if (Absent(oldTrans) || Absent(newTrans) || oldTrans == newTrans) return;
        // Read before the new node joins the parent, because its arrival can shift the siblings.
        var index = oldTrans.GetSiblingIndex();
        // The parent comes first: the sibling index counts among its children, and the local scale
        // set below is relative to it. A new node that was a child of the old one is also lifted
        // out here, before the old one is destroyed.
        newTrans.SetParent(oldTrans.Parent);
        newTrans.SetSiblingIndex(index);
        newTrans.SetPositionAndRotation(oldTrans.Position, oldTrans.Rotation);
        // Both nodes now share a parent, so an equal local scale also means an equal scale in the
        // world.
        newTrans.LocalScale = oldTrans.LocalScale;
        // Children of the old node are not handed over and go with it. Destruction is deferred, so
        // the old node remains a sibling until the end of the frame.
        if (destroyOldObj) EngineObject.Destroy(oldTrans.GameObject);
    }

    public static void ReplaceTransform(this GameObject? oldObj, GameObject? newObj, bool destroyOldObj) =>
        Tr(oldObj).ReplaceTransform(Tr(newObj), destroyOldObj);

    /// <summary>
    /// The vector is a value, so a changed copy must be written back through the property: (1, 2,
    /// 3) with x = 5 becomes (5, 2, 3). These are world coordinates, so under a rotated parent
    /// changing one can alter several local ones.
    /// </summary>
    public static void SetPositionX(this Transform? target, float x) { if (!Absent(target)) target.Position = target.Position with { X = x }; }
    public static void SetPositionY(this Transform? target, float y) { if (!Absent(target)) target.Position = target.Position with { Y = y }; }
    public static void SetPositionZ(this Transform? target, float z) { if (!Absent(target)) target.Position = target.Position with { Z = z }; }
    public static void SetPositionX(this GameObject? target, float x) => Tr(target).SetPositionX(x);
    public static void SetPositionY(this GameObject? target, float y) => Tr(target).SetPositionY(y);
    public static void SetPositionZ(this GameObject? target, float z) => Tr(target).SetPositionZ(z);

    /// <summary>
    /// Same pattern relative to the parent; the other two local coordinates keep their values.
    /// </summary>
    public static void SetLocalPositionX(this Transform? target, float x) { if (!Absent(target)) target.LocalPosition = target.LocalPosition with { X = x }; }
    public static void SetLocalPositionY(this Transform? target, float y) { if (!Absent(target)) target.LocalPosition = target.LocalPosition with { Y = y }; }
    public static void SetLocalPositionZ(this Transform? target, float z) { if (!Absent(target)) target.LocalPosition = target.LocalPosition with { Z = z }; }
    public static void SetLocalPositionX(this GameObject? target, float x) => Tr(target).SetLocalPositionX(x);
    public static void SetLocalPositionY(this GameObject? target, float y) => Tr(target).SetLocalPositionY(y);
    public static void SetLocalPositionZ(this GameObject? target, float z) => Tr(target).SetLocalPositionZ(z);

    /// <summary>
    /// The value is stored unchecked, so zero flattens the node along that axis and a negative
    /// number mirrors it.
    /// </summary>
    public static void SetScaleX(this Transform? target, float x) { if (!Absent(target)) target.LocalScale = target.LocalScale with { X = x }; }
    public static void SetScaleY(this Transform? target, float y) { if (!Absent(target)) target.LocalScale = target.LocalScale with { Y = y }; }
    public static void SetScaleZ(this Transform? target, float z) { if (!Absent(target)) target.LocalScale = target.LocalScale with { Z = z }; }
    public static void SetScaleX(this GameObject? target, float x) => Tr(target).SetScaleX(x);
    public static void SetScaleY(this GameObject? target, float y) => Tr(target).SetScaleY(y);
    public static void SetScaleZ(this GameObject? target, float z) => Tr(target).SetScaleZ(z);
}
