/*
 * Flies a homing egg from its throw to its explosion. StartSkill stores the values and arms it
 * through isPlaying; Update then refreshes the aim before moving, so a step steers at the target's
 * current position. Contact with the ground or the target, height 0 and the owner's death all lead
 * to EndSkill, which deals the area attack and destroys the object. Clearing isPlaying there makes
 * the first of these endings the only one.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One egg: steers toward its target as it flies and explodes on reaching it, on touching the ground or at height 0,
/// hitting every opponent within <see cref="bombRadius"/>. Other bodies it passes through.
/// </summary>
public sealed class ActiveSkillChickItem : Component
{
    public const string bombEffect = PrefabName.commonBombEffectName;

    public float bombRadius { get; private set; }
    public RoleBase? ownerRole { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public float attackParame { get; private set; }
    public float angularSpeed { get; private set; }
    public float moveSpeed { get; private set; }
    public BattleEntity? targetEntity { get; private set; }
    public Vector3 targetPos { get; private set; }
    public EntityType entityType { get; private set; }
    /// <summary>
    /// True from StartSkill to EndSkill; outside that span updates and contacts are ignored.
    /// </summary>
    public bool isPlaying { get; private set; }

    public void StartSkill(RoleBase ownerRole, Vector2 velocityScale, float attackParame, BattleEntity targetEntity, float bombRadius,
        EntityType entityType, float angularSpeed, float moveSpeed)
    {
        isPlaying = true;
        this.ownerRole = ownerRole;
        this.velocityScale = velocityScale;
        this.attackParame = attackParame;
        this.targetEntity = targetEntity;
        this.bombRadius = bombRadius;
        this.entityType = entityType;
        this.angularSpeed = angularSpeed;
        this.moveSpeed = moveSpeed;
        // The egg does not outlive its owner: the death makes it explode where it is. EndSkill
        // removes the handler again.
        ownerRole.OnRoleDeathAct += EndSkill;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        UpdateTargetPos();
        Move();
    }

    /// <summary>
    /// Keeps targetPos up to date, so that a target lost in flight still leaves a place to steer
    /// to.
    /// </summary>
    public void UpdateTargetPos()
    {
        // a target gone leaves the egg its last spot, brought down to the ground
        if (!targetEntity.IsAlive()) targetPos = targetPos with { Y = 0 };
        else targetPos = targetEntity!.Transform.Position;
    }

    public void Move()
    {
        var dt = Engine.Time.DeltaTime;
        var toward = VectorUtility.Normalized(targetPos - Transform.Position);
        // The product is a share of the remaining angle, not a fixed turn: at 0.02 s and a speed
        // of 5 the egg closes a tenth of it, 9 of 90 degrees, so it turns more gently as it lines
        // up.
        var forward = VectorUtility.Slerp(Transform.Forward, toward, dt * angularSpeed);
        // A zero vector has no direction to look along, so the rotation stays as it is. Near
        // vertical the up vector changes to Z, since Y would be parallel to the direction.
        if (forward.LengthSquared() > 0)
            Transform.Rotation = Rotations.LookRotation(forward, MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
        Transform.Position += forward * moveSpeed * dt;
        // Ends the flight even when no contact with a ground collider is reported.
        if (Transform.Position.Y <= 0) EndSkill();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isPlaying || ownerRole is not { } owner) return;
        if (other.GameObject.Layer == ConstConfig.groundLayer)
        {
            EndSkill();
            return;
        }
        // An opponent other than the target does not set the egg off, but can still be caught in
        // the explosion.
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is { } entity && entity == targetEntity) EndSkill();
    }

    public void EndSkill()
    {
        if (!isPlaying) return;
        // Cleared before the attack, so that an ending triggered by the attack itself cannot
        // explode the egg again.
        isPlaying = false;
        if (ownerRole != null)
        {
            ownerRole.OnRoleDeathAct -= EndSkill;
            // The attack value is worked out at the explosion, not at the throw, so changes to the
            // owner's values during the flight count.
            BattleManager.Instance?.TryStartAreaAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, entityType, Transform.Position, bombRadius,
                ownerRole.roleBattleParame?.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        }
        GlobalEffectController.Instance?.ShowEffect(bombEffect, Transform.Position);
        Destroy(GameObject);
    }
}
