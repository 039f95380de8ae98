namespace Game.Skills;

/// <summary>The timed buffs a role can carry; the member name also names the buff's template.</summary>
public enum SkillBuffName
{
    Fire = 0,
    Ice = 1,
    FallCollisionDamage = 2,
    Gliding = 3,
}
