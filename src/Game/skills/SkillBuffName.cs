namespace Game.Skills;

/// <summary>The buffs a role can carry, by the names the roles ask for.</summary>
public enum SkillBuffName
{
    None = 0,
    Gliding = 3,
}
