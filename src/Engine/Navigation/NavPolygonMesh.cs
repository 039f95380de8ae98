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

    private NavPolygonMesh(BuildFrame frame, GroundLayer[] layers, GridPoint[] points, Vector3[] world, int[] start, int[] corners, int[] areas, int[] layerOf,
        int[] neighbours, int[] twins, double climb, CellGrid? spareGrid)
    {
        Frame = frame;
        this.layers = layers;
        this.points = points;
        WorldVertices = world;
        this.start = start;
        this.corners = corners;
        this.areas = areas;
        this.layerOf = layerOf;
        this.neighbours = neighbours;
        this.twins = twins;
        LinkSteps(climb);
        foreach (var area in areas) AreaMask |= 1 << area;
        Grid = BuildGrid(spareGrid);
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
    /// Joins the tiles' polygons into one mesh. A grid point on a tile's border is one vertex per layer, so the
    /// polygons of two tiles that meet there share its vertices and are linked across; the tiles' own links are
    /// kept as they are, so assembling costs little more than copying. The arrays of <paramref name="spare"/>, a mesh
    /// no one asks anything of any more, are filled again where their sizes fit, so that a carve back and forth makes
    /// no garbage; the spare is unusable afterwards.
    /// </summary>
    public static NavPolygonMesh Assemble(BuildFrame frame, IReadOnlyList<GroundLayer> layers, IReadOnlyList<LayerTiles> tiles, double climb,
        NavPolygonMesh? spare = null)
    {
        int pointTotal = 0, polygonTotal = 0, slotTotal = 0;
        foreach (var layer in tiles)
        {
            for (var t = 0; t < layer.Count; t++)
            {
                var tile = layer.MeshOf(t);
                pointTotal += tile.Points.Length;
                polygonTotal += tile.PolygonCount;
                slotTotal += tile.Corners.Length;
            }
        }
        var scratch = assembly ??= new Scratch();
        var points = scratch.Points;
        var world = scratch.World;
        points.Clear();
        world.Clear();
        var start = Refill(spare?.start, polygonTotal + 1);
        var corners = Refill(spare?.corners, slotTotal);
        var neighbours = Refill(spare?.neighbours, slotTotal);
        var twins = Refill(spare?.twins, slotTotal);
        var areas = Refill(spare?.areas, polygonTotal);
        var layerOf = Refill(spare?.layerOf, polygonTotal);
        var borderVertex = scratch.BorderVertex;
        var seams = scratch.Seams;
        var global = scratch.Global;
        int polygonBase = 0, slotBase = 0;
        for (var l = 0; l < tiles.Count; l++)
        {
            borderVertex.Clear();
            seams.Clear();
            for (var t = 0; t < tiles[l].Count; t++)
            {
                var tile = tiles[l].MeshOf(t);
                global.Clear();
                for (var i = 0; i < tile.Points.Length; i++)
                {
                    var p = tile.Points[i];
                    if (tile.OnBorder[i] && borderVertex.TryGetValue(p, out var shared))
                    {
                        global.Add(shared);
                        continue;
                    }
                    if (tile.OnBorder[i]) borderVertex[p] = points.Count;
                    global.Add(points.Count);
                    points.Add(p);
                    world.Add(frame.ToWorld(p.WorldX, layers[l].HeightAt(p.WorldX, p.WorldY), p.WorldY));
                }
                for (var p = 0; p < tile.PolygonCount; p++)
                {
                    var polygon = polygonBase + p;
                    start[polygon] = slotBase + tile.Start[p];
                    areas[polygon] = tile.Areas[p];
                    layerOf[polygon] = l;
                    var n = tile.Start[p + 1] - tile.Start[p];
                    for (var k = 0; k < n; k++)
                    {
                        var local = tile.Start[p] + k;
                        var slot = slotBase + local;
                        corners[slot] = global[tile.Corners[local]];
                        neighbours[slot] = tile.Neighbours[local] < 0 ? -1 : polygonBase + tile.Neighbours[local];
                        twins[slot] = tile.Twins[local] < 0 ? -1 : slotBase + tile.Twins[local];
                        if (tile.Neighbours[local] >= 0) continue;
                        var next = tile.Start[p] + (k + 1) % n;
                        if (!tile.OnBorder[tile.Corners[local]] || !tile.OnBorder[tile.Corners[next]]) continue;
                        // an open edge along the tile's border: the neighbouring tile has it the other way round
                        int from = global[tile.Corners[local]], to = global[tile.Corners[next]];
                        if (seams.Remove((to, from), out var twin))
                        {
                            neighbours[slot] = twin.Polygon;
                            neighbours[twin.Slot] = polygon;
                            twins[slot] = twin.Slot;
                            twins[twin.Slot] = slot;
                        }
                        else
                        {
                            seams[(from, to)] = (slot, polygon);
                        }
                    }
                }
                polygonBase += tile.PolygonCount;
                slotBase += tile.Corners.Length;
            }
        }
        start[polygonTotal] = slotTotal;
        var pointArray = Refill(spare?.points, points.Count);
        var worldArray = Refill(spare?.WorldVertices, world.Count);
        points.CopyTo(pointArray);
        world.CopyTo(worldArray);
        var layerArray = spare != null && Same(spare.layers, layers) ? spare.layers : [.. layers];
        borderVertex.Clear();
        seams.Clear();
        return new NavPolygonMesh(frame, layerArray, pointArray, worldArray, start, corners, areas, layerOf, neighbours, twins, climb, spare?.Grid);
    }

    private static bool Same(GroundLayer[] kept, IReadOnlyList<GroundLayer> layers)
    {
        if (kept.Length != layers.Count) return false;
        for (var i = 0; i < kept.Length; i++)
        {
            if (kept[i] != layers[i]) return false;
        }
        return true;
    }

    /// <summary>The spare's array when it has the length asked for, else a new one; every entry is written again by the caller.</summary>
    private static T[] Refill<T>(T[]? spare, int length) => spare?.Length == length ? spare : new T[length];

    // the assembly's working lists, kept between carves
    [ThreadStatic] private static Scratch? assembly;

    private sealed class Scratch
    {
        public readonly List<GridPoint> Points = new();
        public readonly List<Vector3> World = new();
        public readonly Dictionary<GridPoint, int> BorderVertex = new();
        public readonly Dictionary<(int, int), (int Slot, int Polygon)> Seams = new();
        public readonly List<int> Global = new();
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
            int p = TileMesh.PolygonOf(start, slot), q = TileMesh.PolygonOf(start, twin);
            if (layerOf[p] == layerOf[q] || !WithinClimb(p, q, from, climb) || !WithinClimb(p, q, to, climb)) continue;
            neighbours[slot] = q;
            neighbours[twin] = p;
            twins[slot] = twin;
            twins[twin] = slot;
        }
    }

    private bool WithinClimb(int p, int q, GridPoint at, double climb) =>
        Math.Abs(HeightAt(p, at.WorldX, at.WorldY) - HeightAt(q, at.WorldX, at.WorldY)) <= climb + 1e-6;

    private CellGrid BuildGrid(CellGrid? spare)
    {
        var grid = CellGrid.Renew(spare, -Frame.HalfX, -Frame.HalfZ, Frame.HalfX, Frame.HalfZ, Math.Max(1, PolygonCount / 2));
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
