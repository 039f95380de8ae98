using System.Numerics;

namespace Engine;

internal sealed partial class ContactFinder
{
    private enum AxisSource : byte { FaceOfA, FaceOfB, Edges }

    /// <summary>
    /// The separating-axis test between two cores: the axis of least overlap gives the normal, then the incident
    /// feature is clipped against the reference face for up to four points, or two crossing edges give one point.
    /// </summary>
    private static void SeparatingAxes(Polytope a, Polytope b, float margin, Manifold into)
    {
        var best = float.MaxValue;
        var normal = Vector3.UnitY;
        var source = AxisSource.FaceOfA;
        int edgeA = 0, edgeB = 0;
        for (var i = 0; i < a.FaceCount; i++)
        {
            var result = TryAxis(a, b, a.FaceNormals[i], margin, 0f, ref best, ref normal);
            if (result == AxisResult.Apart) return;
            if (result == AxisResult.Better) source = AxisSource.FaceOfA;
        }
        for (var i = 0; i < b.FaceCount; i++)
        {
            var result = TryAxis(a, b, b.FaceNormals[i], margin, 0f, ref best, ref normal);
            if (result == AxisResult.Apart) return;
            if (result == AxisResult.Better) source = AxisSource.FaceOfB;
        }
        for (var i = 0; i < a.EdgeCount; i++)
        {
            for (var j = 0; j < b.EdgeCount; j++)
            {
                if (!EdgeAxis(a, b, i, j, out var axis)) continue;
                // an edge axis must beat a face axis clearly, or resting faces would flicker between the two
                var result = TryAxis(a, b, axis, margin, 1e-3f, ref best, ref normal);
                if (result == AxisResult.Apart) return;
                if (result != AxisResult.Better) continue;
                source = AxisSource.Edges;
                edgeA = i;
                edgeB = j;
            }
        }
        if (source == AxisSource.Edges)
        {
            a.SupportEdge(edgeA, normal, out var a0, out var a1);
            b.SupportEdge(edgeB, -normal, out var b0, out var b1);
            ClosestPoints.SegmentSegment(a0, a1, b0, b1, out var onA, out var onB);
            into.Add((onA + normal * a.Radius + onB - normal * b.Radius) * 0.5f, normal, -best);
            return;
        }
        FaceContact(a, b, source == AxisSource.FaceOfA, normal, best, margin, into);
    }

    /// <summary>
    /// A convex core against a mesh triangle. Unless some axis separates them, the triangle's front is the normal:
    /// the edges a triangle shares with its neighbours would otherwise push sideways a body sliding over them.
    /// </summary>
    private static void AgainstTriangleFace(Polytope a, Polytope triangle, float margin, Manifold into)
    {
        var front = triangle.FaceNormals[0];
        a.Project(front, out var bottom, out _);
        triangle.Project(front, out _, out var top);
        var overlap = top - bottom;
        if (overlap < -margin) return;
        var ignored = float.MinValue;
        var unused = Vector3.Zero;
        for (var i = 0; i < a.FaceCount; i++)
        {
            if (TryAxis(a, triangle, a.FaceNormals[i], margin, 0f, ref ignored, ref unused) == AxisResult.Apart) return;
        }
        for (var i = 0; i < a.EdgeCount; i++)
        {
            for (var j = 0; j < triangle.EdgeCount; j++)
            {
                if (EdgeAxis(a, triangle, i, j, out var axis) && TryAxis(a, triangle, axis, margin, 0f, ref ignored, ref unused) == AxisResult.Apart) return;
            }
        }
        FaceContact(a, triangle, referenceIsA: false, -front, overlap, margin, into);
    }

    private static bool EdgeAxis(Polytope a, Polytope b, int i, int j, out Vector3 axis)
    {
        axis = Vector3.Cross(a.Edges[i], b.Edges[j]);
        var length2 = axis.LengthSquared();
        if (length2 < 1e-6f) return false;
        axis /= MathF.Sqrt(length2);
        return true;
    }

    /// <summary>Points for a face axis: the other core's feature clipped against the reference face (A's, or B's).</summary>
    private static void FaceContact(Polytope a, Polytope b, bool referenceIsA, Vector3 normal, float overlap, float margin, Manifold into)
    {
        Span<Vector3> reference = stackalloc Vector3[4];
        Span<Vector3> incident = stackalloc Vector3[4];
        var (referenceCore, incidentCore, outward) = referenceIsA ? (a, b, normal) : (b, a, -normal);
        var r = referenceCore.Feature(outward, reference);
        var k = incidentCore.Feature(-outward, incident);
        if (!ClipToReference(reference[..r], outward, incident[..k], incidentCore.Radius, margin, normal, into))
        {
            AddDeepest(incident[..k], outward, incidentCore.Radius, -overlap, normal, into);
        }
    }

    private enum AxisResult : byte { Apart, NotBetter, Better }

    /// <summary>Projects both cores on an axis: apart by more than the margin, or an overlap that is or is not the least yet.</summary>
    private static AxisResult TryAxis(Polytope a, Polytope b, Vector3 axis, float margin, float handicap, ref float best, ref Vector3 normal)
    {
        a.Project(axis, out var minA, out var maxA);
        b.Project(axis, out var minB, out var maxB);
        var forward = maxA - minB;
        var backward = maxB - minA;
        var overlap = MathF.Min(forward, backward);
        if (overlap < -margin) return AxisResult.Apart;
        if (overlap + handicap >= best) return AxisResult.NotBetter;
        best = overlap;
        normal = forward <= backward ? axis : -axis;
        return AxisResult.Better;
    }

    /// <summary>
    /// Clips the incident feature (a core grown by <paramref name="incidentRadius"/>) to the sides of the reference face
    /// whose outward normal is <paramref name="referenceNormal"/>, and adds the clipped points within the margin.
    /// </summary>
    private static bool ClipToReference(ReadOnlySpan<Vector3> reference, Vector3 referenceNormal, ReadOnlySpan<Vector3> incident,
        float incidentRadius, float margin, Vector3 manifoldNormal, Manifold into)
    {
        Span<Vector3> bufferA = stackalloc Vector3[12];
        Span<Vector3> bufferB = stackalloc Vector3[12];
        incident.CopyTo(bufferA);
        var count = incident.Length;
        var current = bufferA;
        var next = bufferB;
        if (reference.Length >= 3)
        {
            var centroid = Vector3.Zero;
            foreach (var p in reference) centroid += p;
            centroid /= reference.Length;
            for (var i = 0; i < reference.Length && count > 0; i++)
            {
                var from = reference[i];
                var side = Vector3.Cross(referenceNormal, reference[(i + 1) % reference.Length] - from);
                if (Vector3.Dot(side, centroid - from) < 0f) side = -side;
                count = ClipByPlane(current[..count], side, Vector3.Dot(side, from), next);
                var swap = current;
                current = next;
                next = swap;
            }
        }
        var added = false;
        var plane = Vector3.Dot(reference[0], referenceNormal);
        for (var i = 0; i < count; i++)
        {
            var separation = Vector3.Dot(current[i], referenceNormal) - plane - incidentRadius;
            if (separation > margin) continue;
            into.Add(current[i] - referenceNormal * (incidentRadius + separation * 0.5f), manifoldNormal, separation);
            added = true;
        }
        return added;
    }

    /// <summary>Keeps the part of a polygon (or a segment, or a point) on the inner side of a plane: side · x ≥ offset.</summary>
    private static int ClipByPlane(ReadOnlySpan<Vector3> points, Vector3 side, float offset, Span<Vector3> into)
    {
        const float tolerance = 1e-5f;
        var count = 0;
        if (points.Length == 1)
        {
            if (Vector3.Dot(side, points[0]) >= offset - tolerance) into[count++] = points[0];
            return count;
        }
        // a segment is walked once; a polygon closes back on its first point
        var edges = points.Length == 2 ? 1 : points.Length;
        for (var i = 0; i < edges; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            var dp = Vector3.Dot(side, p) - offset;
            var dq = Vector3.Dot(side, q) - offset;
            if (dp >= -tolerance) into[count++] = p;
            if ((dp < -tolerance && dq > tolerance) || (dp > tolerance && dq < -tolerance)) into[count++] = Vector3.Lerp(p, q, dp / (dp - dq));
            if (points.Length == 2 && dq >= -tolerance) into[count++] = q;
        }
        return count;
    }

    /// <summary>When clipping leaves nothing, the incident vertex that reaches furthest into the reference still makes a point.</summary>
    private static void AddDeepest(ReadOnlySpan<Vector3> incident, Vector3 referenceNormal, float incidentRadius, float separation, Vector3 manifoldNormal, Manifold into)
    {
        var deepest = incident[0];
        for (var i = 1; i < incident.Length; i++)
        {
            if (Vector3.Dot(incident[i], referenceNormal) < Vector3.Dot(deepest, referenceNormal)) deepest = incident[i];
        }
        into.Add(deepest - referenceNormal * (incidentRadius + separation * 0.5f), manifoldNormal, separation);
    }
}
