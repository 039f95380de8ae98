using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>The grid rule the homeland scenes place by: a point's cell is its x and z to the nearest whole number, halves to even, at height 0.</summary>
public static class LandGrid
{
    public static Vector3Int GetNearCoordByPos(Vector3 position) =>
        new((int)MathF.Round(position.X, MidpointRounding.ToEven), 0, (int)MathF.Round(position.Z, MidpointRounding.ToEven));

    public static Vector3 GetPivotPosByCoord(Vector3Int coord) => new(coord.X, 0, coord.Z);

    /// <summary>The cell whose square holds the point: x and z rounded down.</summary>
    public static Vector3Int GetGridCoordByPos(Vector3 position) => new((int)MathF.Floor(position.X), 0, (int)MathF.Floor(position.Z));

    /// <summary>The first cell of a footprint of (sx, sz) placed at the cell; the halves truncate (sizes are positive).</summary>
    public static Vector3Int GetFootprintStart(Vector3Int cell, Vector2Int floorSize) => new(cell.X - floorSize.X / 2, 0, cell.Z - floorSize.Y / 2);

    /// <summary>The cells a footprint covers, x outer and z inner.</summary>
    public static void GetFootprint(Vector3Int cell, Vector2Int floorSize, List<Vector3Int> into)
    {
        var start = GetFootprintStart(cell, floorSize);
        for (var i = 0; i < floorSize.X; i++)
        {
            for (var j = 0; j < floorSize.Y; j++) into.Add(new Vector3Int(start.X + i, 0, start.Z + j));
        }
    }
}
