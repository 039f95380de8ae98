/*
 * Delivers single hits by way of two private methods: HitRole for roles, which can add a
 * knock-back, and SingleAttackToStill for boss damagers, turrets and obstacles. The public
 * overloads differ in whether the caller supplies the hit point and direction or has them derived
 * from the two positions. For roles, the attacker's declared type also decides whether masses may
 * count in the push. TryAttackAny works from the target's entity kind and forwards to the same
 * paths. A false result means that a check failed before the target's handler or the callback was
 * reached; true means that the hit was handed over, not that it did damage.
 */
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// One hit from an attacker to a known target. The record goes to the target's handler first, then to the caller's
// callback; whatever follows from the hit is the handler's work. Targets that do not move get no knock-back and no
// state test: their own handlers ignore hits they do not take.
public sealed partial class BattleManager
{
    // None, BumpWeak, BumpThump, BumpRange and their combinations push by the bodies' masses; every other kind of
    // hit throws the target at its own speed
    private const uint lastBumpAttackType = 7;

    /// <summary>
    /// Taken when the attacker is declared as a role, which allows a push by mass for bump types. A
    /// null velocity scale means a hit without knock-back.
    /// </summary>
    public bool SingleAttackToRole(RoleBase? attackRole, BattleAttackType attackType, RoleBase? damageRole, Vector2? velocityScale,
        AttackParams? attackParams, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null)
    {
        // Has to precede the lines below, which dereference both roles without a further null
        // check.
        if (!Attackable(attackRole, damageRole, targetStateIds)) return false;
        var dir = DirectionFrom(attackRole!.Transform.Position, damageRole!.Transform.Position);
        // Moves from the target's centre back towards the attacker by the body radius: with the
        // attacker at zero, the target at (0,0,4) and a radius of 1, the hit lands at (0,0,3).
        var bumpPos = damageRole.Transform.Position - dir * damageRole.bodyColliderRadius;
        return HitRole(attackRole, attackType, damageRole, velocityScale, attackParams, bumpPos, dir, true, entityCallback);
    }

    /// <summary>
    /// The given direction is normalised because KnockBack multiplies it by a speed, so a longer
    /// vector would strengthen the push. The hit point is used as given.
    /// </summary>
    public bool SingleAttackToRole(RoleBase? attackRole, BattleAttackType attackType, RoleBase? damageRole, Vector2? velocityScale,
        AttackParams? attackParams, Vector3 bumpPos, Vector3 bumpDir, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null) =>
        Attackable(attackRole, damageRole, targetStateIds)
        && HitRole(attackRole!, attackType, damageRole!, velocityScale, attackParams, bumpPos, VectorUtility.Normalized(bumpDir), true, entityCallback);

    /// <summary>An attacker that is no animal: the target is thrown at its own speed whatever the attack type.</summary>
    public bool SingleAttackToRole(BattleEntity? attackEntity, BattleAttackType attackType, RoleBase? damageRole, Vector2? velocityScale,
        AttackParams? attackParams, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null)
    {
        if (!Attackable(attackEntity, damageRole, targetStateIds)) return false;
        var position = damageRole!.Transform.Position;
        // The hit point is the target's own position here, not the near side of its body as in the
        // role overload.
        return HitRole(attackEntity!, attackType, damageRole, velocityScale, attackParams, position,
            DirectionFrom(attackEntity!.Transform.Position, position), false, entityCallback);
    }

    /// <summary>
    /// Combines a given hit point with the throw that ignores mass; the direction is brought to
    /// unit length first.
    /// </summary>
    public bool SingleAttackToRole(BattleEntity? attackEntity, BattleAttackType attackType, RoleBase? damageRole, Vector2? velocityScale,
        AttackParams? attackParams, Vector3 bumpPos, Vector3 bumpDir, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null) =>
        Attackable(attackEntity, damageRole, targetStateIds)
        && HitRole(attackEntity!, attackType, damageRole!, velocityScale, attackParams, bumpPos, VectorUtility.Normalized(bumpDir), false, entityCallback);

    /// <summary>
    /// The null passed for the bump makes the shared method take the target's position and the
    /// direction from the attacker.
    /// </summary>
    public bool SingleAttackToBossDamager(BattleEntity? attackEntity, BattleAttackType attackType, BossDamagerBase? bossDamager,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, bossDamager, attackParam, null, entityCallback);

    /// <summary>The hit lands at <paramref name="bumpPos"/> along <paramref name="bumpDir"/> as given, not normalised.</summary>
    public bool SingleAttackToBossDamager(BattleEntity? attackEntity, BattleAttackType attackType, BossDamagerBase? bossDamager,
        AttackParams attackParam, Vector3 bumpPos, Vector3 bumpDir, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, bossDamager, attackParam, (bumpPos, bumpDir), entityCallback);

    public bool SingleAttackToTurret(BattleEntity? attackEntity, BattleAttackType attackType, TurretBase? damageTurret,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, damageTurret, attackParam, null, entityCallback);

    public bool SingleAttackToTurret(BattleEntity? attackEntity, BattleAttackType attackType, TurretBase? damageTurret,
        AttackParams attackParam, Vector3 bumpPos, Vector3 bumpDir, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, damageTurret, attackParam, (bumpPos, bumpDir), entityCallback);

    /// <summary>
    /// Accepts any ObstacleItemBase, which is wider than the any-entity path, where the target is
    /// cast to ObstacleFragileItem.
    /// </summary>
    public bool SingleAttackToObstacle(BattleEntity? attackEntity, BattleAttackType attackType, ObstacleItemBase? damageObstacle,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, damageObstacle, attackParam, null, entityCallback);

    public bool SingleAttackToObstacle(BattleEntity? attackEntity, BattleAttackType attackType, ObstacleItemBase? damageObstacle,
        AttackParams attackParam, Vector3 bumpPos, Vector3 bumpDir, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, damageObstacle, attackParam, (bumpPos, bumpDir), entityCallback);

    /// <summary>
    /// Picks the operation from the target's kind, which must lie wholly in <paramref name="targetDamageType"/>: roles
    /// need <paramref name="targetStateIds"/>, every other kind <paramref name="attackParam"/>; traps and tricks are no targets.
    /// </summary>
    public bool TrySingleAttackToAnyEntity(BattleEntity? attackEntity, BattleAttackType battleAttackType, BattleEntity? damageEntity,
        EntityType targetDamageType, AttackParams? attackParam = null, Vector2? velocityScale = null, RoleStateID? targetStateIds = null,
        Action<EntityBattleInfo>? entityCallback = null) =>
        TryAttackAny(attackEntity, battleAttackType, damageEntity, targetDamageType, null, attackParam, velocityScale, targetStateIds, entityCallback);

    /// <summary>
    /// The given point and direction travel as one nullable pair, so the dispatcher sees either
    /// both or neither.
    /// </summary>
    public bool TrySingleAttackToAnyEntity(BattleEntity? attackEntity, BattleAttackType battleAttackType, BattleEntity? damageEntity,
        EntityType targetDamageType, Vector3 bumpPos, Vector3 bumpDir, AttackParams? attackParam = null, Vector2? velocityScale = null,
        RoleStateID? targetStateIds = null, Action<EntityBattleInfo>? entityCallback = null) =>
        TryAttackAny(attackEntity, battleAttackType, damageEntity, targetDamageType, (bumpPos, bumpDir), attackParam, velocityScale,
            targetStateIds, entityCallback);

    private bool TryAttackAny(BattleEntity? attackEntity, BattleAttackType type, BattleEntity? damageEntity, EntityType mask,
        (Vector3 pos, Vector3 dir)? bump, AttackParams? attackParam, Vector2? velocityScale, RoleStateID? targetStateIds,
        Action<EntityBattleInfo>? entityCallback)
    {
        // Both must be alive before the target's kind is read. The methods called below test this
        // again for callers that reach them directly.
        if (!attackEntity.IsAlive() || !damageEntity.IsAlive()) return false;
        var t = damageEntity.entityType;
        // All bits of the target's kind must be in the mask; a kind made of two bits fails against
        // a mask that holds only one of them.
        if ((t & mask) != t) return false;
        switch (t)
        {
            case EntityType.Player or EntityType.EliteEnemy or EntityType.NormalEnemy or EntityType.MiniEnemy:
                // There is no default state mask: a role target without one is refused and not hit
                // in any state.
                if (targetStateIds is not { } states) return false;
                // A failed cast gives null, which the alive test in Attackable then turns into a
                // false result.
                var role = damageEntity as RoleBase;
                // Overloads are bound by declared type at compile time, so this runtime test is
                // what leads a role attacker to the overload that allows a push by mass.
                if (attackEntity is RoleBase attackRole)
                {
                    return bump is { } b
                        ? SingleAttackToRole(attackRole, type, role, velocityScale, attackParam, b.pos, b.dir, states, entityCallback)
                        : SingleAttackToRole(attackRole, type, role, velocityScale, attackParam, states, entityCallback);
                }
                return bump is { } e
                    ? SingleAttackToRole(attackEntity, type, role, velocityScale, attackParam, e.pos, e.dir, states, entityCallback)
                    : SingleAttackToRole(attackEntity, type, role, velocityScale, attackParam, states, entityCallback);
            case EntityType.Boss:
                // Without attack parameters the operator stops early and the result is false, with
                // no handler called.
                return attackParam is { } bossAttack
                    && SingleAttackToStill(attackEntity, type, damageEntity as BossDamagerBase, bossAttack, bump, entityCallback);
            case EntityType.Turret:
                return attackParam is { } turretAttack
                    && SingleAttackToStill(attackEntity, type, damageEntity as TurretBase, turretAttack, bump, entityCallback);
            case EntityType.BuffFlag or EntityType.Obstacle or EntityType.House:
                // an unbreakable obstacle is no target here
                return attackParam is { } obstacleAttack
                    && SingleAttackToStill(attackEntity, type, damageEntity as ObstacleFragileItem, obstacleAttack, bump, entityCallback);
            // Kinds not named above are refused here even when the mask contains them.
            default:
                return false;
        }
    }

    /// <summary>
    /// The alive tests run first, so the state test only ever sees a living target.
    /// </summary>
    private static bool Attackable(BattleEntity? attacker, RoleBase? damageRole, RoleStateID targetStateIds) =>
        damageRole.IsAlive() && attacker.IsAlive() && BattleHelper.IsTargetState(damageRole, targetStateIds);

    /// <summary>
    /// Makes no checks of its own and always returns true, so each caller must have passed
    /// Attackable first. The direction should be of unit length, as the knock-back scales it.
    /// </summary>
    private static bool HitRole(BattleEntity attacker, BattleAttackType attackType, RoleBase damageRole, Vector2? velocityScale,
        AttackParams? attackParams, Vector3 bumpPos, Vector3 dir, bool byMass, Action<EntityBattleInfo>? entityCallback)
    {
        EntityBattleInfo.RoleDamageInfo? damageInfo = null;
        // Only a null scale leaves out the role damage info; a scale of zero still builds it, with
        // whatever velocity comes of that.
        if (velocityScale is { } scale)
        {
            // Left null when mass is not to count or the attacker is no role, which sends
            // KnockBack to its throwing branch.
            var attackRole = byMass ? attacker as RoleBase : null;
            var m1 = attackRole?.roleBattleParame?.mass ?? 0;
            damageInfo = new EntityBattleInfo.RoleDamageInfo(damageRole, KnockBack(attackRole, m1, attackType, damageRole, dir, scale), true);
        }
        var record = new EntityBattleInfo(attacker, damageRole, attackType, bumpPos, dir, attackParams, null, damageInfo);
        damageRole.OnGetDamage(record);
        // Runs after the target's handler has returned, so a callback that inspects the target
        // sees the outcome of the hit.
        entityCallback?.Invoke(record);
        return true;
    }

    /// <summary>
    /// The elastic push of a resting target by a role at its base speed for bump types, with the attacker's mass
    /// <paramref name="m1"/>; otherwise, or without an attacking role, the target thrown at its own base speed.
    /// </summary>
    private static Vector3 KnockBack(RoleBase? attackRole, int m1, BattleAttackType attackType, RoleBase damageRole, Vector3 dir, Vector2 scale)
    {
        Vector3 velocity;
        // The cast folds both bounds into one comparison: types 0 to 7 pass, 8 does not, and a
        // negative value would wrap to a huge number and fail.
        if (attackRole != null && (uint)attackType <= lastBumpAttackType)
        {
            // Missing battle parameters count as mass 0, and as speed 0 in the next line, so the
            // calculation still runs.
            var m2 = damageRole.roleBattleParame?.mass ?? 0;
            var speed = attackRole.roleBattleParame?.baseMaxSpeed ?? 0;
            // The attacker's velocity is its base speed along the hit direction, not its current
            // motion: speed 6 along (0,0,1) enters as (0,0,6). The zero vector is the target's
            // velocity.
            BattleHelper.CalculatSecondVelocity(m1, m2, dir * speed, Vector3.Zero, dir, scale, out velocity);
        }
        else
        {
            // The speed is the target's own and no mass enters, so the attacker affects the throw
            // only through the direction and the scale.
            BattleHelper.CalculatSecondVelocity(damageRole.roleBattleParame?.baseMaxSpeed ?? 0, dir, scale, out velocity);
        }
        return velocity;
    }

    /// <summary>
    /// Shared end of the boss damager, turret and obstacle paths. It takes no state mask or
    /// velocity scale, so the record is built without role damage info.
    /// </summary>
    private static bool SingleAttackToStill(BattleEntity? attackEntity, BattleAttackType attackType, BattleEntity? target,
        AttackParams attackParam, (Vector3 pos, Vector3 dir)? bump, Action<EntityBattleInfo>? entityCallback)
    {
        if (!target.IsAlive() || !attackEntity.IsAlive()) return false;
        var position = target.Transform.Position;
        // A given pair is used unchanged. Otherwise an attacker at zero and a target at (3,0,4)
        // give a hit at (3,0,4) along (0.6,0,0.8).
        var (bumpPos, bumpDir) = bump ?? (position, VectorUtility.Normalized(position - attackEntity.Transform.Position));
        var record = new EntityBattleInfo(attackEntity, target, attackType, bumpPos, bumpDir, attackParam);
        target.OnGetDamage(record);
        entityCallback?.Invoke(record);
        return true;
    }
}
