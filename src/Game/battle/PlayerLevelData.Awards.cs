using Engine;
using Game.Data;
using Game.Records;

namespace Game.Battle;

// Awards of the level and of the chapter, and the items the end request reports.
public abstract partial class PlayerLevelData
{
    private static readonly FallAward emptyAward = new(0, 0);

    /// <summary>
    /// Adds the award to the level's and the chapter's awards and tells the listeners of gold, wood and caught
    /// animals. Each map keeps its own object list, so one award's objects are never listed twice.
    /// </summary>
    public void AddLevelFallAward(FallAward fallAward)
    {
        Merge(levelFallAwardDic, fallAward);
        var chapter = Merge(chapterFallAwardDic, fallAward);
        if (fallAward.id == UnitGID.woodGid) OnAwardWoodChangedAct?.Invoke(chapter.count, fallAward.count);
        else if (fallAward.id == UnitGID.goldGid) OnAwardGoldChangedAct?.Invoke(chapter.count, fallAward.count);
        else if (TemplateData.IsBody(fallAward.id)) OnAwardAptitudeChangedAct?.Invoke(GetAptitudeCount(), fallAward);
    }

    private static FallAward Merge(Dictionary<int, FallAward> awards, FallAward added)
    {
        if (awards.TryGetValue(added.id, out var entry))
        {
            entry.count += added.count;
            if (added.objs != null) (entry.objs ??= new List<object>()).AddRange(added.objs);
        }
        else
        {
            entry = new FallAward(added.id, added.count) { objs = added.objs == null ? null : [.. added.objs] };
        }
        awards[added.id] = entry;
        return entry;
    }

    public FallAward GetLevelFallAward(int id) => levelFallAwardDic.GetValueOrDefault(id, emptyAward);

    public FallAward GetChapterFallAward(int id) => chapterFallAwardDic.GetValueOrDefault(id, emptyAward);

    public Dictionary<int, FallAward> GetLevelFallAwardDic() => levelFallAwardDic;

    public Dictionary<int, FallAward> GetChapterFallAwardDic() => chapterFallAwardDic;

    public int GetAwardGold() => GetChapterFallAward(UnitGID.goldGid).count;

    public int GetAwardWood() => GetChapterFallAward(UnitGID.woodGid).count;

    /// <summary>Animals caught in the chapter.</summary>
    public int GetAptitudeCount() => chapterFallAwardDic.Values.Where(award => TemplateData.IsBody(award.id)).Sum(award => award.count);

    /// <summary>The level's awards as end-request items: one per award, and one animal item per caught animal with its aptitude.</summary>
    public List<GameItemDto> GetLevelFallAwardToDto()
    {
        var items = new List<GameItemDto>();
        foreach (var award in levelFallAwardDic.Values)
        {
            if (award.count < 1)
            {
                Log.Error("掉落物品数量错误 : " + award.count);
                continue;
            }
            if (!TemplateData.IsBody(award.id))
            {
                var shortId = GuidManager.GetShortIdByNumId(award.id);
                if (string.IsNullOrEmpty(shortId)) Log.Error("掉落物品id错误 : " + award.id);
                else items.Add(new GameItemDto { TemplateId = shortId, Count = award.count });
                continue;
            }
            AddAnimalItems(award, items);
        }
        return items;
    }

    private static void AddAnimalItems(FallAward award, List<GameItemDto> items)
    {
        var body = (BodyName)award.id;
        for (var i = 0; i < award.count; i++)
        {
            var head = UserDataManager.Instance.templateData?.GetDefaultHeadName(body) ?? HeadName.None;
            if (head == HeadName.None)
            {
                Log.Error("通过身体获取默认脑袋失败 : " + award.id);
                continue;
            }
            if (award.objs == null || award.objs.Count < i + 1)
            {
                Log.Error("获取到的资质数量错误 : " + award.id);
                continue;
            }
            if (award.objs[i] is not Aptitude aptitude)
            {
                Log.Error("获取到的资质数据错误 : " + award.id);
                continue;
            }
            if (AccountData.GetAnimalGameItemDto(head, body, aptitude) is { } item) items.Add(item);
        }
    }
}
