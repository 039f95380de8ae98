using Engine;

namespace Game.Foundation;

/// <summary>
/// The registry of the live singletons, which the soft restart takes down with <see cref="ClearSingleton"/>.
/// Everything but the registration of plain singletons runs on the main thread.
/// </summary>
public static class SingletonManager
{
    private static readonly OrderedDictionary<Type, Component> monoDic = new();
    private static readonly List<PlainSingleton> csharpList = new();

    /// <summary>Runs first in <see cref="ClearSingleton"/>; owners add what their state needs reset and remove it themselves.</summary>
    public static event Action? OnSingletonClearAct;

    /// <summary>Registers the scene component serving as <typeparamref name="T"/>; a different live one registered before is destroyed.</summary>
    public static void AddSingleton<T>(T? singleton) where T : Component
    {
        if (singleton == null) return;
        if (monoDic.TryGetValue(typeof(T), out var registered) && registered != singleton && registered.IsAlive())
        {
            EngineObject.Destroy(registered);
        }
        monoDic[typeof(T)] = singleton;
    }

    /// <summary>Registers a plain singleton that <see cref="ClearSingleton"/> leaves in place.</summary>
    public static void AddSingleton<T>() where T : class => AddPlain(typeof(T), forget: null);

    /// <summary>Registers a plain singleton; <paramref name="forget"/> drops its instance at the next clear.</summary>
    internal static void AddSingleton<T>(Action forget) where T : class => AddPlain(typeof(T), forget);

    private static void AddPlain(Type type, Action? forget)
    {
        // plain singletons may be created on any thread
        lock (csharpList) csharpList.Add(new PlainSingleton(type, forget));
    }

    /// <summary>
    /// Runs the clear hook, destroys the registered scene components (at the end of the frame) and forgets the
    /// plain singletons, so that the next <c>Instance</c> of each builds or finds a new one.
    /// </summary>
    public static void ClearSingleton()
    {
        RunClearHook();
        foreach (var component in monoDic.Values)
        {
            if (component.IsAlive()) EngineObject.Destroy(component);
        }
        monoDic.Clear();
        PlainSingleton[] plain;
        lock (csharpList)
        {
            plain = csharpList.ToArray();
            csharpList.Clear();
        }
        foreach (var singleton in plain) singleton.Forget?.Invoke();
    }

    // A failing handler must not stop the restart: the others still run.
    private static void RunClearHook()
    {
        var handlers = OnSingletonClearAct;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "OnSingletonClearAct");
            }
        }
    }

    private readonly record struct PlainSingleton(Type Type, Action? Forget);
}
