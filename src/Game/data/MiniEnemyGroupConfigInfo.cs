namespace Game.Data;

/// <summary>Mini enemies of one kind in a stage of a level.</summary>
public sealed class MiniEnemyGroupConfigInfo
{
    /// <summary>A mini enemy template, 9001 to 9099.</summary>
    public int gid;
    public int roleLevel;
    /// <summary>1 when the level data gives none.</summary>
    public int roleCount = 1;
}
