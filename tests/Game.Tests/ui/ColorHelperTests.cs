/*
 * Checks ColorHelper's conversions between an RGB colour, hue-saturation-value, and a decimal
 * integer that packs the channels as red × 1000000 + green × 1000 + blue. Hue runs in degrees up
 * to 360, saturation and value from 0 to 1, and packed channels from 0 to 255. Alpha is not
 * carried by either form, so both ways back give an opaque colour. The tests share no state: each
 * calls the static helpers directly and compares with fixed numbers or with the colour it started
 * from.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ColorHelperTests
{
    /// <summary>
    /// A hue on the blue side of red comes out negative and is wrapped: for (1, 0, 0.5) it is (0 −
    /// 0.5) × 60 = −30, so 330. The alpha of 0.3 must not affect the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 60f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 120f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 240f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f, 330f, 1f, 1f)]
    public void Rgb_gives_the_usual_hue_in_degrees_and_greys_hue_0(float r, float g, float b, float h, float s, float v)
    {
        var hsv = ColorHelper.RGBtoHSV(new Color(r, g, b, 0.3f));

        // Degrees are compared to fewer decimals because a float near 360 is coarser than one
        // between 0 and 1.
        Assert.Equal(h, hsv.H, 3);
        Assert.Equal(s, hsv.S, 5);
        Assert.Equal(v, hsv.V, 5);
    }

    [Fact]
    public void A_trace_of_blue_on_red_gives_a_hue_just_below_360()
    {
        // The raw hue is −0.0001 × 60 = −0.006 degrees, which wraps to 359.994; the upper bound
        // makes sure it is not rounded up to 360.
        var hue = ColorHelper.RGBtoHSV(new Color(1f, 0f, 0.0001f)).H;

        Assert.InRange(hue, 359.9f, 359.9999f);
    }

    /// <summary>
    /// Hue 360 must land on the same colour as 0 instead of falling past the last sixth of the
    /// circle. With saturation 0 the hue does not matter, so 77 degrees still gives a plain grey.
    /// </summary>
    [Theory]
    [InlineData(360f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(120f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(300f, 1f, 0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(77f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    public void Hsv_gives_an_opaque_colour_and_360_is_red(float h, float s, float v, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b), ColorHelper.HSVtoRGB(h, s, v));
    }

    [Theory]
    [InlineData(0.2f, 0.7f, 0.9f)]
    [InlineData(0.9f, 0.1f, 0.4f)]
    [InlineData(0.3f, 0.3f, 0.8f)]
    public void Hsv_and_back_gives_the_colour(float r, float g, float b)
    {
        var back = ColorHelper.HSVtoRGB(ColorHelper.RGBtoHSV(new Color(r, g, b)));

        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
    }

    [Fact]
    public void The_colour_integer_truncates_each_channel_and_reads_back_opaque()
    {
        // Half of 255 is 127.5 and is cut to 127, not rounded to 128; the alpha of 0.2 is dropped.
        var value = ColorHelper.ColorToInt(new Color(1f, 0.5f, 0f, 0.2f));

        Assert.Equal(255127000, value);
        Assert.Equal(new Color(1f, 127 / 255f, 0f), ColorHelper.ColorFromInt(value));
    }

    [Fact]
    public void Every_channel_value_survives_the_round_trip_through_the_colour_integer()
    {
        for (var value = 0; value <= 255; value++)
        {
            // The three channels take different values, so a swapped channel shows up: 10 gives
            // 10245005. Since packing truncates, a quotient that came back slightly under its
            // whole number would lose one here.
            var colorInt = value * 1000000 + (255 - value) * 1000 + value / 2;
            Assert.Equal(colorInt, ColorHelper.ColorToInt(ColorHelper.ColorFromInt(colorInt)));
        }
    }

    [Theory]
    // red, green, blue on the 0 to 255 scale
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(1, 2, 3)]
    [InlineData(244, 241, 230)] // the sheep's first preset colour
    [InlineData(0, 255, 0)]
    public void A_colour_of_whole_channels_comes_back_from_its_integer_as_the_same_colour(int r, int g, int b)
    {
        var color = new Color(r / 255f, g / 255f, b / 255f);

        var back = ColorHelper.ColorFromInt(ColorHelper.ColorToInt(color));

        Assert.True(ColorHelper.IsSameColor(color, back), $"{color} came back as {back}");
    }

    [Theory]
    // a difference in one channel: below 1e-10 squared it is the same colour
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.00002f, false)]
    [InlineData(0.5f, false)]
    public void Two_colours_are_the_same_when_their_squared_differences_sum_below_1e_10(float difference, bool same)
    {
        // The limit applies to the sum of squares: 0.000009 squared is 8.1e-11 and passes, 0.00002
        // squared is 4e-10 and does not. The second check shows that alpha counts as well.
        Assert.Equal(same, ColorHelper.IsSameColor(new Color(0.5f, 0.2f, 0.1f, 1f), new Color(0.5f, 0.2f, 0.1f + difference, 1f)));
        Assert.Equal(same, ColorHelper.IsSameColor(new Color(0.5f, 0.2f, 0.1f, 1f), new Color(0.5f, 0.2f, 0.1f, 1f - difference)));
    }

    /// <summary>
    /// An expected −1 stands for text that is no colour. "300" fills only the blue group, which is
    /// cut to 255.
    /// </summary>
    [Theory]
    // the server's text, the colour integer read back with each channel kept to 0..255, or none
    [InlineData("255127000", 255127000)]
    [InlineData("999999999", 255255255)]
    [InlineData("300", 255)]
    [InlineData("-5", 0)]
    [InlineData("red", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void A_colour_text_is_read_with_its_channels_kept_in_range_and_anything_else_is_no_colour(string? text, int expected)
    {
        var read = ColorHelper.TryColorFromText(text, out var color);

        Assert.Equal(expected >= 0, read);
        if (read) Assert.Equal(expected, ColorHelper.ColorToInt(color));
    }

    [Fact]
    public void The_constructor_clamps_hue_saturation_and_value()
    {
        // A hue of 400 is cut to 360, not wrapped round to 40.
        Assert.Equal(new HsvColor(360f, 0f, 1f), new HsvColor(400f, -1f, 2f));
    }
}
