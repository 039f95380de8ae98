/*
 * Answers area and nearest-target questions by passing the public overloads on to a few private
 * searches, with a null sector for a full circle or a Sector built from an axis and an angle.
 * Enemies and turrets are found by walking the controller's lists and the player by testing one
 * field, while obstacles and boss damagers come from a physics overlap whose colliders are mapped
 * back to entities. The any-entity searches combine these according to the bits of an entity mask.
 * Nearest searches keep the smallest squared distance, either over the lists directly or over the
 * entries of a range search. The controller's lists are only read here, and range results are
 * built as new lists.
 */
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// What stands around a point, for every attacker that is not an animal bump. Each entry carries where a hit lands
// on the entity and the direction from the centre to it. Callers rely on the difference between null (nothing to
// look at) and an empty list (nothing qualified), so each query keeps its own rule for which one it gives.
public sealed partial class BattleManager
{
    /// <summary>The radius of the nearest-obstacle and nearest-boss-damager searches when none is given.</summary>
    public const float defaultNearestRadius = 100;

    /// <summary>
    /// Fills the direction when no player qualifies, so a caller has to test the entity for null
    /// and cannot tell a miss from the direction.
    /// </summary>
    private static readonly Vector3 forward = new(0, 0, 1);

    /// <summary>A sector: its axis (any length) and its full opening angle in degrees.</summary>
    // Compared by a dot product against the cosine of the half angle, so that the hot enemy loop takes no acos.
    private readonly struct Sector
    {
        private readonly Vector3 axis;
        /// <summary>
        /// Kept squared so that Contains needs one square root for the product of both lengths.
        /// </summary>
        private readonly float axisLengthSquared;
        /// <summary>
        /// An opening of 90 degrees is stored as cos 45, about 0.707; the wider the sector, the
        /// smaller this value, down to -1 at 360.
        /// </summary>
        private readonly float cosHalf;
        /// <summary>
        /// Needed because the cosine rises again past 360 degrees: an angle of 540 would give cos
        /// 270, which is 0, and so shrink a full circle to a half space.
        /// </summary>
        private readonly bool whole;
        /// <summary>
        /// The cosine is even, so without this flag an angle of -90 would behave like 90. The
        /// negated comparison also catches NaN.
        /// </summary>
        private readonly bool none;

        /// <summary>
        /// The axis is stored without being normalised; Contains makes up for its length. A zero
        /// axis leaves no direction to compare with, so every offset then passes unless the angle
        /// is negative or NaN.
        /// </summary>
        public Sector(Vector3 dir, float angle)
        {
            axis = dir;
            axisLengthSquared = dir.LengthSquared();
            cosHalf = MathF.Cos(angle * 0.5f * (MathF.PI / 180f));
            whole = angle >= 360;
            none = !(angle >= 0);
        }

        /// <summary>
        /// The zero axis does not matter here, since the 360 degree flag answers before the axis is
        /// read.
        /// </summary>
        public static readonly Sector Whole = new(Vector3.Zero, 360);

        /// <summary>Whether the offset from the centre lies within half the opening of the axis; no direction at all passes.</summary>
        public bool Contains(Vector3 offset)
        {
            if (whole) return true;
            if (none) return false;
            // The root of the product of two squared lengths equals the product of the lengths,
            // which is the factor the dot product carries when neither vector is normalised.
            var lengths = MathF.Sqrt(offset.LengthSquared() * axisLengthSquared);
            // Multiplying the cosine by the lengths avoids a division by zero. With axis (0,0,2),
            // 90 degrees and offset (1,0,2), the lengths give 4.47, the dot product 4 and the
            // limit 3.16, so the offset is inside. Height takes part in the dot product, so the
            // sector is a cone and not a flat wedge.
            return lengths < 1e-15f || Vector3.Dot(offset, axis) >= cosHalf * lengths;
        }
    }

    /// <summary>
    /// Gives null when the controller has no enemies listed, and an empty list when there are some
    /// but none qualifies or the radius is not above zero.
    /// </summary>
    public List<(EnemyRole entity, Vector3 point, Vector3 direction)>? GetEnemyWithinRange(Vector3 originPos, float radius,
        RoleStateID targetStateIds) => EnemiesWithin(originPos, radius, null, targetStateIds);

    public List<(EnemyRole entity, Vector3 point, Vector3 direction)>? GetEnemyWithinRange(Vector3 originPos, float radius,
        Vector3 sectorDir, float sectorAngle, RoleStateID targetStateIds) =>
        EnemiesWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetStateIds);

    /// <summary>
    /// There is one player at most, so a tuple stands in for the list; a miss is a null entity with
    /// a zero point and the forward direction.
    /// </summary>
    public (Player? entity, Vector3 point, Vector3 direction) GetPlayerWithinRange(Vector3 originPos, float radius,
        RoleStateID targetStateIds) => PlayerWithin(originPos, radius, null, targetStateIds);

    public (Player? entity, Vector3 point, Vector3 direction) GetPlayerWithinRange(Vector3 originPos, float radius,
        Vector3 sectorDir, float sectorAngle, RoleStateID targetStateIds) =>
        PlayerWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetStateIds);

    /// <summary>
    /// The league flag chooses the side: true looks at the player, false at the enemies. A search
    /// that finds nobody gives null here, even where the enemy query would give an empty list.
    /// </summary>
    public List<(RoleBase entity, Vector3 point, Vector3 direction)>? GetRoleWithinRange(Vector3 originPos, float radius,
        RoleStateID targetStateIds, bool targetLeague) => RolesWithin(originPos, radius, null, targetStateIds, targetLeague);

    public List<(RoleBase entity, Vector3 point, Vector3 direction)>? GetRoleWithinRange(Vector3 originPos, float radius,
        Vector3 sectorDir, float sectorAngle, RoleStateID targetStateIds, bool targetLeague) =>
        RolesWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetStateIds, targetLeague);

    /// <summary>
    /// Null means that no turrets are listed at all; turrets that are dead, of the other league or
    /// out of reach lead to an empty list.
    /// </summary>
    public List<(TurretBase entity, Vector3 point, Vector3 direction)>? GetTurretWithinRange(Vector3 originPos, float radius,
        bool targetLeague) => TurretsWithin(originPos, radius, null, targetLeague);

    public List<(TurretBase entity, Vector3 point, Vector3 direction)>? GetTurretWithinRange(Vector3 originPos, float radius,
        Vector3 sectorDir, float sectorAngle, bool targetLeague) =>
        TurretsWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetLeague);

    /// <summary>
    /// Null means that the overlap touched no collider. Colliders that yield no obstacle of the
    /// wanted league, or one outside the sector, lead to an empty list.
    /// </summary>
    public List<(ObstacleFragileItem entity, Vector3 point, Vector3 direction)>? GetObstacleWithinRange(Vector3 originPos,
        float radius, bool targetLeague) => ObstaclesWithin(originPos, radius, null, targetLeague);

    public List<(ObstacleFragileItem entity, Vector3 point, Vector3 direction)>? GetObstacleWithinRange(Vector3 originPos,
        float radius, Vector3 sectorDir, float sectorAngle, bool targetLeague) =>
        ObstaclesWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetLeague);

    /// <summary>
    /// Follows the same null rule as the obstacle query, but lists a damager once however many of
    /// its colliders are touched.
    /// </summary>
    public List<(BossDamagerBase entity, Vector3 point, Vector3 direction)>? GetBossDamagerWithinRange(Vector3 originPos,
        float radius, bool targetLeague) => BossDamagersWithin(originPos, radius, null, targetLeague);

    public List<(BossDamagerBase entity, Vector3 point, Vector3 direction)>? GetBossDamagerWithinRange(Vector3 originPos,
        float radius, Vector3 sectorDir, float sectorAngle, bool targetLeague) =>
        BossDamagersWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetLeague);

    /// <summary>
    /// The result is never null, because the null lists of the single searches are taken as empty
    /// before they are merged.
    /// </summary>
    public List<(BattleEntity entity, Vector3 point, Vector3 direction)> GetAnyEntityWithinRange(Vector3 originPos, float radius,
        EntityType targetDamageType, RoleStateID targetStateIds, bool targetLeague) =>
        AnyWithin(originPos, radius, null, targetDamageType, targetStateIds, targetLeague);

    public List<(BattleEntity entity, Vector3 point, Vector3 direction)> GetAnyEntityWithinRange(Vector3 originPos, float radius,
        Vector3 sectorDir, float sectorAngle, EntityType targetDamageType, RoleStateID targetStateIds, bool targetLeague) =>
        AnyWithin(originPos, radius, new Sector(sectorDir, sectorAngle), targetDamageType, targetStateIds, targetLeague);

    /// <summary>
    /// Passing no radius lifts the distance limit altogether, unlike the obstacle and boss damager
    /// searches, which fall back to a default radius.
    /// </summary>
    public RoleBase? GetNearestRole(Vector3 originPos, bool targetLeague, RoleStateID targetStateIds) =>
        NearestRole(originPos, null, targetLeague, targetStateIds);

    /// <summary>With a radius the distance must be within it; a radius of 0 still finds a role standing on the centre.</summary>
    public RoleBase? GetNearestRole(Vector3 originPos, float radius, bool targetLeague, RoleStateID targetStateIds) =>
        NearestRole(originPos, radius, targetLeague, targetStateIds);

    /// <summary>
    /// Searches the turret list without a distance limit.
    /// </summary>
    public TurretBase? GetNearestTurret(Vector3 originPos, bool targetLeague) => NearestTurret(originPos, null, targetLeague);

    public TurretBase? GetNearestTurret(Vector3 originPos, float radius, bool targetLeague) => NearestTurret(originPos, radius, targetLeague);

    /// <summary>
    /// Obstacles are found by a sphere overlap, which needs a radius, so a default takes the place
    /// of an unlimited search.
    /// </summary>
    public ObstacleFragileItem? GetNearestObstacle(Vector3 originPos, bool targetLeague) =>
        GetNearestObstacle(originPos, defaultNearestRadius, targetLeague);

    /// <summary>
    /// The overlap selects by collider but the ranking uses the entity's position, so a large
    /// obstacle can be returned although its position lies beyond the radius.
    /// </summary>
    public ObstacleFragileItem? GetNearestObstacle(Vector3 originPos, float radius, bool targetLeague) =>
        NearestOf(originPos, ObstaclesWithin(originPos, radius, null, targetLeague));

    public BossDamagerBase? GetNearestBossDamager(Vector3 originPos, bool targetLeague) =>
        GetNearestBossDamager(originPos, defaultNearestRadius, targetLeague);

    public BossDamagerBase? GetNearestBossDamager(Vector3 originPos, float radius, bool targetLeague) =>
        NearestOf(originPos, BossDamagersWithin(originPos, radius, null, targetLeague));

    /// <summary>
    /// Without a radius, roles and turrets are searched at any distance, while boss damagers and
    /// obstacles stay within the default radius.
    /// </summary>
    public BattleEntity? GetNearestAnyEntity(Vector3 originPos, EntityType targetDamageType, bool targetLeague, RoleStateID targetStateIds) =>
        NearestAny(originPos, null, targetDamageType, targetLeague, targetStateIds);

    public BattleEntity? GetNearestAnyEntity(Vector3 originPos, float radius, EntityType targetDamageType, bool targetLeague,
        RoleStateID targetStateIds) => NearestAny(originPos, radius, targetDamageType, targetLeague, targetStateIds);

    /// <summary>The nearer of the two; <paramref name="entity1"/> at equal distance, the other when one is absent.</summary>
    public BattleEntity? GetNearestAnyEntity(Vector3 originPos, BattleEntity? entity1, BattleEntity? entity2)
    {
        // The second entity is handed back untested, so two absent entities give null. NearestAny
        // relies on this to start from an empty candidate.
        if (!entity1.IsAlive()) return entity2;
        if (!entity2.IsAlive()) return entity1;
        // Squared distances order the same way as real ones and save the roots.
        return Vector3.DistanceSquared(originPos, entity1.Transform.Position) <= Vector3.DistanceSquared(originPos, entity2.Transform.Position)
            ? entity1 : entity2;
    }

    /// <summary>
    /// One role bit is enough to start a role search. The bits themselves are not passed on: the
    /// league then decides between the player and the enemies, and the state mask narrows them.
    /// </summary>
    private static bool HasRoleBit(EntityType mask) =>
        (mask & (EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy | EntityType.MiniEnemy)) != 0;

    /// <summary>
    /// Points from the origin towards the entity. An entity standing on the origin hands a zero
    /// offset to Normalized, so that helper decides the result.
    /// </summary>
    private static Vector3 DirectionFrom(Vector3 origin, Vector3 position) => VectorUtility.Normalized(position - origin);

    private static bool Qualifies(RoleBase? role, Vector3 origin, float radius, in Sector sector, RoleStateID targetStateIds,
        out Vector3 position)
    {
        position = default;
        // The state test has to come first, because the dereference below depends on it having
        // turned a null role away.
        if (!BattleHelper.IsTargetState(role, targetStateIds)) return false;
        position = role!.Transform.Position;
        return BattleHelper.IsTargetInRange(origin, radius, position) && sector.Contains(position - origin);
    }

    // the point of the body sphere facing the centre, lifted by one radius
    private static (T, Vector3, Vector3) RoleEntry<T>(T role, Vector3 origin, Vector3 position) where T : RoleBase
    {
        // For an origin at zero and a role at (0,0,5) with body radius 0.5, the direction is
        // (0,0,1), the facing point (0,0,4.5) and the lifted point (0,0.5,4.5).
        var direction = DirectionFrom(origin, position);
        var point = position - direction * role.bodyColliderRadius;
        return (role, point with { Y = point.Y + role.bodyColliderRadius }, direction);
    }

    // The hot path of every skill and bullet: each position is read once, and the distance turns most of a crowd
    // away before their states and the sector are looked at.
    private List<(EnemyRole, Vector3, Vector3)>? EnemiesWithin(Vector3 origin, float radius, Sector? sector, RoleStateID targetStateIds)
    {
        if (enemyList.Count == 0) return null;
        var found = new List<(EnemyRole, Vector3, Vector3)>();
        // Squaring would turn a radius of -3 into a reach of 3, so values that are not positive
        // stop here; the negated form stops NaN as well.
        if (!(radius > 0)) return found;
        var within = sector ?? Sector.Whole;
        var radiusSquared = radius * radius;
        foreach (var enemy in enemyList)
        {
            // Tested before the transform is read, so no position is taken from an enemy that is
            // gone.
            if (!enemy.IsAlive()) continue;
            var position = enemy.Transform.Position;
            var offset = position - origin;
            // Negating the comparison rejects a NaN distance too. An enemy exactly on the radius
            // counts as inside.
            if (!(offset.LengthSquared() <= radiusSquared) || !BattleHelper.IsTargetState(enemy, targetStateIds) || !within.Contains(offset)) continue;
            found.Add(RoleEntry(enemy, origin, position));
        }
        return found;
    }

    /// <summary>
    /// The position found by the check is reused for the entry, so the test and the hit point rest
    /// on the same reading.
    /// </summary>
    private (Player?, Vector3, Vector3) PlayerWithin(Vector3 origin, float radius, Sector? sector, RoleStateID targetStateIds) =>
        Qualifies(player, origin, radius, sector ?? Sector.Whole, targetStateIds, out var position)
            ? RoleEntry(player!, origin, position) : (null, Vector3.Zero, forward);

    private List<(RoleBase, Vector3, Vector3)>? RolesWithin(Vector3 origin, float radius, Sector? sector, RoleStateID targetStateIds,
        bool targetLeague)
    {
        if (targetLeague)
        {
            var (found, point, direction) = PlayerWithin(origin, radius, sector, targetStateIds);
            return found == null ? null : [(found, point, direction)];
        }
        var enemies = EnemiesWithin(origin, radius, sector, targetStateIds);
        // A list of enemy tuples cannot be treated as a list of role tuples, so the entries are
        // copied with the role upcast. An empty result is turned into null on the way.
        return enemies is { Count: > 0 } ? enemies.Select(e => ((RoleBase)e.Item1, e.Item2, e.Item3)).ToList() : null;
    }

    private List<(TurretBase, Vector3, Vector3)>? TurretsWithin(Vector3 origin, float radius, Sector? sector, bool targetLeague)
    {
        if (turretList.Count == 0) return null;
        var found = new List<(TurretBase, Vector3, Vector3)>();
        foreach (var turret in turretList)
        {
            if (!turret.IsAlive() || turret.isPlayerLeague != targetLeague) continue;
            var position = turret.Transform.Position;
            // Without a sector the null-conditional call gives null, which the fallback turns into
            // a pass.
            if (!BattleHelper.IsTargetInRange(origin, radius, position) || !(sector?.Contains(position - origin) ?? true)) continue;
            // The hit point is raised by half a unit, while the direction is still taken to the
            // unraised position, so the lift does not tilt it.
            found.Add((turret, position with { Y = position.Y + 0.5f }, DirectionFrom(origin, position)));
        }
        return found;
    }

    // one entry per collider in range: an obstacle with several colliders is listed as often
    private static List<(ObstacleFragileItem, Vector3, Vector3)>? ObstaclesWithin(Vector3 origin, float radius, Sector? sector,
        bool targetLeague)
    {
        // Range is decided by the collider touching the sphere, not by the entity's position, and
        // trigger colliders are left out.
        var colliders = Physics.OverlapSphere(origin, radius, ConstConfig.obstacleLayerMask, QueryTriggers.Ignore);
        if (colliders.Length == 0) return null;
        var found = new List<(ObstacleFragileItem, Vector3, Vector3)>();
        foreach (var collider in colliders)
        {
            // A null answer means that the collider gives no target for this league and is
            // skipped.
            var obstacle = BattleHelper.GetColliderObstacle(collider, targetLeague);
            if (obstacle == null) continue;
            var position = obstacle.Transform.Position;
            // The sector is judged by the obstacle's own position, so colliders of one obstacle
            // pass or fail together.
            if (!(sector?.Contains(position - origin) ?? true)) continue;
            found.Add((obstacle, position with { Y = position.Y + 0.5f }, DirectionFrom(origin, position)));
        }
        return found;
    }

    // one entry per hit box, from its first collider in range: the hit lands on that collider's box
    private static List<(BossDamagerBase, Vector3, Vector3)>? BossDamagersWithin(Vector3 origin, float radius, Sector? sector,
        bool targetLeague)
    {
        var colliders = Physics.OverlapSphere(origin, radius, ConstConfig.bossDamagerLayerMask, QueryTriggers.Ignore);
        if (colliders.Length == 0) return null;
        var found = new List<(BossDamagerBase, Vector3, Vector3)>();
        foreach (var collider in colliders)
        {
            var damager = BattleHelper.GetColliderBossDamager(collider, targetLeague);
            if (damager == null || !(sector?.Contains(damager.Transform.Position - origin) ?? true)) continue;
            // Keeps the entry of the first collider, whose order comes from the overlap; the list
            // is searched linearly for each further collider.
            if (found.Exists(e => e.Item1 == damager)) continue;
            // The direction goes to the collider's transform, whereas the sector test above used
            // the damager's.
            found.Add((damager, collider.ClosestPointOnBounds(origin), DirectionFrom(origin, collider.Transform.Position)));
        }
        return found;
    }

    private List<(BattleEntity, Vector3, Vector3)> AnyWithin(Vector3 origin, float radius, Sector? sector, EntityType mask,
        RoleStateID targetStateIds, bool targetLeague)
    {
        var found = new List<(BattleEntity, Vector3, Vector3)>();
        if (HasRoleBit(mask))
        {
            if (targetLeague)
            {
                var (p, point, direction) = PlayerWithin(origin, radius, sector, targetStateIds);
                if (p != null) found.Add((p, point, direction));
            }
            else
            {
                // Tuples convert element by element, so each enemy entry can be added as a general
                // entity entry.
                foreach (var e in EnemiesWithin(origin, radius, sector, targetStateIds) ?? []) found.Add(e);
            }
        }
        if ((mask & EntityType.Boss) != 0)
        {
            foreach (var e in BossDamagersWithin(origin, radius, sector, targetLeague) ?? []) found.Add(e);
        }
        // turrets derive from obstacles and are reached by the obstacle overlap
        if ((mask & EntityType.Obstacle) != 0)
        {
            // The turret search is skipped when the obstacle bit is set; running both would list a
            // turret twice.
            foreach (var e in ObstaclesWithin(origin, radius, sector, targetLeague) ?? []) found.Add(e);
        }
        else if ((mask & EntityType.Turret) != 0)
        {
            foreach (var e in TurretsWithin(origin, radius, sector, targetLeague) ?? []) found.Add(e);
        }
        return found;
    }

    private RoleBase? NearestRole(Vector3 origin, float? radius, bool targetLeague, RoleStateID targetStateIds)
    {
        // A null radius passes everyone. With a radius of 0 a role on the centre passes, since 0
        // <= 0.
        bool Within(RoleBase role) => radius is not { } r || Vector3.DistanceSquared(origin, role.Transform.Position) <= r * r;
        // The player is the only candidate of that league, so no distances need comparing; a
        // failed test gives null.
        if (targetLeague) return BattleHelper.IsTargetState(player, targetStateIds) && Within(player!) ? player : null;
        RoleBase? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in enemyList)
        {
            if (!BattleHelper.IsTargetState(enemy, targetStateIds) || !Within(enemy)) continue;
            var distance = Vector3.DistanceSquared(origin, enemy.Transform.Position);
            // Starting from infinity lets the first finite distance win, and the strict comparison
            // keeps the earlier enemy in the list on a tie.
            if (distance < bestDistance) (best, bestDistance) = (enemy, distance);
        }
        return best;
    }

    private TurretBase? NearestTurret(Vector3 origin, float? radius, bool targetLeague)
    {
        if (turretList.Count == 0) return null;
        TurretBase? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var turret in turretList)
        {
            if (!turret.IsAlive() || turret.isPlayerLeague != targetLeague) continue;
            var position = turret.Transform.Position;
            // The range test applies only when a radius was given, so a null radius leaves the
            // league and alive tests alone to decide.
            if (radius is { } r && !BattleHelper.IsTargetInRange(origin, r, position)) continue;
            var distance = Vector3.DistanceSquared(origin, position);
            if (distance < bestDistance) (best, bestDistance) = (turret, distance);
        }
        return best;
    }

    /// <summary>
    /// Null and empty lists both end in null here, so the distinction made by the range queries is
    /// lost. Repeated entries for one obstacle do no harm, as an equal distance does not replace
    /// the best.
    /// </summary>
    private static T? NearestOf<T>(Vector3 origin, List<(T, Vector3, Vector3)>? entries) where T : BattleEntity
    {
        T? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var (entity, _, _) in entries ?? [])
        {
            var distance = Vector3.DistanceSquared(origin, entity.Transform.Position);
            if (distance < bestDistance) (best, bestDistance) = (entity, distance);
        }
        return best;
    }

    private BattleEntity? NearestAny(Vector3 origin, float? radius, EntityType mask, bool targetLeague, RoleStateID targetStateIds)
    {
        // Only the overlap searches use this value; roles and turrets receive the radius as it
        // came, null included.
        var far = radius ?? defaultNearestRadius;
        BattleEntity? candidate = HasRoleBit(mask) ? NearestRole(origin, radius, targetLeague, targetStateIds) : null;
        // Each step compares the best so far with the nearest of the next kind. Ties keep the
        // earlier candidate, so a role wins over a boss damager, and either wins over an obstacle
        // or turret.
        if ((mask & EntityType.Boss) != 0) candidate = GetNearestAnyEntity(origin, candidate, GetNearestBossDamager(origin, far, targetLeague));
        if ((mask & EntityType.Obstacle) != 0) candidate = GetNearestAnyEntity(origin, candidate, GetNearestObstacle(origin, far, targetLeague));
        else if ((mask & EntityType.Turret) != 0) candidate = GetNearestAnyEntity(origin, candidate, NearestTurret(origin, radius, targetLeague));
        return candidate;
    }
}
