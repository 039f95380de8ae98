namespace Game.Data;

/// <summary>The kind of an achievement group.</summary>
public enum AchievementType
{
    None = 0,
    Player = 1,
    Level = 2,
    Homeland = 3,
}
