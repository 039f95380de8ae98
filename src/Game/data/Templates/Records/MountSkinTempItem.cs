namespace Game.Data;

/// <summary>A skin template (26001-26999): its model, name, the stats it adds and the body it fits.</summary>
public sealed class MountSkinTempItem : TemplateItemBase
{
    /// <summary>Name of the skin's model object.</summary>
    public string? perfabs;
    /// <summary>Name language id.</summary>
    public int nm;
    public int atk;
    public int mhp;
    public int qlt;
    /// <summary>The body id the skin fits.</summary>
    public int body;
    public int bd;
}
