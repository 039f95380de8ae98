using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// One ground layer cut into square tiles, each triangulated on its own and kept until what cuts it changes: the
/// footprints over it, or the points its neighbours put on the border they share. Both sides of a border get the
/// same border points, so their polygons meet edge to edge and link up when the mesh is assembled.
/// </summary>
internal sealed class LayerTiles
{
    /// <summary>World units a side; large enough that a tile holds a few obstacles, small enough that re-cutting one is cheap.</summary>
    public const double TileSize = 32.0;

    private readonly GroundLayer layer;
    private readonly CellGrid grounds;
    private readonly int columns;
    private readonly int rows;
    private readonly Tile[] tiles;
    private readonly List<ObstacleFootprint>[] incoming;
    private readonly List<GridPoint> borderScratch = new();

    private sealed class Tile(TileRect rect, List<(GridPoint, GridPoint)> groundPieces)
    {
        public readonly TileRect Rect = rect;
        public readonly List<(GridPoint From, GridPoint To)> GroundPieces = groundPieces;
        public List<ObstacleFootprint> Footprints = [];
        public List<(GridPoint From, GridPoint To)> Pieces = [];
        public List<GridPoint> Border = [];
        public bool PiecesChanged;
        public bool Built;
        public TileMesh? Mesh;
    }

    public LayerTiles(GroundLayer layer, BuildFrame frame)
    {
        this.layer = layer;
        grounds = LayerTriangulator.GroundGrid(layer, frame);
        var min = frame.GridMin;
        var max = frame.GridMax;
        var step = (int)Math.Round(TileSize / GridPoint.Scale);
        columns = Math.Max(1, (int)Math.Ceiling((max.X - min.X) / (double)step));
        rows = Math.Max(1, (int)Math.Ceiling((max.Y - min.Y) / (double)step));
        tiles = new Tile[columns * rows];
        incoming = new List<ObstacleFootprint>[tiles.Length];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var rect = new TileRect(
                    new GridPoint(min.X + c * step, min.Y + r * step),
                    new GridPoint(c == columns - 1 ? max.X : min.X + (c + 1) * step, r == rows - 1 ? max.Y : min.Y + (r + 1) * step));
                var pieces = new List<(GridPoint, GridPoint)>();
                foreach (var (from, to) in layer.Outline) AddPiece(pieces, rect, from, to);
                tiles[r * columns + c] = new Tile(rect, pieces);
                incoming[r * columns + c] = [];
            }
        }
    }

    /// <summary>How many tiles were triangulated again by the last <see cref="Update"/>.</summary>
    public int RebuiltCount { get; private set; }

    /// <summary>Re-cuts the tiles whose footprints or border points changed; the rest keep their triangles.</summary>
    public void Update(IReadOnlyList<ObstacleFootprint> blocking)
    {
        foreach (var list in incoming) list.Clear();
        foreach (var footprint in blocking)
        {
            var (c0, r0) = TileOf(footprint.Min);
            var (c1, r1) = TileOf(footprint.Max);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++) incoming[r * columns + c].Add(footprint);
            }
        }
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            tile.PiecesChanged = !tile.Built || !Same(tile.Footprints, incoming[i]);
            if (!tile.PiecesChanged) continue;
            tile.Footprints.Clear();
            tile.Footprints.AddRange(incoming[i]);
            tile.Pieces.Clear();
            tile.Pieces.AddRange(tile.GroundPieces);
            foreach (var footprint in tile.Footprints)
            {
                var outline = footprint.Outline;
                for (var k = 0; k < outline.Length; k++) AddPiece(tile.Pieces, tile.Rect, outline[k], outline[(k + 1) % outline.Length]);
            }
        }
        RebuiltCount = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var tile = tiles[r * columns + c];
                if (!tile.PiecesChanged && !NeighbourChanged(c, r)) continue;
                var border = BorderPoints(c, r);
                if (!tile.PiecesChanged && CollectionsMarshal.AsSpan(border).SequenceEqual(CollectionsMarshal.AsSpan(tile.Border))) continue;
                tile.Border.Clear();
                tile.Border.AddRange(border);
                var (cdt, areas) = LayerTriangulator.Triangulate(layer, grounds, tile.Rect, tile.Pieces, tile.Border, tile.Footprints);
                var polygons = PolygonMerger.Merge(cdt, areas);
                tile.Mesh = new TileMesh(cdt, polygons, tile.Rect);
                PolygonMerger.Recycle(polygons);
                tile.Built = true;
                RebuiltCount++;
            }
        }
    }

    public int Count => tiles.Length;

    /// <summary>Tile i's polygons, tiles counted row by row.</summary>
    public TileMesh MeshOf(int i) => tiles[i].Mesh!;

    private (int Column, int Row) TileOf(GridPoint p)
    {
        var min = tiles[0].Rect.Min;
        var step = (int)Math.Round(TileSize / GridPoint.Scale);
        return (Math.Clamp((p.X - min.X) / step, 0, columns - 1), Math.Clamp((p.Y - min.Y) / step, 0, rows - 1));
    }

    private static bool Same(List<ObstacleFootprint> kept, List<ObstacleFootprint> now)
    {
        if (kept.Count != now.Count) return false;
        for (var i = 0; i < kept.Count; i++)
        {
            if (!kept[i].SameAs(now[i])) return false;
        }
        return true;
    }

    private bool NeighbourChanged(int c, int r) =>
        (c > 0 && tiles[r * columns + c - 1].PiecesChanged) || (c < columns - 1 && tiles[r * columns + c + 1].PiecesChanged)
        || (r > 0 && tiles[(r - 1) * columns + c].PiecesChanged) || (r < rows - 1 && tiles[(r + 1) * columns + c].PiecesChanged);

    /// <summary>
    /// The ends of this tile's pieces and of its four neighbours' pieces that lie on this tile's border, sorted; in
    /// a list of the layer's own, valid until the next call.
    /// </summary>
    private List<GridPoint> BorderPoints(int c, int r)
    {
        var rect = tiles[r * columns + c].Rect;
        var points = borderScratch;
        points.Clear();
        Collect(points, rect, tiles[r * columns + c]);
        if (c > 0) Collect(points, rect, tiles[r * columns + c - 1]);
        if (c < columns - 1) Collect(points, rect, tiles[r * columns + c + 1]);
        if (r > 0) Collect(points, rect, tiles[(r - 1) * columns + c]);
        if (r < rows - 1) Collect(points, rect, tiles[(r + 1) * columns + c]);
        points.Sort(GridPoint.Compare);
        var write = 0;
        for (var read = 0; read < points.Count; read++)
        {
            if (write == 0 || points[write - 1] != points[read]) points[write++] = points[read];
        }
        points.RemoveRange(write, points.Count - write);
        return points;
    }

    private static void Collect(List<GridPoint> points, TileRect rect, Tile tile)
    {
        foreach (var (from, to) in tile.Pieces)
        {
            if (rect.OnBorder(from)) points.Add(from);
            if (rect.OnBorder(to)) points.Add(to);
        }
    }

    private static void AddPiece(List<(GridPoint, GridPoint)> pieces, TileRect rect, GridPoint a, GridPoint b)
    {
        if (rect.TryClip(a, b, out var from, out var to)) pieces.Add((from, to));
    }
}
