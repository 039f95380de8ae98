using System.Globalization;

namespace Engine;

/// <summary>
/// A value picked at random between two ends, both included, for each particle as it is born; a single number is a
/// range of one value. In JSON a number or <c>[min, max]</c>. Never changes once made, so clones share it.
/// </summary>
public sealed class FloatRange(float min, float max)
{
    public float Min { get; } = min;
    public float Max { get; } = max;

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public override string ToString() =>
        Min == Max ? Min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"[{Min}, {Max}]");
}
