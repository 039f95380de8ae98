namespace Game.Battle;

/// <summary>The kind of battle being fought: a chapter level, the defence of the own homeland, or a raid.</summary>
public enum BattleType
{
    Level = 0,
    Tower = 1,
    Pvp = 2,
}
