using System.Numerics;

namespace Engine;

internal sealed partial class NavMeshQuery
{
    /// <summary>
    /// Walks the straight line from <paramref name="from"/> towards <paramref name="to"/> over the mesh, polygon by
    /// polygon. True with the point where it leaves the mesh (or an area outside the mask); false when it gets there.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int mask, out NavMeshHit hit)
    {
        if (!Nearest(from, EndpointDistance, mask, out var start, out var startWorld))
        {
            hit = new NavMeshHit(true, from, Vector3.Zero, 0, 0);
            return true;
        }
        var (tx, ty) = Mesh.Frame.ToLocal(to);
        double sx = start.X, sy = start.Y, dx = tx - sx, dy = ty - sy;
        var polygon = start.Polygon;
        var reached = 0.0;
        for (var guard = 0; guard <= Mesh.PolygonCount + 8; guard++)
        {
            var (leave, edge) = Exit(polygon, sx, sy, dx, dy, reached);
            if (edge < 0 || leave >= 1.0)
            {
                var h = Mesh.HeightAt(polygon, tx, ty);
                hit = new NavMeshHit(false, Mesh.Frame.ToWorld(tx, h, ty), Vector3.Zero, (float)(Math.Sqrt(dx * dx + dy * dy)), 1 << Mesh.Area(polygon));
                return false;
            }
            reached = Math.Max(reached, leave);
            var next = Mesh.Neighbour(polygon, edge);
            if (Passes(next, mask))
            {
                polygon = next;
                continue;
            }
            double x = sx + reached * dx, y = sy + reached * dy;
            hit = new NavMeshHit(true, Mesh.Frame.ToWorld(x, Mesh.HeightAt(polygon, x, y), y), InwardNormal(polygon, edge),
                (float)(reached * Math.Sqrt(dx * dx + dy * dy)), 1 << Mesh.Area(polygon));
            return true;
        }
        hit = new NavMeshHit(true, startWorld, Vector3.Zero, 0, 1 << Mesh.Area(start.Polygon));
        return true;
    }

    /// <summary>
    /// Where along s + t·d (t from <paramref name="after"/> on) the line leaves a convex polygon, and through which edge.
    /// Edges in a straight run leave at the same t; the one whose stretch holds the leaving point wins, since each
    /// may have another polygon across.
    /// </summary>
    private (double T, int Edge) Exit(int polygon, double sx, double sy, double dx, double dy, double after)
    {
        var best = double.PositiveInfinity;
        var bestEdge = -1;
        var bestHolds = false;
        var n = Mesh.CornerCount(polygon);
        for (var k = 0; k < n; k++)
        {
            int a = Mesh.Corner(polygon, k), b = Mesh.Corner(polygon, (k + 1) % n);
            double ex = Mesh.X(b) - Mesh.X(a), ey = Mesh.Y(b) - Mesh.Y(a);
            var rate = ex * dy - ey * dx;
            if (rate >= 0) continue; // moving along or into the inside of this edge
            var inside = ex * (sy - Mesh.Y(a)) - ey * (sx - Mesh.X(a));
            var t = Math.Max(after, -inside / rate);
            if (t > best + 1e-12) continue;
            var along = ((sx + t * dx - Mesh.X(a)) * ex + (sy + t * dy - Mesh.Y(a)) * ey) / (ex * ex + ey * ey);
            var holds = along >= -1e-9 && along <= 1 + 1e-9;
            if (t >= best - 1e-12 && (bestHolds || !holds)) continue;
            best = t;
            bestEdge = k;
            bestHolds = holds;
        }
        return (best, bestEdge);
    }

    /// <summary>
    /// The border edge nearest to the point (taken onto the mesh first): border where no polygon of the mask lies
    /// across. The normal is horizontal and points back into the mesh.
    /// </summary>
    public bool FindClosestEdge(Vector3 point, int mask, out NavMeshHit hit)
    {
        if (!Nearest(point, EndpointDistance, mask, out var start, out _))
        {
            hit = NavMeshHit.None(point);
            return false;
        }
        var layer = Mesh.Layer(start.Polygon);
        double x = start.X, y = start.Y;
        var visitor = new EdgeVisitor { Layer = layer, X = x, Y = y, Mask = mask, Reach = double.PositiveInfinity, Best = (-1, -1, 0, 0) };
        VisitNear(x, y, ref visitor);
        var best = visitor.Best;
        var bestDistance = visitor.Reach;
        if (best.Polygon < 0)
        {
            hit = NavMeshHit.None(point);
            return false;
        }
        var position = Mesh.Frame.ToWorld(best.X, Mesh.HeightAt(best.Polygon, best.X, best.Y), best.Y);
        hit = new NavMeshHit(true, position, InwardNormal(best.Polygon, best.Edge), (float)bestDistance, 1 << Mesh.Area(best.Polygon));
        return true;
    }

    /// <summary>Keeps the border edge nearest to the point on its layer; the reach is the distance to it so far.</summary>
    private struct EdgeVisitor : INearVisitor
    {
        public int Layer, Mask;
        public double X, Y;
        public (int Polygon, int Edge, double X, double Y) Best;

        public double Reach { get; set; }

        public void Visit(NavMeshQuery query, int polygon)
        {
            var mesh = query.Mesh;
            if (mesh.Layer(polygon) != Layer || !query.Passes(polygon, Mask)) return;
            var n = mesh.CornerCount(polygon);
            for (var k = 0; k < n; k++)
            {
                if (query.Passes(mesh.Neighbour(polygon, k), Mask)) continue;
                int a = mesh.Corner(polygon, k), b = mesh.Corner(polygon, (k + 1) % n);
                var (cx, cy) = ClosestOnSegment(mesh.X(a), mesh.Y(a), mesh.X(b), mesh.Y(b), X, Y);
                var d = Distance(X, Y, cx, cy);
                if (d >= Reach) continue;
                Reach = d;
                Best = (polygon, k, cx, cy);
            }
        }
    }

    private Vector3 InwardNormal(int polygon, int edge)
    {
        var n = Mesh.CornerCount(polygon);
        int a = Mesh.Corner(polygon, edge), b = Mesh.Corner(polygon, (edge + 1) % n);
        double ex = Mesh.X(b) - Mesh.X(a), ey = Mesh.Y(b) - Mesh.Y(a);
        var length = Math.Sqrt(ex * ex + ey * ey);
        // the inside of a counter-clockwise polygon is to the left of each edge
        return new Vector3((float)(-ey / length), 0f, (float)(ex / length));
    }
}
