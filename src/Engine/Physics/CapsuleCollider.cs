using System.Numerics;

namespace Engine;

/// <summary>The axis of the object along which a capsule stands.</summary>
public enum CapsuleDirection { X, Y, Z }

/// <summary>
/// A cylinder with round ends: <see cref="Height"/> is the whole length, caps included, along <see cref="Direction"/>;
/// the radius grows with the larger of the two other scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    [Setting]
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    [Setting]
    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    [Setting]
    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); ShapeChanged(); }
    }

    [Setting]
    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = ScaleOf(localToWorld);
        var axis = (int)direction;
        var across = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        var r = radius * across;
        var halfCore = MathF.Max(0f, height * 0.5f * scale[axis] - r);
        var up = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var worldUp = Vector3.Transform(up, Transform.Rotation);
        var middle = Vector3.Transform(center, localToWorld);
        return WorldShape.Capsule(middle - worldUp * halfCore, middle + worldUp * halfCore, r);
    }

    internal override Vector3 InertiaFor(float mass)
    {
        var r = Shape.Radius;
        var length = (Shape.SegmentB - Shape.SegmentA).Length() + 2f * r;
        var size = new Vector3(2f * r);
        size[(int)direction] = length;
        return BoxCollider.BoxInertia(mass, size);
    }
}
