namespace Engine;

/// <summary>
/// The string-pulling funnel: given the portals a path crosses (left and right seen walking through), the shortest
/// path inside them turns only at portal ends, and those turning points are its corners.
/// </summary>
internal static class Funnel
{
    /// <summary>A portal end: local (x, y) and the mesh vertex it is (-1 for the start and end points).</summary>
    public readonly record struct Point(double X, double Y, int Vertex);

    /// <summary>
    /// The corners from <paramref name="portals"/>[0] (start, both ends the same) to the last portal (end): start,
    /// each turn, end. Turns through collinear vertices are not corners and are left out.
    /// </summary>
    public static List<Point> Corners(List<(Point Left, Point Right)> portals)
    {
        var path = new List<Point>();
        var apex = portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(apex);
        for (var i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            if (Cross(apex, right, r) >= 0)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // the right side crossed over the left: the left end is a corner and the funnel restarts there
                    AddCorner(path, left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(path, right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(path, portals[^1].Left);
        return path;
    }

    private static void AddCorner(List<Point> path, Point p)
    {
        if (!Same(path[^1], p)) path.Add(p);
    }

    /// <summary>Drops corners that do not turn the path.</summary>
    public static void RemoveStraightCorners(List<Point> path)
    {
        for (var i = path.Count - 2; i >= 1; i--)
        {
            var (a, b, c) = (path[i - 1], path[i], path[i + 1]);
            var turn = Cross(a, b, c);
            var scale = ((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y)) * ((c.X - b.X) * (c.X - b.X) + (c.Y - b.Y) * (c.Y - b.Y));
            var ahead = (b.X - a.X) * (c.X - b.X) + (b.Y - a.Y) * (c.Y - b.Y) > 0;
            if (ahead && turn * turn <= 1e-18 * scale) path.RemoveAt(i);
        }
    }

    /// <summary>Positive when c lies left of a→b.</summary>
    private static double Cross(Point a, Point b, Point c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Same(Point a, Point b) => a.X == b.X && a.Y == b.Y;
}
