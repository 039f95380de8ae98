using System.Globalization;
using System.Numerics;

namespace Game.App.Tests;

/// <summary>Checks on a demo's screenshot, aimed by canvas points.</summary>
public static class ScreenshotAssert
{
    /// <summary>The pixel over a canvas point is the expected colour, each channel within the tolerance.</summary>
    public static void Pixel(PngReader image, Vector2 canvas, (int R, int G, int B) expected, string what, int tolerance = 2)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        var (r, g, b) = image.PixelFromTop(x, y);
        var close = Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance;
        Assert.True(close, string.Create(CultureInfo.InvariantCulture, $"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({expected.R}, {expected.G}, {expected.B})"));
    }
}
