using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Small operations on the scene graph, each on transforms and on objects alike. A null or destroyed argument
/// makes any of them do nothing and return null (or an empty result).
/// </summary>
public static partial class ObjectUtility
{
    private static bool Absent([NotNullWhen(false)] Transform? t) => t == null || t.GameObject.IsDestroyed;

    private static Transform? Tr(GameObject? obj) => obj.IsAlive() ? obj.Transform : null;

    private static Transform?[] Tr(GameObject?[] objs) => Array.ConvertAll(objs, Tr);

    [return: NotNullIfNotNull(nameof(transforms))]
    private static GameObject[]? Objects(Transform[]? transforms) => transforms == null ? null : Array.ConvertAll(transforms, t => t.GameObject);

    public static Transform? GetFirstChild(this Transform? target) => Absent(target) || target.ChildCount == 0 ? null : target.GetChild(0);

    public static GameObject? GetFirstChild(this GameObject? target) => Tr(target).GetFirstChild()?.GameObject;

    public static Transform? GetLastChild(this Transform? target) =>
        Absent(target) || target.ChildCount == 0 ? null : target.GetChild(target.ChildCount - 1);

    public static GameObject? GetLastChild(this GameObject? target) => Tr(target).GetLastChild()?.GameObject;

    public static Transform? GetParent(this Transform? target) => Absent(target) ? null : target.Parent;

    public static GameObject? GetParent(this GameObject? target) => Tr(target).GetParent()?.GameObject;

    /// <summary>The topmost ancestor; the node itself when it has no parent.</summary>
    public static Transform? GetRootParent(this Transform? target)
    {
        if (Absent(target)) return null;
        var root = target;
        while (root.Parent != null) root = root.Parent;
        return root;
    }

    public static GameObject? GetRootParent(this GameObject? target) => Tr(target).GetRootParent()?.GameObject;

    /// <summary>
    /// Makes <paramref name="child"/> the last child of the target, keeping its world placement unless
    /// <paramref name="resetTransform"/> puts it at the parent's origin; <paramref name="setLayer"/> gives the child
    /// (not its descendants) the parent's layer.
    /// </summary>
    public static void SetChild(this Transform? target, Transform? child, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || Absent(child)) return;
        child.SetParent(target);
        child.SetAsLastSibling();
        if (resetTransform)
        {
            child.LocalPosition = Vector3.Zero;
            child.LocalScale = Vector3.One;
            child.LocalRotation = Quaternion.Identity;
        }
        if (setLayer) child.GameObject.Layer = target.GameObject.Layer;
    }

    public static void SetChild(this GameObject? target, GameObject? child, bool resetTransform = false, bool setLayer = false) =>
        Tr(target).SetChild(Tr(child), resetTransform, setLayer);

    public static void SetChildAtFirst(this Transform? target, Transform? child, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || Absent(child)) return;
        target.SetChild(child, resetTransform, setLayer);
        child.SetAsFirstSibling();
    }

    public static void SetChildAtFirst(this GameObject? target, GameObject? child, bool resetTransform = false, bool setLayer = false) =>
        Tr(target).SetChildAtFirst(Tr(child), resetTransform, setLayer);

    public static void SetChildren(this Transform? target, Transform?[]? children, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || children == null) return;
        foreach (var child in children) target.SetChild(child, resetTransform, setLayer);
    }

    public static void SetChildren(this GameObject? target, GameObject?[]? children, bool resetTransform = false, bool setLayer = false)
    {
        if (children != null) Tr(target).SetChildren(Tr(children), resetTransform, setLayer);
    }

    /// <summary>Puts the children first, in array order.</summary>
    public static void SetChildrenAtFirst(this Transform? target, Transform?[]? children, bool resetTransform = false, bool setLayer = false)
    {
        if (Absent(target) || children == null) return;
        for (var i = children.Length - 1; i >= 0; i--) target.SetChildAtFirst(children[i], resetTransform, setLayer);
    }

    public static void SetChildrenAtFirst(this GameObject? target, GameObject?[]? children, bool resetTransform = false, bool setLayer = false)
    {
        if (children != null) Tr(target).SetChildrenAtFirst(Tr(children), resetTransform, setLayer);
    }
}
