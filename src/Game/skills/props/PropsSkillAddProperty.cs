using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A stat prop: raises one value of the owner by fixedParames[0] of its base (of the current max speed for speed),
/// one step per pick made in a level and level-times when carried into a new role, and shows its value kind's
/// looping effect. Clearing it keeps the value. The one-time heal of <see cref="PropsSkillName.AddCurHealthL"/> is
/// the handler's.
/// </summary>
public sealed class PropsSkillAddProperty(RoleBase? ownerRole, PropsSkillName propsSkillName) : PropsSkillBase(ownerRole, propsSkillName)
{
    public string skillEffectName { get; private set; } = "";

    public override void InitSkill(bool isInLevel)
    {
        var p = FixedParame(0);
        var steps = isInLevel ? 1 : propsSkillLevel;
        if (ownerRole?.roleBattleParame is { } live)
        {
            switch (propsSkillName)
            {
                case PropsSkillName.AddMassL or PropsSkillName.AddMassS:
                    live.AddMass(steps * (int)(p * live.baseMass));
                    break;
                case PropsSkillName.AddSpeedL:
                    live.AddMaxSpeed(p * live.maxSpeed * steps);
                    break;
                case PropsSkillName.AddMaxHealthL:
                    live.AddMaxHealth(steps * (int)(p * live.baseMaxHealth));
                    if (!isInLevel) live.SetCurHealth(live.maxHealth, HealthChangeSource.Init);
                    break;
                case PropsSkillName.AddAttackL or PropsSkillName.AddAttackS:
                    live.AddAttack(steps * (int)(p * live.baseAttack));
                    break;
                case PropsSkillName.AddCritProbL:
                    live.AddCritProb(p * steps);
                    break;
            }
        }
        skillEffectName = EffectName(propsSkillName);
        if (skillEffectName.Length > 0 && ownerRole != null) ownerRole.propsSkillHandler?.ShowPropsSkillItemEffect(skillEffectName, ownerRole.notRotateNode);
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        if (skillEffectName.Length > 0) ownerRole?.propsSkillHandler?.ClearPropsSkillItemEffect(skillEffectName);
    }

    public static string EffectName(PropsSkillName name) => name switch
    {
        PropsSkillName.AddMassL or PropsSkillName.AddMassS => "AddMassEffect",
        PropsSkillName.AddSpeedL => "AddSpeedEffect",
        PropsSkillName.AddMaxHealthL => "AddMaxHealthEffect",
        PropsSkillName.AddAttackL or PropsSkillName.AddAttackS => "AddAttackEffect",
        PropsSkillName.AddCritProbL => "AddCritProbEffect",
        _ => "",
    };
}
