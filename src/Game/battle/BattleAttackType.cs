namespace Game.Battle;

/// <summary>What dealt a hit; flags, so that a bump can be weak and ranged at once.</summary>
[Flags]
public enum BattleAttackType
{
    None = 0,
    BumpWeak = 1,
    BumpThump = 2,
    BumpRange = 4,
    Boss = 8,
    ActiveSkill = 16,
    PassiveSkill = 32,
    JumpSkill = 64,
    RogueSkill = 128,
    Buff = 256,
    Trick = 512,
    Trap = 1024,
    Turret = 2048,
    Bullet = 4096,
    Flag = 8192,
    Scene = 16384,
}
