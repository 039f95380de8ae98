/*
 * Turns an attack position and radius into hit records for the targets around it. The public
 * overloads differ in attacker type and in having a sector or passing null for it, and funnel into
 * two workers: AreaAttackToRole, an iterator spread over frames, and AreaAttackToStill, an
 * ordinary loop. TryStartAreaAttackToAnyEntity chooses among them by a mask of kinds and starts
 * the iterator itself. Both workers look for targets on the side opposite the attacker, build an
 * EntityBattleInfo, call the target's OnGetDamage and then the optional callback. The attacker's
 * OnAttackOther is not called from here.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// Hits on everything of a kind around a point. Roles are hit one per frame by a routine the caller runs, so a
// crowd is not thrown in a single frame; boss hit boxes, turrets and obstacles are hit all within the call.
public sealed partial class BattleManager
{
    /// <summary>The routine of a role's area attack; nothing happens until the caller runs it.</summary>
    public IEnumerator StartAreaAttackToRole(RoleBase? attackRole, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector2? velocityScale, AttackParams? attackParams, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToRole(attackRole, true, attackType, attackPos, attackRadius, null, velocityScale, attackParams, targetStateIds, entityCallback);

    /// <summary>
    /// Keeps the attacker as a role, so its mass enters the knock-back. The compiler picks this
    /// overload by the declared type of the argument: a role held in a BattleEntity variable goes
    /// to the entity overload and is treated as having no mass.
    /// </summary>
    public IEnumerator StartAreaAttackToRole(RoleBase? attackRole, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector3 sectorDir, float sectorAngle, Vector2? velocityScale, AttackParams? attackParams, RoleStateID targetStateIds,
        Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToRole(attackRole, true, attackType, attackPos, attackRadius, new Sector(sectorDir, sectorAngle), velocityScale,
            attackParams, targetStateIds, entityCallback);

    /// <summary>An attacker that is no animal: targets are thrown at their own speed whatever the attack type.</summary>
    public IEnumerator StartAreaAttackToRole(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector2? velocityScale, AttackParams? attackParams, RoleStateID targetStateIds, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToRole(attackEntity, false, attackType, attackPos, attackRadius, null, velocityScale, attackParams, targetStateIds, entityCallback);

    public IEnumerator StartAreaAttackToRole(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector3 sectorDir, float sectorAngle, Vector2? velocityScale, AttackParams? attackParams, RoleStateID targetStateIds,
        Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToRole(attackEntity, false, attackType, attackPos, attackRadius, new Sector(sectorDir, sectorAngle), velocityScale,
            attackParams, targetStateIds, entityCallback);

    /// <summary>
    /// By the time this returns, the hits have landed and the callback has run for each. The attack
    /// values are required and no velocity scale is taken, since these targets are damaged but not
    /// thrown.
    /// </summary>
    public void StartAreaAttackToBossDamager(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback, side => BossDamagersWithin(attackPos, attackRadius, null, side));

    public void StartAreaAttackToBossDamager(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector3 sectorDir, float sectorAngle, AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback,
            side => BossDamagersWithin(attackPos, attackRadius, new Sector(sectorDir, sectorAngle), side));

    /// <summary>
    /// The lambda receives the side to search, worked out by AreaAttackToStill from the attacker.
    /// The position, radius and sector are captured here, so the worker needs no knowledge of the
    /// kind of target.
    /// </summary>
    public void StartAreaAttackToTurret(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 position, float attackRadius,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback, side => TurretsWithin(position, attackRadius, null, side));

    public void StartAreaAttackToTurret(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 position, float attackRadius,
        Vector3 sectorDir, float sectorAngle, AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback,
            side => TurretsWithin(position, attackRadius, new Sector(sectorDir, sectorAngle), side));

    /// <summary>
    /// Turrets count as obstacles in this search, so a caller that also runs
    /// StartAreaAttackToTurret over the same area would hit them twice.
    /// </summary>
    public void StartAreaAttackToObstacle(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback, side => ObstaclesWithin(attackPos, attackRadius, null, side));

    public void StartAreaAttackToObstacle(BattleEntity? attackEntity, BattleAttackType attackType, Vector3 attackPos, float attackRadius,
        Vector3 sectorDir, float sectorAngle, AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        AreaAttackToStill(attackEntity, attackType, attackParam, entityCallback,
            side => ObstaclesWithin(attackPos, attackRadius, new Sector(sectorDir, sectorAngle), side));

    /// <summary>
    /// Starts the attacks on every kind of <paramref name="targetDamageType"/>: roles when <paramref name="targetStateIds"/>
    /// is given, by a routine on the controller; the others, at once, when <paramref name="attackParam"/> is given.
    /// </summary>
    public void TryStartAreaAttackToAnyEntity(BattleEntity? attackEntity, BattleAttackType battleAttackType, EntityType targetDamageType,
        Vector3 attackPos, float attackRadius, AttackParams? attackParam = null, Vector2? velocityScale = null,
        RoleStateID? targetStateIds = null, Action<EntityBattleInfo>? entityCallback = null) =>
        TryAreaAttackAny(attackEntity, battleAttackType, targetDamageType, attackPos, attackRadius, null, attackParam, velocityScale,
            targetStateIds, entityCallback);

    /// <summary>
    /// The optional arguments act as switches. With targetStateIds alone only roles are attacked,
    /// and their records carry no attack values; with attackParam alone only the still targets are;
    /// with neither, nothing happens.
    /// </summary>
    public void TryStartAreaAttackToAnyEntity(BattleEntity? attackEntity, BattleAttackType battleAttackType, EntityType targetDamageType,
        Vector3 attackPos, float attackRadius, Vector3 sectorDir, float sectorAngle, AttackParams? attackParam = null,
        Vector2? velocityScale = null, RoleStateID? targetStateIds = null, Action<EntityBattleInfo>? entityCallback = null) =>
        TryAreaAttackAny(attackEntity, battleAttackType, targetDamageType, attackPos, attackRadius, new Sector(sectorDir, sectorAngle),
            attackParam, velocityScale, targetStateIds, entityCallback);

    private void TryAreaAttackAny(BattleEntity? attackEntity, BattleAttackType type, EntityType mask, Vector3 attackPos, float attackRadius,
        Sector? sector, AttackParams? attackParam, Vector2? velocityScale, RoleStateID? targetStateIds, Action<EntityBattleInfo>? entityCallback)
    {
        if (!attackEntity.IsAlive()) return;
        // The mask decides only whether roles are attacked at all and is not handed on. Which
        // roles are hit follows from the attacker's side, so a player-side attacker reaches
        // enemies whichever role bit was set.
        if (HasRoleBit(mask) && targetStateIds is { } states)
        {
            // Here the attacker's runtime type decides whether mass counts, unlike in the
            // overloads above, where the declared type does. The routine begins by waiting a
            // frame, so the still targets below are hit before any role.
            StartRoutine(AreaAttackToRole(attackEntity, attackEntity is RoleBase, type, attackPos, attackRadius, sector, velocityScale,
                attackParam, states, entityCallback));
        }
        if (attackParam is not { } attack) return;
        if ((mask & EntityType.Boss) != 0)
        {
            AreaAttackToStill(attackEntity, type, attack, entityCallback, side => BossDamagersWithin(attackPos, attackRadius, sector, side));
        }
        // turrets derive from obstacles and are reached by the obstacle overlap
        if ((mask & EntityType.Obstacle) != 0)
        {
            AreaAttackToStill(attackEntity, type, attack, entityCallback, side => ObstaclesWithin(attackPos, attackRadius, sector, side));
        }
        else if ((mask & EntityType.Turret) != 0)
        {
            // Reached only when the mask lacks the Obstacle bit. With both bits set the obstacle
            // search covers turrets as well, and each takes one hit instead of two.
            AreaAttackToStill(attackEntity, type, attack, entityCallback, side => TurretsWithin(attackPos, attackRadius, sector, side));
        }
    }

    // The enemies are listed once, on the frame after the start, and then hit one per frame in list order; an entry
    // that no longer qualifies by its turn gives its frame to the next one. An enemy attacker only looks for the
    // player, and hits it at once.
    private IEnumerator AreaAttackToRole(BattleEntity? attacker, bool byMass, BattleAttackType attackType, Vector3 attackPos,
        float attackRadius, Sector? sector, Vector2? velocityScale, AttackParams? attackParams, RoleStateID targetStateIds,
        Action<EntityBattleInfo>? entityCallback)
    {
        // The attacker is checked after this wait, so one that dies or is removed in between deals
        // nothing. The attack position was copied at the start; the area does not follow an
        // attacker that moves.
        yield return null;
        // Asked once only: an attacker that dies later, while the list is being worked through,
        // does not end the loop.
        if (!attacker.IsAlive() || (attacker is RoleBase { isAlive: false })) yield break;
        // Null for an attacker that is no role or came in without byMass; its mass is then taken
        // as 0 and KnockBack receives no attacking role.
        var attackRole = byMass ? attacker as RoleBase : null;
        if (!attacker.isPlayerLeague)
        {
            var (target, point, direction) = PlayerWithin(attackPos, attackRadius, sector, targetStateIds);
            if (target != null)
            {
                Hit(target, point, direction, attackRole?.roleBattleParame?.mass ?? 0);
            }
            // Ends the enemy side's attack whether or not the player was found; running on would
            // make enemies hit each other.
            yield break;
        }
        // The state filter is applied here and again at each enemy's turn, because a long list
        // takes many frames and states change meanwhile.
        var targetList = EnemiesWithin(attackPos, attackRadius, sector, targetStateIds);
        yield return null;
        if (targetList is not { Count: > 0 }) yield break;
        var m1 = attackRole?.roleBattleParame?.mass ?? 0;
        // The loop has no condition of its own; the bounds check after the skipping is the exit.
        // With enemies A, B and C listed on frame 1, A is hit on frame 2. If B has died by frame
        // 3, the index moves from 1 to 2 and C is hit on that frame; on frame 4 the index is 3 and
        // the routine ends.
        for (var index = 0; ; index++)
        {
            while (index < targetList.Count && !BattleHelper.IsTargetState(targetList[index].Item1, targetStateIds)) index++;
            if (index >= targetList.Count) yield break;
            // Point and direction date from the listing, not from this turn. An enemy that has
            // moved since is still hit, and thrown along the direction it had then.
            var (enemy, point, direction) = targetList[index];
            Hit(enemy, point, direction, m1);
            yield return null;
        }

        void Hit(RoleBase target, Vector3 point, Vector3 direction, int mass)
        {
            // Without a velocity scale there is no throw: the target gets a record with attack
            // values only. A scale of zero is not the same as none, since it still produces a
            // damage info.
            EntityBattleInfo.RoleDamageInfo? damageInfo = velocityScale is { } scale
                ? new EntityBattleInfo.RoleDamageInfo(target, KnockBack(attackRole, mass, attackType, target, direction, scale), true)
                : null;
            // The null before damageInfo is the attacker's own movement info, left out because an
            // area attack does not push the attacker back.
            var record = new EntityBattleInfo(attacker, target, attackType, point, direction, attackParams, null, damageInfo);
            // The target handles the hit before the callback runs, so the callback sees the record
            // after OnGetDamage has dealt with it.
            target.OnGetDamage(record);
            entityCallback?.Invoke(record);
        }
    }

    // the attacker's opposite side is looked at; plain obstacles are found for both
    private static void AreaAttackToStill<T>(BattleEntity? attackEntity, BattleAttackType attackType, AttackParams attackParam,
        Action<EntityBattleInfo>? entityCallback, Func<bool, List<(T, Vector3, Vector3)>?> within) where T : BattleEntity
    {
        if (!attackEntity.IsAlive()) return;
        // A search that returns null is treated as an empty list. The search is finished before
        // the first hit, so something a hit brings into the area is not struck by the same call.
        foreach (var (entity, point, direction) in within(!attackEntity.isPlayerLeague) ?? [])
        {
            var record = new EntityBattleInfo(attackEntity, entity, attackType, point, direction, attackParam);
            entity.OnGetDamage(record);
            entityCallback?.Invoke(record);
        }
    }
}
