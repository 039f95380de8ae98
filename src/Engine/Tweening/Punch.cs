namespace Engine;

/// <summary>The shape of a punch: a kick towards the punch that swings back and forth and dies away by the end.</summary>
internal static class Punch
{
    /// <summary>
    /// The share of the punch applied at <paramref name="t"/> (0 to 1): 0 at both ends, <paramref name="vibrato"/>
    /// swings in between under a straight fade, the swings away from the punch scaled by <paramref name="elasticity"/>.
    /// </summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swing = MathF.Sin(2f * MathF.PI * Math.Max(1, vibrato) * t);
        if (swing < 0f) swing *= Math.Clamp(elasticity, 0f, 1f);
        return (1f - t) * swing;
    }
}
