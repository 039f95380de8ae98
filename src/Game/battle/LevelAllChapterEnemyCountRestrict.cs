namespace Game.Battle;

/// <summary>A cap on enemies of one kind over a chapter.</summary>
public sealed class LevelAllChapterEnemyCountRestrict
{
    /// <summary>-1: no cap.</summary>
    public int max = -1;
}
