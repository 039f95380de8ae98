/*
 * Instantiates templates under a parent node. Single copies go through Copy, repeated copies of
 * one template through CopyMore and copies of several templates through CopyAll; the last two call
 * Copy once per item, so layer and sibling order are decided in that one place. The GameObject
 * forms convert their arguments to Transforms and the results back. An absent parent gives null
 * from all of them.
 */
using Engine;

namespace Game.Foundation;

// Copies of a template under a parent, with the template's local placement. The "AtFirst" forms move each new copy
// to the front in turn, so several copies end up at the front in the reverse of their creation order.
public static partial class ObjectUtility
{
    /// <summary>
    /// With setLayer the copy takes the parent's layer; otherwise the layer is not touched here.
    /// </summary>
    public static Transform? CopyChild(this Transform? target, Transform? childOriginal, bool setLayer = false) =>
        Copy(target, childOriginal, setLayer, atFirst: false);

    public static GameObject? CopyChild(this GameObject? target, GameObject? childOriginal, bool setLayer = false) =>
        Copy(Tr(target), Tr(childOriginal), setLayer, atFirst: false)?.GameObject;

    public static Transform? CopyChildAtFirst(this Transform? target, Transform? childOriginal, bool setLayer = false) =>
        Copy(target, childOriginal, setLayer, atFirst: true);

    public static GameObject? CopyChildAtFirst(this GameObject? target, GameObject? childOriginal, bool setLayer = false) =>
        Copy(Tr(target), Tr(childOriginal), setLayer, atFirst: true)?.GameObject;

    /// <summary><paramref name="count"/> copies in creation order; null when <paramref name="count"/> is 0 or less.</summary>
    public static Transform[]? CopyMoreChild(this Transform? target, Transform? childOriginal, int count, bool setLayer = false) =>
        CopyMore(target, childOriginal, count, setLayer, atFirst: false);

    public static GameObject[]? CopyMoreChild(this GameObject? target, GameObject? childOriginal, int count, bool setLayer = false) =>
        Objects(CopyMore(Tr(target), Tr(childOriginal), count, setLayer, atFirst: false));

    /// <summary>
    /// The array keeps creation order while the siblings are reversed: for a count of 3, element 2
    /// is the first child and element 0 the third.
    /// </summary>
    public static Transform[]? CopyMoreChildAtFirst(this Transform? target, Transform? childOriginal, int count, bool setLayer = false) =>
        CopyMore(target, childOriginal, count, setLayer, atFirst: true);

    public static GameObject[]? CopyMoreChildAtFirst(this GameObject? target, GameObject? childOriginal, int count, bool setLayer = false) =>
        Objects(CopyMore(Tr(target), Tr(childOriginal), count, setLayer, atFirst: true));

    /// <summary>One copy of each template, returned in template order; null for no templates.</summary>
    public static Transform[]? CopyChildren(this Transform? target, Transform?[]? childOriginals, bool setLayer = false) =>
        CopyAll(target, childOriginals, setLayer, atFirst: false)?.ToArray();

    /// <summary>
    /// The caller's list is enumerated directly while copies are being made, so it must not change
    /// during the call.
    /// </summary>
    public static List<Transform>? CopyChildren(this Transform? target, List<Transform>? childOriginals, bool setLayer = false) =>
        CopyAll(target, childOriginals, setLayer, atFirst: false);

    /// <summary>
    /// Null entries survive the conversion to Transforms and are skipped later in CopyAll.
    /// </summary>
    public static GameObject[]? CopyChildren(this GameObject? target, GameObject?[]? childOriginals, bool setLayer = false) =>
        Objects(CopyAll(Tr(target), childOriginals?.Select(Tr).ToList(), setLayer, atFirst: false)?.ToArray());

    public static List<GameObject>? CopyChildren(this GameObject? target, List<GameObject>? childOriginals, bool setLayer = false) =>
        CopyAll(Tr(target), childOriginals?.Select(Tr).ToList(), setLayer, atFirst: false)?.ConvertAll(t => t.GameObject);

    public static Transform[]? CopyChildrenAtFirst(this Transform? target, Transform?[]? childOriginals, bool setLayer = false) =>
        CopyAll(target, childOriginals, setLayer, atFirst: true)?.ToArray();

    /// <summary>
    /// For templates A, B, C the returned list is in the order A, B, C, but under the parent the
    /// copies stand as C, B, A ahead of the older children.
    /// </summary>
    public static List<Transform>? CopyChildrenAtFirst(this Transform? target, List<Transform>? childOriginals, bool setLayer = false) =>
        CopyAll(target, childOriginals, setLayer, atFirst: true);

    public static GameObject[]? CopyChildrenAtFirst(this GameObject? target, GameObject?[]? childOriginals, bool setLayer = false) =>
        Objects(CopyAll(Tr(target), childOriginals?.Select(Tr).ToList(), setLayer, atFirst: true)?.ToArray());

    /// <summary>
    /// The templates are converted into a temporary list and the result into a new one, so the
    /// caller's list stays unchanged.
    /// </summary>
    public static List<GameObject>? CopyChildrenAtFirst(this GameObject? target, List<GameObject>? childOriginals, bool setLayer = false) =>
        CopyAll(Tr(target), childOriginals?.Select(Tr).ToList(), setLayer, atFirst: true)?.ConvertAll(t => t.GameObject);

    /// <summary>
    /// Returns null when either node is absent, which CopyAll relies on to skip a template.
    /// </summary>
    private static Transform? Copy(Transform? target, Transform? template, bool setLayer, bool atFirst)
    {
        if (Absent(target) || Absent(template)) return null;
        var copy = EngineObject.Instantiate(template.GameObject, target).Transform;
        // This assigns the layer of the copy's top object; the code does not walk down to its
        // descendants.
        if (setLayer) copy.GameObject.Layer = target.GameObject.Layer;
        // Each call puts its copy before those made earlier, which is what reverses a series.
        if (atFirst) copy.SetAsFirstSibling();
        return copy;
    }

    private static Transform[]? CopyMore(Transform? target, Transform? template, int count, bool setLayer, bool atFirst)
    {
        // The nodes are checked before the loop with the same tests Copy uses, which is why its
        // result is taken as non-null below.
        if (Absent(target) || Absent(template) || count <= 0) return null;
        var copies = new Transform[count];
        for (var i = 0; i < count; i++) copies[i] = Copy(target, template, setLayer, atFirst)!;
        return copies;
    }

    /// <summary>
    /// Takes IReadOnlyList so that arrays and lists share one implementation.
    /// </summary>
    private static List<Transform>? CopyAll(Transform? target, IReadOnlyList<Transform?>? templates, bool setLayer, bool atFirst)
    {
        // No templates at all gives null, whereas a list holding only absent templates gives an
        // empty list.
        if (Absent(target) || templates == null || templates.Count == 0) return null;
        var copies = new List<Transform>(templates.Count);
        foreach (var template in templates)
        {
            var copy = Copy(target, template, setLayer, atFirst);
            // Absent templates leave no gap, so result indexes may differ from template indexes:
            // A, null, B yields two copies, with B's at index 1.
            if (copy != null) copies.Add(copy);
        }
        return copies;
    }
}
