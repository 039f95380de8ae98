/*
 * Supplies the stacking base with a share of baseMaxSpeed, fraction kept.
 */
using Game.Roles;

namespace Game.Skills;

/// <summary>Stacks of base max speed.</summary>
public sealed class PropsSkillMoreSpeed(RoleBase? ownerRole)
    : PropsSkillMoreProperty(ownerRole, PropsSkillName.MoreSpeed, "MoreSpeedItem", "PropsSkill MoreSpeed Excel Config Error")
{
    /// <summary>
    /// No cast, as AddMaxSpeed gets the float itself: 0.5 of 12.5 adds 6.25.
    /// </summary>
    protected override float StackValue(RoleBattleParame live, float share) => share * live.baseMaxSpeed;

    protected override void ApplyValue(RoleBattleParame live, float value) => live.AddMaxSpeed(value);
}
