namespace Engine;

/// <summary>A ground triangle on the grid, counter-clockwise, with the area of its source and that source's place in the list.</summary>
internal readonly record struct GroundTriangle(GridPoint A, GridPoint B, GridPoint C, int Area, int Source);

/// <summary>
/// The walkable ground triangles that lie in one plane, height = SlopeX·x + SlopeY·y + Height over local (x, z), and
/// the outline segments between ground and no ground (or between two areas) that the triangulation must keep.
/// </summary>
internal sealed class GroundLayer(double slopeX, double slopeY, double height, List<GroundTriangle> triangles)
{
    public double SlopeX { get; } = slopeX;
    public double SlopeY { get; } = slopeY;
    public double Height { get; } = height;
    public IReadOnlyList<GroundTriangle> Triangles { get; } = triangles;
    public IReadOnlyList<(GridPoint From, GridPoint To)> Outline { get; private set; } = FindOutline(triangles);

    public double HeightAt(double x, double y) => SlopeX * x + SlopeY * y + Height;

    /// <summary>
    /// Cuts the outline segments at the given points that lie on them, so that a piece of ground meeting this one
    /// along a border has its edges end where this one's do.
    /// </summary>
    public void SplitAt(IReadOnlyCollection<GridPoint> points)
    {
        if (points.Count == 0) return;
        var split = new List<(GridPoint, GridPoint)>(Outline.Count);
        var on = new List<GridPoint>();
        foreach (var (from, to) in Outline)
        {
            on.Clear();
            foreach (var p in points)
            {
                if (p != from && p != to && GridPoint.Orient(from, to, p) == 0 && Between(from, to, p)) on.Add(p);
            }
            if (on.Count == 0)
            {
                split.Add((from, to));
                continue;
            }
            // from is the lesser end, so sorting the points orders them along the segment
            on.Sort(GridPoint.Compare);
            var last = from;
            foreach (var p in on)
            {
                split.Add((last, p));
                last = p;
            }
            split.Add((last, to));
        }
        Outline = split;
    }

    private static bool Between(GridPoint a, GridPoint b, GridPoint p) =>
        p.X >= Math.Min(a.X, b.X) && p.X <= Math.Max(a.X, b.X) && p.Y >= Math.Min(a.Y, b.Y) && p.Y <= Math.Max(a.Y, b.Y);

    /// <summary>Edges used once, or by two triangles of different areas, in the triangles' order (so builds repeat exactly).</summary>
    private static List<(GridPoint, GridPoint)> FindOutline(List<GroundTriangle> triangles)
    {
        var uses = new Dictionary<(GridPoint, GridPoint), (int Count, int Area, bool Mixed)>();
        foreach (var t in triangles)
        {
            foreach (var key in Edges(t))
            {
                uses[key] = uses.TryGetValue(key, out var use)
                    ? (use.Count + 1, use.Area, use.Mixed || use.Area != t.Area)
                    : (1, t.Area, false);
            }
        }
        var outline = new List<(GridPoint, GridPoint)>();
        foreach (var t in triangles)
        {
            foreach (var key in Edges(t))
            {
                var use = uses[key];
                if (use.Count == 1 || use.Mixed)
                {
                    outline.Add(key);
                    uses[key] = (2, use.Area, false); // once is enough
                }
            }
        }
        return outline;
    }

    private static IEnumerable<(GridPoint, GridPoint)> Edges(GroundTriangle t)
    {
        yield return Key(t.A, t.B);
        yield return Key(t.B, t.C);
        yield return Key(t.C, t.A);
    }

    private static (GridPoint, GridPoint) Key(GridPoint a, GridPoint b) => GridPoint.Compare(a, b) <= 0 ? (a, b) : (b, a);
}
