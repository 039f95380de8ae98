using System.Numerics;

namespace Engine;

/// <summary>
/// The built mesh: convex polygons, counter-clockwise in local (x, z), each on the plane of its layer, with the
/// polygon across each edge (-1 at the mesh's border) and a grid to find polygons by position.
/// Edge k of a polygon runs from its corner k to corner k + 1.
/// </summary>
internal sealed class NavPolygonMesh
{
    private readonly GridPoint[] points;
    private readonly int[] start;
    private readonly int[] corners;
    private readonly int[] neighbours;
    private readonly int[] twins;
    private readonly int[] areas;
    private readonly int[] layerOf;
    private readonly GroundLayer[] layers;

    private NavPolygonMesh(BuildFrame frame, GroundLayer[] layers, GridPoint[] points, Vector3[] world, int[] start, int[] corners, int[] areas, int[] layerOf, double climb)
    {
        Frame = frame;
        this.layers = layers;
        this.points = points;
        WorldVertices = world;
        this.start = start;
        this.corners = corners;
        this.areas = areas;
        this.layerOf = layerOf;
        (neighbours, twins) = LinkNeighbours();
        LinkSteps(climb);
        foreach (var area in areas) AreaMask |= 1 << area;
        Grid = BuildGrid();
    }

    public BuildFrame Frame { get; }
    public CellGrid Grid { get; }
    public Vector3[] WorldVertices { get; }
    public int PolygonCount => areas.Length;
    public int VertexCount => points.Length;

    public int CornerCount(int polygon) => start[polygon + 1] - start[polygon];
    public int Corner(int polygon, int k) => corners[start[polygon] + k];
    public int Neighbour(int polygon, int edge) => neighbours[start[polygon] + edge];

    /// <summary>The same edge's index in the polygon across it (-1 at the border).</summary>
    public int TwinEdge(int polygon, int edge)
    {
        var twin = twins[start[polygon] + edge];
        return twin < 0 ? -1 : twin - start[neighbours[start[polygon] + edge]];
    }
    public int Area(int polygon) => areas[polygon];
    public int Layer(int polygon) => layerOf[polygon];
    public int LayerCount => layers.Length;

    /// <summary>A bit for each area some polygon has.</summary>
    public int AreaMask { get; }

    /// <summary>Local coordinates of a vertex; exact, since grid points are whole multiples of a power of two.</summary>
    public double X(int vertex) => points[vertex].WorldX;
    public double Y(int vertex) => points[vertex].WorldY;

    /// <summary>Twice the signed area of three vertices, exact.</summary>
    public long TwiceArea(int a, int b, int c) => GridPoint.Orient(points[a], points[b], points[c]);

    public double HeightAt(int polygon, double x, double y) => layers[layerOf[polygon]].HeightAt(x, y);

    /// <summary>
    /// Joins the tiles' polygons into one mesh. A grid point is one vertex per layer, so the polygons of two tiles
    /// that meet on a border share its vertices; where their union is convex they become one polygon.
    /// </summary>
    public static NavPolygonMesh Assemble(BuildFrame frame, IReadOnlyList<GroundLayer> layers, IReadOnlyList<LayerTiles> tiles, double climb)
    {
        var points = new List<GridPoint>();
        var world = new List<Vector3>();
        var start = new List<int> { 0 };
        var corners = new List<int>();
        var areas = new List<int>();
        var layerOf = new List<int>();
        var vertexOf = new Dictionary<GridPoint, int>();
        var loops = new List<List<int>>();
        var loopAreas = new List<int>();
        var tileOf = new List<int>();
        for (var l = 0; l < tiles.Count; l++)
        {
            vertexOf.Clear();
            loops.Clear();
            loopAreas.Clear();
            tileOf.Clear();
            var tile = 0;
            foreach (var (cdt, polygons) in tiles[l].Built())
            {
                foreach (var polygon in polygons)
                {
                    var loop = new List<int>(polygon.Corners.Count);
                    foreach (var v in polygon.Corners)
                    {
                        var p = cdt.Point(v);
                        if (!vertexOf.TryGetValue(p, out var index))
                        {
                            index = points.Count;
                            vertexOf[p] = index;
                            points.Add(p);
                            world.Add(frame.ToWorld(p.WorldX, layers[l].HeightAt(p.WorldX, p.WorldY), p.WorldY));
                        }
                        loop.Add(index);
                    }
                    loops.Add(loop);
                    loopAreas.Add(polygon.Area);
                    tileOf.Add(tile);
                }
                tile++;
            }
            foreach (var polygon in SeamMerger.Merge(loops, loopAreas, tileOf, points))
            {
                corners.AddRange(polygon.Corners);
                start.Add(corners.Count);
                areas.Add(polygon.Area);
                layerOf.Add(l);
            }
        }
        return new NavPolygonMesh(frame, [.. layers], [.. points], [.. world], [.. start], [.. corners], [.. areas], [.. layerOf], climb);
    }

    private (int[] Neighbours, int[] Twins) LinkNeighbours()
    {
        var result = new int[corners.Length];
        var twinSlots = new int[corners.Length];
        Array.Fill(result, -1);
        Array.Fill(twinSlots, -1);
        var open = new Dictionary<(int, int), int>(corners.Length);
        for (var p = 0; p < PolygonCount; p++)
        {
            var n = CornerCount(p);
            for (var k = 0; k < n; k++)
            {
                var from = Corner(p, k);
                var to = Corner(p, (k + 1) % n);
                if (open.Remove((to, from), out var twin))
                {
                    result[start[p] + k] = PolygonOfSlot(twin);
                    result[twin] = p;
                    twinSlots[start[p] + k] = twin;
                    twinSlots[twin] = start[p] + k;
                }
                else
                {
                    open[(from, to)] = start[p] + k;
                }
            }
        }
        return (result, twinSlots);
    }

    /// <summary>
    /// Joins border edges of two layers that lie on the same line, one each way, where the heights at both ends
    /// differ by no more than the climb: a step, or the foot or head of a ramp.
    /// </summary>
    private void LinkSteps(double climb)
    {
        if (layers.Length < 2) return;
        var open = new Dictionary<(GridPoint, GridPoint), int>();
        for (var p = 0; p < PolygonCount; p++)
        {
            var n = CornerCount(p);
            for (var k = 0; k < n; k++)
            {
                if (neighbours[start[p] + k] < 0) open.TryAdd((points[Corner(p, k)], points[Corner(p, (k + 1) % n)]), start[p] + k);
            }
        }
        foreach (var ((from, to), slot) in open)
        {
            if (neighbours[slot] >= 0 || !open.TryGetValue((to, from), out var twin) || neighbours[twin] >= 0) continue;
            int p = PolygonOfSlot(slot), q = PolygonOfSlot(twin);
            if (layerOf[p] == layerOf[q] || !WithinClimb(p, q, from, climb) || !WithinClimb(p, q, to, climb)) continue;
            neighbours[slot] = q;
            neighbours[twin] = p;
            twins[slot] = twin;
            twins[twin] = slot;
        }
    }

    private bool WithinClimb(int p, int q, GridPoint at, double climb) =>
        Math.Abs(HeightAt(p, at.WorldX, at.WorldY) - HeightAt(q, at.WorldX, at.WorldY)) <= climb + 1e-6;

    private int PolygonOfSlot(int slot)
    {
        var index = Array.BinarySearch(start, slot);
        return index >= 0 ? index : ~index - 1;
    }

    private CellGrid BuildGrid()
    {
        var grid = new CellGrid(-Frame.HalfX, -Frame.HalfZ, Frame.HalfX, Frame.HalfZ, Math.Max(1, PolygonCount / 2));
        for (var p = 0; p < PolygonCount; p++)
        {
            double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
            for (var k = 0; k < CornerCount(p); k++)
            {
                var v = Corner(p, k);
                minX = Math.Min(minX, X(v));
                minY = Math.Min(minY, Y(v));
                maxX = Math.Max(maxX, X(v));
                maxY = Math.Max(maxY, Y(v));
            }
            grid.Add(p, minX, minY, maxX, maxY);
        }
        return grid;
    }

    /// <summary>True when the local point lies in the polygon or on its border.</summary>
    public bool Contains(int polygon, double x, double y)
    {
        var n = CornerCount(polygon);
        for (var k = 0; k < n; k++)
        {
            var a = Corner(polygon, k);
            var b = Corner(polygon, (k + 1) % n);
            if ((X(b) - X(a)) * (y - Y(a)) - (Y(b) - Y(a)) * (x - X(a)) < -1e-9) return false;
        }
        return true;
    }
}
