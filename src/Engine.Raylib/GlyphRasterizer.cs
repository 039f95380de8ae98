/*
 * Narrows the requested code points to those the font has, has raylib rasterise them in one native
 * call, and copies each result into a managed array. The native glyphs are freed before the method
 * returns, so the bitmaps must hold no pointer into them. Unsupported characters are left out, so
 * the result can be shorter than the request.
 */
using Raylib_cs;
using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>Draws a font's characters into coverage bitmaps with raylib's font loader, for the engine's world text atlases.</summary>
internal static unsafe class GlyphRasterizer
{
    public static IReadOnlyList<GlyphBitmap> Rasterize(EngineFont font, int pixelHeight, IReadOnlyList<int> codepoints)
    {
        var wanted = codepoints.Where(font.HasCharacter).ToArray();
        if (wanted.Length == 0) return [];
        GlyphInfo* glyphs;
        fixed (byte* data = font.Data)
        fixed (int* points = wanted)
        {
            glyphs = Raylib.LoadFontData(data, font.Data.Length, pixelHeight, points, wanted.Length, FontType.Default);
        }
        if (glyphs == null) return [];
        try
        {
            var bitmaps = new GlyphBitmap[wanted.Length];
            for (var i = 0; i < wanted.Length; i++)
            {
                var glyph = glyphs[i];
                int w = glyph.Image.Width, h = glyph.Image.Height;
                var coverage = new byte[w * h];
                // one grey byte a pixel, top row first
                if (glyph.Image.Data != null) new ReadOnlySpan<byte>(glyph.Image.Data, w * h).CopyTo(coverage);
                bitmaps[i] = new GlyphBitmap(glyph.Value, w, h, glyph.OffsetX, glyph.OffsetY, coverage);
            }
            return bitmaps;
        }
        finally
        {
            // The length has to match the one given to the load, because raylib frees each glyph's
            // image by it.
            Raylib.UnloadFontData(glyphs, wanted.Length);
        }
    }
}
