namespace Engine;

/// <summary>The state behaviours an animator controller may name on its states, registered by type name at start-up.</summary>
public static class StateBehaviours
{
    private static readonly Dictionary<string, Func<StateBehaviour>> factories = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    public static void Register<T>() where T : StateBehaviour, new()
    {
        lock (gate) factories[typeof(T).Name] = static () => new T();
    }

    /// <summary>A new behaviour of the registered type of that name, or null.</summary>
    public static StateBehaviour? Create(string name)
    {
        lock (gate) return factories.TryGetValue(name, out var make) ? make() : null;
    }
}
