using Engine;

namespace Game.UI;

/// <summary>One colour stop of a many-colour gradient.</summary>
public sealed class GradientColorNode(float ratio, Color color)
{
    [Setting] public float ratio { get; set; } = ratio;
    [Setting] public Color color { get; set; } = color;

    public GradientColorNode() : this(0f, Color.White) { }
}
