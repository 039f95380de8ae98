using System.Numerics;

namespace Engine;

/// <summary>
/// One character's picture in a font atlas, in em units (a text of size 1 has an em 1 unit high): where its box sits
/// from the pen on the baseline, how big it is, which part of the atlas it shows, and how far the pen moves on.
/// </summary>
public readonly record struct WorldGlyph(Vector2 Offset, Vector2 Size, Vector2 UvMin, Vector2 UvMax, float Advance);

/// <summary>
/// What <see cref="WorldText"/> needs of a font: an atlas texture with the glyphs in it and their metrics. The engine's
/// own <see cref="PixelFont"/> is one; a font rasterised into an engine texture can be another.
/// </summary>
public interface IWorldFont
{
    /// <summary>The texture every glyph is cut from.</summary>
    Texture Atlas { get; }

    /// <summary>From the top of a line to its baseline, in em units.</summary>
    float Ascent { get; }

    /// <summary>From one baseline to the next, in em units.</summary>
    float LineHeight { get; }

    /// <summary>The glyph of a character, false when the font has none.</summary>
    bool TryGetGlyph(int codepoint, out WorldGlyph glyph);
}
