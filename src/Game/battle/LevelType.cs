namespace Game.Battle;

/// <summary>What a chapter level is played as.</summary>
public enum LevelType
{
    Normal = 0,
    Boss = 1,
    Empty = 2,
    Tutorial = 4,
    AwardGold = 11,
    AwardWood = 12,
}
