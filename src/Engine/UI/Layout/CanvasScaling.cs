using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How a screen-space canvas is scaled from its reference resolution: the scale is the geometric blend of the
/// width ratio and the height ratio by <c>match</c> (0 follows the width, 1 the height, 0.5 halfway in log space),
/// so that the canvas keeps the reference width, the reference height, or a balance of both.
/// </summary>
public static class CanvasScaling
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        var widthRatio = Math.Max(1, screenWidth) / reference.X;
        var heightRatio = Math.Max(1, screenHeight) / reference.Y;
        var blend = (1f - match) * MathF.Log2(widthRatio) + match * MathF.Log2(heightRatio);
        return MathF.Pow(2f, blend);
    }

    /// <summary>The canvas size in canvas units for a screen.</summary>
    public static Vector2 CanvasSize(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        var scale = ScaleFactor(screenWidth, screenHeight, reference, match);
        return new Vector2(Math.Max(1, screenWidth) / scale, Math.Max(1, screenHeight) / scale);
    }
}
