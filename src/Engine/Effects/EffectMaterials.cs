namespace Engine;

/// <summary>Materials of the effect renderers that draw one picture of their own (sprites, text atlases).</summary>
internal static class EffectMaterials
{
    /// <summary>
    /// Makes <paramref name="renderer"/> draw <paramref name="texture"/>: without a material it gets its own unlit,
    /// blended one; a material showing another picture is replaced by the renderer's own copy showing this one.
    /// </summary>
    public static void UseTexture(Renderer renderer, Texture? texture, string name)
    {
        if (renderer.Material == null) renderer.Material = new Material { Name = name, Unlit = true, Transparent = true, MainTexture = texture };
        else if (renderer.Material.MainTexture != texture) renderer.InstanceMaterial.MainTexture = texture;
    }
}
