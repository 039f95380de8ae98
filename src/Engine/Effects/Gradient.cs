namespace Engine;

/// <summary>A colour key of a <see cref="Gradient"/>: a colour at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours along 0 to 1, blended linearly between keys and held before the first and after the last: particle colour
/// over life, trail and line colour over length. In JSON <c>[[0, "#FFD040"], [0.6, "#FF6020C0"], [1, "#80000000"]]</c>,
/// or one colour. Shared by reference between clones, like other assets.
/// </summary>
[SharedAsset]
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    /// <summary>A gradient through the keys, in time order whatever order they come in.</summary>
    public Gradient(params GradientKey[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From one colour at 0 to another at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public IReadOnlyList<GradientKey> Keys => keys;

    /// <summary>The colour at <paramref name="time"/>; white for a gradient without keys.</summary>
    public Color Evaluate(float time)
    {
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var to = keys[i];
            if (time > to.Time) continue;
            var from = keys[i - 1];
            var span = to.Time - from.Time;
            return span <= 0f ? to.Color : Color.Lerp(from.Color, to.Color, (time - from.Time) / span);
        }
        return keys[^1].Color;
    }
}
