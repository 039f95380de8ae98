/*
 * Clones in two passes, then places the result. CopyTree builds the whole detached copy and
 * records each source object and component with its copy in a CloneMap. Only then does
 * CopySettings fill the copied components, so a setting that refers to a later sibling or child
 * already finds its copy in the map. Place comes last because its final step runs the creation
 * calls, which then see finished settings and placement.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree: names, tags, layers, active flags, local placement and every component with its settings.
/// References to objects and components inside the tree point at their copies; references outside it stay as they are.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Pairs each source with its copy. Keys compare by reference, so an Equals override cannot
    /// make two sources share an entry.
    /// </summary>
    public sealed class CloneMap
    {
        public readonly Dictionary<GameObject, GameObject> Objects = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);
    }

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Clone(template, parent, position, rotation, out _);

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, out CloneMap map)
    {
        map = new CloneMap();
        var copy = CopyTree(template, map);
        foreach (var (source, target) in map.Components) CopySettings(source, target, map);
        Place(copy, parent, position, rotation);
        return copy;
    }

    /// <summary>Puts a freshly built, detached tree into the world and runs its creation calls.</summary>
    internal static void Place(GameObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var host = EngineHost.RequireCurrent();
        // A destroyed parent counts as none, and the copy becomes a scene root.
        if (parent != null && parent.GameObject.IsAlive())
        {
            parent.AttachChildRaw(root.Transform);
            root.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            var scene = host.Scenes.ActiveSceneForNewObjects;
            root.MoveToScene(scene);
            scene.AddRoot(root);
        }
        // Applied after attaching, so they act under the final parent; null leaves the local
        // placement copied from the template.
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        root.RefreshActiveInHierarchy();
    }

    private static GameObject CopyTree(GameObject source, CloneMap map)
    {
        var copy = new GameObject(source.Name, null, source.ActiveSelf)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map.Objects[source] = copy;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a setting that refers to it keeps the
            // source reference.
            if (component.IsDestroyed) continue;
            var clone = ComponentFactory.Create(component.GetType());
            clone.Enabled = component.Enabled;
            copy.AddComponentSilently(clone);
            map.Components[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void CopySettings(object source, object target, CloneMap map)
    {
        foreach (var member in SettingMembers.Of(source.GetType()).Members)
        {
            member.Set(target, CopyValue(member.Get(source), member.Type, map));
        }
    }

    /// <summary>
    /// Picks the copy rule from the value's run-time type. Engine references go through the map and
    /// fall back to themselves when they lie outside the tree; other values are kept, or rebuilt
    /// recursively.
    /// </summary>
    internal static object? CopyValue(object? value, Type declared, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject obj:
                return map.Objects.TryGetValue(obj, out var copy) ? copy : obj;
            case Transform transform:
                // Looked up through its owner, since CopyTree maps the GameObject and the copy
                // brings its own Transform.
                return map.Objects.TryGetValue(transform.GameObject, out var owner) ? owner.Transform : transform;
            case Component component:
                return map.Components.TryGetValue(component, out var clone) ? clone : component;
            case string:
                return value;
        }
        var type = value.GetType();
        // Value types pass through without a visit to their fields.
        if (type.IsValueType || type.GetCustomAttribute<SharedAssetAttribute>() != null) return value;
        if (value is Array array)
        {
            // The container is new but its items follow the same rules: an array holding the
            // cloned root and an outside object yields the root's copy and that same outside
            // object.
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), element, map), i);
            return result;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) result.Add(CopyValue(item, element, map));
            return result;
        }
        var members = SettingMembers.Of(type);
        if (members.Members.Length == 0) return value; // no settings of its own: shared as it is
        // Needs a parameterless constructor, or creation throws. These instances are not entered
        // in the map, so two settings that hold the same one end up with separate copies.
        var copyOfClass = Activator.CreateInstance(type) ?? value;
        CopySettings(value, copyOfClass, map);
        return copyOfClass;
    }
}
