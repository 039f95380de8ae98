namespace Game.Roles;

/// <summary>Why a role's health changed.</summary>
public enum HealthChangeSource
{
    None = 0,
    Init = 1,
    Restore = 2,
    Damage = 3,
    DamageCrit = 4,
}
