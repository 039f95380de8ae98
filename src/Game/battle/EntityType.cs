namespace Game.Battle;

/// <summary>What a battle entity is; flags, so that attacks and queries take a mask of kinds.</summary>
[Flags]
public enum EntityType
{
    None = 0,
    Player = 1,
    EliteEnemy = 2,
    NormalEnemy = 4,
    MiniEnemy = 8,
    Boss = 16,
    Turret = 32,
    BuffFlag = 64,
    Obstacle = 128,
    Trap = 256,
    Trick = 512,
    House = 1024,
}
