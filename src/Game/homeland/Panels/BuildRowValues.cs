using System.Numerics;

namespace Game.Homeland;

/// <summary>
/// The effect-row values the building panels compute from their design rows. A value the data cannot give (a level
/// past a list's end, no seconds per production step) is <see cref="missing"/>, so a short table shows a dash, not a crash.
/// </summary>
public static class BuildRowValues
{
    public const string missing = "-";

    /// <summary>The amount produced an hour: the steps in an hour (truncated) times the level's amount per step.</summary>
    public static object PerHour(int secondsPerStep, IReadOnlyList<int>? amountPerStep, int level)
    {
        if (secondsPerStep <= 0 || !TryAt(amountPerStep, level, out var amount)) return missing;
        return 3600 / secondsPerStep * amount;
    }

    /// <summary>The level's entry of a per-level list, or <see cref="missing"/>.</summary>
    public static object At<T>(IReadOnlyList<T>? values, int level) where T : notnull =>
        TryAt(values, level, out var value) ? value : missing;

    public static bool TryAt<T>(IReadOnlyList<T>? values, int level, out T value)
    {
        if (values == null || level < 0 || level >= values.Count)
        {
            value = default!;
            return false;
        }
        value = values[level];
        return true;
    }

    /// <summary>A computed figure as a row shows it: two decimals at most, so that 20 x 1.06 reads 21.2, not 21.199999.</summary>
    public static float Shown(float value) => MathF.Round(value, 2);

    /// <summary>The text id of a speed, from the sum of the velocity scale's two parts.</summary>
    public static int SpeedTextId(Vector2 velocityScale)
    {
        var sum = velocityScale.X + velocityScale.Y;
        return sum < 5 ? 2200 : sum < 10 ? 2201 : sum < 15 ? 2202 : sum < 20 ? 2203 : 2204;
    }

    /// <summary>The text id of a trap's damage range.</summary>
    public static int RangeTextId(float range) =>
        range < 3 ? 2205 : range < 6 ? 2206 : range < 9 ? 2207 : range < 12 ? 2208 : 2209;
}
