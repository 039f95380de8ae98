namespace Game.Bosses;

/// <summary>A boss's identity and the base of its design row's id (the row is this value plus the boss's level).</summary>
public enum BossName
{
    ShiTouRen = 1,
    XiangRiKui = 21,
    JiaKeXie = 41,
}
