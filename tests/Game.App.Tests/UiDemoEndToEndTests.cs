using System.Globalization;
using System.Numerics;
using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The UI demo in a real window under a virtual display, worked with xdotool as a player would: clicks held long
/// enough to span frames, a slider drag, typing, a tap through the tutorial overlay's hole and one on the overlay.
/// What the widgets hold comes back through --e2e-report; the last frame's screenshot shows the result.
/// </summary>
public sealed class UiDemoEndToEndTests
{
    private static (int X, int Y) Pixel(Vector2 canvas) => AppRunner.WindowPixel(canvas);

    private static string Click(Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        return $"click {x} {y}";
    }

    [Fact]
    public void WidgetsAnswerClicksDragsAndTyping()
    {
        using var demo = new DrivenDemo("ui");
        var sliderStart = Pixel(UiDemo.SliderCentre);
        var sliderEnd = Pixel(UiDemo.SliderCentre + new Vector2(UiDemo.SliderWidth * 0.3f, 0));
        var script = $$"""
            {{Click(UiDemo.ClickButton)}}
            {{Click(UiDemo.ClickButton)}}
            {{Click(UiDemo.GreyButton)}}
            {{Click(UiDemo.Toggles[2])}}
            xdotool mousemove --window "$window" {{sliderStart.X}} {{sliderStart.Y}}; await_frames 6; xdotool mousedown 1; await_frames 12
            for x in $(seq {{sliderStart.X + 10}} 10 {{sliderEnd.X}}); do xdotool mousemove --window "$window" "$x" {{sliderStart.Y}}; await_frames 3; done
            await_frames 12; xdotool mouseup 1; await_frames 9
            {{Click(UiDemo.Field)}}
            xdotool type --delay 60 "Rider 7"
            xdotool keydown Return; await_frames 12; xdotool keyup Return; await_frames 9
            {{Click(UiDemo.HighlightButton)}}
            {{Click(UiDemo.CoveredButton)}}
            """;
        var report = demo.Run(900, script);
        Assert.Equal(
            ["clicks=2", "greyClicks=1", "toggle=Hard", "slider=0.80", "input=Rider 7", "endEdits=1", "highlightClicks=1", "coveredClicks=0"],
            report);

        var image = PngReader.Read(demo.Screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        ScreenshotAssert.Pixel(image, UiDemo.SliderCentre + new Vector2(UiDemo.SliderWidth * 0.3f - 20, 0), (0xF0, 0x8C, 0x28), "slider fill before the value");
        ScreenshotAssert.Pixel(image, UiDemo.SliderCentre + new Vector2(UiDemo.SliderWidth * 0.3f + 20, 0), (0x44, 0x55, 0x6A), "slider track past the value");
        ScreenshotAssert.Pixel(image, UiDemo.FillBar + new Vector2(UiDemo.SliderWidth * 0.3f - 20, 0), (0x4F, 0xC3, 0xF7), "filled bar before the value");
        ScreenshotAssert.Pixel(image, UiDemo.FillBar + new Vector2(UiDemo.SliderWidth * 0.3f + 20, 0), (0x10, 0x18, 0x22), "filled bar past the value");
        ScreenshotAssert.Pixel(image, UiDemo.Toggles[2] + new Vector2(-110, 0), (0xF0, 0x8C, 0x28), "the checkmark of the toggle turned on");
        ScreenshotAssert.Pixel(image, UiDemo.Toggles[1] + new Vector2(-110, 0), (0x44, 0x55, 0x6A), "no checkmark on the toggle turned off");
        ScreenshotAssert.Pixel(image, UiDemo.HighlightButton + new Vector2(0, 100), (0x1E, 0x2A, 0x3A), "the backdrop through the overlay's hole");
        ScreenshotAssert.Pixel(image, new Vector2(-400, -850), (0x08, 0x0A, 0x0E), "the backdrop darkened by the overlay", tolerance: 3);
        // the picker was repainted for the slider's hue: its upper right is that hue at full saturation and value
        var hue = UiDemo.Hue(0.8f).ToBytes();
        ScreenshotAssert.Pixel(image, UiDemo.Picker + new Vector2(76, 56), (hue.R, hue.G, hue.B), "the colour picker's upper right", tolerance: 12);
        ScreenshotAssert.Pixel(image, UiDemo.Picker + new Vector2(-76, -56), (0, 0, 0), "the colour picker's lower left", tolerance: 12);
        var (gr, gg, gb) = image.PixelFromTop(Pixel(UiDemo.GreyButton + new Vector2(170, 0)).X, Pixel(UiDemo.GreyButton).Y);
        Assert.True(Math.Abs(gr - gg) <= 2 && Math.Abs(gg - gb) <= 2, $"The grey button is ({gr}, {gg}, {gb}), not grey.");
        Assert.True(DarkPixelsInField(image, UiDemo.Field) > 60, "The typed name is not drawn in the input field.");
    }

    /// <summary>Pixels of the dark text colour in the band of the field's text line (the field itself is near white).</summary>
    private static int DarkPixelsInField(PngReader image, Vector2 fieldCentre)
    {
        var (left, middle) = Pixel(fieldCentre - new Vector2(280, 0));
        var (right, _) = Pixel(fieldCentre + new Vector2(280, 0));
        var count = 0;
        for (var y = middle - 10; y <= middle + 10; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (image.PixelFromTop(x, y).R < 100) count++;
            }
        }
        return count;
    }
}
