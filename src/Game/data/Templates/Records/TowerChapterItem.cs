using Game.Battle;

namespace Game.Data;

/// <summary>One tower chapter with its level, its boxes and the awards of each step.</summary>
public sealed class TowerChapterItem
{
    public int towerIndex;
    public int towerNumId;
    public string? towerShortId;
    public int unLockLevel;
    /// <summary>The tower's level; 0 and absent until a level of this tower has been found.</summary>
    public int levelNumId;
    public string? levelShortId;
    public int[]? boxArray;
    /// <summary>Per step: gold, then wood.</summary>
    public List<FallAward>[]? fallAwardsArr;
    /// <summary>The tower plays one play costs.</summary>
    public int countCost;
    public int nameLangId;
}
