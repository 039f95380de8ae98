using Engine;

namespace Game.UI;

/// <summary>
/// Conversions between a graphic's colour and hue, saturation and value, and the colour integer in which a mount's
/// chosen colour travels: red x 1000000 + green x 1000 + blue, each channel 0 to 255. Alpha is not stored.
/// </summary>
public static class ColorHelper
{
    public static HsvColor RGBtoHSV(Color color) => RGBtoHSV(color.R * 255f, color.G * 255f, color.B * 255f);

    /// <summary>Channels on the 0 to 255 scale; greys have hue 0.</summary>
    public static HsvColor RGBtoHSV(float red, float green, float blue)
    {
        var max = Math.Max(red, Math.Max(green, blue));
        var min = Math.Min(red, Math.Min(green, blue));
        var delta = max - min;
        var s = max == 0f ? 0f : delta / max;
        var h = 0f;
        if (s != 0f)
        {
            float d;
            if (red == max) d = (blue - green) / delta;
            else if (blue == max) d = (green - red) / delta + 2f;
            else d = (red - blue) / delta + 4f;
            d *= 60f;
            if (d <= 0f) d += 360f;
            h = 360f - d;
        }
        return new HsvColor(h, s, max / 255f);
    }

    public static Color HSVtoRGB(HsvColor hsv) => HSVtoRGB(hsv.H, hsv.S, hsv.V);

    public static Color HSVtoRGB(float h, float s, float v)
    {
        var (r, g, b) = HueShade(h, s);
        return new Color(v * r, v * g, v * b);
    }

    /// <summary>
    /// The channels of a hue and saturation at value 1: each channel of the colour at value v is v times its own.
    /// </summary>
    public static (float R, float G, float B) HueShade(float h, float s)
    {
        if (s == 0f) return (1f, 1f, 1f);
        var x = h == 360f ? 0f : h / 60f;
        var i = (int)x;
        var f = x - i;
        var p = 1f - s;
        var q = 1f - f * s;
        var t = 1f - (1f - f) * s;
        return i switch
        {
            0 => (1f, t, p),
            1 => (q, 1f, p),
            2 => (p, 1f, t),
            3 => (p, q, 1f),
            4 => (t, p, 1f),
            _ => (1f, p, q),
        };
    }

    /// <summary>Each channel times 255, truncated toward zero.</summary>
    public static int ColorToInt(Color color) =>
        (int)(color.R * 255f) * 1000000 + (int)(color.G * 255f) * 1000 + (int)(color.B * 255f);

    /// <summary>The colour of a colour integer's text, each channel kept to 0 to 255; none when the text is no integer.</summary>
    public static bool TryColorFromText(string? text, out Color color)
    {
        color = Color.White;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)) return false;
        static float Channel(int channel) => Math.Clamp(channel, 0, 255) / 255f;
        color = new Color(Channel(value / 1000000), Channel(value % 1000000 / 1000), Channel(value % 1000));
        return true;
    }

    /// <summary>Equal when the squared differences of the four channels sum below 1e-10.</summary>
    public static bool IsSameColor(Color a, Color b)
    {
        float Square(float d) => d * d;
        return Square(a.R - b.R) + Square(a.G - b.G) + Square(a.B - b.B) + Square(a.A - b.A) < 1e-10f;
    }

    public static Color ColorFromInt(int value) =>
        new(value / 1000000 / 255f, value % 1000000 / 1000 / 255f, value % 1000 / 255f);
}
