using System.Numerics;

namespace Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box, Mesh }

/// <summary>
/// A collider's shape placed in the world, as the contact and query maths read it. Spheres and capsules are a
/// point or a segment grown by a radius; a box is a centre, three unit axes and half extents; a mesh is its
/// world triangles.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;
    public Vector3 SegmentA;
    public Vector3 SegmentB;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public TriangleMesh? Mesh;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, Radius = radius, SegmentA = center, SegmentB = center };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, Radius = radius, SegmentA = a, SegmentB = b };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = Vector3.Abs(halfExtents),
    };

    public static WorldShape Triangles(TriangleMesh mesh) =>
        new() { Kind = ShapeKind.Mesh, Center = mesh.Bounds.Center, Mesh = mesh };

    public readonly Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                case ShapeKind.Capsule:
                    var r = new Vector3(Radius);
                    return Bounds.FromMinMax(Vector3.Min(SegmentA, SegmentB) - r, Vector3.Max(SegmentA, SegmentB) + r);
                case ShapeKind.Box:
                    var h = HalfExtents;
                    var extent = Vector3.Abs(AxisX) * h.X + Vector3.Abs(AxisY) * h.Y + Vector3.Abs(AxisZ) * h.Z;
                    return new Bounds(Center, extent * 2f);
                default:
                    return Mesh!.Bounds;
            }
        }
    }

    /// <summary>A point in the box's own frame (its centre at the origin, its axes as x, y and z).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The closest point of the solid shape to <paramref name="point"/>; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                var core = ClosestPoints.OnSegment(point, SegmentA, SegmentB, out _);
                var away = point - core;
                var distance = away.Length();
                return distance <= Radius ? point : core + away * (Radius / distance);
            case ShapeKind.Box:
                return FromBoxLocal(Vector3.Clamp(ToBoxLocal(point), -HalfExtents, HalfExtents));
            default:
                return Mesh!.ClosestPoint(point);
        }
    }
}
