namespace Engine;

internal sealed partial class ConstrainedTriangulation
{
    private readonly Stack<(int From, int To)> pendingSegments = new();
    private readonly List<int> cavity = new();
    private readonly List<int> leftChain = new();
    private readonly List<int> rightChain = new();
    private readonly List<HalfEdge> cavityEdges = new();
    private readonly Dictionary<(int, int), int> cavityEdgeIndex = new();

    /// <summary>An edge of the hole being re-triangulated, from → to counter-clockwise, with what lies outside it.</summary>
    private void ClearConstraintScratch()
    {
        pendingSegments.Clear();
        cavity.Clear();
        leftChain.Clear();
        rightChain.Clear();
        cavityEdges.Clear();
        cavityEdgeIndex.Clear();
        newTriangles.Clear();
        innerEdges.Clear();
    }

    private record struct HalfEdge(int From, int To, int Triangle, int Edge, bool Constrained);

    /// <summary>Adds the segment between two points as a constraint, adding the points when they are new.</summary>
    public void InsertSegment(GridPoint from, GridPoint to) => InsertSegment(InsertPoint(from), InsertPoint(to));

    /// <summary>
    /// Forces the segment between two vertices into the triangulation as a constraint. Vertices lying on it split it;
    /// a constraint it crosses is split at the crossing, rounded to the grid, and both are rebuilt through that vertex.
    /// </summary>
    public void InsertSegment(int from, int to)
    {
        pendingSegments.Push((from, to));
        var budget = 1_000_000;
        while (pendingSegments.Count > 0)
        {
            if (--budget < 0) throw new InvalidOperationException("Constraint insertion did not settle.");
            var (a, b) = pendingSegments.Pop();
            if (a != b) InsertSegmentPiece(a, b);
        }
    }

    private void InsertSegmentPiece(int a, int b)
    {
        var pa = points[a];
        var pb = points[b];
        var (t, k) = FindWedge(a, b);
        if (t < 0) return;
        var right = Corner(t, (k + 1) % 3);
        var left = Corner(t, (k + 2) % 3);

        cavity.Clear();
        leftChain.Clear();
        rightChain.Clear();
        cavity.Add(t);
        leftChain.Add(left);
        rightChain.Add(right);
        var edge = k;
        int end;
        while (true)
        {
            if (IsConstrained(t, edge))
            {
                SplitCrossing(a, b, left, right, t, edge);
                return;
            }
            var u = Neighbour(t, edge);
            var back = EdgeTowards(u, t);
            var far = Corner(u, back);
            cavity.Add(u);
            if (far == b) { end = b; break; }
            var side = GridPoint.Orient(pa, pb, points[far]);
            if (side == 0) { end = far; break; }
            if (side > 0)
            {
                leftChain.Add(far);
                edge = IndexOf(u, left);
                left = far;
            }
            else
            {
                rightChain.Add(far);
                edge = IndexOf(u, right);
                right = far;
            }
            t = u;
        }
        Retriangulate(a, end);
        if (end != b) pendingSegments.Push((end, b));
    }

    /// <summary>
    /// The triangle around <paramref name="a"/> whose far edge the segment a→b crosses, and that edge; or (-1, -1)
    /// when the segment runs along an edge of the fan, which is then marked and the rest queued.
    /// </summary>
    private (int Triangle, int Edge) FindWedge(int a, int b)
    {
        var pa = points[a];
        var pb = points[b];
        var start = vertexTriangle[a];
        var t = start;
        var clockwise = false;
        for (var guard = 0; guard < 4096; guard++)
        {
            var k = IndexOf(t, a);
            var p = Corner(t, (k + 1) % 3);
            var q = Corner(t, (k + 2) % 3);
            if (p == b || q == b)
            {
                MarkEdge(t, p == b ? (k + 2) % 3 : (k + 1) % 3);
                return (-1, -1);
            }
            var op = GridPoint.Orient(pa, pb, points[p]);
            var oq = GridPoint.Orient(pa, pb, points[q]);
            if (op == 0 && Ahead(pa, pb, points[p]))
            {
                MarkEdge(t, (k + 2) % 3);
                pendingSegments.Push((p, b));
                return (-1, -1);
            }
            if (oq == 0 && Ahead(pa, pb, points[q]))
            {
                MarkEdge(t, (k + 1) % 3);
                pendingSegments.Push((q, b));
                return (-1, -1);
            }
            if (op < 0 && oq > 0) return (t, k);
            // counter-clockwise around a crosses the edge a–q; on the rim of the rectangle, turn back and go the other way
            var next = clockwise ? Neighbour(t, (k + 2) % 3) : Neighbour(t, (k + 1) % 3);
            if (next < 0)
            {
                if (clockwise) break;
                clockwise = true;
                next = start;
            }
            t = next;
        }
        throw new InvalidOperationException("No triangle around a vertex faces the segment.");
    }

    private static bool Ahead(GridPoint a, GridPoint b, GridPoint p) =>
        (long)(p.X - a.X) * (b.X - a.X) + (long)(p.Y - a.Y) * (b.Y - a.Y) > 0;

    private void MarkEdge(int t, int edge)
    {
        constrained[3 * t + edge] = true;
        var u = Neighbour(t, edge);
        if (u >= 0) constrained[3 * u + EdgeTowards(u, t)] = true;
    }

    private void UnmarkEdge(int t, int edge)
    {
        constrained[3 * t + edge] = false;
        var u = Neighbour(t, edge);
        if (u >= 0) constrained[3 * u + EdgeTowards(u, t)] = false;
    }

    /// <summary>Two constraints cross: both are rebuilt through a vertex at the crossing.</summary>
    private void SplitCrossing(int a, int b, int left, int right, int t, int edge)
    {
        var crossing = GridPoint.Intersection(points[a], points[b], points[left], points[right]);
        UnmarkEdge(t, edge);
        flips.Push((t, edge));
        Legalize();
        var x = InsertPoint(crossing);
        pendingSegments.Push((x, b));
        pendingSegments.Push((a, x));
        pendingSegments.Push((x, right));
        pendingSegments.Push((left, x));
    }

    /// <summary>Replaces the triangles the new constraint a–end crosses by a triangulation of the two holes on either side of it.</summary>
    private void Retriangulate(int a, int end)
    {
        cavityEdges.Clear();
        cavityEdgeIndex.Clear();
        foreach (var t in cavity)
        {
            for (var i = 0; i < 3; i++)
            {
                var u = Neighbour(t, i);
                if (u >= 0 && cavity.Contains(u)) continue;
                var from = Corner(t, (i + 1) % 3);
                var to = Corner(t, (i + 2) % 3);
                cavityEdgeIndex[(from, to)] = cavityEdges.Count;
                cavityEdges.Add(new HalfEdge(from, to, u, u >= 0 ? EdgeTowards(u, t) : -1, IsConstrained(t, i)));
            }
        }
        foreach (var t in cavity) FreeTriangle(t);

        var firstNew = newTriangles.Count;
        TriangulateHole(end, a, rightChain, 0, rightChain.Count);
        leftChain.Reverse();
        TriangulateHole(a, end, leftChain, 0, leftChain.Count);
        LinkNewTriangles(firstNew, a, end);
    }

    private readonly List<int> newTriangles = new();

    /// <summary>
    /// Triangulates the hole whose boundary runs p0 → p1 → chain[from..to) → p0 counter-clockwise, picking for p0–p1
    /// the chain vertex whose circle holds no other (Delaunay within the hole), then each side recursively.
    /// </summary>
    private void TriangulateHole(int p0, int p1, List<int> chain, int from, int to)
    {
        if (from >= to) return;
        var best = from;
        for (var i = from + 1; i < to; i++)
        {
            if (GridPoint.InCircle(points[p0], points[p1], points[chain[best]], points[chain[i]]) > 0) best = i;
        }
        var c = chain[best];
        var t = NewTriangle();
        SetTriangle(t, p0, p1, c, -1, -1, -1);
        newTriangles.Add(t);
        TriangulateHole(c, p1, chain, from, best);
        TriangulateHole(p0, c, chain, best + 1, to);
    }

    /// <summary>Links the new triangles to each other and to the triangles around the hole; the new constraint is marked.</summary>
    private void LinkNewTriangles(int firstNew, int a, int end)
    {
        innerEdges.Clear();
        for (var n = firstNew; n < newTriangles.Count; n++)
        {
            var t = newTriangles[n];
            for (var i = 0; i < 3; i++)
            {
                var from = Corner(t, (i + 1) % 3);
                var to = Corner(t, (i + 2) % 3);
                if (cavityEdgeIndex.TryGetValue((from, to), out var outer))
                {
                    var edge = cavityEdges[outer];
                    neighbours[3 * t + i] = edge.Triangle;
                    constrained[3 * t + i] = edge.Constrained;
                    if (edge.Triangle >= 0) neighbours[3 * edge.Triangle + edge.Edge] = t;
                }
                else if (innerEdges.Remove((to, from), out var twin))
                {
                    neighbours[3 * t + i] = twin.Triangle;
                    neighbours[3 * twin.Triangle + twin.Edge] = t;
                    var isConstraint = (from == a && to == end) || (from == end && to == a);
                    constrained[3 * t + i] = isConstraint;
                    constrained[3 * twin.Triangle + twin.Edge] = isConstraint;
                }
                else
                {
                    innerEdges[(from, to)] = (t, i);
                }
            }
        }
        newTriangles.RemoveRange(firstNew, newTriangles.Count - firstNew);
    }

    private readonly Dictionary<(int, int), (int Triangle, int Edge)> innerEdges = new();
}
