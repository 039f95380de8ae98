namespace Engine;

public sealed partial class Material
{
    public const string ColorProperty = "_Color";
    public const string TintProperty = "_TintColor";
    public const string AlphaProperty = "_Alpha";
    public const string BrightnessProperty = "_LightScale";

    /// <summary>Named values beyond the built-in ones, from the "properties" object of the material's JSON or set at run time.</summary>
    [Setting("properties")] private MaterialPropertyBag? Bag { get; set; }

    /// <summary>True for the built-in properties and for every name the material declares or was given.</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or TintProperty or AlphaProperty or BrightnessProperty
        || (Bag != null && (Bag.Colors.ContainsKey(name) || Bag.Floats.ContainsKey(name)));

    /// <summary>Sets a colour by name ("_Color" is <see cref="Color"/>, "_TintColor" <see cref="Tint"/>); with
    /// <paramref name="keepAlpha"/> the property keeps the alpha it had.</summary>
    public void SetColor(string name, Color value, bool keepAlpha = false)
    {
        if (keepAlpha) value = value with { A = GetColor(name).A };
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case TintProperty: Tint = value; break;
            default: (Bag ??= new()).Colors[name] = value; break;
        }
    }

    /// <summary>A colour by name; white for a name the material does not have.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        TintProperty => Tint,
        _ => Bag != null && Bag.Colors.TryGetValue(name, out var value) ? value : Color.White,
    };

    /// <summary>Sets a float by name ("_Alpha" is <see cref="Alpha"/>, "_LightScale" <see cref="Brightness"/>).</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case AlphaProperty: Alpha = value; break;
            case BrightnessProperty: Brightness = value; break;
            default: (Bag ??= new()).Floats[name] = value; break;
        }
    }

    /// <summary>A float by name; 0 for a name the material does not have.</summary>
    public float GetFloat(string name) => name switch
    {
        AlphaProperty => Alpha,
        BrightnessProperty => Brightness,
        _ => Bag != null && Bag.Floats.TryGetValue(name, out var value) ? value : 0f,
    };
}

/// <summary>A material's own named colours and floats. In JSON an object of names to numbers (floats) or colours.</summary>
internal sealed class MaterialPropertyBag
{
    public Dictionary<string, Color> Colors { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public MaterialPropertyBag Copy()
    {
        var copy = new MaterialPropertyBag();
        foreach (var (name, value) in Colors) copy.Colors[name] = value;
        foreach (var (name, value) in Floats) copy.Floats[name] = value;
        return copy;
    }
}
