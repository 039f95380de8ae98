namespace Game.Battle;

/// <summary>How a battle ended; the names are those the statistics report.</summary>
public enum ExitLevelType
{
    Succcess = 0,
    Failed = 1,
    Giveup = 2,
}
