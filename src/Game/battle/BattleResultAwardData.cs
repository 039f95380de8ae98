using Game.Data;

namespace Game.Battle;

/// <summary>What a finished battle earned, as the settlement found it; raids leave the wild animals and props null.</summary>
public sealed class BattleResultAwardData
{
    public int addGold;
    public int addWood;
    public int addPvpRecord;
    /// <summary>Keys of wild animals newly in the account.</summary>
    public List<string>? addWildList;
    public Dictionary<PropsName, int>? addPropDic;
}
