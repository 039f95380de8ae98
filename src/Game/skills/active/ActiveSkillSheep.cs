using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The sheep's ground pound: at once every opposing role, boss hit box and turret within the radius takes one hit
/// with a raised knock-back. Only released with something hittable in reach.
/// </summary>
public sealed class ActiveSkillSheep : ActiveSkillBase
{
    public const string pitchdownEffect = PrefabName.activeSkillPitchdownEffectName;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    public ActiveSkillSheep(RoleBase ownerRole) : base(ActiveSkillName.Sheep, ownerRole) { }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Sheep;
    public override float skillDelay => 0;
    public override float skillDuration => 1;

    /// <summary>The targets of the latest readiness test or pound.</summary>
    public List<(BattleEntity entity, Vector3 point, Vector3 direction)> targetEntityList { get; private set; } = new();

    public override bool IsReady() => base.IsReady() && FindTargets() > 0;

    public override void StartSkill()
    {
        var scale = velocityScale * (1 + Parame(0));
        FindTargets();
        var battle = BattleManager.Instance;
        foreach (var (entity, point, direction) in targetEntityList)
        {
            if (battle == null || !entity.IsAlive() || ownerRole.roleBattleParame is not { } live) continue;
            battle.TrySingleAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, entity, targetEntityType, point, direction,
                live.GetAttack(attackParame), scale, BattleHelper.damageBySkillWithinDiaupStateIds);
        }
        GlobalEffectController.Instance?.ShowEffect(pitchdownEffect, ownerRole.Transform.Position);
    }

    private int FindTargets()
    {
        targetEntityList = BattleManager.Instance?.GetAnyEntityWithinRange(ownerRole.Transform.Position, attackRadius, targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerLeague) ?? new();
        return targetEntityList.Count;
    }
}
