using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>The grid rule the homeland scenes place by: a point's cell is its x and z to the nearest whole number, halves to even, at height 0.</summary>
public static class LandGrid
{
    public static Vector3Int GetNearCoordByPos(Vector3 position) =>
        new((int)MathF.Round(position.X, MidpointRounding.ToEven), 0, (int)MathF.Round(position.Z, MidpointRounding.ToEven));

    public static Vector3 GetPivotPosByCoord(Vector3Int coord) => new(coord.X, 0, coord.Z);
}
