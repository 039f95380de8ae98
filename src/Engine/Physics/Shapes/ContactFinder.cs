using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the contact points between two world shapes: the narrow phase of the simulation, and the overlap test of
/// queries. Points are kept when the shapes are closer than a margin, so that the solver can stop a body that would
/// reach the other within the step. Holds scratch space: one finder per world, main thread only.
/// </summary>
internal sealed partial class ContactFinder
{
    private readonly Polytope first = new();
    private readonly Polytope second = new();
    private readonly List<int> triangles = new();

    /// <summary>
    /// Adds to <paramref name="into"/> the points where <paramref name="a"/> and <paramref name="b"/> touch, overlap or
    /// come within <paramref name="margin"/>, with normals from A towards B. Returns whether it added any.
    /// </summary>
    public bool Find(in WorldShape a, in WorldShape b, float margin, Manifold into)
    {
        var start = into.Count;
        if (a.Kind > b.Kind)
        {
            FindOrdered(b, a, margin, into);
            into.FlipFrom(start);
        }
        else
        {
            FindOrdered(a, b, margin, into);
        }
        into.Reduce();
        return into.Count > start;
    }

    /// <summary>Whether the two shapes touch or overlap.</summary>
    public bool Overlap(in WorldShape a, in WorldShape b, Manifold scratch)
    {
        scratch.Clear();
        return Find(a, b, 0f, scratch) && scratch.MinSeparation <= 0f;
    }

    // the kinds are ordered sphere, capsule, box, mesh: a is never after b
    private void FindOrdered(in WorldShape a, in WorldShape b, float margin, Manifold into)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                Rounded(a.Center, a.Radius, b.Center, b.Radius, b.Center - a.Center, margin, into);
                break;
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                Rounded(a.Center, a.Radius, ClosestPoints.OnSegment(a.Center, b.SegmentA, b.SegmentB, out _), b.Radius, b.Center - a.Center, margin, into);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                CapsuleCapsule(a, b, margin, into);
                break;
            case (ShapeKind.Sphere, ShapeKind.Box):
                SphereBox(a, b, margin, into);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                CapsuleBox(a, b, margin, into);
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                first.SetBox(a);
                second.SetBox(b);
                SeparatingAxes(first, second, margin, into);
                break;
            case (_, ShapeKind.Mesh) when a.Kind != ShapeKind.Mesh:
                AgainstMesh(a, b.Mesh!, margin, into);
                break;
        }
    }

    /// <summary>Two points grown by radii: spheres, or the nearest points of capsule cores.</summary>
    private static void Rounded(Vector3 pa, float ra, Vector3 pb, float rb, Vector3 fallback, float margin, Manifold into)
    {
        var d = pb - pa;
        var distance = d.Length();
        var separation = distance - ra - rb;
        if (separation > margin) return;
        Vector3 normal;
        if (distance > 1e-6f) normal = d / distance;
        else if (fallback.LengthSquared() > 1e-12f) normal = Vector3.Normalize(fallback);
        else normal = Vector3.UnitY;
        var point = (pa + normal * ra + pb - normal * rb) * 0.5f;
        into.Add(point, normal, separation);
    }

    private static void CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, Manifold into)
    {
        ClosestPoints.SegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var onA, out var onB);
        // crossing cores: push apart across both axes, towards the side B lies on
        var across = Vector3.Cross(a.SegmentB - a.SegmentA, b.SegmentB - b.SegmentA);
        if (Vector3.Dot(across, b.Center - a.Center) < 0f) across = -across;
        if (across.LengthSquared() < 1e-12f) across = b.Center - a.Center;
        Rounded(onA, a.Radius, onB, b.Radius, across, margin, into);
    }

    private static void SphereBox(in WorldShape sphere, in WorldShape box, float margin, Manifold into)
    {
        var local = box.ToBoxLocal(sphere.Center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        var outside = local - clamped;
        var distance2 = outside.LengthSquared();
        if (distance2 > 1e-12f)
        {
            var distance = MathF.Sqrt(distance2);
            var separation = distance - sphere.Radius;
            if (separation > margin) return;
            var onBox = box.FromBoxLocal(clamped);
            var normal = (onBox - sphere.Center) / distance;
            into.Add(onBox - normal * (separation * 0.5f), normal, separation);
            return;
        }
        // the centre is inside: leave through the nearest face
        var axis = 0;
        var room = h.X - MathF.Abs(local.X);
        for (var i = 1; i < 3; i++)
        {
            var r = h[i] - MathF.Abs(local[i]);
            if (r < room)
            {
                room = r;
                axis = i;
            }
        }
        var outward = box.Axis(axis) * (local[axis] >= 0f ? 1f : -1f);
        var depth = room + sphere.Radius;
        into.Add(sphere.Center + outward * (room - depth * 0.5f), -outward, -depth);
    }

    private void CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, Manifold into)
    {
        var distance2 = ClosestPoints.SegmentBox(capsule.SegmentA, capsule.SegmentB, box, out var onSegment, out var onBox);
        if (distance2 < 1e-10f)
        {
            first.Set(capsule);
            second.SetBox(box);
            SeparatingAxes(first, second, margin, into);
            return;
        }
        var distance = MathF.Sqrt(distance2);
        var separation = distance - capsule.Radius;
        if (separation > margin) return;
        var normal = (onBox - onSegment) / distance;
        if (LiesAlong(capsule, normal))
        {
            // lying on a face: both ends hold it, or it would rock about one point
            second.SetBox(box);
            Span<Vector3> face = stackalloc Vector3[4];
            var count = second.Feature(-normal, face);
            Span<Vector3> ends = [capsule.SegmentA, capsule.SegmentB];
            if (ClipToReference(face[..count], -normal, ends, capsule.Radius, margin, normal, into)) return;
        }
        into.Add(onBox - normal * (separation * 0.5f), normal, separation);
    }

    /// <summary>Whether a capsule's axis runs across <paramref name="normal"/>, so that it lies flat on what it touches.</summary>
    private static bool LiesAlong(in WorldShape capsule, Vector3 normal)
    {
        var axis = capsule.SegmentB - capsule.SegmentA;
        var length2 = axis.LengthSquared();
        if (length2 < 1e-10f) return false;
        var along = Vector3.Dot(axis, normal);
        return along * along < 0.01f * length2;
    }
}
