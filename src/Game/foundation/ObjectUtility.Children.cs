/*
 * Removes or switches the objects below a node. The GameObject forms turn their target into its
 * Transform and join the Transform forms, which end in the private Destroy or SetChildrenActive;
 * an absent target leaves the scene as it is. The two by-name families reach differently:
 * destroying by name searches the whole subtree below the target, while switching by name looks at
 * direct children only.
 */
using Engine;

namespace Game.Foundation;

// Destroying and switching children. Destruction is deferred to the end of the frame unless asked otherwise.
public static partial class ObjectUtility
{
    public static void DestroyAllChildren(this Transform? target) => target.DestroyAllChildren(immediate: false);

    public static void DestroyAllChildren(this GameObject? target) => Tr(target).DestroyAllChildren(immediate: false);

    /// <summary>Destroys every child, from the last to the first.</summary>
    public static void DestroyAllChildren(this Transform? target, bool immediate)
    {
        if (Absent(target)) return;
        // Counting down keeps the remaining indexes valid when an immediate destruction shortens
        // the child list during the loop; with three children the order is 2, 1, 0.
        for (var i = target.ChildCount - 1; i >= 0; i--) Destroy(target.GetChild(i).GameObject, immediate);
    }

    public static void DestroyAllChildren(this GameObject? target, bool immediate) => Tr(target).DestroyAllChildren(immediate);

    public static void DestoryOneChildrenByName(this Transform? target, string childName)
    {
        // The search covers deeper levels too, so without a matching direct child a grandchild can
        // be the one destroyed.
        var found = target.FindOneFromChildByName(childName);
        if (found != null) Destroy(found.GameObject, immediate: false);
    }

    public static void DestoryOneChildrenByName(this GameObject? target, string childName) => Tr(target).DestoryOneChildrenByName(childName);

    public static void DestoryAllChildrenByName(this Transform? target, string childName)
    {
        // The matches are collected into a separate list before the first destruction, and a match
        // nested under another match is in that list as well.
        foreach (var found in target.FindAllFromChildByName(childName)) Destroy(found.GameObject, immediate: false);
    }

    public static void DestoryAllChildrenByName(this GameObject? target, string childName) => Tr(target).DestoryAllChildrenByName(childName);

    /// <summary>Switches every direct child off; grandchildren keep their own switches.</summary>
    public static void DisableAllChildren(this Transform? target) => SetChildrenActive(target, name: null, active: false);

    public static void DisableAllChildren(this GameObject? target) => SetChildrenActive(Tr(target), name: null, active: false);

    public static void EnableAllChildren(this Transform? target) => SetChildrenActive(target, name: null, active: true);

    public static void EnableAllChildren(this GameObject? target) => SetChildrenActive(Tr(target), name: null, active: true);

    public static void DisableAllChildrenByName(this Transform? target, string name) => SetChildrenActive(target, name, active: false);

    public static void DisableAllChildrenByName(this GameObject? target, string name) => SetChildrenActive(Tr(target), name, active: false);

    public static void EnableAllChildrenByName(this Transform? target, string name) => SetChildrenActive(target, name, active: true);

    public static void EnableAllChildrenByName(this GameObject? target, string name) => SetChildrenActive(Tr(target), name, active: true);

    private static void Destroy(GameObject obj, bool immediate)
    {
        if (immediate) EngineObject.DestroyImmediate(obj); else EngineObject.Destroy(obj);
    }

    private static void SetChildrenActive(Transform? target, string? name, bool active)
    {
        if (Absent(target)) return;
        // Works on a copy, because code reacting to a switch may add, move or remove children.
        foreach (var child in target.Children.ToArray())
        {
            var obj = child.GameObject;
            // A null name matches every child. A child whose own switch already has the wanted
            // value is skipped, so SetActive runs only for real changes.
            if ((name == null || obj.Name == name) && obj.ActiveSelf != active) obj.SetActive(active);
        }
    }
}
