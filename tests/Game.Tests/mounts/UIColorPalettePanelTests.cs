/*
 * Tests the colour palette from three sides: the start colour taken from the arguments, the pushes
 * that slider events cause, and the square painted for a hue. Open shows the palette over the bag
 * and then clears rig.Stage, so Pushes counts only the "308:" messages sent after that. Slider
 * events are raised by invoking the sliders' callbacks with values from 0 to 1, without pointer
 * frames. The chosen colour also lands in the static UIMountSkinPanel.newColor, which outlives a
 * test and is therefore reset in Dispose.
 */
using System.Numerics;
using Engine;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts;

/// <summary>
/// The colour palette on its layout: where it starts for a colour, when a press or a drag pushes the chosen colour to
/// the skin panel and the stage, and the square it paints for a hue.
/// </summary>
public sealed class UIColorPalettePanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture);

    public void Dispose()
    {
        UIMountSkinPanel.newColor = null;
        rig.Dispose();
    }

    private UIColorPalettePanel Open(params object?[] args)
    {
        rig.Player(5);
        rig.OpenBag();
        rig.Manager.ShowPanel<UIColorPalettePanel>(args);
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIColorPalettePanel>(), 120, "the palette shows");
        rig.Step(2);
        rig.Stage.Clear();
        return rig.Manager.TryGetShowUI<UIColorPalettePanel>()!;
    }

    private int Pushes() => rig.Stage.Count(s => s.StartsWith("308:", StringComparison.Ordinal));

    private static (byte, byte, byte, byte) Pixel(Texture2D texture, int x, int y)
    {
        // Rows follow each other from y = 0 with four bytes a pixel: in a texture 256 wide, pixel
        // (2, 1) starts at (256 + 2) × 4 = 1032.
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels!;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public static TheoryData<object?[], float, float, float> Starts => new()
    {
        // the arguments, then hue, saturation and value
        { [], 0f, 0f, 1f },
        { ["not a colour"], 0f, 0f, 1f },
        { [new Color(0.5f, 0.5f, 0.5f)], 0f, 0f, 0.5f },
        { [new Color(0f, 1f, 0f)], 120f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_palette_starts_from_the_colour_given_or_from_white(object?[] args, float h, float s, float v)
    {
        var palette = Open(args);

        Assert.Equal(new HsvColor(h, s, v), palette.CurHsv);
        // The strip maps 0 to 1 onto 360 degrees, so green at 120 sits at a third; the tolerance
        // covers the float division.
        Assert.Equal(h / 360f, palette.HueSlider!.dragValue, 1e-5f);
        Assert.Equal(new Vector2(s, v), palette.SvSlider!.dragValue);
        Assert.Equal(ColorHelper.HSVtoRGB(h, s, v), palette.Sample!.Color);
        // Row 120 of the strip shows hue 120 at full saturation and value, whatever colour the
        // palette starts from.
        Assert.Equal(Pixel(palette.HueTexture!, 2, 120), ColorHelper.HSVtoRGB(120f, 1f, 1f).ToBytes());
        Assert.Equal(0, Pushes());
    }

    [Fact]
    public void A_press_and_a_release_without_a_drag_push_twice()
    {
        var palette = Open();

        palette.SvSlider!.onClickDown!(new Vector2(0.5f, 0.5f));
        // The release pushes again although the value hasn't changed since the press.
        palette.SvSlider.onClickUp!(new Vector2(0.5f, 0.5f));

        Assert.Equal(2, Pushes());
        Assert.Equal(ColorHelper.HSVtoRGB(0f, 0.5f, 0.5f), UIMountSkinPanel.newColor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_of_25_events_pushes_on_the_press_after_the_11th_and_22nd_events_and_on_the_release(bool hue)
    {
        var palette = Open(new Color(0f, 0f, 1f));
        // Lets one test body drive both sliders: hue takes the number itself, the square takes it
        // on both axes.
        Action<float> Down = hue ? t => palette.HueSlider!.onClickDown!(t) : t => palette.SvSlider!.onClickDown!(new Vector2(t, t));
        Action<float> Drag = hue ? t => palette.HueSlider!.onClickDrag!(t) : t => palette.SvSlider!.onClickDrag!(new Vector2(t, t));
        Action<float> Up = hue ? t => palette.HueSlider!.onClickUp!(t) : t => palette.SvSlider!.onClickUp!(new Vector2(t, t));

        var drags = new List<int>();
        Down(0.1f);
        for (var i = 1; i <= 25; i++)
        {
            var before = Pushes();
            Drag(0.1f + i * 0.02f);
            // Records which event pushed and not just how many did, so the spacing of 11 events is
            // checked too.
            if (Pushes() > before) drags.Add(i);
        }
        Up(0.7f);

        Assert.Equal([11, 22], drags);
        // One press, two drags and one release. Events 23 to 25 push nothing, so the last position
        // gets out only through the release.
        Assert.Equal(4, Pushes());
        Assert.Equal(palette.CurColor, UIMountSkinPanel.newColor);
    }

    [Fact]
    public void The_top_of_the_hue_strip_is_hue_360_which_shows_the_colour_of_0()
    {
        var palette = Open(new Color(0.5f, 1f, 0.5f));

        palette.HueSlider!.onClickDown!(1f);

        // The hue stays at 360 and isn't wrapped to 0, although both show the same colour.
        Assert.Equal(360f, palette.CurHsv.H);
        Assert.Equal(ColorHelper.HSVtoRGB(0f, palette.CurHsv.S, palette.CurHsv.V), palette.CurColor);
        // The square divides by 256, so its last pixel has saturation and value 255/256 and not
        // quite 1.
        Assert.Equal(Pixel(palette.SquareTexture!, 255, 255), ColorHelper.HSVtoRGB(0f, 255 / 256f, 255 / 256f).ToBytes());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1 / 3f)]
    [InlineData(0.75f)]
    public void A_hue_repaints_the_square_with_saturation_to_the_right_and_value_upwards(float t)
    {
        var palette = Open();

        // The hue is t × 360: a third gives 120 and 0.75 gives 270.
        palette.HueSlider!.onClickDown!(t);

        var square = palette.SquareTexture!;
        var black = (byte)0;
        // The bottom row has value 0 and is black at any saturation.
        Assert.Equal((black, black, black, (byte)255), Pixel(square, 0, 0));
        Assert.Equal((black, black, black, (byte)255), Pixel(square, 255, 0));
        // The left edge has saturation 0, where the hue has no effect, so 0 can be used for the
        // expected colour.
        Assert.Equal(ColorHelper.HSVtoRGB(0f, 0f, 255 / 256f).ToBytes(), Pixel(square, 0, 255));
        Assert.Equal(ColorHelper.HSVtoRGB(t * 360f, 255 / 256f, 255 / 256f).ToBytes(), Pixel(square, 255, 255));
        // An inner pixel checks the steps between the corners: 128 and 64 are saturation 0.5 and
        // value 0.25.
        Assert.Equal(ColorHelper.HSVtoRGB(t * 360f, 128 / 256f, 64 / 256f).ToBytes(), Pixel(square, 128, 64));
    }

    /// <summary>
    /// HSV conversion changes its formula every 60 degrees, so 59.99 and 60 test both sides of such
    /// a border, and 360 tests the wrap to the start.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(59.99f)]
    [InlineData(60f)]
    [InlineData(181.3f)]
    [InlineData(299.5f)]
    [InlineData(360f)]
    public void Every_pixel_of_the_square_is_the_colour_of_its_saturation_and_value(float hue)
    {
        var square = new Texture2D(UIColorPalettePanel.squareSize, UIColorPalettePanel.squareSize);

        UIColorPalettePanel.PaintSquare(square, hue);

        for (var y = 0; y < square.Height; y++)
            for (var x = 0; x < square.Width; x++)
            {
                var expected = ColorHelper.HSVtoRGB(hue, x / 256f, y / 256f).ToBytes();
                // Compares plainly and builds the message only for the first pixel that differs,
                // which also ends the test.
                if (Pixel(square, x, y) != expected) Assert.Fail($"pixel ({x}, {y}) is {Pixel(square, x, y)}, not {expected}");
            }
    }
}
