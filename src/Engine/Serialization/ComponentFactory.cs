/*
 * Compiles a constructor call for a component type on its first request and caches the delegate,
 * which later calls for that type just run.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Engine;

/// <summary>Makes components by type without reflection on each call.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> factories = new();

    public static Component Create(Type type) => factories.GetOrAdd(type, static t =>
    {
        // A throw here caches nothing, so the next request checks again.
        if (t.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new InvalidOperationException($"{t.Name} needs a parameterless constructor to be cloned or loaded.");
        }
        return Expression.Lambda<Func<Component>>(Expression.New(t)).Compile();
    })();
}
