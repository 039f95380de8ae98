using System.Numerics;

namespace Engine;

internal sealed partial class NavMeshQuery
{
    private readonly SearchNodes search;
    private readonly List<int> corridor;
    private readonly List<(Funnel.Point Left, Funnel.Point Right)> portals;
    private readonly List<Funnel.Point> corners;
    private readonly IntervalSearch intervals;

    /// <summary>
    /// The shortest path when every area the mask lets through costs the same: the interval search, which is exact
    /// however the mesh is cut. With dearer areas, A* over the polygons weighs them, then the funnel pulls the
    /// path tight through the polygons it chose. A goal that cannot be reached gives a partial path to the
    /// reachable point nearest to it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int mask, NavMeshPath path)
    {
        var last = path.Corners;
        path.ClearCorners();
        if (!Nearest(from, EndpointDistance, mask, out var start, out var startWorld)) return false;
        if (!Nearest(to, EndpointDistance, mask, out var goal, out var goalWorld)) return false;

        var complete = true;
        var end = goal;
        var endWorld = goalWorld;
        var found = UniformCost(mask) && intervals.Find(start.Polygon, start.X, start.Y, goal.Polygon, goal.X, goal.Y, mask, corners);
        if (!found)
        {
            var reached = Search(start, goal, mask);
            complete = reached == goal.Polygon;
            if (!complete)
            {
                var (x, y) = Mesh.Contains(reached, goal.X, goal.Y) ? (goal.X, goal.Y) : ClosestOnBorder(reached, goal.X, goal.Y);
                end = new Sample(reached, x, y, Mesh.HeightAt(reached, x, y), 0);
                endWorld = World(end);
            }
            if (!UniformCost(mask) || !intervals.Find(start.Polygon, start.X, start.Y, end.Polygon, end.X, end.Y, mask, corners))
            {
                BuildPortals(start, end);
                corners.Clear();
                corners.AddRange(Funnel.Corners(portals));
            }
        }
        Funnel.RemoveStraightCorners(corners);
        // the last path's array when it has the length: chasing enemies search again every refresh, mostly for as many corners
        var result = last.Length == corners.Count ? last : new Vector3[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            result[i] = c.Vertex >= 0 ? Mesh.WorldVertices[c.Vertex] : i == 0 ? startWorld : endWorld;
        }
        result[0] = startWorld;
        result[^1] = endWorld;
        path.Corners = result;
        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        return true;
    }

    /// <summary>True when every area of the mesh that the mask lets through costs what "Walkable" does.</summary>
    private bool UniformCost(int mask)
    {
        var present = Mesh.AreaMask & mask;
        for (var area = 0; area < NavMeshAreas.Count; area++)
        {
            if ((present & (1 << area)) != 0 && Areas.CostOf(area) != 1f) return false;
        }
        return true;
    }

    /// <summary>The goal's polygon when it is reached, otherwise the reached polygon nearest to the goal.</summary>
    private int Search(Sample start, Sample goal, int mask)
    {
        search.Reset();
        var nearest = start.Polygon;
        var nearestDistance = Distance(start.X, start.Y, goal.X, goal.Y);
        search.Open(start.Polygon, -1, 0, start.X, start.Y, nearestDistance);
        while (true)
        {
            var p = search.PopBest();
            if (p < 0) return nearest;
            if (p == goal.Polygon) return p;
            double ex = search.EntryX[p], ey = search.EntryY[p];
            var (nx, ny) = ClosestOnBorder(p, goal.X, goal.Y);
            var remaining = Distance(nx, ny, goal.X, goal.Y);
            if (remaining < nearestDistance)
            {
                nearest = p;
                nearestDistance = remaining;
            }
            var cost = Areas.CostOf(Mesh.Area(p));
            var n = Mesh.CornerCount(p);
            for (var k = 0; k < n; k++)
            {
                var q = Mesh.Neighbour(p, k);
                if (!Passes(q, mask) || search.IsClosed(q)) continue;
                int a = Mesh.Corner(p, k), b = Mesh.Corner(p, (k + 1) % n);
                var (x, y) = PortalEntry(ex, ey, goal.X, goal.Y, Mesh.X(a), Mesh.Y(a), Mesh.X(b), Mesh.Y(b));
                var g = search.Cost[p] + Distance(ex, ey, x, y) * cost;
                if (search.Seen(q) && search.Cost[q] <= g) continue;
                search.Open(q, p, g, x, y, g + Distance(x, y, goal.X, goal.Y));
            }
        }
    }

    /// <summary>Where the line from (x, y) to the goal crosses the portal a–b, or the portal end that makes the shorter way round.</summary>
    private static (double X, double Y) PortalEntry(double x, double y, double gx, double gy, double ax, double ay, double bx, double by)
    {
        double dx = gx - x, dy = gy - y, ex = bx - ax, ey = by - ay;
        var denominator = dx * ey - dy * ex;
        if (Math.Abs(denominator) > 1e-12)
        {
            var t = ((ax - x) * dy - (ay - y) * dx) / denominator;
            var s = ((ax - x) * ey - (ay - y) * ex) / denominator;
            if (t >= 0 && t <= 1 && s >= 0) return (ax + t * ex, ay + t * ey);
        }
        var viaA = Distance(x, y, ax, ay) + Distance(ax, ay, gx, gy);
        var viaB = Distance(x, y, bx, by) + Distance(bx, by, gx, gy);
        return viaA <= viaB ? (ax, ay) : (bx, by);
    }

    private void BuildPortals(Sample start, Sample end)
    {
        corridor.Clear();
        for (var p = end.Polygon; p >= 0; p = search.Parent[p]) corridor.Add(p);
        corridor.Reverse();

        portals.Clear();
        var first = new Funnel.Point(start.X, start.Y, -1);
        portals.Add((first, first));
        for (var i = 0; i + 1 < corridor.Count; i++)
        {
            var (a, b) = Portal(corridor[i], corridor[i + 1]);
            portals.Add((new Funnel.Point(Mesh.X(b), Mesh.Y(b), b), new Funnel.Point(Mesh.X(a), Mesh.Y(a), a)));
        }
        var last = new Funnel.Point(end.X, end.Y, -1);
        portals.Add((last, last));
    }

    /// <summary>
    /// The opening from polygon p into q, as its two end vertices a → b along p's border. Walking out of a
    /// counter-clockwise polygon, a is on the right and b on the left. Two polygons may share a straight run of
    /// several edges: the portal is the whole run.
    /// </summary>
    private (int A, int B) Portal(int p, int q)
    {
        var n = Mesh.CornerCount(p);
        var first = 0;
        while (first < n && Mesh.Neighbour(p, first) != q) first++;
        // step back to the start of the run, which may wrap round the polygon's first corner
        for (var back = 0; back < n && Mesh.Neighbour(p, (first + n - 1) % n) == q; back++) first = (first + n - 1) % n;
        var last = first;
        while (Mesh.Neighbour(p, (last + 1) % n) == q && (last + 1) % n != first) last = (last + 1) % n;
        return (Mesh.Corner(p, first), Mesh.Corner(p, (last + 1) % n));
    }

    private static double Distance(double ax, double ay, double bx, double by) => Math.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
}
