/*
 * Turns the mesh triangles near a sphere, capsule or box into contact points whose normals run
 * from the shape into the mesh. Each triangle is handled alone: spheres and most capsules work
 * from nearest points, while boxes, and capsules whose core meets the triangle, go through the
 * separating-axis test. The triangle list and both polytopes are scratch, refilled on each use, so
 * one search must end before the next begins.
 */
using System.Numerics;

namespace Engine;

internal sealed partial class ContactFinder
{
    /// <summary>
    /// A convex shape against the triangles of a mesh near it. Triangles push only out through their front, so a
    /// body that sinks below a thin ground is lifted back rather than pulled through.
    /// </summary>
    private void AgainstMesh(in WorldShape shape, TriangleMesh mesh, float margin, Manifold into)
    {
        var reach = shape.Bounds;
        reach.Extents += new Vector3(margin);
        triangles.Clear();
        mesh.Query(reach, triangles);
        foreach (var t in triangles)
        {
            var a = mesh.A(t);
            var b = mesh.B(t);
            var c = mesh.C(t);
            var front = mesh.Normal(t);
            switch (shape.Kind)
            {
                case ShapeKind.Sphere:
                    SphereTriangle(shape, mesh, t, margin, into);
                    break;
                case ShapeKind.Capsule:
                    CapsuleTriangle(shape, mesh, t, margin, into);
                    break;
                default:
                    // A box whose centre is behind the plane gets nothing from this triangle; the
                    // break leaves the switch, and the loop goes on.
                    if (Vector3.Dot(shape.Center - a, front) < 0f) break;
                    first.SetBox(shape);
                    second.SetTriangle(a, b, c, front);
                    AgainstTriangleFace(first, second, margin, into);
                    break;
            }
        }
    }

    private static void SphereTriangle(in WorldShape sphere, TriangleMesh mesh, int t, float margin, Manifold into)
    {
        var a = mesh.A(t);
        var front = mesh.Normal(t);
        var centre = sphere.Center;
        var height = Vector3.Dot(centre - a, front);
        if (height < -sphere.Radius) return;
        var onTriangle = ClosestPoints.OnTriangle(centre, a, mesh.B(t), mesh.C(t));
        if (height >= 0f)
        {
            // Tested on the true distance, since the height alone would accept a sphere that hangs
            // beside the triangle but close to its plane.
            if ((centre - onTriangle).Length() - sphere.Radius > margin) return;
            if (mesh.IsFlatAt(t, onTriangle)) AlongFront(centre - front * height, front, height - sphere.Radius, margin, into);
            else Rounded(centre, sphere.Radius, onTriangle, 0f, -front, margin, into);
            return;
        }
        // the centre has sunk behind the face: lift it out only where it is over the face itself
        var projected = centre - front * height;
        if ((onTriangle - projected).LengthSquared() > 1e-8f) return;
        // With radius 0.5 and height -0.2 the separation is -0.7, and the point lies 0.35 behind
        // the face, halfway to the sphere's deepest point.
        var separation = height - sphere.Radius;
        into.Add(projected + front * (separation * 0.5f), -front, separation);
    }

    /// <summary>A point pressed straight against a triangle's front.</summary>
    private static void AlongFront(Vector3 onPlane, Vector3 front, float separation, float margin, Manifold into)
    {
        if (separation <= margin) into.Add(onPlane + front * (separation * 0.5f), -front, separation);
    }

    private void CapsuleTriangle(in WorldShape capsule, TriangleMesh mesh, int t, float margin, Manifold into)
    {
        var a = mesh.A(t);
        var b = mesh.B(t);
        var c = mesh.C(t);
        var front = mesh.Normal(t);
        var distance2 = ClosestPoints.SegmentTriangle(capsule.SegmentA, capsule.SegmentB, a, b, c, out var onSegment, out var onTriangle);
        // With the core touching the triangle, the nearest points coincide and give no direction
        // to divide out below.
        if (distance2 < 1e-10f)
        {
            first.SetSegment(capsule.SegmentA, capsule.SegmentB, capsule.Radius);
            second.SetTriangle(a, b, c, front);
            AgainstTriangleFace(first, second, margin, into);
            return;
        }
        var height = Vector3.Dot(onSegment - a, front);
        if (height < 0f) return;
        var distance = MathF.Sqrt(distance2);
        var separation = distance - capsule.Radius;
        if (separation > margin) return;
        var normal = (onTriangle - onSegment) / distance;
        // The normal must also oppose the front within about 26 degrees, so a capsule lying
        // against an edge from the side is not clipped to the face.
        if (LiesAlong(capsule, normal) && Vector3.Dot(normal, front) < -0.9f)
        {
            Span<Vector3> face = [a, b, c];
            Span<Vector3> ends = [capsule.SegmentA, capsule.SegmentB];
            // Each end within the margin adds a point; if neither does, the single nearest point
            // below is used.
            if (ClipToReference(face, front, ends, capsule.Radius, margin, normal, into)) return;
        }
        if (mesh.IsFlatAt(t, onTriangle)) AlongFront(onSegment - front * height, front, height - capsule.Radius, margin, into);
        else into.Add(onTriangle - normal * (separation * 0.5f), normal, separation);
    }
}
