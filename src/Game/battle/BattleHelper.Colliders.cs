/*
 * Answers what a contact, trigger or overlap has touched, for attackers and contact handlers. The
 * getters fetch a component and pass it through one of three filters: Living for roles, OnSide for
 * turrets and boss hit boxes, NeutralOrOnSide for obstacles and entities in general. The yes-or-no
 * tests for those last kinds just ask the matching getter, while the tests for players, enemies
 * and roles compare tags. The sphere searches work apart from these filters and select by entity
 * kind. No state is kept between calls.
 */
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// Each test has a form for the object touched in a solid contact and one for a collider from a trigger or an
// overlap; the collider forms skip triggers, but for the ground. Roles are looked up on the object itself, the
// other entities also on its ancestors, since their colliders sit on child nodes.
public static partial class BattleHelper
{
    /// <summary>
    /// Tag tests look at the tag alone, not at the component or its life. A dead player that still
    /// carries the tag passes here, while GetColliderPlayer returns null for it, so use the getter
    /// when the role itself is needed.
    /// </summary>
    public static bool IsColliderPlayer(Collision collision) => collision.GameObject.CompareTag(ConstConfig.playerTag);

    public static bool IsColliderPlayer(Collider collider) => IsSolid(collider) && collider.GameObject.CompareTag(ConstConfig.playerTag);

    public static bool IsColliderEnemy(Collision collision) => collision.GameObject.CompareTag(ConstConfig.enemyTag);

    public static bool IsColliderEnemy(Collider collider) => IsSolid(collider) && collider.GameObject.CompareTag(ConstConfig.enemyTag);

    public static bool IsColliderRole(Collision collision) => IsRoleTag(collision.GameObject);

    public static bool IsColliderRole(Collider collider) => IsSolid(collider) && IsRoleTag(collider.GameObject);

    /// <summary>
    /// targetLeague names the side being looked for, not the side of the one asking: true means the
    /// player's side. An attacker therefore passes the opposite of its own isPlayerLeague.
    /// </summary>
    public static bool IsColliderRole(Collision collision, bool targetLeague) =>
        collision.GameObject.CompareTag(targetLeague ? ConstConfig.playerTag : ConstConfig.enemyTag);

    public static bool IsColliderRole(Collider collider, bool targetLeague) =>
        IsSolid(collider) && collider.GameObject.CompareTag(targetLeague ? ConstConfig.playerTag : ConstConfig.enemyTag);

    /// <summary>
    /// Built on the getter, so the test and the getter cannot disagree; a caller that needs the
    /// turret afterwards can call the getter once and check for null.
    /// </summary>
    public static bool IsColliderTurret(Collision collision, bool targetLeague) => GetColliderTurret(collision, targetLeague) != null;

    public static bool IsColliderTurret(Collider collider, bool targetLeague) => GetColliderTurret(collider, targetLeague) != null;

    public static bool IsColliderBossDamager(Collision collision, bool targetLeague) => GetColliderBossDamager(collision, targetLeague) != null;

    public static bool IsColliderBossDamager(Collider collider, bool targetLeague) => GetColliderBossDamager(collider, targetLeague) != null;

    public static bool IsColliderObstacle(Collision collision, bool targetLeague) => GetColliderObstacle(collision, targetLeague) != null;

    public static bool IsColliderObstacle(Collider collider, bool targetLeague) => GetColliderObstacle(collider, targetLeague) != null;

    public static bool IsColliderEntity(Collision collision, bool targetLeague) => GetColliderEntity(collision, targetLeague) != null;

    public static bool IsColliderEntity(Collider collider, bool targetLeague) => GetColliderEntity(collider, targetLeague) != null;

    public static bool IsColliderGround(Collision collision) => collision.GameObject.CompareTag(ConstConfig.groundTag);

    /// <summary>Triggers count: a ground trigger still marks ground.</summary>
    public static bool IsColliderGround(Collider collider) => collider.GameObject.CompareTag(ConstConfig.groundTag);

    /// <summary>The set-up, living role on the object touched.</summary>
    public static RoleBase? GetColliderRole(Collision collision) => Living(collision.GameObject.GetComponent<RoleBase>());

    public static RoleBase? GetColliderRole(Collider collider) => IsSolid(collider) ? Living(collider.GameObject.GetComponent<RoleBase>()) : null;

    /// <summary>
    /// The side picks the class to look for, Player or EnemyRole, instead of comparing
    /// isPlayerLeague. A role moved to the other side by SetEntityLeague is still found under its
    /// class.
    /// </summary>
    public static RoleBase? GetColliderRole(Collision collision, bool targetLeague) =>
        targetLeague ? GetColliderPlayer(collision) : GetColliderEnemy(collision);

    public static RoleBase? GetColliderRole(Collider collider, bool targetLeague) =>
        targetLeague ? GetColliderPlayer(collider) : GetColliderEnemy(collider);

    public static EnemyRole? GetColliderEnemy(Collision collision) => Living(collision.GameObject.GetComponent<EnemyRole>());

    public static EnemyRole? GetColliderEnemy(Collider collider) => IsSolid(collider) ? Living(collider.GameObject.GetComponent<EnemyRole>()) : null;

    public static Player? GetColliderPlayer(Collision collision) => Living(collision.GameObject.GetComponent<Player>());

    public static Player? GetColliderPlayer(Collider collider) => IsSolid(collider) ? Living(collider.GameObject.GetComponent<Player>()) : null;

    /// <summary>
    /// The contact form reads the touched object only; the collider form below also climbs to the
    /// parents, so a turret whose collider sits on a child node is found there.
    /// </summary>
    public static TurretBase? GetColliderTurret(Collision collision, bool targetLeague) =>
        OnSide(collision.GameObject.GetComponent<TurretBase>(), targetLeague);

    public static TurretBase? GetColliderTurret(Collider collider, bool targetLeague) =>
        IsSolid(collider) ? OnSide(collider.GetComponentInParent<TurretBase>(), targetLeague) : null;

    public static BossDamagerBase? GetColliderBossDamager(Collision collision, bool targetLeague) =>
        OnSide(collision.GameObject.GetComponent<BossDamagerBase>(), targetLeague);

    public static BossDamagerBase? GetColliderBossDamager(Collider collider, bool targetLeague) =>
        IsSolid(collider) ? OnSide(collider.GetComponentInParent<BossDamagerBase>(), targetLeague) : null;

    /// <summary>A plain obstacle is a target for both sides; other breakables only for their own.</summary>
    public static ObstacleFragileItem? GetColliderObstacle(Collision collision, bool targetLeague) =>
        NeutralOrOnSide(collision.Collider.GetComponentInParent<ObstacleFragileItem>(), targetLeague);

    public static ObstacleFragileItem? GetColliderObstacle(Collider collider, bool targetLeague) =>
        IsSolid(collider) ? NeutralOrOnSide(collider.GetComponentInParent<ObstacleFragileItem>(), targetLeague) : null;

    /// <summary>
    /// A role can come back from here too, and it has not passed Living: the caller must check that
    /// it is set up and alive before relying on it.
    /// </summary>
    public static BattleEntity? GetColliderEntity(Collision collision, bool targetLeague) =>
        NeutralOrOnSide(collision.GameObject.GetComponent<BattleEntity>(), targetLeague);

    public static BattleEntity? GetColliderEntity(Collider collider, bool targetLeague) =>
        IsSolid(collider) ? NeutralOrOnSide(collider.GetComponentInParent<BattleEntity>(), targetLeague) : null;

    /// <summary>
    /// Each entity on an overlapping collider's own object whose kind is in <paramref name="entityType"/>, with the
    /// first such collider's closest point to the centre and the direction from the centre to the entity.
    /// </summary>
    public static Dictionary<BattleEntity, (Vector3 closestPoint, Vector3 direction)>? GetOverlapSphereBattleEntity(
        Vector3 point, float radius, EntityType entityType) => OverlapSphere<BattleEntity>(point, radius, entityType);

    /// <summary>
    /// The kind mask still applies, but bits for kinds that are not roles add nothing, because only
    /// RoleBase components are fetched.
    /// </summary>
    public static Dictionary<RoleBase, (Vector3 closestPoint, Vector3 direction)>? GetOverlapSphereRole(
        Vector3 point, float radius, EntityType entityType) => OverlapSphere<RoleBase>(point, radius, entityType);

    private static Dictionary<T, (Vector3, Vector3)>? OverlapSphere<T>(Vector3 point, float radius, EntityType entityType)
        where T : BattleEntity
    {
        // Null means there was nothing to search or no collider in reach; colliders without a
        // match give an empty dictionary instead. Callers have to accept both as "nobody hit".
        if (radius <= 0 || entityType == EntityType.None) return null;
        var colliders = Physics.OverlapSphere(point, radius);
        if (colliders.Length == 0) return null;
        var found = new Dictionary<T, (Vector3, Vector3)>();
        foreach (var collider in colliders)
        {
            var entity = collider.GameObject.GetComponent<T>();
            // An entity with several colliders is kept once, under the first one reported, so an
            // area hit does not count it twice. Triggers, sides and life are not looked at here;
            // the caller filters those.
            if (entity == null || (entity.entityType & entityType) == 0 || found.ContainsKey(entity)) continue;
            // The two values have different ends: the point lies on the collider, whereas the
            // direction runs to the entity's own position. For a large body hit at its edge they
            // can point different ways.
            found[entity] = (collider.ClosestPoint(point), VectorUtility.Normalized(entity.Transform.Position - point));
        }
        return found;
    }

    private static bool IsSolid(Collider collider) => !collider.IsTrigger;

    private static bool IsRoleTag(GameObject obj) => obj.CompareTag(ConstConfig.playerTag) || obj.CompareTag(ConstConfig.enemyTag);

    /// <summary>
    /// Three separate conditions, the same that IsTargetState begins with. IsAlive() is also asked
    /// of the battle manager and of entities that are no roles, so it is not about health; isAlive
    /// is the role's own state. It comes first, before any member of the role is read.
    /// </summary>
    private static T? Living<T>(T? role) where T : RoleBase => role.IsAlive() && role.isInited && role.isAlive ? role : null;

    /// <summary>
    /// Homeland defences take their side from the battle: the same turret matches true in a Tower
    /// battle and false in a Level or Pvp one, unless SetEntityLeague has fixed its side.
    /// </summary>
    private static T? OnSide<T>(T? entity, bool targetLeague) where T : BattleEntity =>
        entity != null && entity.isPlayerLeague == targetLeague ? entity : null;

    /// <summary>
    /// A plain obstacle counts as the enemy side by default, so without the exception an enemy
    /// attacker, which looks for true, would never find one. The comparison is for exactly
    /// Obstacle; an entity reporting another kind goes by its side.
    /// </summary>
    private static T? NeutralOrOnSide<T>(T? entity, bool targetLeague) where T : BattleEntity =>
        entity != null && (entity.entityType == EntityType.Obstacle || entity.isPlayerLeague == targetLeague) ? entity : null;
}
