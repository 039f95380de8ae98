using System.Reflection;

namespace Engine;

/// <summary>
/// Which engine calls a component type overrides, found once per type, so that the frame loop only calls those;
/// and how often components of the type went live.
/// </summary>
internal sealed class ComponentTypeInfo
{
    // read for every component of an object at each of its contacts, so without hashing a Type: an open-addressed table
    // keyed by the type handle, never changed once published and replaced whole under the gate when a type is added
    private static volatile Entry[] table = new Entry[256];
    private static int known;
    private static readonly Lock gate = new();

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

    public static ComponentTypeInfo Of(Type type) => Find(table, type.TypeHandle.Value) ?? Add(type);

    public static ComponentTypeInfo Of(Component component) =>
        Find(table, Type.GetTypeHandle(component).Value) ?? Add(component.GetType());

    private static ComponentTypeInfo? Find(Entry[] entries, nint handle)
    {
        var mask = entries.Length - 1;
        for (var i = Slot(handle, mask); ; i = (i + 1) & mask)
        {
            var entry = entries[i];
            if (entry.Handle == handle || entry.Info == null) return entry.Info;
        }
    }

    private static ComponentTypeInfo Add(Type type)
    {
        lock (gate)
        {
            var handle = type.TypeHandle.Value;
            if (Find(table, handle) is { } found) return found;
            var info = new ComponentTypeInfo(type); // adds its base types first, through this same gate
            var current = table;
            // kept at most half full, so that a search ends at an empty slot soon
            var entries = new Entry[(known + 1) * 2 > current.Length ? current.Length * 2 : current.Length];
            foreach (var entry in current)
            {
                if (entry.Info != null) Put(entries, entry);
            }
            Put(entries, new Entry(handle, info));
            known++;
            table = entries;
            return info;
        }
    }

    private static void Put(Entry[] entries, Entry entry)
    {
        var mask = entries.Length - 1;
        var i = Slot(entry.Handle, mask);
        while (entries[i].Info != null) i = (i + 1) & mask;
        entries[i] = entry;
    }

    // type handles are aligned addresses: their low bits say nothing
    private static int Slot(nint handle, int mask) => (int)((ulong)handle >> 3) * -1640531535 >>> 8 & mask;

    private readonly record struct Entry(nint Handle, ComponentTypeInfo? Info);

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
