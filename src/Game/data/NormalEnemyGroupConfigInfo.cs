using Game.Structures;

namespace Game.Data;

/// <summary>Normal enemies of a stage: each spawned one is of an id drawn from <see cref="gidArr"/> and drops <see cref="fallAwardInfo"/>.</summary>
public sealed class NormalEnemyGroupConfigInfo
{
    /// <summary>Empty or absent: the group spawns nothing.</summary>
    public int[]? gidArr;
    public int roleLevel;
    /// <summary>1 when the level data gives none.</summary>
    public int roleCount = 1;
    public FallAwardInfo? fallAwardInfo;
}
