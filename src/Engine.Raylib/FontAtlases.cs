using Raylib_cs;
using EngineFont = Engine.UI.Font;
using RlFont = Raylib_cs.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Glyph atlases of the engine's fonts, rasterised by raylib for the characters in use only, at 32 or 64 pixels
/// of line height (the nearer above the drawn size, so glyphs shrink rather than blur). When a character not in
/// an atlas appears, the atlas is built again with it added.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    private readonly Dictionary<(EngineFont Font, int Height), Atlas> atlases = new();

    /// <summary>A glyph as drawn at the atlas's size: where it is in the atlas texture and how it sits on the pen.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    public sealed class Atlas
    {
        public RlFont Font;
        public readonly HashSet<int> Codepoints = new();
        public readonly Dictionary<int, Glyph> Glyphs = new();
        public int Height;
        public float Ascent;
    }

    /// <summary>The atlas for drawing at a line height in pixels.</summary>
    public Atlas For(EngineFont font, float lineHeightPixels)
    {
        var height = lineHeightPixels <= 40f ? 32 : 64;
        if (!atlases.TryGetValue((font, height), out var atlas))
        {
            atlas = new Atlas { Height = height, Ascent = height * font.Ascender / (float)(font.Ascender - font.Descender) };
            atlases[(font, height)] = atlas;
        }
        return atlas;
    }

    /// <summary>Adds characters to an atlas, building it again when any is new to it; characters the font lacks are left out.</summary>
    public void Require(EngineFont font, Atlas atlas, IEnumerable<int> codepoints)
    {
        var added = false;
        foreach (var c in codepoints)
        {
            if (font.HasCharacter(c) && atlas.Codepoints.Add(c)) added = true;
        }
        if (added) Build(font, atlas);
    }

    private static void Build(EngineFont font, Atlas atlas)
    {
        if (atlas.Font.GlyphCount > 0) Raylib.UnloadFont(atlas.Font);
        var codepoints = atlas.Codepoints.ToArray();
        // raylib tells a CFF font from a TrueType one by the file's own header; the suffix only has to be one it reads
        atlas.Font = Raylib.LoadFontFromMemory(".otf", font.Data, atlas.Height, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        atlas.Glyphs.Clear();
        var padding = atlas.Font.GlyphPadding;
        for (var i = 0; i < atlas.Font.GlyphCount; i++)
        {
            var info = atlas.Font.Glyphs[i];
            var rec = atlas.Font.Recs[i];
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            atlas.Glyphs[info.Value] = new Glyph(source, info.OffsetX - padding, info.OffsetY - padding);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            if (atlas.Font.GlyphCount > 0) Raylib.UnloadFont(atlas.Font);
        }
        atlases.Clear();
    }
}
