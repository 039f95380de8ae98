namespace Game.Battle;

/// <summary>The asset of one chapter: its award caps, the cap on catchable enemies and its music.</summary>
public sealed class MapChapterData
{
    public int gid;
    public LevelAllChapterRestrict? levelAllChapterRestrict;
    public LevelAllChapterSkill? levelAllChapterSkill;
    public LevelAllChapterEnemyCountRestrict? aptitudeEnemyCountRestrict;
    public LevelAllChapterEnemyCountRestrict? shenWenEnemyCountRestrict;
    public string? bgmName;
}
