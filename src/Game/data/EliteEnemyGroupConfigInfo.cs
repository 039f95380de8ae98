using Game.Structures;

namespace Game.Data;

/// <summary>Elite enemies of a stage; a raid makes one group per defending mount.</summary>
public sealed class EliteEnemyGroupConfigInfo
{
    public int[]? gidArr;
    public int roleCount = 1;
    public int roleLevel;
    public FallAwardInfo? fallAwardInfo;
    /// <summary>Model scale factor.</summary>
    public float magnify = 1;
    /// <summary>The land parcel the enemy spawns on.</summary>
    public int landIndex;
    /// <summary>A head template whose passive skill the enemy takes; 0 keeps the enemy's own.</summary>
    public int headGid;
}
