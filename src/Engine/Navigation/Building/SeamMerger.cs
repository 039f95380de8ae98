namespace Engine;

/// <summary>
/// Joins polygons of neighbouring tiles across the border they share wherever the union stays convex, longest
/// shared edges first. Tiles cut open ground into strips; joined again, open ground is a few large polygons, whose
/// portals keep the path search as sure of the shorter way round as a mesh that was never cut.
/// </summary>
internal static class SeamMerger
{
    public static List<PolygonMerger.Polygon> Merge(List<List<int>> loops, List<int> areas, List<int> tileOf, List<GridPoint> points)
    {
        var edgeOwner = new Dictionary<(int, int), int>();
        for (var p = 0; p < loops.Count; p++)
        {
            var loop = loops[p];
            for (var k = 0; k < loop.Count; k++) edgeOwner[(loop[k], loop[(k + 1) % loop.Count])] = p;
        }
        var seams = new List<(long Length, int P, int From, int To)>();
        for (var p = 0; p < loops.Count; p++)
        {
            var loop = loops[p];
            for (var k = 0; k < loop.Count; k++)
            {
                int from = loop[k], to = loop[(k + 1) % loop.Count];
                if (!edgeOwner.TryGetValue((to, from), out var q) || q < p || tileOf[q] == tileOf[p] || areas[q] != areas[p]) continue;
                GridPoint a = points[from], b = points[to];
                long dx = b.X - a.X, dy = b.Y - a.Y;
                seams.Add((dx * dx + dy * dy, p, from, to));
            }
        }
        seams.Sort((x, y) => x.Length != y.Length ? y.Length.CompareTo(x.Length) : x.P != y.P ? x.P.CompareTo(y.P) : x.From.CompareTo(y.From));

        var owner = new int[loops.Count];
        for (var i = 0; i < owner.Length; i++) owner[i] = i;
        var merged = new List<int>?[loops.Count];
        for (var i = 0; i < loops.Count; i++) merged[i] = loops[i];
        GridPoint Point(int v) => points[v];
        foreach (var (_, first, from, to) in seams)
        {
            var p = PolygonMerger.Find(owner, first);
            var q = PolygonMerger.Find(owner, edgeOwner[(to, from)]);
            if (p == q) continue;
            var union = PolygonMerger.TryMerge(Point, merged[p]!, merged[q]!, from, to);
            if (union == null) continue;
            merged[p] = union;
            merged[q] = null;
            owner[q] = p;
        }
        var result = new List<PolygonMerger.Polygon>(loops.Count);
        for (var i = 0; i < merged.Length; i++)
        {
            if (merged[i] is { } loop) result.Add(new PolygonMerger.Polygon(loop, areas[i]));
        }
        return result;
    }
}
