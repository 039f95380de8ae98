using Engine;
using Game.Battle;
using Game.Home;

namespace Game.Data;

// Queries change nothing except DeleteMailById; a lookup that finds nothing gives none.
public sealed partial class AccountData
{
    public OrderedDictionary<string, WildlifeItem> GetWildlifeDic() => wildlifeDic;

    public WildlifeItem? GetWildlifeItem(string? animalId) => string.IsNullOrEmpty(animalId) ? null : wildlifeDic.GetValueOrDefault(animalId);

    public WildlifeItem[] GetWildlifesByName(HeadName headName, BodyName bodyName) =>
        wildlifeDic.Values.Where(w => w.headName == headName && w.bodyName == bodyName).ToArray();

    public OrderedDictionary<string, PropsItem> GetPropsBagDic() => propsBagDic;

    public PropsItem? GetPropsItem(PropsName propsName) => propsBagDic.Values.FirstOrDefault(p => p.propsName == propsName);

    /// <summary>The first stack of the prop that holds at least <paramref name="count"/>.</summary>
    public PropsItem? GetPropsItem(PropsName propsName, int count) =>
        propsBagDic.Values.FirstOrDefault(p => p.propsName == propsName && p.count >= count);

    public PropsItem? GetPropsItem(string? stackId) => stackId == null ? null : propsBagDic.GetValueOrDefault(stackId);

    public int GetPropsCount(PropsName propsName) => propsBagDic.Values.Where(p => p.propsName == propsName).Sum(p => p.count);

    public bool IsUnlockGeneLibraryItem(int gid) => geneLibraryDic.ContainsKey(gid);

    public GeneLibraryItem? GetGeneLibraryItem(int gid) => geneLibraryDic.GetValueOrDefault(gid);

    /// <summary>The entry of the two parents in either order.</summary>
    public GeneLibraryItem? GetGeneLibraryItem(BodyName a, BodyName b) =>
        geneLibraryDic.Values.FirstOrDefault(g => (g.inMountA == a && g.inMountB == b) || (g.inMountA == b && g.inMountB == a));

    public GeneLibraryItem? GetGeneLibraryItem(BodyName c) => geneLibraryDic.Values.FirstOrDefault(g => g.outMountC == c);

    public BattleBag? GetBattleBag() => battleBag;

    /// <summary>The potion lying in the slot.</summary>
    public string? GetSynthesisHealthYaoShuiId() => synthesisHealthHashSet.FirstOrDefault();

    public string? GetSynthesisAttackYaoShuiId() => synthesisAttackHashSet.FirstOrDefault();

    public string? GetSynthesisMassYaoShuiId() => synthesisMasshHashSet.FirstOrDefault();

    public List<HatchBag.HatchingNestInfo>? GetHatchingNests() => hatchBag?.hatchingNestInfos;

    public int GetHatchNestMaxCount() => hatchBag?.cap ?? 0;

    public OrderedDictionary<int, TowerStarItem> GetTowerStarDic() => towerStarDic;

    public TowerStarItem? GetTowerStarItem(int towerLevelId) => towerStarDic.GetValueOrDefault(towerLevelId);

    public FriendData? GetFriendData() => friendData;

    public bool IsPassChapterLevel(int levelId) => levelRecord.passLevelGid >= levelId;

    /// <summary>The highest level, as shown, that a mount can reach at the player's level: twice the player's shown level.</summary>
    public int mountLevelCap => 2 * (charLevel + 1);
}
