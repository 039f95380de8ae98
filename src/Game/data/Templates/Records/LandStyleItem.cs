namespace Game.Data;

/// <summary>A homeland style template (100000-100099).</summary>
public sealed class LandStyleItem : TemplateItemBase
{
    public int nm;
    /// <summary>Identifier of the template the unlock costs.</summary>
    public string? unltid1;
    /// <summary>How many of it the unlock costs.</summary>
    public int unlcount1;
    public int tower0;
    public int tower1;
    public int tower2;
    public int tower3;
    public int tower4;
    public int trap0;
    public int trap1;
    public int trap2;
    public int trap3;
    public int trap4;

    public int styleId => gid % 100;
}
