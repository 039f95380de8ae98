namespace Game.UI;

/// <summary>Hue in degrees (0 to 360), saturation and value (0 to 1); the constructor clamps all three.</summary>
public readonly record struct HsvColor
{
    public HsvColor(float h, float s, float v)
    {
        H = Math.Clamp(h, 0f, 360f);
        S = Math.Clamp(s, 0f, 1f);
        V = Math.Clamp(v, 0f, 1f);
    }

    public float H { get; }
    public float S { get; }
    public float V { get; }
}
