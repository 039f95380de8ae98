namespace Engine;

/// <summary>
/// How a renderer's surface looks: a colour, an optional texture, lit or unlit, opaque or transparent.
/// Shared by reference between clones; <see cref="Clone"/> makes a copy that can change on its own.
/// </summary>
[SharedAsset]
public sealed class Material
{
    [Setting] public string Name { get; set; } = "";
    [Setting] public Color Color { get; set; } = Color.White;
    [Setting("texture")] public Texture? MainTexture { get; set; }
    /// <summary>Drawn in its flat colour without the light.</summary>
    [Setting] public bool Unlit { get; set; }
    /// <summary>Drawn after the opaque parts, back to front, blended by alpha.</summary>
    [Setting] public bool Transparent { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
