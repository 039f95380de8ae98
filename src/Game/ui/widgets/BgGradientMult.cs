using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Paints a full-screen gradient through any number of colour stops (kept in ascending ratio) into its image.</summary>
public sealed class BgGradientMult : Component
{
    [Setting] public Image? bgImage { get; set; }
    [Setting] public GradientType gradientType { get; set; } = GradientType.Vertical;
    [Setting] public AnimationCurve gradientCurve { get; set; } = GradientCurves.Linear();
    [Setting] public List<GradientColorNode> gradientColorNodeList { get; set; } = [new(0f, Color.White), new(1f, Color.Black)];

    protected override void Start()
    {
        bgImage ??= GetComponent<Image>();
        SetGradientColor();
    }

    public void SetGradientColor()
    {
        Color? flat = gradientColorNodeList.Count > 0 ? gradientColorNodeList[0].color : null;
        var sprite = GradientTexture.Paint(Screen.Width, Screen.Height, gradientType, GetColorByCurve, flat);
        if (bgImage != null) bgImage.Sprite = sprite;
    }

    /// <summary>
    /// The blend between the two stops around the ratio. Past the last stop the last stop's colour holds, so the
    /// gradient ends in its own colour rather than a white band; without stops it is white.
    /// </summary>
    public Color GetColorByCurve(float ratio)
    {
        var nodes = gradientColorNodeList;
        if (nodes.Count == 0) return Color.White;
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            if (ratio >= nodes[i + 1].ratio) continue;
            var t = gradientCurve.Evaluate((ratio - nodes[i].ratio) / (nodes[i + 1].ratio - nodes[i].ratio));
            return Color.Lerp(nodes[i].color, nodes[i + 1].color, Math.Clamp(t, 0f, 1f));
        }
        return nodes[^1].color;
    }
}
