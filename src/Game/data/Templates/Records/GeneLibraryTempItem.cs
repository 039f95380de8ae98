namespace Game.Data;

/// <summary>A gene-library template (30001-30999): two parent bodies and the body they give.</summary>
public sealed class GeneLibraryTempItem : TemplateItemBase
{
    public int hbab;
    public int hbbb;
    public float hbsr;
    /// <summary>The resulting body.</summary>
    public int hbcb;
    public int bd;
    public int nm;
    public int dsid;
    public int ulid;
}
