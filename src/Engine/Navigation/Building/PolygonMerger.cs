namespace Engine;

/// <summary>
/// Joins walkable triangles of one area into convex polygons (Hertel–Mehlhorn: drop a shared edge whenever the union
/// stays convex, longest edges first). Fewer, larger polygons make the path search short; convexity keeps "is this
/// point inside" a handful of sign tests and every shared edge a straight portal.
/// </summary>
internal static class PolygonMerger
{
    /// <summary>Polygons stop growing at this many corners, to keep point tests and portals cheap.</summary>
    public const int MaxCorners = 24;

    public readonly record struct Polygon(List<int> Corners, int Area);

    /// <summary>
    /// The polygons of the walkable triangles. The list and the polygons' corner lists are the merger's own, valid
    /// until <see cref="Recycle"/> hands them back for the next tile.
    /// </summary>
    public static List<Polygon> Merge(ConstrainedTriangulation cdt, int[] areas)
    {
        var scratch = work ??= new Scratch();
        var count = cdt.SlotCount;
        if (scratch.Owner.Length < count)
        {
            scratch.Owner = new int[count * 2];
            scratch.Loops = new List<int>?[count * 2];
        }
        var owner = scratch.Owner;
        var loops = scratch.Loops;
        for (var t = 0; t < count; t++)
        {
            owner[t] = t;
            loops[t] = null;
            if (areas[t] < 0) continue;
            var loop = scratch.Rent();
            loop.Add(cdt.Corner(t, 0));
            loop.Add(cdt.Corner(t, 1));
            loop.Add(cdt.Corner(t, 2));
            loops[t] = loop;
        }

        foreach (var (t, edge) in SharedEdgesLongestFirst(cdt, areas, scratch))
        {
            var p = Find(owner, t);
            var q = Find(owner, cdt.Neighbour(t, edge));
            if (p == q) continue;
            var from = cdt.Corner(t, (edge + 1) % 3);
            var to = cdt.Corner(t, (edge + 2) % 3);
            var merged = TryMerge(cdt, loops[p]!, loops[q]!, from, to, scratch);
            if (merged == null) continue;
            scratch.Return(loops[p]!);
            scratch.Return(loops[q]!);
            loops[p] = merged;
            loops[q] = null;
            owner[q] = p;
        }

        var polygons = scratch.Polygons;
        polygons.Clear();
        for (var t = 0; t < count; t++)
        {
            if (loops[t] is { } loop) polygons.Add(new Polygon(loop, areas[t]));
            loops[t] = null;
        }
        return polygons;
    }

    /// <summary>Takes back the polygons of the last <see cref="Merge"/> once they have been read.</summary>
    public static void Recycle(List<Polygon> polygons)
    {
        if (work == null) return;
        foreach (var polygon in polygons) work.Return(polygon.Corners);
        polygons.Clear();
    }

    // the working lists, kept between tiles: a carve merges a few tiles every time
    [ThreadStatic] private static Scratch? work;

    private sealed class Scratch
    {
        private readonly Stack<List<int>> spareLoops = new();
        public int[] Owner = [];
        public List<int>?[] Loops = [];
        public readonly List<Polygon> Polygons = new();
        public readonly List<(long Length, int Triangle, int Edge)> Edges = new();
        public readonly List<(int Triangle, int Edge)> Order = new();

        public List<int> Rent() => spareLoops.Count > 0 ? spareLoops.Pop() : new List<int>(MaxCorners + 2);

        public void Return(List<int> loop)
        {
            loop.Clear();
            spareLoops.Push(loop);
        }
    }

    private static List<(int Triangle, int Edge)> SharedEdgesLongestFirst(ConstrainedTriangulation cdt, int[] areas, Scratch scratch)
    {
        var edges = scratch.Edges;
        edges.Clear();
        for (var t = 0; t < cdt.SlotCount; t++)
        {
            if (areas[t] < 0) continue;
            for (var i = 0; i < 3; i++)
            {
                var u = cdt.Neighbour(t, i);
                if (u < t || areas[u] != areas[t]) continue;
                GridPoint a = cdt.Point(cdt.Corner(t, (i + 1) % 3)), b = cdt.Point(cdt.Corner(t, (i + 2) % 3));
                long dx = b.X - a.X, dy = b.Y - a.Y;
                edges.Add((dx * dx + dy * dy, t, i));
            }
        }
        edges.Sort(static (x, y) => x.Length != y.Length ? y.Length.CompareTo(x.Length) : x.Triangle != y.Triangle ? x.Triangle.CompareTo(y.Triangle) : x.Edge.CompareTo(y.Edge));
        var result = scratch.Order;
        result.Clear();
        foreach (var e in edges) result.Add((e.Triangle, e.Edge));
        return result;
    }

    private static int Find(int[] owner, int t)
    {
        while (owner[t] != t)
        {
            owner[t] = owner[owner[t]];
            t = owner[t];
        }
        return t;
    }

    /// <summary>
    /// The union of two polygons that share the edge from → to (p runs from → to, q runs to → from), or null when it
    /// would not be convex. Two convex polygons share one straight run of edges; the rest of it folds away as spikes.
    /// </summary>
    private static List<int>? TryMerge(ConstrainedTriangulation cdt, List<int> p, List<int> q, int from, int to, Scratch scratch)
    {
        if (p.Count + q.Count - 2 > MaxCorners + 2) return null;
        var i = IndexOfEdge(p, from, to);
        var j = IndexOfEdge(q, to, from);
        if (i < 0 || j < 0) return null;
        var merged = scratch.Rent();
        for (var k = 1; k <= p.Count; k++) merged.Add(p[(i + k) % p.Count]);
        for (var k = 2; k < q.Count; k++) merged.Add(q[(j + k) % q.Count]);
        RemoveSpikes(merged);
        if (merged.Count <= MaxCorners && merged.Count >= 3 && Convex(cdt, merged)) return merged;
        scratch.Return(merged);
        return null;
    }

    private static bool Convex(ConstrainedTriangulation cdt, List<int> loop)
    {
        for (var k = 0; k < loop.Count; k++)
        {
            var a = cdt.Point(loop[(k + loop.Count - 1) % loop.Count]);
            var b = cdt.Point(loop[k]);
            var c = cdt.Point(loop[(k + 1) % loop.Count]);
            if (GridPoint.Orient(a, b, c) < 0) return false;
        }
        return true;
    }

    private static int IndexOfEdge(List<int> loop, int from, int to)
    {
        for (var k = 0; k < loop.Count; k++)
        {
            if (loop[k] == from && loop[(k + 1) % loop.Count] == to) return k;
        }
        return -1;
    }

    /// <summary>Folds away x, m, x runs left where the two polygons shared more than one edge.</summary>
    private static void RemoveSpikes(List<int> loop)
    {
        var changed = true;
        while (changed && loop.Count >= 3)
        {
            changed = false;
            for (var k = 0; k < loop.Count; k++)
            {
                var before = loop[(k + loop.Count - 1) % loop.Count];
                var after = loop[(k + 1) % loop.Count];
                if (before != after) continue;
                // drop the tip and one copy of the vertex on either side of it
                var tip = k;
                var copy = (k + 1) % loop.Count;
                loop.RemoveAt(Math.Max(tip, copy));
                loop.RemoveAt(Math.Min(tip, copy));
                changed = true;
                break;
            }
        }
    }
}
