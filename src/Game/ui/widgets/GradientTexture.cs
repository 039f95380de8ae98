using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Paints a full-screen gradient texture, row 0 at the bottom; ratios run from 0 to (n - 1) / n.</summary>
public static class GradientTexture
{
    /// <summary>With <see cref="GradientType.None"/> every pixel takes <paramref name="flat"/>, or stays unwritten without one.</summary>
    public static Sprite Paint(int width, int height, GradientType type, Func<float, Color> colorAt, Color? flat)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var color = type switch
                {
                    GradientType.Vertical => colorAt((float)y / height),
                    GradientType.Horizontal => colorAt((float)x / width),
                    GradientType.Diagonal => colorAt(x * 0.5f / width + y * 0.5f / height),
                    _ => flat,
                };
                if (color is { } c) texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return new Sprite(texture) { Name = "GradientBg" };
    }
}
