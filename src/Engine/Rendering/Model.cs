namespace Engine;

/// <summary>
/// The root of a model built as an object tree of primitive parts: finds its nodes and attach points by name
/// ("Bone_head01", "Dummy_Hit", "AnimalHeadPos0"…), switches its renderers, and snapshots its pose. Main thread only.
/// </summary>
public sealed class Model : Component
{
    private Dictionary<string, Transform>? nodes;

    /// <summary>A node anywhere under the model by name (the first in depth-first order), or null. Names are looked up
    /// once; call <see cref="Refresh"/> after the tree changes.</summary>
    public Transform? FindNode(string name)
    {
        if (nodes == null)
        {
            nodes = new Dictionary<string, Transform>(StringComparer.Ordinal);
            Index(Transform);
        }
        return nodes.GetValueOrDefault(name);
    }

    /// <summary>The nodes named <paramref name="prefix"/> followed by a number ("AnimalHeadPos0", "AnimalHeadPos1"), by that number.</summary>
    public List<Transform> AttachPoints(string prefix)
    {
        var found = new List<(int Number, Transform Node)>();
        Collect(Transform, prefix, found);
        found.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return found.ConvertAll(static f => f.Node);
    }

    /// <summary>Forgets the looked-up names, after parts were added, removed or renamed.</summary>
    public void Refresh() => nodes = null;

    /// <summary>Every renderer of the model, on inactive parts too.</summary>
    public Renderer[] Renderers => GetComponentsInChildren<Renderer>(includeInactive: true);

    /// <summary>Shows or hides the whole model by switching its renderers, leaving the objects and their scripts running.</summary>
    public void SetRenderersEnabled(bool enabled)
    {
        foreach (var renderer in Renderers) renderer.Enabled = enabled;
    }

    /// <summary>Bakes the parts drawn now into <paramref name="into"/>, placed relative to the model's root (see <see cref="PoseSnapshot"/>).</summary>
    public void SnapshotPose(Mesh into) => PoseSnapshot.Bake(Transform, into);

    private void Index(Transform node)
    {
        nodes!.TryAdd(node.GameObject.Name, node);
        foreach (var child in node.Children) Index(child);
    }

    private static void Collect(Transform node, string prefix, List<(int, Transform)> found)
    {
        var name = node.GameObject.Name;
        if (name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            found.Add((number, node));
        }
        foreach (var child in node.Children) Collect(child, prefix, found);
    }
}
