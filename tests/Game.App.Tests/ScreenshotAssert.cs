using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Game.App.Tests;

/// <summary>Checks on the app's screenshots: a pixel aimed by a canvas point, or what a region of the picture shows.</summary>
public static class ScreenshotAssert
{
    // a colour counts as a backdrop's within this much on each channel; a lit one is this much brighter than the brightest
    private const int BackdropTolerance = 8;
    private const float LitMargin = 15f;

    // what a scene left undrawn shows in its place: the title's backdrop, or the long loading screen's
    private static readonly (int R, int G, int B)[] backdrops =
        [.. new[] { "UIStartupPanel", "UILoadingLongPopup" }.SelectMany(s => ScreenWideColours(Path.Combine(AppRunner.RepositoryRoot, "content", "UIPrefab", s + ".json")))];

    /// <summary>The pixel over a canvas point is the expected colour, each channel within the tolerance.</summary>
    public static void Pixel(PngReader image, Vector2 canvas, (int R, int G, int B) expected, string what, int tolerance = 2)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        var (r, g, b) = image.PixelFromTop(x, y);
        var close = Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance;
        Assert.True(close, string.Create(CultureInfo.InvariantCulture, $"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({expected.R}, {expected.G}, {expected.B})"));
    }

    /// <summary>
    /// A scene's world shows in a region of the screenshot (shares of its width and height from the top left), not the
    /// title's or the long loading screen's backdrop, which a scene left undrawn shows in its place: under a fifth of
    /// the region is in the backdrops' colours, and over two fifths is lit brighter than the brightest of them, as a
    /// scene's ground and models are and the dark backdrops are not.
    /// </summary>
    public static void WorldShows(PngReader image, (float Left, float Top, float Right, float Bottom) region, string what)
    {
        var lit = backdrops.Max(c => Luminance(c.R, c.G, c.B)) + LitMargin;
        int count = 0, flat = 0, bright = 0;
        for (var y = (int)(region.Top * image.Height); y < (int)(region.Bottom * image.Height); y++)
        {
            for (var x = (int)(region.Left * image.Width); x < (int)(region.Right * image.Width); x++)
            {
                var (r, g, b) = image.PixelFromTop(x, y);
                count++;
                if (backdrops.Any(c => Math.Abs(r - c.R) <= BackdropTolerance && Math.Abs(g - c.G) <= BackdropTolerance && Math.Abs(b - c.B) <= BackdropTolerance)) flat++;
                if (Luminance(r, g, b) > lit) bright++;
            }
        }
        Assert.True(flat * 5 < count && bright * 5 > count * 2, string.Create(CultureInfo.InvariantCulture,
            $"{what}: {flat / (double)count:P0} of the region is in a backdrop's colours and {bright / (double)count:P0} is lit"));
    }

    // the colours of a screen layout's pictures that span the screen's width: its backdrops
    private static List<(int R, int G, int B)> ScreenWideColours(string layoutFile)
    {
        using var layout = JsonDocument.Parse(File.ReadAllText(layoutFile));
        var found = new List<(int, int, int)>();
        Collect(layout.RootElement, found);
        return found;
    }

    // a picture spans the screen while it and every node above it spans its parent's width
    private static void Collect(JsonElement node, List<(int, int, int)> found)
    {
        var components = node.TryGetProperty("components", out var list) ? list.EnumerateArray().ToList() : [];
        var rect = components.FirstOrDefault(c => c.GetProperty("type").GetString() == "RectTransform");
        if (rect.ValueKind != JsonValueKind.Object || !SpansWidth(rect)) return;
        var image = components.FirstOrDefault(c => c.GetProperty("type").GetString() == "Image");
        if (image.ValueKind == JsonValueKind.Object && image.TryGetProperty("color", out var colour))
        {
            var hex = colour.GetString()!.TrimStart('#');
            found.Add((Channel(hex, 0), Channel(hex, 2), Channel(hex, 4)));
        }
        if (!node.TryGetProperty("children", out var children)) return;
        foreach (var child in children.EnumerateArray()) Collect(child, found);
    }

    // anchored to both sides with no width of its own
    private static bool SpansWidth(JsonElement rect) =>
        rect.TryGetProperty("anchorMin", out var min) && min[0].GetSingle() == 0 && rect.TryGetProperty("anchorMax", out var max) && max[0].GetSingle() == 1
        && (!rect.TryGetProperty("sizeDelta", out var size) || size[0].GetSingle() == 0);

    private static int Channel(string hex, int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static float Luminance(int r, int g, int b) => 0.299f * r + 0.587f * g + 0.114f * b;
}
