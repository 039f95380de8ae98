using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// However many screens are stacked, what lies behind them is dimmed once: only the frontmost screen's shade is
/// drawn, and the shades behind it stay there unseen, still catching the taps meant for what they cover. A shade is a
/// translucent black picture over the whole screen: the screen's own, or that of one of its direct children.
/// </summary>
public static class PopupDimmers
{
    private const float darkest = 0.1f;

    /// <summary>Draws the shade of the frontmost screen of the layers given back to front, and holds back the rest.</summary>
    public static void Apply(IReadOnlyList<Transform> layersBackToFront)
    {
        var inFront = true;
        for (var layer = layersBackToFront.Count - 1; layer >= 0; layer--)
        {
            var screens = layersBackToFront[layer];
            for (var i = screens.ChildCount - 1; i >= 0; i--)
            {
                var screen = screens.GetChild(i);
                if (!screen.GameObject.ActiveInHierarchy || ShadeOf(screen) is not { } shade) continue;
                shade.Drawn = inFront;
                inFront = false;
            }
        }
    }

    /// <summary>The screen's shade, or null when it has none.</summary>
    public static Image? ShadeOf(Transform screen)
    {
        if (screen.GameObject.GetComponent<Image>() is { } own && IsShade(own)) return own;
        foreach (var child in screen.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Image>() is { } image && IsShade(image)) return image;
        }
        return null;
    }

    private static bool IsShade(Image image)
    {
        if (!image.IsActiveAndEnabled || image.Sprite != null) return false;
        var color = image.Color;
        if (color.R > darkest || color.G > darkest || color.B > darkest || color.A <= 0f || color.A >= 1f) return false;
        var rect = image.RectTransform;
        return rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One && rect.OffsetMin == Vector2.Zero && rect.OffsetMax == Vector2.Zero;
    }
}
