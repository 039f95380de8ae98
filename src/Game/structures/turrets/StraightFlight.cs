using System.Numerics;

namespace Game.Structures;

/// <summary>What the straight-flying balls share.</summary>
public static class StraightFlight
{
    /// <summary>The launch axis without its height; a vertical axis gives zero.</summary>
    public static Vector3 LevelDirection(Vector3 forward)
    {
        var level = forward with { Y = 0 };
        return level.LengthSquared() > 1e-8f ? Vector3.Normalize(level) : Vector3.Zero;
    }
}
