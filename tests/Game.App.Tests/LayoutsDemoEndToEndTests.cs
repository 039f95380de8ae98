using System.Globalization;
using System.Numerics;
using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The layouts demo in a real window under a virtual display: an xdotool fling up the 200-row list, which glides on
/// after the release and comes to rest further down; the grid and the looping video are drawn. What the screen holds
/// comes back through --e2e-report; the last frame's screenshot shows it.
/// </summary>
public sealed class LayoutsDemoEndToEndTests
{
    [Fact]
    public void AFlungListGlidesOnWhileTheGridAndTheVideoShow()
    {
        // frames of 1/60 s: the flick's speed is then the same on a busy machine
        using var demo = new DrivenDemo("layouts");
        var (x, from) = AppRunner.WindowPixel(LayoutsDemo.ListCentre + new Vector2(0, -400));
        var (_, to) = AppRunner.WindowPixel(LayoutsDemo.ListCentre + new Vector2(0, 500));
        var steps = string.Join(" ", Enumerable.Range(1, (from - to) / 45).Select(k => $"{x} {from - 45 * k}"));
        // a quick flick upwards, a step a frame, let go without stopping
        var script = $"drag_frames {x} {from} {steps}";
        var values = demo.Run(900, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(
            ("200", "Layouts and scrolling", "1", "True", "True", "3x3"),
            (values["rows"], values["title"], values["drags"], values["resting"], values["videoPrepared"], values["gridShape"]));
        var endDrag = float.Parse(values["endDragY"], CultureInfo.InvariantCulture);
        var rest = float.Parse(values["restY"], CultureInfo.InvariantCulture);
        Assert.True(endDrag > 300, $"The drag moved the content only to {endDrag}.");
        Assert.True(rest > endDrag + 300, $"The content came to rest at {rest}, hardly past {endDrag} where the drag ended: no glide.");
        Assert.True(int.Parse(values["videoEnds"], CultureInfo.InvariantCulture) >= 2, $"The video looped {values["videoEnds"]} times.");

        var image = PngReader.Read(demo.Screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        ScreenshotAssert.Pixel(image, LayoutsDemo.VideoCentre, (0xFF, 0xD2, 0x4A), "the video's hub", tolerance: 6);
        var first = LayoutsDemo.CellColours[0].ToBytes();
        ScreenshotAssert.Pixel(image, LayoutsDemo.GridCentre + new Vector2(-145, 145), (first.R, first.G, first.B), "the first grid cell's icon");
        // the scroll bar's handle left the top of its track
        var listTop = LayoutsDemo.ListCentre + new Vector2(LayoutsDemo.ListSize.X / 2 - 12, LayoutsDemo.ListSize.Y / 2 - 10);
        ScreenshotAssert.Pixel(image, listTop, (0x22, 0x30, 0x3F), "the top of the scroll bar's track");
        Assert.True(RowPixels(image) > 2000, "No rows are drawn in the list.");
    }

    /// <summary>Pixels of the rows' colour inside the list.</summary>
    private static int RowPixels(PngReader image)
    {
        var (left, top) = AppRunner.WindowPixel(LayoutsDemo.ListCentre + new Vector2(-LayoutsDemo.ListSize.X / 2, LayoutsDemo.ListSize.Y / 2));
        var (right, bottom) = AppRunner.WindowPixel(LayoutsDemo.ListCentre + new Vector2(LayoutsDemo.ListSize.X / 2, -LayoutsDemo.ListSize.Y / 2));
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (image.PixelFromTop(x, y) == (0x2C, 0x3E, 0x50)) count++;
            }
        }
        return count;
    }
}
