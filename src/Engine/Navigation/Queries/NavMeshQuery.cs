using System.Numerics;

namespace Engine;

/// <summary>
/// Questions asked of one polygon mesh: the nearest point, paths, ray casts, the closest border edge. Main thread
/// only: the search keeps scratch arrays between calls.
/// </summary>
internal sealed partial class NavMeshQuery
{
    private readonly int[] visitStamp;
    private readonly Sample[] layerBest;
    private readonly bool[] layerAbove;
    private int stamp;

    /// <summary>
    /// A query of <paramref name="mesh"/>. The scratch of <paramref name="spare"/>, a query no one asks anything any
    /// more, is taken over where its sizes fit: its stamps and generations already tell its old entries from new ones.
    /// </summary>
    public NavMeshQuery(NavPolygonMesh mesh, NavMeshAreas areas, float endpointDistance, NavMeshQuery? spare = null)
    {
        Mesh = mesh;
        Areas = areas;
        EndpointDistance = endpointDistance;
        if (spare?.visitStamp.Length == mesh.PolygonCount)
        {
            visitStamp = spare.visitStamp;
            stamp = spare.stamp;
        }
        else
        {
            visitStamp = new int[mesh.PolygonCount];
        }
        layerBest = spare?.layerBest.Length == mesh.LayerCount ? spare.layerBest : new Sample[mesh.LayerCount];
        layerAbove = spare?.layerAbove.Length == mesh.LayerCount ? spare.layerAbove : new bool[mesh.LayerCount];
        search = spare?.search.Count == mesh.PolygonCount ? spare.search : new SearchNodes(mesh.PolygonCount);
        intervals = IntervalSearch.Of(mesh, spare?.intervals);
        corridor = spare?.corridor ?? new();
        portals = spare?.portals ?? new();
        corners = spare?.corners ?? new();
    }

    public NavPolygonMesh Mesh { get; }
    public NavMeshAreas Areas { get; }

    /// <summary>How far from the mesh the ends of a path or a ray may be and still be taken onto it.</summary>
    public float EndpointDistance { get; }

    /// <summary>A point on a polygon: local (x, y), its height, and the polygon.</summary>
    public readonly record struct Sample(int Polygon, double X, double Y, double Height, double Distance);

    public bool Passes(int polygon, int mask) => polygon >= 0 && (mask & (1 << Mesh.Area(polygon))) != 0;

    public Vector3 World(Sample s) => Mesh.Frame.ToWorld(s.X, s.Height, s.Y);

    /// <summary>
    /// The point of the mesh nearest to <paramref name="world"/> within <paramref name="maxDistance"/>. On each layer
    /// the point straight above or below it counts when there is one (with the exact x and z it had), else the
    /// nearest point of the layer's border; the nearest of those wins.
    /// </summary>
    public bool Nearest(Vector3 world, double maxDistance, int mask, out Sample best, out Vector3 position)
    {
        var (x, y) = Mesh.Frame.ToLocal(world);
        Array.Fill(layerBest, new Sample(-1, 0, 0, 0, double.PositiveInfinity));
        Array.Fill(layerAbove, false);
        var visitor = new NearestVisitor { X = x, Y = y, World = world, MaxDistance = maxDistance, Mask = mask, Reach = maxDistance };
        VisitNear(x, y, ref visitor);
        best = new Sample(-1, 0, 0, 0, double.PositiveInfinity);
        foreach (var candidate in layerBest)
        {
            if (candidate.Polygon >= 0 && candidate.Distance < best.Distance) best = candidate;
        }
        var found = best.Polygon >= 0;
        position = !found ? world
            : best.X == x && best.Y == y ? new Vector3(world.X, (float)best.Height, world.Z)
            : World(best);
        return found;
    }

    /// <summary>What a search near a point does with each polygon; a struct, so that a search allocates nothing.</summary>
    private interface INearVisitor
    {
        /// <summary>How far from the point a polygon can still be worth looking at.</summary>
        double Reach { get; }

        void Visit(NavMeshQuery query, int polygon);
    }

    /// <summary>Keeps, per layer, the point straight above or below (or else the nearest on the border).</summary>
    private struct NearestVisitor : INearVisitor
    {
        public double X, Y, MaxDistance;
        public Vector3 World;
        public int Mask;

        public double Reach { get; set; }

        public void Visit(NavMeshQuery query, int polygon)
        {
            if (!query.Passes(polygon, Mask)) return;
            var mesh = query.Mesh;
            var layer = mesh.Layer(polygon);
            var above = mesh.Contains(polygon, X, Y);
            if (query.layerAbove[layer] && !above) return;
            var (cx, cy) = above ? (X, Y) : query.ClosestOnBorder(polygon, X, Y);
            var h = mesh.HeightAt(polygon, cx, cy);
            var d = Math.Sqrt((cx - X) * (cx - X) + (cy - Y) * (cy - Y) + (h - World.Y) * (h - World.Y));
            if (d > MaxDistance || (d >= query.layerBest[layer].Distance && above == query.layerAbove[layer])) return;
            query.layerBest[layer] = new Sample(polygon, cx, cy, h, d);
            query.layerAbove[layer] = above;
            Reach = Math.Min(Reach, d);
        }
    }

    /// <summary>
    /// Gives the visitor each polygon once, in grid cells ring by ring around the point, until the rings are farther
    /// than the visitor's reach says is still worth looking.
    /// </summary>
    private void VisitNear<T>(double x, double y, ref T visitor) where T : struct, INearVisitor
    {
        var grid = Mesh.Grid;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }
        var (c0, r0) = grid.CellOf(x, y);
        var rings = Math.Max(grid.Columns, grid.Rows);
        for (var k = 0; k <= rings; k++)
        {
            // the clamped point is no farther from any cell than the point itself, so this bound holds for both
            if (k > 1 && (k - 1) * grid.CellSize > visitor.Reach) return;
            for (var r = r0 - k; r <= r0 + k; r++)
            {
                if (r < 0 || r >= grid.Rows) continue;
                var edgeRow = r == r0 - k || r == r0 + k;
                for (var c = c0 - k; c <= c0 + k; c += edgeRow ? 1 : 2 * k)
                {
                    if (c < 0 || c >= grid.Columns) continue;
                    foreach (var polygon in grid.At(c, r))
                    {
                        if (visitStamp[polygon] == stamp) continue;
                        visitStamp[polygon] = stamp;
                        visitor.Visit(this, polygon);
                    }
                    if (k == 0) break;
                }
            }
        }
    }

    private (double X, double Y) ClosestOnBorder(int polygon, double x, double y)
    {
        var best = (X: 0.0, Y: 0.0);
        var bestDistance = double.PositiveInfinity;
        var n = Mesh.CornerCount(polygon);
        for (var k = 0; k < n; k++)
        {
            var a = Mesh.Corner(polygon, k);
            var b = Mesh.Corner(polygon, (k + 1) % n);
            var p = ClosestOnSegment(Mesh.X(a), Mesh.Y(a), Mesh.X(b), Mesh.Y(b), x, y);
            var d = (p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static (double X, double Y) ClosestOnSegment(double ax, double ay, double bx, double by, double x, double y)
    {
        double dx = bx - ax, dy = by - ay;
        var lengthSquared = dx * dx + dy * dy;
        var t = lengthSquared > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / lengthSquared, 0, 1) : 0;
        return (ax + t * dx, ay + t * dy);
    }

    /// <summary>Every polygon fanned into triangles, clockwise seen from above; the flat slivers a fan makes along straight runs of corners are left out.</summary>
    public NavMeshTriangulation Triangulation()
    {
        var indices = new List<int>();
        var areas = new List<int>();
        for (var p = 0; p < Mesh.PolygonCount; p++)
        {
            for (var k = 1; k + 1 < Mesh.CornerCount(p); k++)
            {
                if (Mesh.TwiceArea(Mesh.Corner(p, 0), Mesh.Corner(p, k), Mesh.Corner(p, k + 1)) == 0) continue;
                indices.Add(Mesh.Corner(p, 0));
                indices.Add(Mesh.Corner(p, k + 1));
                indices.Add(Mesh.Corner(p, k));
                areas.Add(Mesh.Area(p));
            }
        }
        return new NavMeshTriangulation((Vector3[])Mesh.WorldVertices.Clone(), [.. indices], [.. areas]);
    }
}
