namespace Game.Data;

/// <summary>A head template (3001-3999): the name and the passive and jump skills of the head.</summary>
public sealed class HeadTempItem : TemplateItemBase
{
    /// <summary>Name language id.</summary>
    public int nm;
    public int pt;
    /// <summary>Passive skill id.</summary>
    public int ps;
    /// <summary>Jump skill id.</summary>
    public int js;
}
