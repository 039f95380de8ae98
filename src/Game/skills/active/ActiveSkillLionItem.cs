using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>The lion's leap carrier and the bomb at its landing point: every opponent in reach is hit and thrown away from it.</summary>
public sealed class ActiveSkillLionItem : Component
{
    [Setting] public ParticleSystem? particleSystem { get; set; }

    public void StartSkill(RoleBase ownerRole, System.Numerics.Vector2 velocityScale, float attackParame, float bombRadius)
    {
        particleSystem?.Stop();
        particleSystem?.Play();
        if (BattleManager.Instance is not { } battle) return;
        var attack = ownerRole.roleBattleParame?.GetAttack(attackParame);
        StartRoutine(battle.StartAreaAttackToRole(ownerRole, BattleAttackType.ActiveSkill, Transform.Position, bombRadius, velocityScale, attack,
            BattleHelper.damageBySkillWithinDiaupStateIds));
        GlobalEffectController.Instance?.ShowEffect(RoleBase.bumpEffectName, Transform.Position);
    }
}
