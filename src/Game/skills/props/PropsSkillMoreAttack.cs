/*
 * Supplies the stacking base with a whole-number share of baseAttack, applied through AddAttack.
 */
using Game.Roles;

namespace Game.Skills;

/// <summary>Stacks of base attack.</summary>
public sealed class PropsSkillMoreAttack(RoleBase? ownerRole)
    : PropsSkillMoreProperty(ownerRole, PropsSkillName.MoreAttack, "MoreAttackItem", "PropsSkill MoreAttack Excel Config Error")
{
    /// <summary>
    /// The cast drops the fraction: 0.5 of 25 adds 12.
    /// </summary>
    protected override float StackValue(RoleBattleParame live, float share) => (int)(share * live.baseAttack);

    protected override void ApplyValue(RoleBattleParame live, float value) => live.AddAttack((int)value);
}
