using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer's surface looks: a colour, an optional texture, lit or unlit, opaque or alpha-blended, with a tint,
/// an alpha factor, a brightness scale, and two flat modes (silhouette, greyscale). Further named colours and floats
/// live in its property bag (<see cref="SetColor"/>, <see cref="SetFloat"/>). Shared by reference between clones and
/// renderers; <see cref="Clone"/> makes a copy that can change on its own (see <see cref="Renderer.InstanceMaterial"/>).
/// In JSON: <c>{ "name": "Fur", "color": "#D9822B", "texture": "Textures/fur.png", "transparent": true, "tint": "#FFFFFF80",
/// "textureScale": [0.5, 1], "textureOffset": [0.5, 0],
/// "properties": { "_BlinkPeriod": 0.5, "_StartColor": "#FF8000" } }</c>.
/// </summary>
[SharedAsset]
public sealed partial class Material
{
    [Setting] public string Name { get; set; } = "";
    [Setting] public Color Color { get; set; } = Color.White;
    [Setting("texture")] public Texture? MainTexture { get; set; }
    /// <summary>Drawn in its flat colour without the light.</summary>
    [Setting] public bool Unlit { get; set; }
    /// <summary>Drawn after the opaque parts, back to front, blended by alpha.</summary>
    [Setting] public bool Transparent { get; set; }
    /// <summary>Drawn with the transparent parts, its colour (times its alpha) added to what lies behind: glows, sparks, fire.</summary>
    [Setting] public bool Additive { get; set; }
    /// <summary>Multiplies the texture coordinates before <see cref="TextureOffset"/> is added: (2, 1) repeats the texture twice across.</summary>
    [Setting] public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Added to the scaled texture coordinates: steps through the cells of a texture sheet.</summary>
    [Setting] public Vector2 TextureOffset { get; set; }
    /// <summary>Multiplies the surface, alpha included; the property "_TintColor".</summary>
    [Setting] public Color Tint { get; set; } = Color.White;
    /// <summary>Multiplies the alpha; the property "_Alpha".</summary>
    [Setting] public float Alpha { get; set; } = 1f;
    /// <summary>Scales the colour after lighting (1: as lit, 2: twice as bright); the property "_LightScale".</summary>
    [Setting] public float Brightness { get; set; } = 1f;
    /// <summary>Drawn in one flat colour (colour × tint): no texture, vertex colours or light.</summary>
    [Setting] public bool Silhouette { get; set; }
    /// <summary>Drawn in shades of grey.</summary>
    [Setting] public bool Greyscale { get; set; }

    /// <summary>True when the material draws blended: marked transparent or additive, or any of its alphas below 1.</summary>
    public bool IsBlended => Transparent || Additive || Color.A * Tint.A * Alpha < 1f;

    /// <summary>The colour the surface is multiplied by: colour × tint, with the alpha factor applied.</summary>
    public Color SurfaceColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * Alpha };
        }
    }

    /// <summary>The one grey, unlit material that images greyed out (locked, unavailable) share. Never change it.</summary>
    public static Material SharedGrey { get; } = new() { Name = "SharedGrey", Unlit = true, Greyscale = true };

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy.Bag = Bag?.Copy();
        return copy;
    }
}
