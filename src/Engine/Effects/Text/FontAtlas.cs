using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>Where a glyph of a <see cref="FontAtlas"/> is drawn, in em units from the pen on the baseline, and which part of the atlas it shows.</summary>
public readonly record struct AtlasGlyph(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

/// <summary>
/// One font's characters drawn at <see cref="PixelHeight"/> into an engine texture, for text drawn through the 3D
/// path. Characters are added as texts need them (<see cref="Require"/>) and packed on shelves from the bottom up; a
/// full atlas is packed again twice as large, which moves every glyph and counts up <see cref="Version"/>.
/// Without a rasteriser it holds no glyphs. Main thread only.
/// </summary>
public sealed class FontAtlas
{
    public const int PixelHeight = 64;
    private const int Padding = 2;
    private const int FirstSize = 256;
    private const int LargestSize = 4096;

    private readonly IGlyphRasterizer? rasterizer;
    private readonly Dictionary<int, (GlyphBitmap Bitmap, int X, int Y)> placed = new();
    private readonly List<int> missing = new();
    private readonly HashSet<int> lacking = new();
    private readonly float emPixels;
    private readonly float ascentPixels;
    private int cursorX, cursorY, shelfHeight;

    internal FontAtlas(Font font, IGlyphRasterizer? rasterizer)
    {
        Font = font;
        this.rasterizer = rasterizer;
        var lineUnits = (float)Math.Max(1, font.Ascender - font.Descender);
        emPixels = PixelHeight * font.UnitsPerEm / lineUnits;
        ascentPixels = PixelHeight * font.Ascender / lineUnits;
        Texture = new Texture2D(FirstSize, FirstSize) { Name = $"Atlas of {font.Name}" };
    }

    public Font Font { get; }

    /// <summary>The picture the glyphs are cut from; replaced by a larger one when it fills up.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Counts the times every glyph moved (the atlas grew): texts built before must be built again.</summary>
    public int Version { get; private set; }

    /// <summary>Draws the characters of <paramref name="codepoints"/> not in the atlas yet; those the font lacks are left out.</summary>
    public void Require(IEnumerable<int> codepoints)
    {
        if (rasterizer == null) return;
        missing.Clear();
        foreach (var c in codepoints)
        {
            if (c != ' ' && !placed.ContainsKey(c) && !lacking.Contains(c) && !missing.Contains(c)) missing.Add(c);
        }
        if (missing.Count == 0) return;
        var drawn = rasterizer.Rasterize(Font, PixelHeight, missing);
        foreach (var c in missing)
        {
            if (!drawn.Any(b => b.Codepoint == c)) lacking.Add(c);
        }
        var fits = true;
        foreach (var bitmap in drawn) fits = fits && Place(bitmap);
        if (!fits) Grow(drawn);
        Texture.Apply();
    }

    /// <summary>A glyph the atlas holds; false for characters not required yet, lacking from the font, or without a picture (spaces).</summary>
    public bool TryGetGlyph(int codepoint, out AtlasGlyph glyph)
    {
        glyph = default;
        if (!placed.TryGetValue(codepoint, out var at) || at.Bitmap.Width == 0 || at.Bitmap.Height == 0) return false;
        var b = at.Bitmap;
        var left = b.OffsetX / emPixels;
        var top = (ascentPixels - b.OffsetY) / emPixels;
        var size = new Vector2(Texture.Width, Texture.Height);
        glyph = new AtlasGlyph(
            new Vector2(left, top - b.Height / emPixels), new Vector2(left + b.Width / emPixels, top),
            new Vector2(at.X, at.Y) / size, new Vector2(at.X + b.Width, at.Y + b.Height) / size);
        return true;
    }

    /// <summary>Puts a glyph on the current shelf or a new one above; false when the texture has no room left.</summary>
    private bool Place(GlyphBitmap bitmap)
    {
        if (cursorX + bitmap.Width + Padding > Texture.Width)
        {
            cursorX = 0;
            cursorY += shelfHeight;
            shelfHeight = 0;
        }
        if (cursorY + bitmap.Height + Padding > Texture.Height) return false;
        var x = cursorX + Padding;
        var y = cursorY + Padding;
        // the bitmap's rows run from the top, the texture's from the bottom
        for (var row = 0; row < bitmap.Height; row++)
        {
            for (var column = 0; column < bitmap.Width; column++)
            {
                var coverage = bitmap.Coverage[row * bitmap.Width + column] / 255f;
                Texture.SetPixel(x + column, y + bitmap.Height - 1 - row, new Color(1f, 1f, 1f, coverage));
            }
        }
        placed[bitmap.Codepoint] = (bitmap, x, y);
        cursorX += bitmap.Width + Padding;
        shelfHeight = Math.Max(shelfHeight, bitmap.Height + Padding);
        return true;
    }

    /// <summary>Packs every glyph again into textures twice as large until all fit, or the largest is reached.</summary>
    private void Grow(IReadOnlyList<GlyphBitmap> arriving)
    {
        var all = placed.Values.Select(p => p.Bitmap).Concat(arriving).DistinctBy(b => b.Codepoint).ToList();
        for (var size = Texture.Width * 2; size <= LargestSize; size *= 2)
        {
            Texture = new Texture2D(size, size) { Name = Texture.Name };
            placed.Clear();
            cursorX = cursorY = shelfHeight = 0;
            Version++;
            if (all.All(Place)) return;
        }
        Log.Warning($"The world text atlas of {Font.Name} is full; some characters are not drawn.");
    }
}
