using System.Numerics;
using System.Text;
using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The lists demo in a real window under a virtual display, worked with xdotool: a jump past the end of all four
/// lists, a fling back up one of them, a slow drag along another, two taps on the carousel's arrow, a drag of the
/// magnifying list and drags past the ends of the hue bar and the colour square. What the widgets hold comes back
/// through --e2e-report; the last frame's screenshot shows the result.
/// </summary>
public sealed class ListsDemoEndToEndTests
{
    private static string At(Vector2 canvas)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        return $"{x} {y}";
    }

    /// <summary>
    /// A press, moves in even steps a frame apart (as many as the pauses of <paramref name="pause"/> seconds would have
    /// taken), a hold of <paramref name="hold"/> seconds, and the release.
    /// </summary>
    private static string Drag(Vector2 from, Vector2 to, int steps, double pause, double hold)
    {
        var frames = Math.Max(steps, (int)Math.Round(steps * pause * 60));
        var points = Enumerable.Range(1, frames).Select(i => At(Vector2.Lerp(from, to, i / (float)frames)));
        return $"drag_frames hold {(int)Math.Round(hold * 60)} {At(from)} {string.Join(" ", points)}";
    }

    [Fact]
    public void ListsFollowJumpsFlingsAndDragsAndTheSlidersReachTheirEnds()
    {
        // frames of 1/60 s, and the script counts frames: the drags' speeds are the same on a busy machine
        using var demo = new DrivenDemo("lists");
        var script = $$"""
            click {{At(ListsDemo.PastEndButton)}}
            await_frames 90
            {{Drag(ListsDemo.DownList + new Vector2(0, 220), ListsDemo.DownList - new Vector2(0, 220), 8, 0.02, 0)}}
            {{Drag(ListsDemo.RightList - new Vector2(400, 0), ListsDemo.RightList + new Vector2(300, 0), 14, 0.05, 0.4)}}
            click {{At(ListsDemo.CarouselRight)}}
            await_frames 48
            click {{At(ListsDemo.CarouselRight)}}
            await_frames 48
            {{Drag(ListsDemo.Magnifier + new Vector2(200, 0), ListsDemo.Magnifier - new Vector2(50, 0), 12, 0.05, 0.4)}}
            {{Drag(ListsDemo.HueBar, ListsDemo.HueBar + new Vector2(0, 340), 8, 0.04, 0.2)}}
            {{Drag(ListsDemo.Square, ListsDemo.Square - new Vector2(300, 300), 8, 0.04, 0.2)}}
            """;
        var held = demo.Run(1100, script).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // the jump past the end left two lists flush with entry 999; the fling carried one well back, the slow drag another a few entries
        Assert.InRange(int.Parse(held["up"]), 990, 996);
        Assert.InRange(int.Parse(held["left"]), 990, 996);
        Assert.InRange(int.Parse(held["down"]), 0, 984);
        Assert.InRange(int.Parse(held["right"]), 975, 992);
        Assert.Equal("2", held["carousel"]);
        Assert.Equal("2", held["magnifier"]);
        Assert.Equal("1.00", held["hue"]);
        Assert.Equal("0.00,0.00", held["sv"]);

        var image = PngReader.Read(demo.Screenshot);
        ScreenshotAssert.Pixel(image, ListsDemo.Carousel + new Vector2(-80, 80), (0xFF, 0xFF, 0x00), "the third card, yellow, at the carousel's middle");
        ScreenshotAssert.Pixel(image, ListsDemo.Swatch, (0, 0, 0), "the swatch at no saturation and no value");
    }
}
