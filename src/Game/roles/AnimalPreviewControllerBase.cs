using Engine;

namespace Game.Roles;

/// <summary>What the mount screens tell the preview stage's controller about the model of one shown mount.</summary>
public static class AnimalPreviewControllerBase
{
    /// <summary>Tint the model of the mount at that show index.</summary>
    public readonly record struct ColorChanged(int animalIndex, Color newColor);

    /// <summary>Rebuild the model with the named skin; an empty name is no skin, in the mount's stored colour.</summary>
    public readonly record struct SkinChanged(int animalIndex, string skinName);
}
