using Raylib_cs;
using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Glyph atlases of the engine's fonts at 32 or 64 pixels of line height (the nearer above the drawn size, so that
/// glyphs shrink rather than blur). Only characters in use are rasterised (by raylib's font loader), and a new one
/// is packed into the free room of its atlas texture on its own: a name or a chat line with characters not seen
/// before costs those characters, not the whole atlas again. A full atlas is rebuilt twice as large.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    private const int Padding = 2;
    private const int FirstSize = 512;
    private const int LargestSize = 4096;

    private readonly Dictionary<(EngineFont Font, int Height), Atlas> atlases = new();
    private readonly List<int> fresh = new();

    /// <summary>A glyph as drawn at the atlas's size: where it is in the atlas texture and how it sits on the pen.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    public sealed class Atlas
    {
        public Raylib_cs.Texture2D Texture;
        public readonly Dictionary<int, Glyph> Glyphs = new();
        public int Height;
        public float Ascent;
        public int Size;
        public int CursorX, CursorY, ShelfHeight;
    }

    /// <summary>The atlas for drawing at a line height in pixels.</summary>
    public Atlas For(EngineFont font, float lineHeightPixels)
    {
        var height = lineHeightPixels <= 40f ? 32 : 64;
        if (!atlases.TryGetValue((font, height), out var atlas))
        {
            atlas = new Atlas { Height = height, Ascent = height * font.Ascender / (float)(font.Ascender - font.Descender) };
            atlases[(font, height)] = atlas;
            Reset(atlas, FirstSize);
        }
        return atlas;
    }

    /// <summary>Rasterises the characters an atlas does not have yet; characters the font lacks are left out.</summary>
    public void Require(EngineFont font, Atlas atlas, IEnumerable<int> codepoints)
    {
        fresh.Clear();
        foreach (var c in codepoints)
        {
            if (font.HasCharacter(c) && !atlas.Glyphs.ContainsKey(c) && !fresh.Contains(c)) fresh.Add(c);
        }
        if (fresh.Count == 0) return;
        if (Pack(font, atlas, fresh.ToArray())) return;
        // no room: everything again into an atlas twice the size
        var all = atlas.Glyphs.Keys.Concat(fresh).ToArray();
        for (var size = atlas.Size * 2; size <= LargestSize; size *= 2)
        {
            Reset(atlas, size);
            if (Pack(font, atlas, all)) return;
        }
        Log.Warning($"The glyph atlas of {font.Name} at {atlas.Height} px is full; some characters are not drawn.");
    }

    private static void Reset(Atlas atlas, int size)
    {
        if (atlas.Texture.Id != 0) Raylib.UnloadTexture(atlas.Texture);
        var blank = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        atlas.Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        atlas.Size = size;
        atlas.Glyphs.Clear();
        atlas.CursorX = atlas.CursorY = atlas.ShelfHeight = 0;
    }

    /// <summary>Rasterises glyphs and places them on shelves, left to right and shelf under shelf; false when they do not all fit.</summary>
    private static bool Pack(EngineFont font, Atlas atlas, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font.Data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.Data.Length, atlas.Height, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return true;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                int w = glyph.Image.Width, h = glyph.Image.Height;
                if (atlas.CursorX + w + Padding > atlas.Size)
                {
                    atlas.CursorX = 0;
                    atlas.CursorY += atlas.ShelfHeight;
                    atlas.ShelfHeight = 0;
                }
                if (atlas.CursorY + h + Padding > atlas.Size) return false;
                var x = atlas.CursorX + Padding;
                var y = atlas.CursorY + Padding;
                Upload(atlas, glyph.Image, x, y);
                atlas.Glyphs[glyph.Value] = new Glyph(new Rectangle(x, y, w, h), glyph.OffsetX, glyph.OffsetY);
                atlas.CursorX += w + Padding;
                atlas.ShelfHeight = Math.Max(atlas.ShelfHeight, h + Padding);
            }
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Copies a rasterised glyph (one grey byte a pixel) into the atlas as white with that coverage as alpha.</summary>
    private static void Upload(Atlas atlas, Raylib_cs.Image image, int x, int y)
    {
        int w = image.Width, h = image.Height;
        if (w == 0 || h == 0 || image.Data == null) return;
        var coverage = (byte*)image.Data;
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = coverage[i];
        }
        Raylib.UpdateTextureRec(atlas.Texture, new Rectangle(x, y, w, h), pixels);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            if (atlas.Texture.Id != 0) Raylib.UnloadTexture(atlas.Texture);
        }
        atlases.Clear();
    }
}
