namespace Engine;

/// <summary>
/// A constrained Delaunay triangulation on the integer grid, inside a rectangle given at the start.
/// Points go in one at a time (Lawson flips keep it Delaunay); constraint segments are forced in afterwards, and
/// where two constraints cross, the crossing becomes a vertex of both. All predicates are exact, so the result is
/// always a valid triangulation however the input lines meet.
/// </summary>
/// <remarks>
/// Chosen over ear clipping with bridged holes: overlapping obstacle footprints need no boolean clipping first,
/// the walkable area is read off afterwards by flood-filling between constraints, and exactness removes the
/// epsilon tuning that makes clipping fragile. Triangle t has vertices 3t..3t+2 counter-clockwise; edge i of t is
/// the one opposite its vertex i, and neighbour i lies across it.
/// </remarks>
internal sealed partial class ConstrainedTriangulation
{
    private readonly List<GridPoint> points = new();
    private readonly List<int> vertexTriangle = new();
    private readonly Stack<int> freeTriangles = new();
    private readonly Stack<(int Triangle, int Edge)> flips = new();
    private int[] corners = new int[96];
    private int[] neighbours = new int[96];
    private bool[] constrained = new bool[96];
    private int slots;
    private int hint;
    private uint walkSeed = FirstWalkSeed;

    private const uint FirstWalkSeed = 0x9E3779B9u;

    /// <summary>Starts with the rectangle from <paramref name="min"/> to <paramref name="max"/> as two triangles.</summary>
    public ConstrainedTriangulation(GridPoint min, GridPoint max) => Begin(min, max);

    /// <summary>Starts again, as a new triangulation of that rectangle would, keeping the storage grown so far.</summary>
    public void Restart(GridPoint min, GridPoint max)
    {
        points.Clear();
        vertexTriangle.Clear();
        freeTriangles.Clear();
        flips.Clear();
        ClearConstraintScratch();
        slots = 0;
        hint = 0;
        walkSeed = FirstWalkSeed;
        Begin(min, max);
    }

    private void Begin(GridPoint min, GridPoint max)
    {
        var a = AddRawPoint(min);
        var b = AddRawPoint(new GridPoint(max.X, min.Y));
        var c = AddRawPoint(max);
        var d = AddRawPoint(new GridPoint(min.X, max.Y));
        var t0 = NewTriangle();
        var t1 = NewTriangle();
        SetTriangle(t0, a, b, c, -1, t1, -1);
        SetTriangle(t1, a, c, d, -1, -1, t0);
    }

    public int PointCount => points.Count;

    /// <summary>Triangle slots in use, some of them free; test <see cref="IsAlive"/>.</summary>
    public int SlotCount => slots;

    public GridPoint Point(int vertex) => points[vertex];
    public bool IsAlive(int triangle) => corners[3 * triangle] >= 0;
    public int Corner(int triangle, int index) => corners[3 * triangle + index];
    public int Neighbour(int triangle, int edge) => neighbours[3 * triangle + edge];
    public bool IsConstrained(int triangle, int edge) => constrained[3 * triangle + edge];

    /// <summary>Adds a point, or finds the vertex already there; returns its index.</summary>
    public int InsertPoint(GridPoint point)
    {
        var (triangle, kind, index) = Locate(point);
        if (kind == Location.OnVertex) return Corner(triangle, index);
        var vertex = AddRawPoint(point);
        if (kind == Location.Inside) SplitTriangle(triangle, vertex); else SplitEdge(triangle, index, vertex);
        Legalize();
        return vertex;
    }

    private enum Location { Inside, OnEdge, OnVertex }

    private int AddRawPoint(GridPoint point)
    {
        if (Math.Abs(point.X) > GridPoint.Limit || Math.Abs(point.Y) > GridPoint.Limit)
            throw new ArgumentOutOfRangeException(nameof(point), "The navigation build area is too large.");
        points.Add(point);
        vertexTriangle.Add(-1);
        return points.Count - 1;
    }

    /// <summary>Walks from the last triangle touched towards the point; the edge to cross is picked at random so the walk cannot circle.</summary>
    private (int Triangle, Location Kind, int Index) Locate(GridPoint p)
    {
        var t = hint < slots && IsAlive(hint) ? hint : FirstAlive();
        var limit = 64 + 4 * slots;
        for (var step = 0; step < limit; step++)
        {
            walkSeed = walkSeed * 1664525u + 1013904223u;
            var start = (int)(walkSeed >> 30) % 3;
            var moved = false;
            for (var k = 0; k < 3 && !moved; k++)
            {
                var i = (start + k) % 3;
                if (GridPoint.Orient(points[Corner(t, (i + 1) % 3)], points[Corner(t, (i + 2) % 3)], p) < 0)
                {
                    t = Neighbour(t, i);
                    if (t < 0) throw new ArgumentOutOfRangeException(nameof(p), "A point lies outside the triangulated rectangle.");
                    moved = true;
                }
            }
            if (!moved) return Classify(t, p);
        }
        throw new InvalidOperationException("The triangulation walk did not end.");
    }

    private (int, Location, int) Classify(int t, GridPoint p)
    {
        for (var i = 0; i < 3; i++)
        {
            if (points[Corner(t, i)] == p) return (t, Location.OnVertex, i);
        }
        for (var i = 0; i < 3; i++)
        {
            if (GridPoint.Orient(points[Corner(t, (i + 1) % 3)], points[Corner(t, (i + 2) % 3)], p) == 0) return (t, Location.OnEdge, i);
        }
        return (t, Location.Inside, -1);
    }

    private int FirstAlive()
    {
        for (var t = 0; t < slots; t++)
        {
            if (IsAlive(t)) return t;
        }
        throw new InvalidOperationException("The triangulation is empty.");
    }

    private int NewTriangle()
    {
        if (freeTriangles.Count > 0) return freeTriangles.Pop();
        if (3 * (slots + 1) > corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref neighbours, neighbours.Length * 2);
            Array.Resize(ref constrained, constrained.Length * 2);
        }
        return slots++;
    }

    private void FreeTriangle(int t)
    {
        corners[3 * t] = corners[3 * t + 1] = corners[3 * t + 2] = -1;
        freeTriangles.Push(t);
    }

    private void SetTriangle(int t, int a, int b, int c, int na, int nb, int nc, bool fa = false, bool fb = false, bool fc = false)
    {
        var o = 3 * t;
        corners[o] = a; corners[o + 1] = b; corners[o + 2] = c;
        neighbours[o] = na; neighbours[o + 1] = nb; neighbours[o + 2] = nc;
        constrained[o] = fa; constrained[o + 1] = fb; constrained[o + 2] = fc;
        vertexTriangle[a] = t; vertexTriangle[b] = t; vertexTriangle[c] = t;
        hint = t;
    }

    /// <summary>Points the neighbour that used to see <paramref name="from"/> across an edge at <paramref name="to"/> instead.</summary>
    private void Relink(int neighbour, int from, int to)
    {
        if (neighbour < 0) return;
        for (var i = 0; i < 3; i++)
        {
            if (neighbours[3 * neighbour + i] == from) { neighbours[3 * neighbour + i] = to; return; }
        }
    }

    private int EdgeTowards(int triangle, int neighbour)
    {
        for (var i = 0; i < 3; i++)
        {
            if (neighbours[3 * triangle + i] == neighbour) return i;
        }
        throw new InvalidOperationException("Triangles are not neighbours.");
    }

    private int IndexOf(int triangle, int vertex)
    {
        for (var i = 0; i < 3; i++)
        {
            if (corners[3 * triangle + i] == vertex) return i;
        }
        return -1;
    }

    /// <summary>A triangle's corners, neighbours and flags, turned so that index <paramref name="first"/> comes first.</summary>
    private Rotated Read(int t, int first)
    {
        int i0 = first, i1 = (first + 1) % 3, i2 = (first + 2) % 3, o = 3 * t;
        return new Rotated(
            corners[o + i0], corners[o + i1], corners[o + i2],
            neighbours[o + i0], neighbours[o + i1], neighbours[o + i2],
            constrained[o + i0], constrained[o + i1], constrained[o + i2]);
    }

    private readonly record struct Rotated(int A, int B, int C, int NA, int NB, int NC, bool FA, bool FB, bool FC);

    private void SplitTriangle(int t, int v)
    {
        var r = Read(t, 0);
        var t1 = NewTriangle();
        var t2 = NewTriangle();
        SetTriangle(t, v, r.B, r.C, r.NA, t1, t2, r.FA);
        SetTriangle(t1, v, r.C, r.A, r.NB, t2, t, r.FB);
        SetTriangle(t2, v, r.A, r.B, r.NC, t, t1, r.FC);
        Relink(r.NB, t, t1);
        Relink(r.NC, t, t2);
        flips.Push((t, 0));
        flips.Push((t1, 0));
        flips.Push((t2, 0));
    }

    /// <summary>Splits edge <paramref name="edge"/> of <paramref name="t"/> at <paramref name="v"/>; a constrained edge stays constrained in both halves.</summary>
    private void SplitEdge(int t, int edge, int v)
    {
        var r = Read(t, edge);
        var u = r.NA;
        var t1 = NewTriangle();
        if (u < 0)
        {
            SetTriangle(t, r.A, r.B, v, -1, t1, r.NC, r.FA, false, r.FC);
            SetTriangle(t1, r.A, v, r.C, -1, r.NB, t, r.FA, r.FB, false);
            Relink(r.NB, t, t1);
            flips.Push((t, 2));
            flips.Push((t1, 1));
            return;
        }
        var s = Read(u, EdgeTowards(u, t));
        var u1 = NewTriangle();
        // s.A is the far vertex d; u runs (d, c, b)
        SetTriangle(t, r.A, r.B, v, u1, t1, r.NC, r.FA, false, r.FC);
        SetTriangle(t1, r.A, v, r.C, u, r.NB, t, r.FA, r.FB, false);
        SetTriangle(u, s.A, s.B, v, t1, u1, s.NC, r.FA, false, s.FC);
        SetTriangle(u1, s.A, v, s.C, t, s.NB, u, r.FA, s.FB, false);
        Relink(r.NB, t, t1);
        Relink(s.NB, u, u1);
        flips.Push((t, 2));
        flips.Push((t1, 1));
        flips.Push((u, 2));
        flips.Push((u1, 1));
    }

    /// <summary>Flips queued edges that fail the empty-circle test until every unconstrained edge passes it.</summary>
    private void Legalize()
    {
        while (flips.Count > 0)
        {
            var (t, edge) = flips.Pop();
            if (constrained[3 * t + edge]) continue;
            var u = Neighbour(t, edge);
            if (u < 0) continue;
            var r = Read(t, edge);
            var s = Read(u, EdgeTowards(u, t));
            if (GridPoint.InCircle(points[r.A], points[r.B], points[r.C], points[s.A]) <= 0) continue;
            // t = (p, b, c), u = (d, c, b): the diagonal b–c becomes p–d
            SetTriangle(t, r.A, r.B, s.A, s.NB, u, r.NC, s.FB, false, r.FC);
            SetTriangle(u, r.A, s.A, r.C, s.NC, r.NB, t, s.FC, r.FB, false);
            Relink(s.NB, u, t);
            Relink(r.NB, t, u);
            // all four outer edges: an edge freed from a constraint is legalised here too, not only a new point's
            flips.Push((t, 0));
            flips.Push((t, 2));
            flips.Push((u, 0));
            flips.Push((u, 1));
        }
    }
}
