using Game.Skills;

namespace Game.Battle;

/// <summary>
/// What the server and the client properties still hold of an interrupted chapter: the level in progress, the
/// carried mount, health, revives and prop skills, and the awards collected so far.
/// </summary>
public sealed class BattleBag
{
    /// <summary>Short id of the level the server has in progress; empty when none.</summary>
    public string? currentDungeonId;
    public int curMountIndex;
    public int reviveCount;
    /// <summary>-1 when no health was carried over.</summary>
    public int playerHealth = -1;
    public readonly List<PropsSkillName> propsSkillList = new();
    /// <summary>Award id to award; caught animals collect under id 0 with their aptitudes as the award's objects.</summary>
    public readonly Dictionary<int, FallAward> chapterFallAwardDic = new();
}
