/*
 * Checks how BattleHelper turns colliders, contacts, rays and sphere overlaps into battle
 * entities. Tests build small scenes from Entity, ColliderUnder and Ground, and step the host
 * before physics queries so that the new colliders take part. Structures and boss parts are looked
 * up through the collider's ancestors, roles only on its own object, and ground by tag or layer.
 * Where a lookup takes a side, it names the league being sought, and a mismatch gives null or
 * false.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattleHelperColliderTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The smallest concrete obstacle: it supplies a kind, a name and one point of health, and adds
    /// no behaviour.
    /// </summary>
    private sealed class PlainObstacle : ObstacleFragileItem
    {
        public override EntityType entityType => EntityType.Obstacle;
        public override ObstacleName obstacleName => ObstacleName.Stone;
        public override int configHealth => 1;
    }

    /// <summary>Keeps the first solid contact its object receives.</summary>
    private sealed class ContactCatcher : Component
    {
        public Collision? first;
        /// <summary>
        /// Later contacts are ignored because first is already set. A copy is held since the test
        /// reads it after the callback has returned.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => first ??= collision.Copy();
    }

    /// <summary>
    /// The position is set before the component is added, so the component never exists at another
    /// place.
    /// </summary>
    private static T Entity<T>(string name, Vector3 position = default) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Puts the collider on a child object, so a lookup succeeds only if it climbs to the owner.
    /// The offset is local to the owner, and a null layer leaves the child's layer as it was
    /// created.
    /// </summary>
    private static SphereCollider ColliderUnder(Component owner, bool trigger = false, string? layer = null, Vector3 offset = default)
    {
        var child = new GameObject(owner.Name + "Collider");
        child.Transform.SetParent(owner.Transform, false);
        child.Transform.LocalPosition = offset;
        if (layer != null) child.Layer = Layers.NameToLayer(layer);
        var collider = child.AddComponent<SphereCollider>();
        collider.IsTrigger = trigger;
        return collider;
    }

    [Fact]
    public void Structures_are_found_on_the_nearest_ancestor_of_a_solid_collider_and_only_for_their_side()
    {
        var turret = Entity<TurretBase>("Turret");
        var solid = ColliderUnder(turret);
        var trigger = ColliderUnder(turret, trigger: true);

        // No battle is running, so the turret is not in the player's league: asking for false
        // finds it and asking for true gives null. The trigger under the same turret is rejected
        // even for the right side.
        Assert.Same(turret, BattleHelper.GetColliderTurret(solid, false));
        Assert.Null(BattleHelper.GetColliderTurret(solid, true));
        Assert.Null(BattleHelper.GetColliderTurret(trigger, false));
        Assert.True(BattleHelper.IsColliderTurret(solid, false));
        Assert.False(BattleHelper.IsColliderTurret(trigger, false));
        Assert.Same(turret, BattleHelper.GetColliderObstacle(solid, false));
        Assert.Null(BattleHelper.GetColliderObstacle(solid, true));
        Assert.Same(turret, BattleHelper.GetColliderEntity(solid, false));
        Assert.Null(BattleHelper.GetColliderEntity(solid, true));

        var outer = Entity<PlainObstacle>("Outer");
        var inner = Entity<PlainObstacle>("Inner");
        inner.Transform.SetParent(outer.Transform, false);
        // This collider has two obstacles above it, Inner and then Outer; the search must stop at
        // the first.
        Assert.Same(inner, BattleHelper.GetColliderObstacle(ColliderUnder(inner), false));
    }

    [Fact]
    public void A_plain_obstacle_is_a_target_for_both_sides_in_every_form()
    {
        var obstacle = Entity<PlainObstacle>("Stone");
        var collider = ColliderUnder(obstacle);
        // A plain obstacle ignores the requested side, where the turret above answers to just one.
        foreach (var side in new[] { true, false })
        {
            Assert.Same(obstacle, BattleHelper.GetColliderObstacle(collider, side));
            Assert.Same(obstacle, BattleHelper.GetColliderEntity(collider, side));
            Assert.True(BattleHelper.IsColliderObstacle(collider, side));
            Assert.True(BattleHelper.IsColliderEntity(collider, side));
        }
        Assert.Null(BattleHelper.GetColliderTurret(collider, false));
    }

    [Fact]
    public void Boss_hit_boxes_answer_on_both_boss_damager_layers()
    {
        var boss = Entity<BossDamagerBase>("BossBody", new Vector3(10, 0, 0));
        var damager = ColliderUnder(boss, layer: "BossDamager");
        var common = ColliderUnder(boss, layer: "BossCommon", offset: new Vector3(0.2f, 0, 0));
        // Lies within the queried sphere too, so its absence from the hits shows that the layer
        // mask leaves out BossAttacker.
        ColliderUnder(boss, layer: "BossAttacker", offset: new Vector3(-0.2f, 0, 0));
        scene.Host.Step();

        var hits = Physics.OverlapSphere(boss.Transform.Position, 1f, ConstConfig.bossDamagerLayerMask);
        // Sorting by layer makes the comparison independent of the order in which the overlap
        // returns its hits. It relies on BossDamager having a lower layer number than BossCommon.
        Assert.Equal([damager, common], hits.OrderBy(c => c.GameObject.Layer).Cast<SphereCollider>());
        Assert.All(hits, hit => Assert.Same(boss, BattleHelper.GetColliderBossDamager(hit, false)));
        Assert.All(hits, hit => Assert.Null(BattleHelper.GetColliderBossDamager(hit, true)));
    }

    [Fact]
    public void Roles_are_found_on_the_collider_s_own_object_while_set_up_and_alive()
    {
        var player = TestRoles.Make<Player>();
        var enemy = TestRoles.Make<TestEnemy>();
        var playerBody = player.GameObject.AddComponent<SphereCollider>();
        var enemyBody = enemy.GameObject.AddComponent<SphereCollider>();
        var enemySensor = enemy.GameObject.AddComponent<SphereCollider>();
        enemySensor.IsTrigger = true;

        Assert.Same(player, BattleHelper.GetColliderRole(playerBody, true));
        Assert.Null(BattleHelper.GetColliderRole(playerBody, false));
        Assert.Same(enemy, BattleHelper.GetColliderRole(enemyBody, false));
        Assert.Same(enemy, BattleHelper.GetColliderRole(enemyBody));
        Assert.Same(player, BattleHelper.GetColliderPlayer(playerBody));
        Assert.Null(BattleHelper.GetColliderEnemy(playerBody));
        Assert.Null(BattleHelper.GetColliderRole(enemySensor));
        Assert.True(BattleHelper.IsColliderEnemy(enemyBody));
        Assert.False(BattleHelper.IsColliderEnemy(enemySensor));
        Assert.True(BattleHelper.IsColliderRole(playerBody, true));
        Assert.False(BattleHelper.IsColliderRole(playerBody, false));
        // Unlike structures, a role is not searched for among the ancestors, so a collider on a
        // child of the player finds nothing.
        Assert.Null(BattleHelper.GetColliderRole(ColliderUnder(player)));

        // Each role fails a different condition, the enemy by being dead and the player by not
        // being set up. Both bodies were found above, so the nulls come from these flags.
        enemy.isAlive = false;
        player.isInited = false;
        Assert.Null(BattleHelper.GetColliderRole(enemyBody));
        Assert.Null(BattleHelper.GetColliderRole(playerBody));
    }

    [Fact]
    public void A_trigger_never_counts_as_the_player_but_a_ground_trigger_counts_as_ground()
    {
        // The correct tag is not enough here: being a trigger rules the collider out as a player,
        // whereas the ground check below goes by tag and accepts one.
        var player = new GameObject("PlayerSensor") { Tag = ConstConfig.playerTag }.AddComponent<SphereCollider>();
        player.IsTrigger = true;
        var ground = new GameObject("GroundTrigger") { Tag = ConstConfig.groundTag }.AddComponent<BoxCollider>();
        ground.IsTrigger = true;

        Assert.False(BattleHelper.IsColliderPlayer(player));
        Assert.False(BattleHelper.IsColliderRole(player));
        Assert.True(BattleHelper.IsColliderGround(ground));
    }

    [Fact]
    public void The_contact_forms_read_the_object_touched()
    {
        // One object is both obstacle and tagged ground, so a single contact can exercise the tag
        // checks and the component lookups.
        var floor = Entity<PlainObstacle>("Floor");
        floor.GameObject.Tag = ConstConfig.groundTag;
        var box = floor.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 1, 10);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var catcher = ball.AddComponent<ContactCatcher>();

        // The floor's top is at 0.5 and the ball's radius is 0.5, so its centre falls from 2 to
        // about 1 before they touch. The wait is limited to 300.
        scene.Host.Until(() => catcher.first != null, 300, "the ball lands on the floor");
        var contact = catcher.first!;

        Assert.True(BattleHelper.IsColliderGround(contact));
        Assert.False(BattleHelper.IsColliderPlayer(contact));
        Assert.Same(floor, BattleHelper.GetColliderObstacle(contact, true));
        Assert.Same(floor, BattleHelper.GetColliderEntity(contact, false));
        Assert.Null(BattleHelper.GetColliderTurret(contact, false));
        Assert.Null(BattleHelper.GetColliderRole(contact));
    }

    /// <summary>
    /// Makes a box 4 wide and 1 thick. With its centre at y = -0.5, as the callers place it, the
    /// top surface lies at y = 0 and reaches 2 to each side.
    /// </summary>
    private static BoxCollider Ground(string name, string layer, string tag, Vector3 centre)
    {
        var obj = new GameObject(name) { Layer = Layers.NameToLayer(layer), Tag = tag };
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 4);
        return box;
    }

    /// <summary>
    /// The ray starts at y + up and goes down by distance. At y = 0.9 it runs from 1.4 to -0.1 and
    /// just crosses the surface at 0; at y = 3 it runs from 3.5 to 2.5 and misses. At x = 5 it
    /// falls between the boxes, which end at 2 and begin again at 8. Only the tagged variant also
    /// requires the ground tag.
    /// </summary>
    [Theory]
    [InlineData("on tagged ground", 0, 0, 0.5f, 1f, true, true)]
    [InlineData("on untagged ground", 10, 0, 0.5f, 1f, true, false)]
    [InlineData("on a box of another layer", 20, 0, 0.5f, 1f, false, false)]
    [InlineData("too high above the ground for the ray", 0, 3, 0.5f, 1f, false, false)]
    [InlineData("just within the ray's reach", 0, 0.9f, 0.5f, 1.5f, true, true)]
    [InlineData("beside the ground", 5, 0, 0.5f, 1f, false, false)]
    public void Ground_rays_start_above_the_point_and_look_down_on_the_ground_layer(string name, float x, float y, float up, float distance,
        bool onGround, bool onTaggedGround)
    {
        Ground("Tagged", "Ground", ConstConfig.groundTag, new Vector3(0, -0.5f, 0));
        Ground("Untagged", "Ground", "Untagged", new Vector3(10, -0.5f, 0));
        Ground("OtherLayer", "Obstacle", ConstConfig.groundTag, new Vector3(20, -0.5f, 0));
        scene.Host.Step();

        var point = new Vector3(x, y, 0);
        Assert.True(onGround == BattleHelper.IsPointOnGroundByRaycast(point, up, distance), name);
        Assert.True(onTaggedGround == BattleHelper.IsPointOnGroundByRaycastAndTag(point, up, distance), name);
    }

    [Fact]
    public void The_tagged_ray_keeps_its_hit()
    {
        var ground = Ground("Tagged", "Ground", ConstConfig.groundTag, new Vector3(0, -0.5f, 0));
        scene.Host.Step();

        Assert.True(BattleHelper.IsPointOnGroundByRaycastAndTag(new Vector3(1, 0.2f, 1), 0.5f, 1f));
        // The tagged check leaves its hit in this static field, so it has to be read before
        // another such check can replace it. Here the ray goes from 0.7 down to -0.3 and meets the
        // surface at 0.
        Assert.Same(ground, BattleHelper.tempRaycastHit.Collider);
        Assert.Equal(0f, BattleHelper.tempRaycastHit.Point.Y, 3);
    }

    /// <summary>
    /// A length of 0.000009 lies below the 0.00001 limit and gives the zero vector, while 0.00002
    /// is scaled up to length 1. A zero vector therefore stays zero instead of becoming NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000009f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.00002f, 1f)]
    [InlineData(3f, 0f, 4f, 1f)]
    public void Normalising_gives_zero_below_a_hundred_thousandth(float x, float y, float z, float length)
    {
        var unit = VectorUtility.Normalized(new Vector3(x, y, z));
        Assert.Equal(length, unit.Length(), 5);
    }

    /// <summary>
    /// The limit is inclusive, so distance 2 is inside radius 2 and 2.01 is not. A radius of zero
    /// or less holds nothing, not even a target at the very same point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(2f, 2f, true)]
    [InlineData(2f, 2.01f, false)]
    [InlineData(2f, 1f, true)]
    public void A_range_holds_its_boundary_and_nothing_for_no_radius(float radius, float distance, bool inRange) =>
        Assert.Equal(inRange, BattleHelper.IsTargetInRange(Vector3.One, radius, Vector3.One + new Vector3(0, 0, distance)));

    [Fact]
    public void The_sphere_overlap_maps_each_entity_of_the_kinds_once_to_its_closest_point_and_direction()
    {
        var enemy = TestRoles.Make<TestEnemy>();
        enemy.Transform.Position = new Vector3(2, 0, 0);
        enemy.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        // A second collider on the same enemy: the overlap can touch both, yet the result must
        // hold a single entry for it.
        enemy.GameObject.AddComponent<SphereCollider>().Center = new Vector3(0, 0.2f, 0);
        var stone = Entity<PlainObstacle>("Stone", new Vector3(0, 0, -2));
        stone.GameObject.AddComponent<SphereCollider>();
        var far = Entity<PlainObstacle>("Far", new Vector3(0, 0, 9));
        far.GameObject.AddComponent<SphereCollider>();
        scene.Host.Step();

        var roles = BattleHelper.GetOverlapSphereRole(Vector3.Zero, 3f, EntityType.NormalEnemy | EntityType.EliteEnemy)!;
        // Taking the entry by key gets its values; the next assertion shows that no other role
        // came back.
        var (closest, direction) = Assert.Single(roles, pair => pair.Key == enemy).Value;
        Assert.Single(roles);
        // The enemy's first sphere is centred at x = 2 with radius 0.5, so its surface is nearest
        // to the origin at 1.5. The direction points from the query centre towards the entity and
        // has length 1.
        Assert.Equal(1.5f, closest.X, 3);
        Assert.Equal(Vector3.UnitX, direction);

        var entities = BattleHelper.GetOverlapSphereBattleEntity(Vector3.Zero, 3f, EntityType.Obstacle)!;
        // The enemy is also within reach but its kind was not requested, and Far at distance 9
        // lies outside the radius of 3.
        Assert.Equal([stone], entities.Keys);
        Assert.Equal(-Vector3.UnitZ, entities[stone].direction);

        // No result is reported as null, not as an empty dictionary, so callers must check before
        // using it. That holds for a zero radius, for no requested kind and for an empty area.
        Assert.Null(BattleHelper.GetOverlapSphereBattleEntity(Vector3.Zero, 0f, EntityType.Obstacle));
        Assert.Null(BattleHelper.GetOverlapSphereBattleEntity(Vector3.Zero, 3f, EntityType.None));
        Assert.Null(BattleHelper.GetOverlapSphereBattleEntity(new Vector3(50, 0, 0), 3f, EntityType.Obstacle));
    }
}
