/*
 * Moves a horse by tween and turns its first accepted contact into an attack. StartSkill must come
 * first, since OnTriggerEnter ignores contacts while there is no owner. The landed hit, the
 * tween's completion and the owner's death all lead to EndSkill, which acts once.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One phantom horse: runs <see cref="distance"/> units ahead in <see cref="runTime"/> seconds and vanishes after
/// its first landed hit or at the end of its run.
/// </summary>
public sealed class ActiveSkillHorseItem : Component
{
    public const float runTime = 1;
    public const string runState = "run";
    public const string vanishEffect = PrefabName.glistenItem_Bump;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    public Animator? animator { get; private set; }
    public float distance { get; private set; }
    public float attackParame { get; private set; } = 0.5f;
    public RoleBase? ownerRole { get; private set; }
    public Vector2 velocityScale { get; private set; }

    /// <summary>Set by the first ending: a second body in the same step, the run's end or the owner's death then do nothing.</summary>
    public bool isEnded { get; private set; }

    public void StartSkill(RoleBase ownerRole, Vector2 velocityScale, float attackParame, float distance)
    {
        this.ownerRole = ownerRole;
        this.velocityScale = velocityScale;
        this.attackParame = attackParame;
        this.distance = distance;
        // The end point is fixed here, so the horse runs straight whatever the owner does next.
        // With a runTime of 1 the linear speed equals the distance: 12 units take one second at 12
        // units per second.
        Transform.DoMove(Transform.Position + Transform.Forward * distance, runTime).SetEase(Ease.Linear).OnComplete(EndSkill);
        animator = GetComponentInChildren<Animator>();
        animator?.Play(runState);
        ownerRole.OnRoleDeathAct += EndSkill;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isEnded || ownerRole is not { } owner || owner.roleBattleParame is not { } live) return;
        // The negated league asks for entities on the side opposite the owner's.
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } target) return;
        var point = other.ClosestPoint(Transform.Position);
        var direction = VectorUtility.Normalized(point - Transform.Position);
        // The attack uses the owner's battle values at contact, not those at release. A refused
        // attack or a missing BattleManager counts as no hit, and the horse runs on.
        var hit = BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.ActiveSkill, target, targetEntityType, point, direction,
            live.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds) == true;
        if (!hit) return;
        GlobalEffectController.Instance?.ShowEffect(GlobalEffectController.bumpEffectName, point);
        EndSkill();
    }

    public void EndSkill()
    {
        if (isEnded) return;
        isEnded = true;
        // Unsubscribing keeps a living owner from holding on to a horse that has ended.
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= EndSkill;
        Destroy(GameObject);
        GlobalEffectController.Instance?.ShowEffect(vanishEffect, Transform.Position);
    }
}
