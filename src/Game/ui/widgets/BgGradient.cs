/*
 * Builds a gradient sprite at the screen's size when the component starts, taking each colour from
 * GetColorByCurve. Later changes to the settings show only after SetGradientColor is called again.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Paints a two-colour full-screen gradient into its image when it starts.</summary>
public sealed class BgGradient : Component
{
    [Setting] public Image? bgImage { get; set; }
    [Setting] public GradientType gradientType { get; set; } = GradientType.Vertical;
    [Setting] public Color startColor { get; set; } = Color.White;
    [Setting] public Color endColor { get; set; } = Color.Black;
    [Setting] public AnimationCurve gradientCurve { get; set; } = GradientCurves.Linear();

    protected override void Start()
    {
        bgImage ??= GetComponent<Image>();
        SetGradientColor();
    }

    public void SetGradientColor()
    {
        var sprite = GradientTexture.Paint(Screen.Width, Screen.Height, gradientType, GetColorByCurve, startColor);
        if (bgImage != null) bgImage.Sprite = sprite;
    }

    /// <summary>
    /// The curve may overshoot: a value of 1.2 is held at 1 and gives endColor.
    /// </summary>
    public Color GetColorByCurve(float ratio) => Color.Lerp(startColor, endColor, Math.Clamp(gradientCurve.Evaluate(ratio), 0f, 1f));
}
