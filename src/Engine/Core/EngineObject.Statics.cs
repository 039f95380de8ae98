using System.Numerics;

namespace Engine;

/// <summary>Destroying and cloning, callable from any component as plain static calls.</summary>
public abstract partial class EngineObject
{
    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? target, double delaySeconds = 0)
    {
        if (!target.IsAlive()) return;
        var host = EngineHost.Current;
        if (host == null) Destruction.DestroyNow(target); else host.Destruction.Schedule(target, delaySeconds);
    }

    /// <summary>Destroys at once: the calls run now and every reference answers dead afterwards.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive()) Destruction.DestroyNow(target);
    }

    /// <summary>Clones an object tree under <paramref name="parent"/> (or as a root of the active scene), keeping the template's local placement.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation);

    /// <summary>Clones the object of <paramref name="component"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(component.GameObject, parent, null, null, out var map);
        return (T)map.Components[component];
    }

    /// <summary>Keeps a root object and its descendants across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => EngineHost.RequireCurrent().Scenes.KeepAcrossLoads(obj);
}
