namespace Game.Skills;

/// <summary>The in-level prop skills a chapter or tower run picks; 11, 13, 15, 19 to 21 and 25 are no members.</summary>
public enum PropsSkillName
{
    None = 0,
    MoreMass = 5,
    MoreSpeed = 6,
    MoreAttack = 7,
    AddMassL = 8,
    AddMassS = 9,
    AddSpeedL = 10,
    AddCurHealthL = 12,
    AddMaxHealthL = 14,
    AddAttackL = 16,
    AddAttackS = 17,
    AddCritProbL = 18,
    AttachFire = 22,
    AttachIce = 23,
    Vampire = 24,
    ReflectDamage = 26,
    TempShield = 27,
    FireWave = 28,
    IceWave = 29,
}
