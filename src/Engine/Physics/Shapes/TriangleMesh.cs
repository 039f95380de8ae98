using System.Numerics;

namespace Engine;

/// <summary>
/// The world triangles of a mesh collider with a bounding-volume tree over them, so that a contact or a query
/// looks only at the triangles near it. Built again when the collider's mesh or placement changes.
/// </summary>
internal sealed class TriangleMesh
{
    private const int LeafSize = 4;

    private readonly Vector3[] corners;
    private readonly Vector3[] normals;
    /// <summary>
    /// Per triangle, a bit for each edge (a–b, b–c, c–a) that one neighbour in the same plane shares, and above them
    /// a bit for each corner (a, b, c) where every edge that meets is such an edge.
    /// </summary>
    private readonly byte[] flatness;
    private readonly int[] order;
    private readonly List<Node> nodes = new();

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        /// <summary>Leaf: the first entry of <see cref="order"/>; inner node: the index of the second child (the first follows the node).</summary>
        public int Start;
        /// <summary>Triangles in a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    public TriangleMesh(Mesh mesh, Matrix4x4 localToWorld)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        var kept = new List<int>(indices.Length / 3);
        var world = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) world[i] = Vector3.Transform(vertices[i], localToWorld);
        corners = new Vector3[indices.Length];
        normals = new Vector3[indices.Length / 3];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = world[indices[t]];
            var b = world[indices[t + 1]];
            var c = world[indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-14f) continue; // a sliver has no face to touch
            var index = t / 3;
            corners[t] = a;
            corners[t + 1] = b;
            corners[t + 2] = c;
            normals[index] = Vector3.Normalize(cross);
            kept.Add(index);
        }
        order = kept.ToArray();
        flatness = new byte[normals.Length];
        MarkFlatness();
        if (order.Length == 0)
        {
            Bounds = new Bounds(Vector3.Transform(Vector3.Zero, localToWorld), Vector3.Zero);
            return;
        }
        Build(0, order.Length, new float[order.Length]);
        Bounds = Bounds.FromMinMax(nodes[0].Min, nodes[0].Max);
    }

    public Bounds Bounds { get; }
    public int TriangleCount => order.Length;

    public Vector3 A(int triangle) => corners[triangle * 3];
    public Vector3 B(int triangle) => corners[triangle * 3 + 1];
    public Vector3 C(int triangle) => corners[triangle * 3 + 2];

    /// <summary>The face normal, on the side from which the triangle's corners run clockwise.</summary>
    public Vector3 Normal(int triangle) => normals[triangle];

    private readonly record struct EdgeKey(Vector3 From, Vector3 To);

    // a body sliding over the seam between two triangles of one plane must not feel the seam
    private void MarkFlatness()
    {
        var edges = new Dictionary<EdgeKey, (int Triangle, int Sharing)>();
        foreach (var t in order)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                var key = EdgeOf(t, edge);
                if (!edges.TryGetValue(key, out var seen)) edges[key] = (t, 1);
                else edges[key] = (seen.Triangle, Vector3.Dot(normals[t], normals[seen.Triangle]) >= 0.9995f ? seen.Sharing + 1 : 3);
            }
        }
        var corners = new Dictionary<Vector3, bool>();
        foreach (var t in order)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                var key = EdgeOf(t, edge);
                var flat = edges[key].Sharing == 2;
                if (flat) flatness[t] |= (byte)(1 << edge);
                corners[key.From] = corners.GetValueOrDefault(key.From, true) && flat;
                corners[key.To] = corners.GetValueOrDefault(key.To, true) && flat;
            }
        }
        foreach (var t in order)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                if (corners[Snap(this.corners[t * 3 + corner])]) flatness[t] |= (byte)(8 << corner);
            }
        }
    }

    private EdgeKey EdgeOf(int triangle, int edge)
    {
        var from = Snap(corners[triangle * 3 + edge]);
        var to = Snap(corners[triangle * 3 + (edge + 1) % 3]);
        return Compare(from, to) < 0 ? new EdgeKey(from, to) : new EdgeKey(to, from);
    }

    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static int Compare(Vector3 a, Vector3 b)
    {
        var x = a.X.CompareTo(b.X);
        if (x != 0) return x;
        var y = a.Y.CompareTo(b.Y);
        return y != 0 ? y : a.Z.CompareTo(b.Z);
    }

    /// <summary>
    /// Whether the surface at <paramref name="point"/> (on the triangle) faces along the triangle's normal: inside the
    /// triangle, or on edges and corners it shares only with neighbours of the same plane. Elsewhere (an open rim, a
    /// crease) the nearest point's direction is the true normal.
    /// </summary>
    public bool IsFlatAt(int triangle, Vector3 point)
    {
        var flags = flatness[triangle];
        var tolerance = 1e-4f * (1f + (A(triangle) - B(triangle)).Length());
        var tolerance2 = tolerance * tolerance;
        for (var corner = 0; corner < 3; corner++)
        {
            if ((corners[triangle * 3 + corner] - point).LengthSquared() < tolerance2) return (flags & (8 << corner)) != 0;
        }
        for (var edge = 0; edge < 3; edge++)
        {
            var from = corners[triangle * 3 + edge];
            var to = corners[triangle * 3 + (edge + 1) % 3];
            if ((ClosestPoints.OnSegment(point, from, to, out _) - point).LengthSquared() < tolerance2) return (flags & (1 << edge)) != 0;
        }
        return true;
    }

    /// <summary>Builds the node over order[start .. start + count), sorting that part by centre; <paramref name="keys"/> is scratch as long as the order.</summary>
    private int Build(int start, int count, float[] keys)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            var t = order[i];
            min = Vector3.Min(min, Vector3.Min(A(t), Vector3.Min(B(t), C(t))));
            max = Vector3.Max(max, Vector3.Max(A(t), Vector3.Max(B(t), C(t))));
        }
        var index = nodes.Count;
        nodes.Add(new Node { Min = min, Max = max, Start = start, Count = count });
        if (count <= LeafSize) return index;

        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            var t = order[i];
            keys[i] = (A(t) + B(t) + C(t))[axis];
        }
        Array.Sort(keys, order, start, count);
        var half = count / 2;
        Build(start, half, keys);
        var second = Build(start + half, count - half, keys);
        nodes[index] = new Node { Min = min, Max = max, Start = second, Count = 0 };
        return index;
    }

    /// <summary>Adds the triangles whose bounds meet <paramref name="box"/> to <paramref name="into"/>, in tree order.</summary>
    public void Query(Bounds box, List<int> into)
    {
        if (order.Length == 0) return;
        var min = box.Min;
        var max = box.Max;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var index = stack[--top];
            var node = nodes[index];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++) into.Add(order[i]);
                continue;
            }
            stack[top++] = node.Start;
            stack[top++] = index + 1;
        }
    }

    /// <summary>The nearest front-facing triangle along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = default;
        if (order.Length == 0) return false;
        var hit = false;
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var index = stack[--top];
            var node = nodes[index];
            if (!RayMeetsBox(origin, inverse, node.Min, node.Max, distance)) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = index + 1;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                var t = order[i];
                if (Vector3.Dot(direction, normals[t]) >= 0f) continue; // back faces let rays through
                if (!ShapeRaycasts.Triangle(origin, direction, A(t), B(t), C(t), out var along) || along > distance) continue;
                distance = along;
                normal = normals[t];
                hit = true;
            }
        }
        return hit;
    }

    private static bool RayMeetsBox(Vector3 origin, Vector3 inverse, Vector3 min, Vector3 max, float maxDistance)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(0f, MathF.Max(near.X, MathF.Max(near.Y, near.Z)));
        var exit = MathF.Min(maxDistance, MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
        return enter <= exit;
    }

    /// <summary>The point of the triangles nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (order.Length == 0) return Bounds.Center;
        var best = Bounds.ClosestPoint(point);
        var bestDistance2 = float.MaxValue;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var index = stack[--top];
            var node = nodes[index];
            var near = Vector3.Clamp(point, node.Min, node.Max);
            if ((near - point).LengthSquared() >= bestDistance2) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = index + 1;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                var t = order[i];
                var q = ClosestPoints.OnTriangle(point, A(t), B(t), C(t));
                var d2 = (q - point).LengthSquared();
                if (d2 >= bestDistance2) continue;
                bestDistance2 = d2;
                best = q;
            }
        }
        return best;
    }
}
