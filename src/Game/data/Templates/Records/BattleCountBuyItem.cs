namespace Game.Data;

/// <summary>The purchase template of tower plays (50001) or of PVP plays (50002).</summary>
public sealed class BattleCountBuyItem : TemplateItemBase
{
    public List<int>? lug;
    public List<int>? lud;
}
