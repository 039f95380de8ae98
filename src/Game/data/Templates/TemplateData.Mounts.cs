using Engine;
using Game.Roles;

namespace Game.Data;

// Mounts, animal kinds and names, wild-animal prices, skins, skills, the gene library and props.
public sealed partial class TemplateData
{
    public HeadTempItem? GetHeadItem(int gid) => headItemDic.GetValueOrDefault(gid);
    public BodyTempItem? GetBodyItem(int gid) => bodyItemDic.GetValueOrDefault(gid);

    public IReadOnlyDictionary<int, HeadTempItem> GetHeadItemDic() => headItemDic;
    public IReadOnlyDictionary<int, BodyTempItem> GetBodyItemDic() => bodyItemDic;
    public IReadOnlyDictionary<int, MountSkinTempItem> GetMountSkinDic() => mountSkinItemDic;
    public IReadOnlyDictionary<int, GeneLibraryTempItem> GetGeneLibraryItemDic() => geneLibraryItemDic;
    public IReadOnlyDictionary<int, PropTempDataItem> GetPropTempDataDic() => propItemDic;

    /// <summary>The number of body templates.</summary>
    public int mountTotalCount => bodyItemDic.Count;

    /// <summary>A new stats record of the mount; none when its body or head template is missing.</summary>
    public RoleProperty? GetMountProperty(int bodyNumId, int headNumId, int tempLevel)
    {
        var property = new RoleProperty();
        return GetMountProperty(bodyNumId, headNumId, tempLevel, property) ? property : null;
    }

    /// <summary>
    /// Fills <paramref name="property"/> with a mount of that body and head at <paramref name="tempLevel"/>: stats
    /// from the body, the passive and jump skills from the head. False, with the record untouched, when a template
    /// is missing or has no stats at that level.
    /// </summary>
    public bool GetMountProperty(int bodyNumId, int headNumId, int tempLevel, RoleProperty property)
    {
        var body = GetBodyItem(bodyNumId);
        var head = GetHeadItem(headNumId);
        if (body == null || head == null)
        {
            Log.Error("未找到匹配的GID : " + bodyNumId + " - " + headNumId);
            return false;
        }
        if (!HasLevel(tempLevel, body.atk, body.mhp, body.qlt))
        {
            Log.Error("模板没有该等级的属性 : " + bodyNumId + " - " + tempLevel);
            return false;
        }
        SetBattleStats(body, tempLevel, property);
        property.animalType = AnimalType.Player;
        property.headName = (HeadName)head.gid;
        property.bodyName = (BodyName)body.gid;
        property.headNameLanguageId = head.nm;
        property.passiveSkill = head.ps;
        property.jumpSkill = head.js;
        property.towerRefreshChaseInterval = body.trci;
        property.upgradeCost = GetMountNextUpgradeCost(property.bodyName, tempLevel);
        return true;
    }

    /// <summary>Writes what a body and an enemy template give alike, at a level the caller has checked that they hold.</summary>
    private static void SetBattleStats(BattleStatsTempItem stats, int tempLevel, RoleProperty property)
    {
        property.level = tempLevel;
        property.defaultHead = (HeadName)stats.hi;
        property.bodyNameLanguageId = stats.nm;
        property.modelColor = Color.White;
        property.aptitude = new Aptitude(0, 0, 0);
        property.activeSkill = stats.sk;
        property.attack = stats.atk![tempLevel];
        property.maxHealth = stats.mhp![tempLevel];
        property.mass = stats.qlt![tempLevel];
        property.maxSpeed = stats.ms;
        property.energyAdded = stats.eng;
        property.attackHalfAngle = stats.aha;
        property.acceleration = stats.alt;
        property.angryTime = stats.at;
        property.bounceTime = stats.bt;
        property.critProb = stats.crp;
        property.critValue = stats.crv;
        property.refreshChaseInterval = stats.rci;
        property.chaseSensorRadius = stats.csr;
        property.skillSensorRadius = stats.ssr;
        property.towerSensorRadius = stats.tcsr;
        property.modeScale = 1f;
    }

    private static bool HasLevel(int level, params ReadOnlySpan<List<int>?> perLevel)
    {
        foreach (var list in perLevel)
        {
            if (list == null || level < 0 || level >= list.Count) return false;
        }
        return true;
    }

    /// <summary>The cost of the upgrade from <paramref name="curLevel"/>, without its sign; 0 past the last level or without a template.</summary>
    public int GetMountNextUpgradeCost(BodyName bodyName, int curLevel)
    {
        var costs = GetBodyItem((int)bodyName)?.lug;
        if (costs == null || curLevel < 0 || curLevel >= costs.Count) return 0;
        return Math.Abs(costs[curLevel]);
    }

    /// <summary>The <c>hi</c> of the body template; None when the body is not held.</summary>
    public HeadName GetDefaultHeadName(BodyName bodyName) => animalBody2HeadDic.GetValueOrDefault(bodyName);

    /// <summary>The first body, in template order, whose default head is <paramref name="headName"/>; None when there is none.</summary>
    public BodyName GetDefaultBodyName(HeadName headName)
    {
        foreach (var (body, head) in animalBody2HeadDic)
        {
            if (head == headName) return body;
        }
        return BodyName.None;
    }

    /// <summary>Head and body of the same animal kind (3005 with 4005).</summary>
    public static bool IsPurebredAnimal(HeadName headName, BodyName bodyName) => (int)headName % 1000 == (int)bodyName % 1000;

    public int GetHeadNameLanguageId(HeadName headName) => GetHeadItem((int)headName)?.nm ?? 0;
    public int GetBodyNameLanguageId(BodyName bodyName) => GetBodyItem((int)bodyName)?.nm ?? 0;

    /// <summary>The gold a released wild animal gives: the body's price base, raised by its aptitude quality.</summary>
    public int GetWildlifeSellPrice(WildlifeItem? wildlife)
    {
        if (wildlife == null || GetBodyItem((int)wildlife.bodyName) is not { } body) return 0;
        var basePrice = body.sg;
        return wildlife.aptitude.quality switch
        {
            AptitudeQuality.Two => (int)(basePrice * 1.5f),
            AptitudeQuality.Three => 2 * basePrice,
            AptitudeQuality.Four => 3 * basePrice,
            AptitudeQuality.Five => 4 * basePrice,
            _ => basePrice,
        };
    }

    /// <summary>The skins of a purebred animal; none (not an empty list) for an animal that is not purebred.</summary>
    public List<MountSkinTempItem>? GetMountSkinList(HeadName headName, BodyName bodyName) =>
        IsPurebredAnimal(headName, bodyName) ? GetMountSkinList(bodyName) : null;

    /// <summary>A new list of the skins that fit <paramref name="bodyName"/>, in template order.</summary>
    public List<MountSkinTempItem> GetMountSkinList(BodyName bodyName) =>
        mountSkinItemDic.Values.Where(skin => skin.body == (int)bodyName).ToList();

    public MountSkinTempItem? GetMountSkinTempItem(int skinNumId) => skinNumId < 1 ? null : mountSkinItemDic.GetValueOrDefault(skinNumId);

    public MountSkinTempItem? GetMountSkinTempItem(string? skinTempId) => GetMountSkinTempItem(GuidManager.GetNumIdByShortId(skinTempId));

    /// <summary>The name of the skin's model object.</summary>
    public string? GetMountSkinPrefabName(int skinNumId) => GetMountSkinTempItem(skinNumId)?.perfabs;

    public string? GetMountSkinPrefabName(string? skinTempId) => GetMountSkinTempItem(skinTempId)?.perfabs;

    public int GetSkinNameLanguageId(int skinNumId) => GetMountSkinTempItem(skinNumId)?.nm ?? 0;

    public PropsName GetSkillDebrisProp(int skillGid) => skillItemDic.GetValueOrDefault(skillGid)?.skillDebrisProp ?? PropsName.Unknown;

    /// <summary>The debris that bring the skill to <paramref name="targetLevel"/>; no value outside the skill's list.</summary>
    public int? GetSkillLevelUpDebrisCount(int skillGid, int targetLevel)
    {
        var counts = skillItemDic.GetValueOrDefault(skillGid)?.skillDebrisLevelUpCountArr;
        var index = targetLevel - 1;
        return counts != null && index >= 0 && index < counts.Length ? counts[index] : null;
    }

    public bool IsActiveSkillDebrisGid(int gid) => activeSkillDebrisHash.Contains(gid);
    public bool IsPassiveSkillDebrisGid(int gid) => passiveSkillDebrisHash.Contains(gid);
    public bool IsJumpSkillDebrisGid(int gid) => jumpSkillDebrisHash.Contains(gid);

    public GeneLibraryTempItem? GetGeneLibraryTempItem(int numId) => geneLibraryItemDic.GetValueOrDefault(numId);

    /// <summary>The first gene-library entry whose parents are the two bodies, in either order.</summary>
    public GeneLibraryTempItem? GetGeneLibraryTempByBody(BodyName inMountA, BodyName inMountB)
    {
        var (a, b) = ((int)inMountA, (int)inMountB);
        return geneLibraryItemDic.Values.FirstOrDefault(gene => (gene.hbab == a && gene.hbbb == b) || (gene.hbab == b && gene.hbbb == a));
    }

    /// <summary>The first gene-library entry whose resulting body is <paramref name="outMountC"/>.</summary>
    public GeneLibraryTempItem? GetGeneLibraryTempByBody(BodyName outMountC) =>
        geneLibraryItemDic.Values.FirstOrDefault(gene => gene.hbcb == (int)outMountC);

    public PropTempDataItem? GetPropTempDataItem(int propNumId) => propItemDic.GetValueOrDefault(propNumId);

    public PropTempDataItem? GetPropTempDataItem(PropsName propsName) => GetPropTempDataItem((int)propsName);
}
