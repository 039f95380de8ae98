namespace Game.Data;

/// <summary>The hatch-nest template (8005).</summary>
public sealed class HatchNestUnLockItem : TemplateItemBase
{
    public int cd;
    public List<int>? cap;
    /// <summary>Entry i - 1 is the diamond cost of unlocking nest i; nest 0 is free.</summary>
    public List<int>? inccapcost;
}
