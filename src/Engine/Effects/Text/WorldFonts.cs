using Engine.UI;

namespace Engine;

/// <summary>The font atlases of one host's world texts, one per font, drawn by the platform's rasteriser when it has one.</summary>
internal sealed class WorldFonts(IGlyphRasterizer? rasterizer)
{
    private readonly Dictionary<Font, FontAtlas> atlases = new(ReferenceEqualityComparer.Instance);

    /// <summary>What draws the glyphs; tests put their own in before the first atlas is made.</summary>
    public IGlyphRasterizer? Rasterizer { get; set; } = rasterizer;

    public FontAtlas For(Font font)
    {
        if (!atlases.TryGetValue(font, out var atlas))
        {
            atlas = new FontAtlas(font, Rasterizer);
            atlases[font] = atlas;
        }
        return atlas;
    }
}
