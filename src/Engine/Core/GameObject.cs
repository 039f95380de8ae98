namespace Engine;

/// <summary>
/// An object of the scene graph: a name, tag, layer, active flag, a transform and its components.
/// A new object is created active, as a root of the active scene.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> components = new(2);
    private bool activeSelf = true;

    public override string Name { get; set; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Scene? Scene { get; internal set; }

    internal bool ActiveInHierarchyCached { get; private set; }

    public GameObject(string name = "GameObject") : this(name, EngineHost.RequireCurrent().Scenes.ActiveSceneForNewObjects) { }

    /// <summary>Creates an object as a root of the given scene, or detached (no scene) when null.</summary>
    internal GameObject(string name, Scene? scene, bool active = true)
    {
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        if (scene != null)
        {
            Scene = scene;
            scene.AddRoot(this);
        }
        ActiveInHierarchyCached = activeSelf && Scene != null;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    public ComponentList Components => new(components);

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the in-hierarchy flag of this object and its descendants and runs the calls it changes.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBe = activeSelf && Scene != null && (parent == null ? true : parent.GameObject.ActiveInHierarchyCached);
        if (shouldBe == ActiveInHierarchyCached)
        {
            return;
        }
        if (shouldBe) Activate(); else Deactivate();
    }

    private void Activate()
    {
        ActiveInHierarchyCached = true;
        // a component may add or remove others from its calls: walk a snapshot
        using (var snapshot = ComponentsSnapshot())
        {
            foreach (var component in snapshot.Items)
            {
                if (component.IsDestroyed) continue;
                // each component wakes at the first activation it sees, also one added while the object was inactive
                component.RunAwake();
                component.RefreshEnabledState();
            }
        }
        using var children = Transform.ChildrenSnapshot();
        foreach (var child in children.Items) child.GameObject.RefreshActiveInHierarchy();
    }

    private void Deactivate()
    {
        ActiveInHierarchyCached = false;
        using (var snapshot = ComponentsSnapshot())
        {
            foreach (var component in snapshot.Items)
            {
                if (!component.IsDestroyed) component.RefreshEnabledState();
            }
        }
        EngineHost.Current?.Routines.StopAllOf(this);
        using var children = Transform.ChildrenSnapshot();
        foreach (var child in children.Items) child.GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere (the object-tree loader's factories); its creation calls run now when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        if (IsDestroyed)
        {
            // a dead object hands back a dead component, so that calls on it stay harmless
            component.IsDestroyed = true;
            return component;
        }
        components.Add(component);
        if (ActiveInHierarchyCached)
        {
            component.RunAwake();
            component.RefreshEnabledState();
        }
        return component;
    }

    /// <summary>Adds a component without creation calls; the caller runs them once the whole tree stands.</summary>
    internal void AddComponentSilently(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The components as they are now, for a walk whose calls may add or remove some.</summary>
    internal Snapshot<Component> ComponentsSnapshot() => new(components);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) into.Add(match);
        }
    }

    /// <summary>The first match on this object or a descendant, depth first; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // by index: a walk through the read-only view would put an enumerator on the heap at every level
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void MarkDestroyedTree()
    {
        IsDestroyed = true;
        foreach (var component in components) component.IsDestroyed = true;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyedTree();
    }

    internal void EndWithHostTree()
    {
        IsDestroyed = true;
        using (var snapshot = ComponentsSnapshot())
        {
            foreach (var component in snapshot.Items) component.EndWithHost();
        }
        using var children = Transform.ChildrenSnapshot();
        foreach (var child in children.Items) child.GameObject.EndWithHostTree();
    }

    internal void MarkPendingDestroyTree()
    {
        IsPendingDestroy = true;
        foreach (var child in Transform.Children) child.GameObject.MarkPendingDestroyTree();
    }
}
