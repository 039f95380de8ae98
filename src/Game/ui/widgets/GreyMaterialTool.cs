using Engine.UI;

namespace Game.UI;

/// <summary>The shared grey look of disabled images and texts: only the material is swapped, colours and pictures stay.</summary>
public static class GreyMaterialTool
{
    /// <summary>The engine's own grey material; it is built in, so there is nothing to load.</summary>
    public static UiMaterial greyMaterial => UiMaterial.Grey;

    public static void SetGreyMaterial(Graphic? graphic)
    {
        if (graphic != null) graphic.Material = greyMaterial;
    }

    /// <summary>Back to the graphic's default material.</summary>
    public static void SetNull(Graphic? graphic)
    {
        if (graphic != null) graphic.Material = null;
    }
}
