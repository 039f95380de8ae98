using System.Numerics;

namespace Engine;

/// <summary>The cells of a uniform grid that a box covers, inclusive; empty when the collider is filed nowhere.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public static readonly CellRange None = new(0, 0, 0, -1, -1, -1);

    public bool IsEmpty => MaxX < MinX;

    public long CellCount => IsEmpty ? 0 : (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}

/// <summary>
/// Colliders filed by the cells of a uniform grid that their world bounds cover, so that a search looks only at its
/// neighbours. A collider too big for the grid goes on a list that every search reads. Cell lists keep filing order.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    /// <summary>Past this many cells a collider or a search skips the grid.</summary>
    public const long MaxCells = 512;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private readonly List<Collider> oversized = new();
    private readonly float inverseCell = 1f / cellSize;
    private CellRange filed = CellRange.None;

    public float CellSize => cellSize;

    /// <summary>A box around every cell that has held a collider since the last <see cref="Clear"/>; false when none has.</summary>
    public bool TryGetFiledBounds(out Bounds bounds)
    {
        bounds = default;
        if (filed.IsEmpty) return false;
        bounds = Bounds.FromMinMax(
            new Vector3(filed.MinX, filed.MinY, filed.MinZ) * cellSize,
            new Vector3(filed.MaxX + 1, filed.MaxY + 1, filed.MaxZ + 1) * cellSize);
        return true;
    }

    public CellRange RangeOf(Bounds bounds)
    {
        var min = bounds.Min * inverseCell;
        var max = bounds.Max * inverseCell;
        return new CellRange(
            Cell(min.X), Cell(min.Y), Cell(min.Z),
            Cell(max.X), Cell(max.Y), Cell(max.Z));
    }

    private static int Cell(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -1_000_000f, 1_000_000f);

    public void Insert(Collider collider, CellRange range)
    {
        collider.Cells = range;
        if (range.CellCount > MaxCells)
        {
            oversized.Add(collider);
            return;
        }
        filed = filed.IsEmpty ? range : new CellRange(
            Math.Min(filed.MinX, range.MinX), Math.Min(filed.MinY, range.MinY), Math.Min(filed.MinZ, range.MinZ),
            Math.Max(filed.MaxX, range.MaxX), Math.Max(filed.MaxY, range.MaxY), Math.Max(filed.MaxZ, range.MaxZ));
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        cells[key] = list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(4);
                    }
                    list.Add(collider);
                }
            }
        }
    }

    public void Remove(Collider collider)
    {
        var range = collider.Cells;
        collider.Cells = CellRange.None;
        if (range.IsEmpty) return;
        if (range.CellCount > MaxCells)
        {
            oversized.Remove(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (cells.TryGetValue(Key(x, y, z), out var list)) list.Remove(collider);
                }
            }
        }
    }

    /// <summary>Empties the grid; the cells' lists are kept for the next filing, wherever it falls.</summary>
    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }
        cells.Clear();
        filed = CellRange.None;
        foreach (var collider in oversized) collider.Cells = CellRange.None;
        oversized.Clear();
    }

    /// <summary>
    /// Adds each collider filed in the cells of <paramref name="range"/> (and each oversized one) to
    /// <paramref name="into"/> once, marking it with <paramref name="stamp"/>. False, adding nothing, when the
    /// range is too big for the grid: the caller then looks at every collider.
    /// </summary>
    public bool Query(CellRange range, int stamp, List<Collider> into, bool withOversized = true)
    {
        if (range.CellCount > MaxCells) return false;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    foreach (var collider in list) Visit(collider, stamp, into);
                }
            }
        }
        if (withOversized) AddOversized(stamp, into);
        return true;
    }

    public void AddOversized(int stamp, List<Collider> into)
    {
        foreach (var collider in oversized) Visit(collider, stamp, into);
    }

    private static void Visit(Collider collider, int stamp, List<Collider> into)
    {
        if (collider.Stamp == stamp) return;
        collider.Stamp = stamp;
        into.Add(collider);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
