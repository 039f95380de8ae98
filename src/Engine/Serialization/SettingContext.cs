namespace Engine;

/// <summary>
/// Where the reader is in a document (resource, object path, component, field), for fault messages, and the
/// references waiting for the whole tree to stand.
/// </summary>
public sealed class SettingContext
{
    private readonly List<string> location = new();
    private readonly List<(string Path, Type Type, Action<object?> Assign, string Where)> references = new();

    internal SettingContext(string resource, IResourceSource? resources)
    {
        Resource = resource;
        Resources = resources;
    }

    public string Resource { get; }

    /// <summary>Where nested templates and assets are read from; null for a document read on its own.</summary>
    public IResourceSource? Resources { get; }

    public ObjectTreeException Fault(string problem) =>
        new($"{Resource}: {string.Join(" > ", location)}: {problem}");

    internal IDisposable Field(string name)
    {
        location.Add(name);
        return new Pop(location);
    }

    internal void Defer(string path, Type type, Action<object?> assign) =>
        references.Add((path, type, assign, string.Join(" > ", location)));

    /// <summary>Points every deferred reference at its object or component, by path from <paramref name="root"/>.</summary>
    internal void ResolveReferences(GameObject root)
    {
        foreach (var (path, type, assign, where) in references)
        {
            var colon = path.LastIndexOf(':');
            var objectPath = colon < 0 ? path : path[..colon];
            var target = objectPath is "" or "." ? root.Transform : root.Transform.Find(objectPath);
            if (target == null) throw new ObjectTreeException($"{Resource}: {where}: no object at \"{objectPath}\"");
            if (type == typeof(GameObject)) { assign(target.GameObject); continue; }
            if (type == typeof(Transform)) { assign(target); continue; }
            Component? component = null;
            if (colon >= 0)
            {
                var typeName = path[(colon + 1)..];
                if (!ComponentRegistry.TryGetType(typeName, out var named)) throw new ObjectTreeException($"{Resource}: {where}: unknown component \"{typeName}\"");
                component = target.GameObject.GetComponent(named);
            }
            else
            {
                component = target.GameObject.GetComponent(type);
            }
            if (component == null || !type.IsInstanceOfType(component))
            {
                throw new ObjectTreeException($"{Resource}: {where}: \"{path}\" has no {type.Name}");
            }
            assign(component);
        }
        references.Clear();
    }

    private sealed class Pop(List<string> location) : IDisposable
    {
        public void Dispose() => location.RemoveAt(location.Count - 1);
    }
}
