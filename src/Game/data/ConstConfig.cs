using System.Numerics;

namespace Game.Data;

/// <summary>Fixed values of the game that no table tunes.</summary>
public static class ConstConfig
{
    /// <summary>Far below the playing field: where idle pooled copies wait.</summary>
    public static readonly Vector3 outScreenWorldPosition = new(0, -1000, 0);
}
