namespace Engine;

/// <summary>
/// The one table of component types that object trees may name. Data never names a .NET type: only the names
/// registered here. The engine registers its own types; the game adds its own at start-up.
/// </summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> byType = new();
    private static readonly object gate = new();

    static ComponentRegistry() => EngineComponents.Register();

    public static void Register<T>(string? name = null) where T : Component, new() => Register(typeof(T), name ?? typeof(T).Name);

    private static void Register(Type type, string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                if (existing == type) return;
                throw new InvalidOperationException($"The component name \"{name}\" is already taken by {existing.FullName}.");
            }
            byName[name] = type;
            byType[type] = name;
        }
    }

    public static bool TryGetType(string name, out Type type)
    {
        lock (gate) return byName.TryGetValue(name, out type!);
    }

    public static string? NameOf(Type type)
    {
        lock (gate) return byType.GetValueOrDefault(type);
    }
}

/// <summary>The engine's own component types, registered once.</summary>
internal static partial class EngineComponents
{
    /// <summary>Each engine subsystem lists its component types here through a partial file.</summary>
    public static void Register()
    {
        RegisterRendering();
        RegisterPhysics();
        RegisterNavigation();
        RegisterTweening();
        RegisterAnimation();
        RegisterEffects();
        RegisterUserInterface();
        RegisterVideo();
    }

    static partial void RegisterRendering();
    static partial void RegisterPhysics();
    static partial void RegisterNavigation();
    static partial void RegisterTweening();
    static partial void RegisterAnimation();
    static partial void RegisterEffects();
    static partial void RegisterUserInterface();
    static partial void RegisterVideo();
}
