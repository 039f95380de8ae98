using Engine;
using Game.Foundation;
using Game.Structures;
using Newtonsoft.Json;

namespace Game.Battle;

/// <summary>
/// The asset of one chapter level: candidate maps, waves, obstacle drops, the prop-skill pool, caps and music. It
/// names its chapter asset by path; every level of the chapter shares the one loaded chapter asset.
/// </summary>
public sealed class MapLevelData
{
    public string? levelName;
    /// <summary>(chapter, level).</summary>
    public Vector2Int level;
    public LevelType levelType;
    public string[]? levelMapNameArr;
    public int gid;
    /// <summary>Resource path of the chapter asset.</summary>
    [JsonProperty("mapChapterData")]
    public string? mapChapterDataPath;
    public ObstacleFallAwardData? obstacleFallAwardData;
    public EnemyStageItemData? enemyStageItemData;
    public LevelFixedAwardData? levelFixedAwardData;
    public LevelSkillAwardData? levelSkillAwardData;
    public LevelAllAwardRestrict? levelAllAwardRestrict;
    public string? bgmName;

    private MapChapterData? chapter;

    /// <summary>The chapter asset, loaded into the battle category on first use; none without a path or asset.</summary>
    [JsonIgnore]
    public MapChapterData? mapChapterData
    {
        get
        {
            if (chapter == null && !string.IsNullOrEmpty(mapChapterDataPath))
            {
                chapter = LoadManager.Instance.LoadAssetObject<MapChapterData>(mapChapterDataPath, ABAssetType.Battle);
            }
            return chapter;
        }
        set => chapter = value;
    }
}
