using Engine.UI;

namespace Engine;

/// <summary>
/// One character of a font drawn at one pixel height: coverage bytes (0 empty to 255 full), top row first, and where
/// the bitmap sits, in pixels: <see cref="OffsetX"/> to the right of the pen, <see cref="OffsetY"/> down from the top of the line.
/// </summary>
public sealed record GlyphBitmap(int Codepoint, int Width, int Height, float OffsetX, float OffsetY, byte[] Coverage);

/// <summary>
/// Draws a font's characters into coverage bitmaps. The engine cannot rasterise outlines itself: the desktop platform
/// implements this, and a platform without it (the headless one) measures text but draws none in the world.
/// </summary>
public interface IGlyphRasterizer
{
    /// <summary>The bitmaps of the characters the font has among <paramref name="codepoints"/>, at a line height (ascender
    /// to descender) of <paramref name="pixelHeight"/> pixels. Called on the main thread.</summary>
    IReadOnlyList<GlyphBitmap> Rasterize(Font font, int pixelHeight, IReadOnlyList<int> codepoints);
}
