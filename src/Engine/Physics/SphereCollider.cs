using System.Numerics;

namespace Engine;

/// <summary>A ball around a centre in the object's space; its radius grows with the largest scale of the transform.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    [Setting]
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>May change at run time; the next step and query use the new size.</summary>
    [Setting]
    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = ScaleOf(localToWorld);
        return WorldShape.Sphere(Vector3.Transform(center, localToWorld), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    internal override Vector3 InertiaFor(float mass)
    {
        var r = Shape.Radius;
        return new Vector3(0.4f * mass * r * r);
    }
}
