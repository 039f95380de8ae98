using System.Numerics;

namespace Engine;

/// <summary>A box around a centre in the object's space, turned and scaled with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    [Setting]
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The full edge lengths along the object's axes.</summary>
    [Setting]
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) =>
        WorldShape.Box(Vector3.Transform(center, localToWorld), Transform.Rotation, size * ScaleOf(localToWorld) * 0.5f);

    internal override Vector3 InertiaFor(float mass) => BoxInertia(mass, Shape.HalfExtents * 2f);

    /// <summary>The turning resistance of a solid box of the given edge lengths about its axes.</summary>
    internal static Vector3 BoxInertia(float mass, Vector3 size)
    {
        var s = size * size;
        return new Vector3(s.Y + s.Z, s.X + s.Z, s.X + s.Y) * (mass / 12f);
    }
}
