using Engine;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Newtonsoft.Json;

namespace Game.Battle;

/// <summary>
/// The level being fought, as the battle controller works from it: built from a chapter or tower level asset, or
/// from the defending mounts of a raided homeland.
/// </summary>
public class BattleMapLevelData
{
    public BattleType battleType;
    public LevelType levelType;
    /// <summary>The chosen map object; null in tower and raid battles.</summary>
    public string? levelMapName;
    /// <summary>(chapter, level); (0, 0) in raids.</summary>
    public Vector2Int levelIndex;
    /// <summary>The source asset, a <see cref="MapLevelData"/> or <see cref="MapTDLevelData"/>; none in raids.</summary>
    public object? originalMapLevelData;
    public EnemyStageItemData enemyStageItemData = new();
    public readonly Dictionary<ObstacleName, List<FallAward>> obstacleFallAwardDic = new();
    public LevelAllChapterEnemyCountRestrict? aptitudeEnemyCountRestrict;
    public LevelAllChapterEnemyCountRestrict? shenWenEnemyCountRestrict;
    public LevelAllAwardRestrict? levelAllAwardRestrict;
    public LevelAllChapterRestrict? levelAllChapterRestrict;
    public string? defaultBgmName;
    /// <summary>Music after the level is won; absent when the level plays the chapter's music throughout.</summary>
    public string? successBgmName;

    /// <summary>A chapter level: picks one candidate map and rolls each obstacle kind's drops once.</summary>
    public BattleMapLevelData(MapLevelData mapLevelData)
    {
        battleType = BattleType.Level;
        originalMapLevelData = mapLevelData;
        levelType = mapLevelData.levelType;
        levelIndex = mapLevelData.level;
        levelMapName = mapLevelData.levelMapNameArr switch
        {
            null or [] => null,
            [var only] => only,
            var names => names[EngineRandom.Shared.Range(0, names.Length)],
        };
        enemyStageItemData = mapLevelData.enemyStageItemData ?? new EnemyStageItemData();
        var chapter = mapLevelData.mapChapterData;
        aptitudeEnemyCountRestrict = chapter?.aptitudeEnemyCountRestrict;
        shenWenEnemyCountRestrict = chapter?.shenWenEnemyCountRestrict;
        levelAllChapterRestrict = chapter?.levelAllChapterRestrict;
        levelAllAwardRestrict = mapLevelData.levelAllAwardRestrict;
        RollObstacleFallAwards(mapLevelData.obstacleFallAwardData);
        if (!string.IsNullOrEmpty(mapLevelData.bgmName))
        {
            defaultBgmName = mapLevelData.bgmName;
            successBgmName = chapter?.bgmName;
        }
        else
        {
            defaultBgmName = chapter?.bgmName;
        }
    }

    /// <summary>
    /// A tower level. With a fodder prop that has an extra-enemy entry, every wave gets that entry's group after its
    /// own catchable groups, on a copy of the waves: the asset stays as it was, so another fodder can rebuild.
    /// </summary>
    public BattleMapLevelData(MapTDLevelData mapLevelData, PropsName fodderPropsName)
    {
        battleType = BattleType.Tower;
        levelType = LevelType.Normal;
        levelIndex = mapLevelData.level;
        originalMapLevelData = mapLevelData;
        aptitudeEnemyCountRestrict = mapLevelData.aptitudeEnemyCountRestrict;
        shenWenEnemyCountRestrict = mapLevelData.shenWenEnemyCountRestrict;
        levelAllAwardRestrict = mapLevelData.levelAllAwardRestrict;
        var waves = mapLevelData.enemyStageItemData ?? new EnemyStageItemData();
        var extra = mapLevelData.propExtraEnemyData?.infoArr.FirstOrDefault(info => info.gid == (int)fodderPropsName);
        if (fodderPropsName != PropsName.Unknown && extra?.aptitudeEnemyGroupConfigInfo is { } group)
        {
            waves = DeepCopy(waves);
            foreach (var stage in waves.stageArr) stage.aptitudeEnemyGroupConfigInfoArr = [.. stage.aptitudeEnemyGroupConfigInfoArr, group];
        }
        enemyStageItemData = waves;
        defaultBgmName = ConstConfig.GetStyleBgmName(UserDataManager.Instance.accountData?.activeStyleId ?? 1);
    }

    /// <summary>A raid: one wave of an elite per defending mount that has an elite template, a level above the mount, on the land of its position.</summary>
    public BattleMapLevelData(string? pvpDungeonId, IEnumerable<KeyValuePair<MountProperty, int>> mountDic)
    {
        battleType = BattleType.Pvp;
        levelType = LevelType.Normal;
        levelIndex = Vector2Int.Zero;
        var templates = UserDataManager.Instance.templateData;
        var elites = new List<EliteEnemyGroupConfigInfo>();
        foreach (var (mount, position) in mountDic)
        {
            var defaultHead = templates?.GetDefaultHeadName(mount.bodyName) ?? HeadName.None;
            if (templates?.GetEnemyGid(AnimalType.Elite, defaultHead, mount.bodyName) is not { } gid) continue;
            elites.Add(new EliteEnemyGroupConfigInfo
            {
                gidArr = [gid],
                roleCount = 1,
                roleLevel = mount.level + 1,
                fallAwardInfo = new FallAwardInfo(),
                magnify = 1,
                landIndex = position / 4,
                headGid = (int)mount.headName,
            });
        }
        enemyStageItemData = new EnemyStageItemData
        {
            stageArr = [new EnemyStageItemData.Stage { startTime = 0, eliteEnemyGroupConfigInfoArr = elites.ToArray() }],
        };
        defaultBgmName = ConstConfig.GetStyleBgmName(1);
    }

    private void RollObstacleFallAwards(ObstacleFallAwardData? data)
    {
        if (data == null) return;
        var seen = new HashSet<ObstacleName>();
        foreach (var entry in data.infos)
        {
            // a kind named twice is a data error; the first entry stands
            if (!seen.Add(entry.id))
            {
                Log.Error("关卡障碍物掉落重复 : " + entry.id);
                continue;
            }
            if (entry.fallAwardInfo?.GetFallAwards() is { } awards) obstacleFallAwardDic[entry.id] = awards;
        }
    }

    private static EnemyStageItemData DeepCopy(EnemyStageItemData waves) =>
        JsonConvert.DeserializeObject<EnemyStageItemData>(JsonConvert.SerializeObject(waves))!;
}
