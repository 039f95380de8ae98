using System.Numerics;

namespace Engine.UI;

/// <summary>Draws its graphic once more behind itself, moved by <see cref="EffectDistance"/> and in <see cref="EffectColor"/>. Switched by <see cref="Component.Enabled"/>.</summary>
public class Shadow : Component
{
    [Setting] public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    [Setting] public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Where the copies go, in the graphic's local units, drawn in this order.</summary>
    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return EffectDistance;
    }
}

/// <summary>Draws its graphic four more times behind itself, moved diagonally by <see cref="Shadow.EffectDistance"/>, as an outline.</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = EffectDistance;
        yield return d;
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return -d;
    }
}
