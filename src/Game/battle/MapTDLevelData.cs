using Engine;

namespace Game.Battle;

/// <summary>The asset of one tower level: countdown, waves, the extra enemies of fodder props, star goals and caps.</summary>
public sealed class MapTDLevelData
{
    /// <summary>(tower chapter, level).</summary>
    public Vector2Int level;
    /// <summary>The level's numeric id; keys the tower star record.</summary>
    public int gid;
    public int countDown;
    public LevelSkillAwardData? levelSkillAwardData;
    public EnemyStageItemData? enemyStageItemData;
    public PropExtraEnemyData? propExtraEnemyData;
    public ThreeStarData? threeStarData;
    public LevelAllChapterEnemyCountRestrict? aptitudeEnemyCountRestrict;
    public LevelAllChapterEnemyCountRestrict? shenWenEnemyCountRestrict;
    public LevelAllAwardRestrict? levelAllAwardRestrict;
}
