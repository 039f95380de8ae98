namespace Engine;

/// <summary>
/// The shortest path over the mesh, searched as intervals of polygon edges each seen from a root: the start, or a
/// border corner the path turns round. A node keeps the exact length to its root, so how the ground happens to be
/// cut into polygons cannot make the search take the longer side of an obstacle. Every area costs the same here.
/// </summary>
internal sealed class IntervalSearch
{
    private const double Epsilon = 1e-9;

    /// <summary>
    /// A root and the interval it sees on the edge through which it enters <see cref="Polygon"/>: R is the right
    /// end and L the left, seen walking in. A final node (Polygon -1) ends at the goal.
    /// </summary>
    private struct Node
    {
        public int Parent, Root, Polygon, Edge, RightVertex, LeftVertex;
        public double RootX, RootY, G, RX, RY, LX, LY;
    }

    private NavPolygonMesh mesh;
    private readonly List<Node> nodes = new();
    private readonly List<Node> successors = new();
    private (double F, int Node)[] heap = new (double, int)[64];
    private int heapCount;
    private readonly double[] bestG;
    private readonly int[] bestGeneration;
    private int generation;
    private readonly HashSet<(int Root, int Polygon)> fanned = new();
    private readonly bool[] corner;
    private readonly bool[] deadEnd;
    private int cornerMask;
    private bool cornersMarked;
    private int mask;
    private double goalX, goalY;
    private int goalPolygon;

    public IntervalSearch(NavPolygonMesh mesh)
    {
        this.mesh = mesh;
        bestG = new double[mesh.VertexCount];
        bestGeneration = new int[mesh.VertexCount];
        corner = new bool[mesh.VertexCount];
        deadEnd = new bool[mesh.PolygonCount];
    }

    /// <summary>
    /// A search of <paramref name="mesh"/>: the spare search turned to it when its arrays have the mesh's sizes (the
    /// generation already tells its old costs from new ones, and its corners are marked again), else a new one.
    /// </summary>
    public static IntervalSearch Of(NavPolygonMesh mesh, IntervalSearch? spare)
    {
        if (spare == null || spare.corner.Length != mesh.VertexCount || spare.deadEnd.Length != mesh.PolygonCount) return new IntervalSearch(mesh);
        spare.mesh = mesh;
        spare.cornersMarked = false;
        return spare;
    }

    /// <summary>
    /// The corners from the start to the goal (start and goal with vertex -1), or false when the goal cannot be
    /// reached or the search grew past its bound.
    /// </summary>
    public bool Find(int startPolygon, double sx, double sy, int goalPolygon, double gx, double gy, int mask, List<Funnel.Point> path)
    {
        path.Clear();
        if (startPolygon == goalPolygon)
        {
            path.Add(new Funnel.Point(sx, sy, -1));
            path.Add(new Funnel.Point(gx, gy, -1));
            return true;
        }
        this.mask = mask;
        this.goalPolygon = goalPolygon;
        goalX = gx;
        goalY = gy;
        MarkCorners(mask);
        nodes.Clear();
        heapCount = 0;
        fanned.Clear();
        if (++generation == int.MaxValue)
        {
            Array.Clear(bestGeneration);
            generation = 1;
        }

        var n = mesh.CornerCount(startPolygon);
        successors.Clear();
        for (var k = 0; k < n; k++)
        {
            int a = mesh.Corner(startPolygon, k), b = mesh.Corner(startPolygon, (k + 1) % n);
            Push(-1, -1, sx, sy, 0, startPolygon, k, mesh.X(a), mesh.Y(a), a, mesh.X(b), mesh.Y(b), b);
        }
        OpenSuccessors();
        var limit = 64 * mesh.PolygonCount + 1024;
        while (heapCount > 0)
        {
            var index = Pop();
            var node = nodes[index];
            if (node.Root >= 0 && node.G > bestG[node.Root] + Epsilon) continue;
            if (node.Polygon < 0)
            {
                Trace(index, sx, sy, path);
                return true;
            }
            if (nodes.Count > limit) return false;
            Expand(index, node);
        }
        return false;
    }

    private void Trace(int index, double sx, double sy, List<Funnel.Point> path)
    {
        path.Add(new Funnel.Point(goalX, goalY, -1));
        var last = int.MinValue;
        for (var i = index; i >= 0; i = nodes[i].Parent)
        {
            var node = nodes[i];
            if (node.Root == last) continue;
            last = node.Root;
            if (node.Root >= 0) path.Add(new Funnel.Point(node.RootX, node.RootY, node.Root));
        }
        path.Add(new Funnel.Point(sx, sy, -1));
        path.Reverse();
    }

    /// <summary>
    /// A vertex is a corner worth turning round when an edge at it has nothing walkable across; a polygon with one
    /// way in and no other way out is a dead end, worth entering only for the goal.
    /// </summary>
    private void MarkCorners(int mask)
    {
        if (cornersMarked && cornerMask == mask) return;
        cornersMarked = true;
        cornerMask = mask;
        Array.Clear(corner);
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            if (!Passes(p)) continue;
            var n = mesh.CornerCount(p);
            var ways = 0;
            for (var k = 0; k < n; k++)
            {
                if (Passes(mesh.Neighbour(p, k)))
                {
                    ways++;
                    continue;
                }
                corner[mesh.Corner(p, k)] = true;
                corner[mesh.Corner(p, (k + 1) % n)] = true;
            }
            deadEnd[p] = ways <= 1;
        }
    }

    private bool Passes(int polygon) => polygon >= 0 && (mask & (1 << mesh.Area(polygon))) != 0;

    /// <summary>
    /// Opens the successors of a node. While there is just one, in sight of the same root and short of the goal's
    /// polygon, it is followed at once instead of going through the heap: open ground cut into strips is crossed
    /// that way.
    /// </summary>
    private void Expand(int index, Node node)
    {
        while (true)
        {
            successors.Clear();
            Generate(index, node);
            if (successors.Count == 1 && successors[0].Root == node.Root && successors[0].Polygon != goalPolygon)
            {
                node = successors[0];
                continue;
            }
            OpenSuccessors();
            return;
        }
    }

    private void OpenSuccessors()
    {
        foreach (var successor in successors)
        {
            nodes.Add(successor);
            HeapPush(successor.G + Heuristic(successor), nodes.Count - 1);
        }
    }

    private void Generate(int index, Node node)
    {
        var q = node.Polygon;
        var n = mesh.CornerCount(q);
        double rx = node.RootX, ry = node.RootY;
        if (q == goalPolygon)
        {
            Finish(index, node);
            return;
        }
        // the chain of q's corners from a (the entry's right end) round to b (its left end)
        int Chain(int t) => mesh.Corner(q, (node.Edge + 1 + t) % n);
        int EdgeOf(int t) => (node.Edge + 1 + t) % n;

        if (RootOnLine(node))
        {
            if (!RootWithin(node)) return;
            // the root stands on the entry edge: all of q is in sight, once per root
            if (!fanned.Add((node.Root, q))) return;
            for (var t = 0; t + 1 < n; t++)
            {
                int u = Chain(t), w = Chain(t + 1);
                Push(index, node.Root, rx, ry, node.G, q, EdgeOf(t), mesh.X(u), mesh.Y(u), u, mesh.X(w), mesh.Y(w), w);
            }
            return;
        }

        // where the rays from the root through R and through L leave q
        var right = 1;
        while (right < n - 1 && Cross(rx, ry, node.RX, node.RY, Chain(right)) <= Epsilon) right++;
        var left = n - 2;
        while (left > 0 && Cross(rx, ry, node.LX, node.LY, Chain(left)) >= -Epsilon) left--;
        var (prX, prY, prV) = Exit(rx, ry, node.RX, node.RY, Chain(right - 1), Chain(right));
        var (plX, plY, plV) = Exit(rx, ry, node.LX, node.LY, Chain(left), Chain(left + 1));

        for (var t = right - 1; t <= left; t++)
        {
            int u = Chain(t), w = Chain(t + 1);
            var (ax, ay, av) = t == right - 1 ? (prX, prY, prV) : (mesh.X(u), mesh.Y(u), u);
            var (bx, by, bv) = t == left ? (plX, plY, plV) : (mesh.X(w), mesh.Y(w), w);
            Push(index, node.Root, rx, ry, node.G, q, EdgeOf(t), ax, ay, av, bx, by, bv);
        }

        // what lies hidden beyond R or L is reached by turning round it, when it is a corner
        if (node.RightVertex >= 0 && corner[node.RightVertex])
        {
            var g = node.G + Distance(rx, ry, node.RX, node.RY);
            for (var t = 0; t <= right - 1; t++)
            {
                int u = Chain(t), w = Chain(t + 1);
                var (bx, by, bv) = t == right - 1 ? (prX, prY, prV) : (mesh.X(w), mesh.Y(w), w);
                Push(index, node.RightVertex, node.RX, node.RY, g, q, EdgeOf(t), mesh.X(u), mesh.Y(u), u, bx, by, bv);
            }
        }
        if (node.LeftVertex >= 0 && corner[node.LeftVertex])
        {
            var g = node.G + Distance(rx, ry, node.LX, node.LY);
            for (var t = left; t + 1 < n; t++)
            {
                int u = Chain(t), w = Chain(t + 1);
                var (ax, ay, av) = t == left ? (plX, plY, plV) : (mesh.X(u), mesh.Y(u), u);
                Push(index, node.LeftVertex, node.LX, node.LY, g, q, EdgeOf(t), ax, ay, av, mesh.X(w), mesh.Y(w), w);
            }
        }
    }

    /// <summary>The goal is in q: straight from the root when in sight, else round the corner on its side.</summary>
    private void Finish(int index, Node node)
    {
        double rx = node.RootX, ry = node.RootY;
        if (RootOnLine(node) && !RootWithin(node)) return;
        if (RootOnLine(node)
            || (Cross(rx, ry, node.RX, node.RY, goalX, goalY) >= -Epsilon && Cross(rx, ry, node.LX, node.LY, goalX, goalY) <= Epsilon))
        {
            AddFinal(index, node.Root, rx, ry, node.G + Distance(rx, ry, goalX, goalY));
        }
        else if (Cross(rx, ry, node.RX, node.RY, goalX, goalY) < 0)
        {
            if (node.RightVertex >= 0) AddFinal(index, node.RightVertex, node.RX, node.RY, node.G + Distance(rx, ry, node.RX, node.RY) + Distance(node.RX, node.RY, goalX, goalY));
        }
        else if (node.LeftVertex >= 0)
        {
            AddFinal(index, node.LeftVertex, node.LX, node.LY, node.G + Distance(rx, ry, node.LX, node.LY) + Distance(node.LX, node.LY, goalX, goalY));
        }
    }

    private void AddFinal(int parent, int root, double rx, double ry, double f)
    {
        if (root >= 0 && !Improves(root, f - Distance(rx, ry, goalX, goalY))) return;
        nodes.Add(new Node { Parent = parent, Root = root, RootX = rx, RootY = ry, G = f - Distance(rx, ry, goalX, goalY), Polygon = -1 });
        HeapPush(f, nodes.Count - 1);
    }

    /// <summary>True when the root lies on the line of its interval, where no cone can be drawn.</summary>
    private static bool RootOnLine(Node node)
    {
        double dx = node.LX - node.RX, dy = node.LY - node.RY;
        var cross = dx * (node.RootY - node.RY) - dy * (node.RootX - node.RX);
        return Math.Abs(cross) <= Epsilon * Math.Max(1, Math.Sqrt(dx * dx + dy * dy));
    }

    /// <summary>True when a root on its interval's line lies on the interval itself rather than beyond an end.</summary>
    private static bool RootWithin(Node node)
    {
        double dx = node.LX - node.RX, dy = node.LY - node.RY;
        var along = dx * (node.RootX - node.RX) + dy * (node.RootY - node.RY);
        return along >= -Epsilon && along <= dx * dx + dy * dy + Epsilon;
    }

    /// <summary>Where the line from the root through (x, y) crosses the chain edge u → w (u to its right, w on or to its left).</summary>
    private (double X, double Y, int Vertex) Exit(double rx, double ry, double x, double y, int u, int w)
    {
        var cu = Cross(rx, ry, x, y, u);
        var cw = Cross(rx, ry, x, y, w);
        if (Math.Abs(cu) <= Epsilon) return (mesh.X(u), mesh.Y(u), u);
        if (Math.Abs(cw) <= Epsilon) return (mesh.X(w), mesh.Y(w), w);
        var s = Math.Clamp(cu / (cu - cw), 0, 1);
        return (mesh.X(u) + s * (mesh.X(w) - mesh.X(u)), mesh.Y(u) + s * (mesh.Y(w) - mesh.Y(u)), -1);
    }

    /// <summary>
    /// Makes the interval R–L on edge <paramref name="edge"/> of polygon <paramref name="from"/> a successor: a node
    /// of the polygon across, seen from the root; R lies towards the edge's first corner.
    /// </summary>
    private void Push(int parent, int root, double rx, double ry, double g, int from, int edge,
        double ax, double ay, int av, double bx, double by, int bv)
    {
        var next = mesh.Neighbour(from, edge);
        if (!Passes(next) || (deadEnd[next] && next != goalPolygon)) return;
        if (Math.Abs(bx - ax) + Math.Abs(by - ay) <= Epsilon) return;
        if (root >= 0 && !Improves(root, g)) return;
        var node = new Node
        {
            Parent = parent, Root = root, RootX = rx, RootY = ry, G = g, Polygon = next, Edge = mesh.TwinEdge(from, edge),
            RX = ax, RY = ay, RightVertex = av, LX = bx, LY = by, LeftVertex = bv,
        };
        successors.Add(node);
    }

    /// <summary>Records g as the root's best; false when the root was already reached more cheaply.</summary>
    private bool Improves(int root, double g)
    {
        if (bestGeneration[root] == generation)
        {
            if (g > bestG[root] + Epsilon) return false;
            if (g < bestG[root]) bestG[root] = g;
            return true;
        }
        bestGeneration[root] = generation;
        bestG[root] = g;
        return true;
    }

    /// <summary>
    /// The least length from the root through the interval to the goal: the goal is mirrored across the
    /// interval's line when it lies on the root's side, then reached straight or over the nearer end.
    /// </summary>
    private double Heuristic(Node node)
    {
        double rx = node.RootX, ry = node.RootY, tx = goalX, ty = goalY;
        if (RootOnLine(node)) return Distance(rx, ry, tx, ty);
        double dx = node.LX - node.RX, dy = node.LY - node.RY;
        var side = dx * (ty - node.RY) - dy * (tx - node.RX);
        if (side > 0)
        {
            var k = 2 * side / (dx * dx + dy * dy);
            tx += k * dy;
            ty -= k * dx;
        }
        var cr = Cross(rx, ry, tx, ty, node.RX, node.RY);
        var cl = Cross(rx, ry, tx, ty, node.LX, node.LY);
        if (cr * cl <= 0) return Distance(rx, ry, tx, ty);
        return Math.Min(Distance(rx, ry, node.RX, node.RY) + Distance(node.RX, node.RY, tx, ty),
            Distance(rx, ry, node.LX, node.LY) + Distance(node.LX, node.LY, tx, ty));
    }

    private double Cross(double ox, double oy, double x, double y, int vertex) => Cross(ox, oy, x, y, mesh.X(vertex), mesh.Y(vertex));

    /// <summary>Positive when (cx, cy) lies left of o → (x, y).</summary>
    private static double Cross(double ox, double oy, double x, double y, double cx, double cy) => (x - ox) * (cy - oy) - (y - oy) * (cx - ox);

    private static double Distance(double ax, double ay, double bx, double by) => Math.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));

    private void HeapPush(double f, int node)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heap[parent].F <= f) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = (f, node);
    }

    private int Pop()
    {
        var top = heap[0].Node;
        var item = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].F < heap[child].F) child++;
            if (heap[child].F >= item.F) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = item;
        return top;
    }
}
