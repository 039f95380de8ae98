namespace Game.Data;

/// <summary>The club template (52001).</summary>
public sealed class ClubTempData : TemplateItemBase
{
    public int cap;
    public int lv;
    public string? createtid1;
    public int createcount1;
    public List<int>? maxMemberCount;
    public List<int>? maxManagerCount;
    /// <summary>Entry level - 1 is the experience at which a club's level began.</summary>
    public List<int>? expLimit;
    public int exp;
}
