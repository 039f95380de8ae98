namespace Game.Roles;

/// <summary>The sub-states of the Special state: stunned or lifted.</summary>
public enum RoleSpecialID
{
    None = 0,
    Dizzy = 1,
    Float = 2,
}
