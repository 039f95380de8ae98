using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A uniform grid of buckets over a rectangle: items go into every cell their box touches, and a point finds the
/// few items worth testing. Cells are square and sized so that there are about as many cells as items.
/// </summary>
internal sealed class CellGrid
{
    private static readonly int[] none = [];
    private readonly List<int>?[] cells;

    public CellGrid(double minX, double minY, double maxX, double maxY, int itemCount)
    {
        MinX = minX;
        MinY = minY;
        (CellSize, Columns, Rows) = Layout(minX, minY, maxX, maxY, itemCount);
        cells = new List<int>?[Columns * Rows];
    }

    /// <summary>The spare grid emptied, its lists kept, when a new grid would have the same cells; else a new grid.</summary>
    public static CellGrid Renew(CellGrid? spare, double minX, double minY, double maxX, double maxY, int itemCount)
    {
        if (spare == null || spare.MinX != minX || spare.MinY != minY
            || (spare.CellSize, spare.Columns, spare.Rows) != Layout(minX, minY, maxX, maxY, itemCount))
        {
            return new CellGrid(minX, minY, maxX, maxY, itemCount);
        }
        foreach (var cell in spare.cells) cell?.Clear();
        return spare;
    }

    private static (double CellSize, int Columns, int Rows) Layout(double minX, double minY, double maxX, double maxY, int itemCount)
    {
        var width = Math.Max(maxX - minX, 1e-6);
        var height = Math.Max(maxY - minY, 1e-6);
        var size = Math.Max(Math.Sqrt(width * height / Math.Max(1, itemCount)), 1e-3);
        var columns = Math.Clamp((int)Math.Ceiling(width / size), 1, 1024);
        var rows = Math.Clamp((int)Math.Ceiling(height / size), 1, 1024);
        return (Math.Max(width / columns, height / rows), columns, rows);
    }

    public double MinX { get; }
    public double MinY { get; }
    public double CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }

    public void Add(int item, double minX, double minY, double maxX, double maxY)
    {
        var (c0, r0) = CellOf(minX, minY);
        var (c1, r1) = CellOf(maxX, maxY);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++) (cells[r * Columns + c] ??= new List<int>(4)).Add(item);
        }
    }

    /// <summary>The cell holding a point, clamped to the grid.</summary>
    public (int Column, int Row) CellOf(double x, double y) =>
        (Math.Clamp((int)Math.Floor((x - MinX) / CellSize), 0, Columns - 1), Math.Clamp((int)Math.Floor((y - MinY) / CellSize), 0, Rows - 1));

    // a span, so that walking a cell allocates no enumerator
    public ReadOnlySpan<int> At(int column, int row) => cells[row * Columns + column] is { } list ? CollectionsMarshal.AsSpan(list) : none;

    public ReadOnlySpan<int> At(double x, double y)
    {
        var (c, r) = CellOf(x, y);
        return At(c, r);
    }
}
