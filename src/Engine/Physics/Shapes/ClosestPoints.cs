using System.Numerics;

namespace Engine;

/// <summary>Closest points between points, segments, boxes and triangles: the distance maths under contacts and queries.</summary>
internal static class ClosestPoints
{
    private const float Tiny = 1e-12f;

    /// <summary>The point of segment a–b nearest to <paramref name="p"/>, and its parameter along the segment.</summary>
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var length2 = ab.LengthSquared();
        t = length2 < Tiny ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / length2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle a, b, c nearest to <paramref name="p"/>, found by the region of the triangle's plane it falls in.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>The nearest pair of points of segments p1–q1 and p2–q2; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 on1, out Vector3 on2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Tiny && e < Tiny)
        {
            s = t = 0f;
        }
        else if (a < Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // parallel segments: any s works, the middle of the first keeps contacts centred
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0.5f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
        return (on1 - on2).LengthSquared();
    }

    /// <summary>
    /// The nearest points of segment a–b and a box; returns their squared distance (0 when the segment enters the box).
    /// The squared distance to a box is convex along the segment, so a ternary search finds its minimum.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (LocalBoxDistance2(Vector3.Lerp(la, lb, m1), h) <= LocalBoxDistance2(Vector3.Lerp(la, lb, m2), h)) hi = m2; else lo = m1;
        }
        var t = (lo + hi) * 0.5f;
        var local = Vector3.Lerp(la, lb, t);
        onSegment = Vector3.Lerp(a, b, t);
        onBox = box.FromBoxLocal(Vector3.Clamp(local, -h, h));
        return LocalBoxDistance2(local, h);
    }

    private static float LocalBoxDistance2(Vector3 local, Vector3 half) => (local - Vector3.Clamp(local, -half, half)).LengthSquared();

    /// <summary>The nearest points of segment a–b and triangle t0, t1, t2; returns their squared distance.</summary>
    public static float SegmentTriangle(Vector3 a, Vector3 b, Vector3 t0, Vector3 t1, Vector3 t2, out Vector3 onSegment, out Vector3 onTriangle)
    {
        if (SegmentCrossesTriangle(a, b, t0, t1, t2, out var crossing))
        {
            onSegment = onTriangle = crossing;
            return 0f;
        }
        var best = float.MaxValue;
        onSegment = onTriangle = a;
        Consider(SegmentSegment(a, b, t0, t1, out var s, out var q), s, q, ref best, ref onSegment, ref onTriangle);
        Consider(SegmentSegment(a, b, t1, t2, out s, out q), s, q, ref best, ref onSegment, ref onTriangle);
        Consider(SegmentSegment(a, b, t2, t0, out s, out q), s, q, ref best, ref onSegment, ref onTriangle);
        q = OnTriangle(a, t0, t1, t2);
        Consider((a - q).LengthSquared(), a, q, ref best, ref onSegment, ref onTriangle);
        q = OnTriangle(b, t0, t1, t2);
        Consider((b - q).LengthSquared(), b, q, ref best, ref onSegment, ref onTriangle);
        return best;
    }

    private static void Consider(float distance2, Vector3 s, Vector3 q, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        if (distance2 >= best) return;
        best = distance2;
        onSegment = s;
        onTriangle = q;
    }

    /// <summary>Whether segment a–b passes through the triangle, and where.</summary>
    public static bool SegmentCrossesTriangle(Vector3 a, Vector3 b, Vector3 t0, Vector3 t1, Vector3 t2, out Vector3 point)
    {
        var normal = Vector3.Cross(t1 - t0, t2 - t0);
        var da = Vector3.Dot(a - t0, normal);
        var db = Vector3.Dot(b - t0, normal);
        point = a;
        if (da * db > 0f || MathF.Abs(da - db) < Tiny) return false;
        point = a + (b - a) * (da / (da - db));
        return (OnTriangle(point, t0, t1, t2) - point).LengthSquared() < 1e-10f;
    }
}
