using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which engine calls a component type overrides, found once per type, so that the frame loop only calls those;
/// and how often components of the type went live.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public readonly bool HasFixedUpdate;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasApplicationCalls;
    // by contact phase (enter, stay, exit), so that a phase no component hears costs no call and no contact record
    private readonly bool[] collisionCalls;
    private readonly bool[] triggerCalls;
    private readonly ComponentTypeInfo? baseInfo;
    private long activations;

    private ComponentTypeInfo(Type type)
    {
        if (type != typeof(Component) && type.BaseType is { } baseType) baseInfo = Of(baseType);
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasApplicationCalls = Overrides(type, nameof(Component.OnApplicationPause))
            || Overrides(type, nameof(Component.OnApplicationFocus))
            || Overrides(type, nameof(Component.OnApplicationQuit));
        collisionCalls = [.. new[] { nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit) }
            .Select(name => Overrides(type, name))];
        triggerCalls = [.. new[] { nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit) }
            .Select(name => Overrides(type, name))];
    }

    public bool HasCollisionCall(ContactPhase phase) => collisionCalls[(int)phase];
    public bool HasTriggerCall(ContactPhase phase) => triggerCalls[(int)phase];

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>Went live counts for the type and every type it derives from.</summary>
    public long Activations => Interlocked.Read(ref activations);

    public void CountActivation()
    {
        for (var info = this; info != null; info = info.baseInfo) Interlocked.Increment(ref info.activations);
    }

    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Whether the type overrides the engine call of that name; matched by signature, so a game component's own
    /// overload of the same name (OnCollisionEnter(int)) neither counts nor confuses the lookup.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var call = typeof(Component).GetMethod(method, InstanceMethods)!;
        var parameters = Array.ConvertAll(call.GetParameters(), p => p.ParameterType);
        var info = type.GetMethod(method, InstanceMethods, parameters);
        return info != null && info.DeclaringType != typeof(Component) && info.GetBaseDefinition() == call;
    }
}
