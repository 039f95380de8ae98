using Engine;

namespace Game.Foundation;

// Names compare exactly. The "FromChild" searches leave the target out and test a node's direct children before
// going deeper, so a match one level down wins over a deeper one in an earlier branch.
public static partial class ObjectUtility
{
    /// <summary>The first node named <paramref name="name"/> in the subtree, the target included, depth first.</summary>
    public static Transform? FindOneByName(this Transform? target, string name)
    {
        if (Absent(target)) return null;
        if (target.GameObject.Name == name) return target;
        foreach (var child in target.Children)
        {
            var found = child.FindOneByName(name);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindOneByName(this GameObject? target, string name) => Tr(target).FindOneByName(name)?.GameObject;

    public static Transform? FindOneFromChildByName(this Transform? target, string name) => Absent(target) ? null : target.FindDeep(name);

    public static GameObject? FindOneFromChildByName(this GameObject? target, string name) =>
        Tr(target).FindOneFromChildByName(name)?.GameObject;

    /// <summary>Every match of the subtree, the target included, in pre-order, appended to <paramref name="into"/> when given.</summary>
    public static List<Transform> FindAllByName(this Transform? target, string name, List<Transform>? into = null)
    {
        into ??= new List<Transform>();
        if (Absent(target)) return into;
        if (target.GameObject.Name == name) into.Add(target);
        foreach (var child in target.Children) child.FindAllByName(name, into);
        return into;
    }

    public static List<GameObject> FindAllByName(this GameObject? target, string name, List<GameObject>? into = null) =>
        AddObjects(Tr(target).FindAllByName(name), into);

    /// <summary>Every match below the target: the matching direct children, then each child's subtree by the same rule.</summary>
    public static List<Transform> FindAllFromChildByName(this Transform? target, string name, List<Transform>? into = null)
    {
        into ??= new List<Transform>();
        if (Absent(target)) return into;
        foreach (var child in target.Children)
        {
            if (child.GameObject.Name == name) into.Add(child);
        }
        foreach (var child in target.Children) child.FindAllFromChildByName(name, into);
        return into;
    }

    public static List<GameObject> FindAllFromChildByName(this GameObject? target, string name, List<GameObject>? into = null) =>
        AddObjects(Tr(target).FindAllFromChildByName(name), into);

    /// <summary>Calls the action on each child in order and, with <paramref name="isRecursion"/>, on its descendants right after it.</summary>
    public static void ActionToChildren(this Transform? target, Action<Transform>? action, bool isRecursion = false) =>
        target.ActionToChildrenByName(action, name: null, isRecursion);

    public static void ActionToChildren(this GameObject? target, Action<GameObject>? action, bool isRecursion = false)
    {
        if (action != null) Tr(target).ActionToChildrenByName(t => action(t.GameObject), name: null, isRecursion);
    }

    /// <summary>As <see cref="ActionToChildren(Transform?, Action{Transform}?, bool)"/>, calling the action only on nodes named <paramref name="name"/>.</summary>
    public static void ActionToChildrenByName(this Transform? target, Action<Transform>? action, string? name, bool isRecursion = false)
    {
        if (Absent(target) || action == null) return;
        // a snapshot: the action may move or destroy children
        foreach (var child in target.Children.ToArray())
        {
            if (name == null || child.GameObject.Name == name) action(child);
            if (isRecursion) child.ActionToChildrenByName(action, name, isRecursion);
        }
    }

    public static void ActionToChildrenByName(this GameObject? target, Action<GameObject>? action, string name, bool isRecursion = false)
    {
        if (action != null) Tr(target).ActionToChildrenByName(t => action(t.GameObject), name, isRecursion);
    }

    /// <summary>The names from the topmost ancestor down to the node, joined by "/".</summary>
    public static string? GetFullPath(this Transform? target)
    {
        if (Absent(target)) return null;
        var path = target.GameObject.Name;
        for (var parent = target.Parent; parent != null; parent = parent.Parent) path = parent.GameObject.Name + "/" + path;
        return path;
    }

    public static string? GetFullPath(this GameObject? target) => Tr(target).GetFullPath();

    /// <summary>The names from <paramref name="root"/> (included) down to <paramref name="child"/>; null when the child is not below the root.</summary>
    public static string? GetRelativePath(this Transform? root, Transform? child)
    {
        if (Absent(root) || Absent(child)) return null;
        var path = child.GameObject.Name;
        for (var parent = child.Parent; parent != null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
            if (parent == root) return path;
        }
        return null;
    }

    public static string? GetRelativePath(this GameObject? root, GameObject? child) => Tr(root).GetRelativePath(Tr(child));

    private static List<GameObject> AddObjects(List<Transform> found, List<GameObject>? into)
    {
        into ??= new List<GameObject>(found.Count);
        foreach (var t in found) into.Add(t.GameObject);
        return into;
    }
}
