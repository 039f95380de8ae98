namespace Engine;

/// <summary>
/// One tile's polygons, kept between carves: its own points (marked where they lie on the tile's border), corners
/// as indices into them, and the links between its polygons. Assembling the mesh only joins tiles along borders.
/// </summary>
internal sealed class TileMesh
{
    public GridPoint[] Points { get; }
    public bool[] OnBorder { get; }

    /// <summary>Polygon p's corners are Corners[Start[p]] up to Corners[Start[p + 1]].</summary>
    public int[] Start { get; }
    public int[] Corners { get; }
    public int[] Areas { get; }

    /// <summary>For each corner slot, the polygon of this tile across the edge it starts, or -1.</summary>
    public int[] Neighbours { get; }

    /// <summary>For each corner slot, the slot of the same edge in the polygon across, or -1.</summary>
    public int[] Twins { get; }

    public int PolygonCount => Areas.Length;

    public TileMesh(ConstrainedTriangulation cdt, List<PolygonMerger.Polygon> polygons, TileRect rect)
    {
        var scratch = building ??= new Scratch();
        var local = scratch.Local;
        var points = scratch.Points;
        var corners = scratch.Corners;
        local.Clear();
        points.Clear();
        corners.Clear();
        var start = new int[polygons.Count + 1];
        Areas = new int[polygons.Count];
        for (var p = 0; p < polygons.Count; p++)
        {
            foreach (var v in polygons[p].Corners)
            {
                if (!local.TryGetValue(v, out var index))
                {
                    index = points.Count;
                    local[v] = index;
                    points.Add(cdt.Point(v));
                }
                corners.Add(index);
            }
            start[p + 1] = corners.Count;
            Areas[p] = polygons[p].Area;
        }
        Points = [.. points];
        OnBorder = new bool[Points.Length];
        for (var i = 0; i < Points.Length; i++) OnBorder[i] = rect.OnBorder(Points[i]);
        Start = start;
        Corners = [.. corners];
        (Neighbours, Twins) = Link(start, Corners);
    }

    // working lists kept between tiles, as a carve builds a few tiles every time
    [ThreadStatic] private static Scratch? building;

    private sealed class Scratch
    {
        public readonly Dictionary<int, int> Local = new();
        public readonly List<GridPoint> Points = new();
        public readonly List<int> Corners = new();
        // the edges still waiting for their twin
        public readonly Dictionary<(int, int), int> OpenEdges = new();
    }

    private static (int[] Neighbours, int[] Twins) Link(int[] start, int[] corners)
    {
        var neighbours = new int[corners.Length];
        var twins = new int[corners.Length];
        Array.Fill(neighbours, -1);
        Array.Fill(twins, -1);
        var open = (building ??= new Scratch()).OpenEdges;
        open.Clear();
        for (var p = 0; p + 1 < start.Length; p++)
        {
            var n = start[p + 1] - start[p];
            for (var k = 0; k < n; k++)
            {
                var slot = start[p] + k;
                int from = corners[slot], to = corners[start[p] + (k + 1) % n];
                if (open.Remove((to, from), out var twin))
                {
                    neighbours[slot] = PolygonOf(start, twin);
                    neighbours[twin] = p;
                    twins[slot] = twin;
                    twins[twin] = slot;
                }
                else
                {
                    open[(from, to)] = slot;
                }
            }
        }
        return (neighbours, twins);
    }

    public static int PolygonOf(int[] start, int slot)
    {
        var index = Array.BinarySearch(start, slot);
        // equal starts belong to empty polygons, which there are none of; the last equal one owns the slot
        return index >= 0 ? index : ~index - 1;
    }
}
