/*
 * Drives the range and nearest queries of the battle controller and compares the entities, contact
 * points and directions they return. The constructor builds a rig with a player and two enemies
 * and fixes a centre point; a test then places the enemies around it and queries straight away,
 * while the structure test builds its own targets at a remote point and steps one frame first. In
 * these queries the boolean picks the side: true looks for the player's side, false for the
 * enemies'. Some queries answer an empty list and others null when nothing matches, and the
 * assertions pin which does which.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>
/// What the controller finds around a point, on a started battle with two enemies three units from the centre,
/// one ahead and one to the side, and structures placed in code far from the map's own.
/// </summary>
public sealed class RangeQueryTests : IDisposable
{
    /// <summary>
    /// The state mask handed to most queries. A role whose current state is not among these bits is
    /// passed over, so the enemies, which idle here, match through the Idle bit.
    /// </summary>
    private const RoleStateID Standing = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush;
    private static readonly Vector3 Far = new(1000, 0, 1000);

    private readonly CollideRig rig = new();
    private readonly TestEnemy ahead;
    private readonly TestEnemy aside;
    private readonly Vector3 centre;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a test may kill or move roles without
    /// affecting the next one.
    /// </summary>
    public RangeQueryTests()
    {
        ahead = rig.Enemy(rig.Ahead(3));
        aside = rig.Enemy(rig.Ahead(0, 3));
        // The centre is taken from the player's starting place before the player is moved. The
        // player then ends up 10 behind the centre, beyond the radii used around it, so role
        // queries there meet just the enemies.
        centre = rig.Player.Transform.Position + new Vector3(0, 0, 20);
        rig.Player.Transform.Position = centre + new Vector3(0, 0, -10);
    }

    public void Dispose() => rig.Dispose();

    private BattleManager Manager => rig.Manager;

    // the enemies stand exactly where the test puts them: nothing steps between here and the query
    private void Stand(Vector3 aheadAt, Vector3 asideAt)
    {
        ahead.Transform.Position = aheadAt;
        aside.Transform.Position = asideAt;
    }

    [Fact]
    public void Enemies_are_listed_in_order_with_the_body_point_facing_the_centre_lifted_by_one_radius()
    {
        // Both enemies stand exactly 3 from the centre, which exercises the boundary and the tie
        // at once.
        Stand(centre + new Vector3(0, 0, 3), centre + new Vector3(3, 0, 0));
        var found = Manager.GetEnemyWithinRange(centre, 3, Standing);

        Assert.NotNull(found);
        Assert.Equal([ahead, aside], found.Select(e => e.entity));
        // The expected point comes from the body sphere: at distance 3 the near side lies at 3 - r
        // along the line to the centre, and the height is then raised by r. The direction runs
        // from the centre towards the enemy and has unit length.
        var r = ahead.bodyColliderRadius;
        Assert.Equal(centre + new Vector3(0, r, 3 - r), found[0].point);
        Assert.Equal(Vector3.UnitZ, found[0].direction);
        // the boundary counts as inside; just beyond it nothing
        Assert.Empty(Manager.GetEnemyWithinRange(centre, 2.999f, Standing)!);
        // at equal distance the one registered first
        Assert.Same(ahead, Manager.GetNearestRole(centre, false, Standing));
        // With explicit candidates a tie goes to the earlier argument, so swapping the two swaps
        // the answer. A null candidate is skipped, not treated as a match or an error.
        Assert.Same(ahead, Manager.GetNearestAnyEntity(centre, ahead, aside));
        Assert.Same(aside, Manager.GetNearestAnyEntity(centre, aside, ahead));
        Assert.Same(aside, Manager.GetNearestAnyEntity(centre, null, aside));
    }

    [Fact]
    public void A_radius_of_zero_finds_nothing_but_the_nearest_role_standing_on_the_centre()
    {
        Stand(centre, centre + new Vector3(3, 0, 0));

        // Zero and negative radii give an empty list here, even for an enemy at distance 0,
        // whereas the role form two lines down gives null for the same situation.
        Assert.Empty(Manager.GetEnemyWithinRange(centre, 0, Standing)!);
        Assert.Empty(Manager.GetEnemyWithinRange(centre, -1, Standing)!);
        Assert.Null(Manager.GetRoleWithinRange(centre, 0, Standing, false));
        Assert.Null(Manager.GetPlayerWithinRange(rig.Player.Transform.Position, 0, Standing).entity);
        // Unlike the range queries, the nearest query with a limit of 0 still accepts a role at
        // distance exactly 0. Moving the centre by 0.1 is enough to lose it.
        Assert.Same(ahead, Manager.GetNearestRole(centre, 0, false, Standing));
        Assert.Null(Manager.GetNearestRole(centre + new Vector3(0, 0, 0.1f), 0, false, Standing));

        // on the centre: no direction, the contact one radius up, inside every sector
        var onCentre = Manager.GetEnemyWithinRange(centre, 1, -Vector3.UnitZ, 0, Standing)!.Single();
        // The query above uses a sector of angle 0 pointing backwards, which would refuse any
        // enemy off its axis. An enemy on the centre has no direction to measure, so it passes,
        // and a zero vector is reported instead of NaN. The other enemy is 3 away, outside the
        // radius of 1, which leaves a single entry.
        Assert.Equal(Vector3.Zero, onCentre.direction);
        Assert.Equal(centre + new Vector3(0, ahead.bodyColliderRadius, 0), onCentre.point);
    }

    /// <summary>
    /// The angle is the full width of the sector. The direction (1, 0, 1) lies 45 degrees off the
    /// axis, so 90 accepts it (half is 45) and 89 refuses it (half is 44.5). An angle of 0 keeps
    /// just the axis itself: (0.1, 0, 1), about 5.7 degrees off, is out.
    /// </summary>
    [Theory]
    [InlineData(360, 0, 0, -1, true)]
    [InlineData(360, -1, 0, 0, true)]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(0, 0.1, 0, 1, false)]
    [InlineData(90, 1, 0, 1, true)]
    [InlineData(89, 1, 0, 1, false)]
    public void A_sector_accepts_half_its_angle_on_each_side_of_the_axis(float angle, float x, float y, float z, bool found)
    {
        // Normalising puts the tested enemy at distance 3, inside the radius of 4, so the angle
        // alone decides. The other one stands 50 away and cannot enter the list.
        Stand(centre + 3 * Vector3.Normalize(new Vector3(x, y, z)), centre + new Vector3(0, 0, 50));
        // The axis has length 5 on purpose of the case: the accepted angles are the same as for a
        // unit vector, so callers need not normalise it.
        var list = Manager.GetEnemyWithinRange(centre, 4, new Vector3(0, 0, 5), angle, Standing)!;
        Assert.Equal(found, list.Any(e => e.entity == ahead));
    }

    [Fact]
    public void Dead_unready_and_out_of_mask_enemies_stay_registered_but_are_never_found()
    {
        // Three enemies stand 1 from the centre, and each differs from the others in one
        // condition: one is dead, one is not initialised, and one is alive and ready but idle.
        Stand(centre + new Vector3(0, 0, 1), centre + new Vector3(1, 0, 0));
        var unready = rig.Enemy(rig.Ahead(5));
        unready.isInited = false;
        unready.Transform.Position = centre + new Vector3(-1, 0, 0);
        ahead.isAlive = false;
        const RoleStateID moving = RoleStateID.Walk | RoleStateID.Run;

        // the one left standing is in Idle, outside the moving states
        Assert.Empty(Manager.GetEnemyWithinRange(centre, 5, moving)!);
        Assert.Null(Manager.GetRoleWithinRange(centre, 5, moving, false));
        Assert.Null(Manager.GetNearestRole(centre, false, moving));
        Assert.Equal([aside], Manager.GetEnemyWithinRange(centre, 5, Standing)!.Select(e => e.entity));
        Assert.Same(aside, Manager.GetNearestRole(centre, false, Standing));
        // The two enemies of the constructor and the unready one are still counted, so failing a
        // query's conditions does not take an enemy out of this list.
        Assert.Equal(3, Manager.containInvalidEnemyList.Count);
    }

    [Fact]
    public void A_dead_player_gives_the_not_found_triple_and_no_role_list()
    {
        // The living player is found first with the same arguments, which shows that the later
        // misses come from its death and not from the place, radius or states.
        var at = rig.Player.Transform.Position;
        Assert.Same(rig.Player, Manager.GetPlayerWithinRange(at, 1, Standing).entity);
        Assert.Same(rig.Player, Manager.GetRoleWithinRange(at, 1, Standing, true)!.Single().entity);

        rig.Player.isAlive = false;

        // The miss is a full triple whose direction is forward, not zero, so a caller has to test
        // the entity to tell a miss from a hit.
        Assert.Equal((null, Vector3.Zero, Vector3.UnitZ), Manager.GetPlayerWithinRange(at, 1, Standing));
        Assert.Null(Manager.GetRoleWithinRange(at, 1, Standing, true));
        Assert.Null(Manager.GetNearestRole(at, true, Standing));
    }

    [Fact]
    public void The_side_not_the_role_bit_decides_the_mixed_query()
    {
        Stand(centre + new Vector3(0, 0, 1), centre + new Vector3(1, 0, 0));
        // The mask names the player, yet the side argument false yields the enemies; below, an
        // enemy bit with true yields the player. Some role bit is still needed: with Trap and
        // BuffFlag alone the same two enemies are not returned.
        var enemies = Manager.GetAnyEntityWithinRange(centre, 2, EntityType.Player, Standing, false);
        Assert.Equal<BattleEntity>([ahead, aside], enemies.Select(e => e.entity));
        var player = Manager.GetAnyEntityWithinRange(rig.Player.Transform.Position, 1, EntityType.MiniEnemy, Standing, true);
        Assert.Equal<BattleEntity>([rig.Player], player.Select(e => e.entity));
        Assert.Empty(Manager.GetAnyEntityWithinRange(centre, 2, EntityType.Trap | EntityType.BuffFlag, Standing, false));
    }

    [Fact]
    public void Structures_are_found_by_side_collider_and_kind()
    {
        // Distances from the query point decide what follows: the neutral obstacle is at 0, the
        // solid one at 1, the turret at 2 and the boss hit box at 2. The neutral obstacle gets two
        // solid colliders and one trigger, and since it is listed twice below, the trigger does
        // not count.
        var neutral = HitTargets.Place<RecordingObstacle>(Far);
        HitTargets.Collider(neutral, "Obstacle", new Vector3(-0.3f, 0, 0));
        HitTargets.Collider(neutral, "Obstacle", new Vector3(0.3f, 0, 0));
        HitTargets.Collider(neutral, "Obstacle", trigger: true);
        var solid = HitTargets.Place<ObstacleSolidItem>(Far + new Vector3(0, 0, 1));
        HitTargets.Collider(solid, "Obstacle");
        var enemyTurret = HitTargets.Place<RecordingTurret>(Far + new Vector3(2, 0, 0));
        HitTargets.Collider(enemyTurret, "Obstacle");
        // Placing the turret does not by itself enter it in the controller's list, so that is done
        // by hand before the queries.
        Manager.TurretList.Add(enemyTurret);
        var boss = HitTargets.Place<RecordingBossDamager>(Far + new Vector3(0, 0, -2));
        var first = HitTargets.Collider(boss, "BossDamager", new Vector3(0, 0, 0.5f));
        HitTargets.Collider(boss, "BossCommon", new Vector3(0, 0, -0.5f));
        rig.Scene.Step();

        // a plain obstacle for both sides, once per collider; the unbreakable one never; the turret for its side only
        Assert.Equal([neutral, neutral], Manager.GetObstacleWithinRange(Far, 1.5f, true)!.Select(e => e.entity));
        Assert.Equal<ObstacleFragileItem>([neutral, neutral, enemyTurret],
            Manager.GetObstacleWithinRange(Far, 3, false)!.Select(e => e.entity));
        // The contact has the x and z of the query point and not the 0.3 offset of a collider.
        Assert.Equal(Far with { Y = 0.5f }, Manager.GetObstacleWithinRange(Far, 1, true)![0].point);
        Assert.Empty(Manager.GetTurretWithinRange(Far, 3, true)!);
        Assert.Equal([enemyTurret], Manager.GetTurretWithinRange(Far, 3, false)!.Select(e => e.entity));
        // A radius of 0 finds nothing even on the turret's own spot, with an empty list. The
        // obstacle query that follows answers null when it meets nothing, so callers of the two
        // must check differently.
        Assert.Empty(Manager.GetTurretWithinRange(Far + new Vector3(2, 0, 0), 0, false)!);
        Assert.Null(Manager.GetObstacleWithinRange(Far + new Vector3(0, 50, 0), 1, false));

        // a hit box once, landing on its first collider's box, pointing at that collider
        var damagers = Manager.GetBossDamagerWithinRange(Far, 3, false)!;
        var entry = Assert.Single(damagers);
        Assert.Same(boss, entry.entity);
        Assert.Equal(first.ClosestPointOnBounds(Far), entry.point);
        Assert.Equal(VectorUtilityNormal(first.Transform.Position - Far), entry.direction);
        Assert.Empty(Manager.GetBossDamagerWithinRange(Far, 3, true)!);

        // a mask with obstacle and turret bits runs the obstacle query alone
        var mixed = Manager.GetAnyEntityWithinRange(Far, 3, EntityType.Obstacle | EntityType.Turret | EntityType.Boss, Standing, false);
        Assert.Equal<BattleEntity>([boss, neutral, neutral, enemyTurret], mixed.Select(e => e.entity));
        // The neutral obstacle serves both sides and lies nearest. The turret belongs to the
        // enemies, so the player's side gets null.
        Assert.Same(neutral, Manager.GetNearestObstacle(Far, true));
        Assert.Same(enemyTurret, Manager.GetNearestTurret(Far, false));
        Assert.Null(Manager.GetNearestTurret(Far, true));
        Assert.Same(neutral, Manager.GetNearestAnyEntity(Far, EntityType.Boss | EntityType.Obstacle, false, Standing));
    }

    /// <summary>
    /// Uses the game's own normalisation for the expected direction, so the exact comparison does
    /// not hang on how Vector3.Normalize rounds.
    /// </summary>
    private static Vector3 VectorUtilityNormal(Vector3 v) => Game.Foundation.VectorUtility.Normalized(v);
}
