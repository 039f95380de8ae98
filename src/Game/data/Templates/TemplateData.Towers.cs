using Engine;
using Game.Battle;

namespace Game.Data;

// The tower mode: tower chapters, each with its level and the gold and wood of each step, in ascending tower index.
public sealed partial class TemplateData
{
    /// <summary>
    /// Builds the tower chapters and gives each the level of its <c>mis</c>. A template the registry has no short id
    /// for is logged and left out; a tower whose wood awards do not pair with its gold awards fails.
    /// </summary>
    internal bool InitTowerChapterData(OrderedDictionary<int, TowerLevelTempItem> levelTempDic, OrderedDictionary<int, TowerChapterTempItem> chapterTempDic)
    {
        foreach (var chapter in chapterTempDic.Values)
        {
            if (GuidManager.GetShortIdByNumId(chapter.gid) is not { } shortId)
            {
                Log.Error("塔防章节id解析错误 : " + chapter.mis + " - " + chapter.sec);
                continue;
            }
            var tower = new TowerChapterItem
            {
                towerIndex = chapter.mis,
                towerNumId = chapter.gid,
                towerShortId = shortId,
                countCost = chapter.tdt,
                boxArray = chapter.krs,
                nameLangId = chapter.nm,
                unLockLevel = chapter.nlevel,
            };
            towerChapterItemDic[chapter.mis] = tower;
            if (chapter.dropG == null || chapter.dropW == null || chapter.dropW.Count < chapter.dropG.Count)
            {
                Log.Error($"解析塔防章节dropW属性或dropG属性出错，GID={chapter.gid}");
                return false;
            }
            tower.fallAwardsArr = chapter.dropG
                .Select((gold, step) => new List<FallAward> { new(UnitGID.goldGid, gold), new(UnitGID.woodGid, chapter.dropW[step]) })
                .ToArray();
        }
        foreach (var level in levelTempDic.Values)
        {
            var shortId = GuidManager.GetShortIdByNumId(level.gid);
            if (shortId == null || !towerChapterItemDic.TryGetValue(level.mis, out var tower))
            {
                Log.Error("塔防章节id解析错误 : " + level.mis + " - " + level.sec);
                continue;
            }
            tower.levelNumId = level.gid;
            tower.levelShortId = shortId;
        }
        SortByKey(towerChapterItemDic);
        return true;
    }

    public IReadOnlyDictionary<int, TowerChapterItem> GetTowerChapterItemDic() => towerChapterItemDic;

    public TowerChapterItem? GetTowerChapterItem(int towerIndex) => towerChapterItemDic.GetValueOrDefault(towerIndex);

    public int GetTowerChapterCount() => towerChapterItemDic.Count;

    /// <summary>The tower of the lowest index whose level is <paramref name="levelShortId"/>; a tower without a level matches only null.</summary>
    public TowerChapterItem? GetTowerDataItemByLevel(string? levelShortId) =>
        towerChapterItemDic.Values.FirstOrDefault(tower => string.Equals(tower.levelShortId, levelShortId, StringComparison.Ordinal));

    public int GetTowerCountCost(int towerIndex) => GetTowerChapterItem(towerIndex)?.countCost ?? 0;

    public int GetTowerNameLanguageId(int towerIndex) => GetTowerChapterItem(towerIndex)?.nameLangId ?? 0;
}
