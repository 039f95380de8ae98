using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Skills;

namespace Game.Battle;

/// <summary>The run of one chapter, the tutorial chapter included; one object lives through all its levels.</summary>
public sealed class ChapterPlayerLevelData : PlayerLevelData
{
    public const int chapterFormationIndex = 0;

    public ChapterItem? chapterData;
    /// <summary>Level numeric id to its asset.</summary>
    public readonly Dictionary<int, MapLevelData> levelMapDic = new();
    /// <summary>Level numeric id to its built map data: the level's random choices are made once per run.</summary>
    public readonly Dictionary<int, BattleMapLevelData> mapLevelDataDic = new();

    public ChapterPlayerLevelData(ChapterItem chapter)
    {
        chapterData = chapter;
        chapterIndex = chapter.chapterIndex;
        TakeFormation(chapterFormationIndex);
    }

    /// <summary>The tutorial form: the sheep alone rides, whatever the formation holds; the tutorial id is not kept.</summary>
    public ChapterPlayerLevelData(ChapterItem chapter, int tutorialId)
    {
        chapterData = chapter;
        chapterIndex = chapter.chapterIndex;
        if (Account?.GetMountPropertyByName(HeadName.Sheep, BodyName.Sheep) is { animalOnlyId: { } firstMount }) formationIdList.Add(firstMount);
        else Log.Error("firstMount == null");
    }

    public ChapterItem? GetChapterTempItem() => chapterData;

    /// <summary>The current level's position in the chapter; 0 when it is unknown.</summary>
    public int GetCurLevelIndex() => GetCurLevelItem()?.levelIndex ?? 0;

    public LevelItem? GetCurLevelItem() =>
        curLevelShortId != null && chapterData != null ? chapterData.levelItemDic.GetValueOrDefault(curLevelShortId) : null;

    public LevelItem? GetLevelItem(int levelIndex) => chapterData?.levelItemDic.Values.FirstOrDefault(level => level.levelIndex == levelIndex);

    public int GetLevelTotal() => chapterData?.levelItemDic.Count ?? 0;

    /// <summary>The level after the current one by ascending numeric id; null after the last.</summary>
    public LevelItem? GetNextLevelItem()
    {
        if (chapterData == null) return null;
        var levels = chapterData.levelItemDic.Values.OrderBy(level => level.levelNumId).ToList();
        var current = levels.FindIndex(level => level.levelNumId == curLevelNumId);
        return current >= 0 && current + 1 < levels.Count ? levels[current + 1] : null;
    }

    public MapLevelData? GetCurMapLevelData() => GetMapLevelData(curLevelNumId);

    public MapLevelData? GetMapLevelData(int levelNumId)
    {
        if (levelMapDic.TryGetValue(levelNumId, out var cached)) return cached;
        if (levelNumId < 0)
        {
            Log.Error("未获取到关卡数据的id : " + levelNumId);
            return null;
        }
        if (LoadLevelAsset(levelNumId) is not { } asset)
        {
            Log.Error("加载关卡数据失败 : " + levelNumId);
            return null;
        }
        levelMapDic[levelNumId] = asset;
        return asset;
    }

    public BattleMapLevelData? GetBattleMapLevelData(int levelNumId)
    {
        if (mapLevelDataDic.TryGetValue(levelNumId, out var cached)) return cached;
        if (levelNumId < 1)
        {
            Log.Error("未获取到关卡数据的id : " + levelNumId);
            return null;
        }
        if (LoadLevelAsset(levelNumId) is not { } asset)
        {
            Log.Error("加载关卡数据失败 : " + levelNumId);
            return null;
        }
        var built = new BattleMapLevelData(asset);
        mapLevelDataDic[levelNumId] = built;
        return built;
    }

    private MapLevelData? LoadLevelAsset(int levelNumId) =>
        LoadManager.Instance.LoadAssetObject<MapLevelData>(
            string.Format(CultureInfo.InvariantCulture, AssetName.chapterLevelAssetFormat, chapterIndex, levelNumId), ABAssetType.Battle);

    public override BattleMapLevelData? GetCurBattleMapLevelData() => GetBattleMapLevelData(curLevelNumId);

    public override PropsSkillName[]? GetCurLevelPropsSkillPool() => GetCurMapLevelData()?.levelSkillAwardData?.propsSkillNameArr;

    /// <summary>
    /// What the chapter result screen shows. The levels count from 1, as the level record does: the current level is
    /// the one reached, one back unless it was won; the furthest level is the whole chapter once a later chapter has
    /// been reached.
    /// </summary>
    public void GetResultParame(out int chapter, out int curLevel, out int maxLevel, out int levelCount, out int woodLimit, out BattleResultAwardData? awardData)
    {
        if (chapterData == null)
        {
            (chapter, curLevel, maxLevel, levelCount, woodLimit, awardData) = (0, 0, 0, 0, 0, null);
            return;
        }
        chapter = chapterIndex;
        var reached = GetCurLevelItem() is { } level ? level.levelIndex + 1 : 0;
        curLevel = Math.Max(0, reached - (exitLevelType == ExitLevelType.Succcess ? 0 : 1));
        levelCount = GetLevelTotal();
        var record = Account?.levelRecord;
        maxLevel = record != null && chapterIndex < record.maxChapter ? levelCount : record?.maxLevel ?? 0;
        woodLimit = Account?.woodLimit ?? 0;
        awardData = resultAwardData;
    }
}
