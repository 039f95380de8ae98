namespace Game.Structures;

/// <summary>The buff flag kinds, by their building model numbers.</summary>
public enum FlagName
{
    BuffFlagAttack = 4200,
    BuffFlagHealth = 4201,
    BuffFlagSpeed = 4202,
    BuffFlagMass = 4203,
    BuffFlagAllAdd = 4204,
}
