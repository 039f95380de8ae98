/*
 * Finds where a ray enters one world shape. Shape chooses by kind: spheres, capsules and boxes are
 * solved here, while a mesh walks its own tree and comes back to Triangle for its candidates. The
 * methods share no state, and distances are true lengths only because the direction has unit
 * length. After a false return, distance and normal may hold leftovers, so read them only after
 * true.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Where a ray (unit direction) first meets a shape's surface. A ray that starts inside a solid shape does not hit it,
/// and mesh triangles are hit from their front only.
/// </summary>
internal static class ShapeRaycasts
{
    public static bool Shape(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Capsule:
                return Capsule(shape, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return Box(shape, origin, direction, maxDistance, out distance, out normal);
            // Any kind not listed above is taken for a mesh, so its Mesh must be set.
            default:
                return shape.Mesh!.Raycast(origin, direction, maxDistance, out distance, out normal);
        }
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        // With a unit direction the hit solves t² + 2bt + c = 0. Here c is positive only when the
        // origin lies outside the sphere.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        // Outside and heading away, both roots would be negative.
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry. A radius of 1 centred 5 ahead gives b = -5, c = 24 and a
        // distance of 5 - 1 = 4.
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var a = capsule.SegmentA;
        var b = capsule.SegmentB;
        var r = capsule.Radius;
        // The whole capsule is checked first because the parts can't do it alone: from inside the
        // middle, a ray along the axis would otherwise hit the buried side of an end sphere.
        if ((ClosestPoints.OnSegment(origin, a, b, out _) - origin).LengthSquared() <= r * r) return false;
        var best = float.MaxValue;
        var axis = b - a;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            // the side: a cylinder around the axis, kept between the two ends
            var u = axis / length;
            var m = origin - a;
            // Dropping the part along the axis turns the cylinder into a circle. What remains of
            // the direction is no longer of unit length, so qa stays in the quadratic; near zero,
            // the ray runs parallel to the axis and can only enter through an end.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            var qa = dPerp.LengthSquared();
            var qb = Vector3.Dot(mPerp, dPerp);
            var qc = mPerp.LengthSquared() - r * r;
            var discriminant = qb * qb - qa * qc;
            if (qa > 1e-12f && discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var along = Vector3.Dot(m + direction * t, u);
                // The quadratic describes an endless cylinder, so hits beyond either end are left
                // to the spheres.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                    var point = origin + direction * t;
                    normal = Vector3.Normalize(point - (a + u * along));
                }
            }
        }
        // Passing best as the limit lets a sphere replace the result only when it is no further
        // away; maxDistance is applied at the end.
        if (Sphere(a, r, origin, direction, best, out var ta, out var na)) { best = ta; normal = na; }
        if (Sphere(b, r, origin, direction, best, out var tb, out var nb)) { best = tb; normal = nb; }
        distance = best;
        return best <= maxDistance;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBoxLocal(origin);
        // Projecting onto the box's axes turns the direction without changing its length, so t is
        // still a world distance.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                // A ray parallel to this pair of faces never crosses them: it misses from outside,
                // and from between them the axis sets no limit.
                if (oa < -h[axis] || oa > h[axis]) return false;
                continue;
            }
            var t1 = (-h[axis] - oa) / da;
            var t2 = (h[axis] - oa) / da;
            var sign = -1f;
            // Travelling towards the negative side meets the high face first. With h = 1, oa = 3
            // and da = -1, the times 4 and 2 swap, giving entry at 2 and a positive normal.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The ray is inside the box only after entering the last slab and before leaving the
            // first, hence the largest entry and the smallest exit.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative entry means that the origin is inside or the box lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>The distance along the ray to the triangle's plane inside the triangle, from either side.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var determinant = Vector3.Dot(e1, p);
        // Near zero, the ray runs parallel to the plane or the triangle has almost no area. Only
        // the magnitude is tested, which admits both sides; TriangleMesh.Raycast drops back faces
        // before calling.
        if (MathF.Abs(determinant) < 1e-12f) return false;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        // u and v are the weights of b and c, and a takes the rest, so a sum above 1 lies past the
        // edge b–c.
        if (v < 0f || u + v > 1f) return false;
        distance = Vector3.Dot(e2, q) * inverse;
        // There is no upper limit here, so the caller compares the distance with its own.
        return distance >= 0f;
    }
}
