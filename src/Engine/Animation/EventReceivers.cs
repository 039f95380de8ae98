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
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed || Find(component.GetType(), e.Function) is not { } receiver) continue;
            received++;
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
        }
        return received;
    }

    private static (MethodInfo Method, Argument Argument)? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        (MethodInfo Method, Argument Argument)? withoutArgument = null;
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2) continue;
                var parameters = method.GetParameters();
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
                if (argument != Argument.None) return (method, argument);
            }
        }
        return withoutArgument;
    });
}
