/*
 * Delivers a clip event to an object by calling, through reflection, the method the event names.
 * Send walks a copy of the object's components and hands each to Deliver, which asks Find for a
 * matching method, builds its argument and invokes it. Find's answers, misses included, stay
 * cached by component type and name, so later events skip the search.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds and calls the methods that clip events name on the components of an object, by name and argument.</summary>
internal static class EventReceivers
{
    private enum Argument { None, Int, Float, String, Event }

    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo Method, Argument Argument)?> cache = new();

    /// <summary>Calls <paramref name="e"/>'s method on every component of <paramref name="target"/> that has one;
    /// returns how many did. A receiver's exception is logged.</summary>
    public static int Send(GameObject target, AnimationEvent e)
    {
        var received = 0;
        // a snapshot, as receivers may add or remove components; rented, so that a clip's events allocate nothing
        var components = target.Components;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++) snapshot[i] = components[i];
        try
        {
            for (var i = 0; i < count; i++) received += Deliver(snapshot[i], e);
        }
        finally
        {
            // Cleared up to count, as the rented array may be longer; otherwise the shared pool
            // would keep these components reachable.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
        return received;
    }

    private static int Deliver(Component component, AnimationEvent e)
    {
        // Checked at delivery, since an earlier receiver of the same event may have destroyed this
        // component.
        if (component.IsDestroyed || Find(component.GetType(), e.Function) is not { } receiver) return 0;
        object?[] arguments = receiver.Argument switch
        {
            Argument.Int => [e.Int],
            Argument.Float => [e.Float],
            Argument.String => [e.String],
            Argument.Event => [e],
            _ => [],
        };
        try
        {
            receiver.Method.Invoke(component, arguments);
        }
        catch (TargetInvocationException failure)
        {
            Log.Exception(failure.InnerException ?? failure, $"animation event {e.Function} of {component}");
        }
        // A receiver that threw is counted too.
        return 1;
    }

    private static (MethodInfo Method, Argument Argument)? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        (MethodInfo Method, Argument Argument)? withoutArgument = null;
        // Climbs from the component's own type and stops before Component. Each level is listed
        // separately because reflection does not report a base type's private methods on a derived
        // type.
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2) continue;
                var parameters = method.GetParameters();
                // Only a fallback: with Step() in a derived class and Step(int) in its base,
                // Step(int) is chosen. The most derived parameterless method is kept.
                if (parameters.Length == 0) { withoutArgument ??= (method, Argument.None); continue; }
                if (parameters.Length != 1) continue;
                var argument = parameters[0].ParameterType switch
                {
                    var p when p == typeof(int) => Argument.Int,
                    var p when p == typeof(float) => Argument.Float,
                    var p when p == typeof(string) => Argument.String,
                    var p when p == typeof(AnimationEvent) => Argument.Event,
                    _ => Argument.None,
                };
                // None here means an unsupported parameter type, so the search goes on.
                if (argument != Argument.None) return (method, argument);
            }
        }
        return withoutArgument;
    });
}
