/*
 * Holds one convex core in fixed arrays and gives a separating-axis test its extent along an axis,
 * the feature facing a direction and the edge to use. Each setter goes through Reset, which zeroes
 * the counts but leaves old entries behind, so only entries below the counts have meaning. A box
 * also keeps its WorldShape, and the queries then work from its centre, axes and half extents
 * instead of the vertices. A setter has to run before a query, and one instance describes one
 * shape at a time.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A convex core for separating-axis tests: a point, a segment, a triangle or a box, grown by a radius. Reused
/// scratch: set it from a shape, test, set it again.
/// </summary>
internal sealed class Polytope
{
    public readonly Vector3[] Vertices = new Vector3[8];
    /// <summary>
    /// Opposite faces of a box share an axis, so three normals cover its six faces. Points and
    /// segments have none.
    /// </summary>
    public readonly Vector3[] FaceNormals = new Vector3[3];
    public readonly Vector3[] Edges = new Vector3[3];
    public int VertexCount;
    public int FaceCount;
    public int EdgeCount;
    /// <summary>
    /// Only Project adds this; Vertices, Feature and SupportEdge describe the core without it.
    /// </summary>
    public float Radius;
    /// <summary>
    /// Meaningful only while isBox is true, since Reset leaves the old value here.
    /// </summary>
    private WorldShape box;
    private bool isBox;

    public void SetPoint(Vector3 p, float radius)
    {
        Reset(radius);
        Vertices[VertexCount++] = p;
    }

    public void SetSegment(Vector3 a, Vector3 b, float radius)
    {
        Reset(radius);
        Vertices[VertexCount++] = a;
        Vertices[VertexCount++] = b;
        var axis = b - a;
        // A segment shorter than about 1e-6 has no usable direction to normalise, so it keeps both
        // vertices but gets no edge.
        if (axis.LengthSquared() > 1e-12f) Edges[EdgeCount++] = Vector3.Normalize(axis);
    }

    /// <summary>
    /// Needs three distinct corners, because the edges are normalised without a length check. Edge
    /// i starts at vertex i, the numbering SupportEdge relies on.
    /// </summary>
    public void SetTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        Reset(0f);
        Vertices[0] = a;
        Vertices[1] = b;
        Vertices[2] = c;
        VertexCount = 3;
        FaceNormals[FaceCount++] = normal;
        Edges[0] = Vector3.Normalize(b - a);
        Edges[1] = Vector3.Normalize(c - b);
        Edges[2] = Vector3.Normalize(a - c);
        EdgeCount = 3;
    }

    public void SetBox(in WorldShape shape)
    {
        Reset(0f);
        box = shape;
        isBox = true;
        var h = shape.HalfExtents;
        for (var i = 0; i < 8; i++)
        {
            // The bits of i pick the signs: i = 5 (binary 101) gives (+h.X, -h.Y, +h.Z).
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            Vertices[i] = shape.FromBoxLocal(corner);
        }
        VertexCount = 8;
        FaceNormals[0] = Edges[0] = shape.AxisX;
        FaceNormals[1] = Edges[1] = shape.AxisY;
        FaceNormals[2] = Edges[2] = shape.AxisZ;
        FaceCount = EdgeCount = 3;
    }

    /// <summary>Sets the polytope from a convex world shape (not a mesh).</summary>
    public void Set(in WorldShape shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere: SetPoint(shape.Center, shape.Radius); break;
            case ShapeKind.Capsule: SetSegment(shape.SegmentA, shape.SegmentB, shape.Radius); break;
            case ShapeKind.Box: SetBox(shape); break;
            default: throw new InvalidOperationException("A mesh is not convex.");
        }
    }

    private void Reset(float radius)
    {
        VertexCount = FaceCount = EdgeCount = 0;
        Radius = radius;
        isBox = false;
    }

    /// <summary>The interval the grown core covers along <paramref name="axis"/>.</summary>
    public void Project(Vector3 axis, out float min, out float max)
    {
        if (isBox)
        {
            var centre = Vector3.Dot(box.Center, axis);
            var h = box.HalfExtents;
            // Each axis adds its half extent scaled by how far it leans along the test axis. Half
            // extents (1, 2, 3) and an axis midway between X and Y give 0.707 * 1 + 0.707 * 2,
            // about 2.12.
            var reach = MathF.Abs(Vector3.Dot(box.AxisX, axis)) * h.X + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * h.Y + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * h.Z;
            min = centre - reach;
            max = centre + reach;
            return;
        }
        min = max = Vector3.Dot(Vertices[0], axis);
        for (var i = 1; i < VertexCount; i++)
        {
            var d = Vector3.Dot(Vertices[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        // The radius goes on unscaled, so the axis must have unit length for spheres and capsules.
        min -= Radius;
        max += Radius;
    }

    /// <summary>
    /// The core's feature furthest along <paramref name="direction"/>, as a convex polygon in order: a box's face most
    /// turned that way, or the vertices of the other cores that lie level at the front. Returns the number written.
    /// </summary>
    public int Feature(Vector3 direction, Span<Vector3> into)
    {
        if (isBox) return BoxFace(direction, into);
        var best = float.MinValue;
        var lowest = float.MaxValue;
        for (var i = 0; i < VertexCount; i++)
        {
            var d = Vector3.Dot(Vertices[i], direction);
            best = MathF.Max(best, d);
            lowest = MathF.Min(lowest, d);
        }
        // The slack grows with the core's depth along the direction. Triangle heights 1, 0.99 and
        // 0 give 0.0201, so the first two count as level and form an edge.
        var tolerance = 1e-4f + (best - lowest) * 0.02f;
        var count = 0;
        for (var i = 0; i < VertexCount; i++)
        {
            if (Vector3.Dot(Vertices[i], direction) >= best - tolerance) into[count++] = Vertices[i];
        }
        return count;
    }

    private int BoxFace(Vector3 direction, Span<Vector3> into)
    {
        var bestAxis = 0;
        var bestDot = 0f;
        for (var i = 0; i < 3; i++)
        {
            var d = Vector3.Dot(box.Axis(i), direction);
            // The strict comparison keeps the lower axis on a tie, and a zero direction ends up
            // with the positive face of axis 0.
            if (MathF.Abs(d) > MathF.Abs(bestDot))
            {
                bestDot = d;
                bestAxis = i;
            }
        }
        var h = box.HalfExtents;
        var normal = box.Axis(bestAxis) * (bestDot >= 0f ? 1f : -1f);
        var centre = box.Center + normal * h[bestAxis];
        var u = box.Axis((bestAxis + 1) % 3) * h[(bestAxis + 1) % 3];
        var v = box.Axis((bestAxis + 2) % 3) * h[(bestAxis + 2) % 3];
        // Neighbouring corners differ in one sign only, so the polygon runs round the face without
        // crossing itself. u and v ignore the sign of the normal, so the winding seen from outside
        // differs between opposite faces.
        into[0] = centre + u + v;
        into[1] = centre - u + v;
        into[2] = centre - u - v;
        into[3] = centre + u - v;
        return 4;
    }

    /// <summary>The edge of the core that runs along edge <paramref name="edge"/> and lies furthest along <paramref name="direction"/>.</summary>
    public void SupportEdge(int edge, Vector3 direction, out Vector3 start, out Vector3 end)
    {
        if (isBox)
        {
            var h = box.HalfExtents;
            var middle = box.Center;
            for (var i = 0; i < 3; i++)
            {
                // Skipping the edge's own axis leaves middle at the edge's midpoint. For edge 0,
                // half extents (1, 2, 3) and a box-local direction (0, 1, -1), it moves by (0, 2,
                // -3).
                if (i == edge) continue;
                var axis = box.Axis(i);
                middle += axis * (Vector3.Dot(axis, direction) >= 0f ? h[i] : -h[i]);
            }
            start = middle - box.Axis(edge) * h[edge];
            end = middle + box.Axis(edge) * h[edge];
            return;
        }
        // A segment or triangle has a single edge per index, so the direction plays no part. The
        // modulo closes the triangle: edge 2 runs from vertex 2 to vertex 0.
        start = Vertices[edge];
        end = Vertices[(edge + 1) % VertexCount];
    }
}
