using System.Numerics;
using Engine;

namespace Game.Foundation;

public static partial class ObjectUtility
{
    /// <summary>The object's box collider (added when it has none) with this size and trigger flag.</summary>
    public static BoxCollider? AddBoxCollider(this GameObject? target, Vector3 size, bool isTrigger)
    {
        var box = target.GetComponentOrAdd<BoxCollider>();
        if (box == null) return null;
        box.Size = size;
        box.IsTrigger = isTrigger;
        return box;
    }

    public static BoxCollider? AddBoxCollider(this Transform? target, Vector3 size, bool isTrigger) =>
        (Absent(target) ? null : target.GameObject).AddBoxCollider(size, isTrigger);

    /// <summary>The object's sphere collider (added when it has none) with this radius and trigger flag.</summary>
    public static SphereCollider? AddSphereCollider(this GameObject? target, float radius, bool isTrigger)
    {
        var sphere = target.GetComponentOrAdd<SphereCollider>();
        if (sphere == null) return null;
        sphere.Radius = radius;
        sphere.IsTrigger = isTrigger;
        return sphere;
    }

    public static SphereCollider? AddSphereCollider(this Transform? target, float radius, bool isTrigger) =>
        (Absent(target) ? null : target.GameObject).AddSphereCollider(radius, isTrigger);
}
