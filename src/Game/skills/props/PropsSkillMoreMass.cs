/*
 * Supplies the stacking base with a whole-number share of baseMass and fires a model trigger for
 * each gained stack.
 */
using Game.Roles;

namespace Game.Skills;

/// <summary>Stacks of base mass; each stack swells the model once.</summary>
public sealed class PropsSkillMoreMass(RoleBase? ownerRole)
    : PropsSkillMoreProperty(ownerRole, PropsSkillName.MoreMass, "MoreMassItem", "PropsSkill MoreMass Excel Config Error")
{
    public const string biggerTrigger = "Bigger";

    /// <summary>
    /// Cut to whole here, so the amount recorded for the take-back equals the amount added.
    /// </summary>
    protected override float StackValue(RoleBattleParame live, float share) => (int)(share * live.baseMass);

    protected override void ApplyValue(RoleBattleParame live, float value) => live.AddMass((int)value);

    protected override void OnStackAdded() => ownerRole?.modelHandler?.SetRootAnimatorTrigger(biggerTrigger);
}
