/*
 * Finds, adds and copies components on an object. The generic GetComponentOrAdd forms reduce their
 * target to a GameObject and create through the engine's generic AddComponent, while the forms
 * that know the type only at run time create through the private Add, which checks the type first.
 * CopyComponent builds on Add and then transfers values by reflection. A target that is missing or
 * not alive gives null.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

namespace Game.Foundation;

public static partial class ObjectUtility
{
    public static T? GetComponentOrAdd<T>(this GameObject? target) where T : Component, new()
    {
        if (!target.IsAlive()) return null;
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }

    public static T? GetComponentOrAdd<T>(this Transform? target) where T : Component, new() => (Absent(target) ? null : target.GameObject).GetComponentOrAdd<T>();

    public static T? GetComponentOrAdd<T>(this Component? target) where T : Component, new() => (target.IsAlive() ? target.GameObject : null).GetComponentOrAdd<T>();

    public static Component? GetComponentOrAdd(this GameObject? target, Type? type)
    {
        // A null type is answered with null quietly; a type that cannot be created is logged by
        // Add.
        if (!target.IsAlive() || type == null) return null;
        return target.GetComponent(type) ?? Add(target, type);
    }

    /// <summary>
    /// The destination's component of exactly the run-time type of <paramref name="original"/>, added when missing.
    /// With <paramref name="isDepth"/> it takes the original's public instance fields and the read-write properties
    /// its type declares itself. A property that cannot be copied is logged and its error passed on.
    /// </summary>
    public static Component? CopyComponent(this GameObject? destination, Component? original, bool isDepth)
    {
        if (!destination.IsAlive() || !original.IsAlive()) return null;
        var type = original.GetType();
        var copy = destination.Components.FirstOrDefault(c => c.GetType() == type && !c.IsDestroyed) ?? Add(destination, type);
        // Without isDepth a component already present is returned untouched, and a new one keeps
        // its initial values.
        if (copy == null || !isDepth) return copy;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Inherited public fields are included and readonly ones skipped. Values are assigned
            // as they are, so a field of a reference type leaves both components sharing one
            // object.
            if (!field.IsInitOnly) field.SetValue(copy, field.GetValue(original));
        }
        // DeclaredOnly leaves out properties inherited from base classes, so state held there is
        // not transferred through them.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // CanWrite is also true for a private setter
            if (property.GetGetMethod() == null || property.GetSetMethod() == null || property.GetIndexParameters().Length > 0) continue;
            // Reflection wraps an accessor's exception in TargetInvocationException; unwrapping it
            // gives the log and the caller the real error.
            try
            {
                property.SetValue(copy, property.GetValue(original));
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Exception(e.InnerException, $"CopyComponent {type.Name}.{property.Name}");
                // Rethrows with the original stack trace. The copying stops here, but the added
                // component and the values set so far remain.
                ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
        return copy;
    }

    public static Component? CopyComponent(this Transform? destination, Component? original, bool isDepth) =>
        (Absent(destination) ? null : destination.GameObject).CopyComponent(original, isDepth);

    /// <summary>
    /// The cast to Component selects the non-generic overload; without it this method would call
    /// itself. The copy has the original's run-time type, so it always fits T.
    /// </summary>
    public static T? CopyComponent<T>(this GameObject? destination, T? original, bool isDepth) where T : Component =>
        destination.CopyComponent((Component?)original, isDepth) as T;

    public static T? CopyComponent<T>(this Transform? destination, T? original, bool isDepth) where T : Component =>
        destination.CopyComponent((Component?)original, isDepth) as T;

    private static Component? Add(GameObject target, Type type)
    {
        // CreateInstance needs a concrete type with a public parameterless constructor, so others
        // are refused before it can throw.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Error($"{type.Name} cannot be added: it is no component with a parameterless constructor");
            return null;
        }
        return target.AddComponent((Component)Activator.CreateInstance(type)!);
    }
}
