/*
 * Follows how enemies pick their targets in a started battle, with the player standing on the map.
 * Walking spawns an enemy and steps the scene until its sensor has entered the move state, after
 * which the tests read the target from its navigation sensor. In a chapter battle that target is
 * the player or a stroll point, and an enemy that cannot get on backs off. Tower switches the
 * battle type and registers buildings, so it has to run before the enemy is spawned. Hits are fed
 * in as messages on the shared broker, without a real collision.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The target sensors of real enemy kinds on chapter 1's map, whose ground the battle turned into a navigation mesh, with the sample mount alive on it.</summary>
public sealed class EnemySensorTests : IDisposable
{
    private const float sensing = 6f;

    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// One refresh value feeds both the chapter and the tower interval, so the same property serves
    /// either kind of sensor.
    /// </summary>
    private static RoleProperty Property(float refresh = 0.5f)
    {
        var property = CollideRig.EnemyProperty();
        property.chaseSensorRadius = sensing;
        property.refreshChaseInterval = refresh;
        property.towerRefreshChaseInterval = refresh;
        property.targetFollowTime = 3;
        property.acceleration = 10;
        property.angularSpeed = 6;
        return property;
    }

    private NormalEnemy Walking(Vector3 position, RoleProperty? property = null)
    {
        var enemy = rig.Enemy<NormalEnemy>(position, property ?? Property());
        // The pattern also fails while the sensor is still null, so the wait covers its creation
        // as well as the move state. After it, navigationSensor already holds a first target.
        rig.Scene.Until(() => enemy.enemySensor is { isMoveState: true }, 200, "the enemy walks off");
        return enemy;
    }

    [Fact]
    public void The_battle_builds_a_navigation_mesh_from_the_maps_ground()
    {
        // The player's height is dropped to the ground, because the sample looks no farther than
        // 0.5 units. The point found then serves as the start of the path.
        Assert.True(NavMesh.SamplePosition(rig.Player.Transform.Position with { Y = 0 }, out var hit, 0.5f, NavMesh.AllAreas));
        Assert.True(NavMesh.CalculatePath(hit.Position, rig.Ahead(8), NavMesh.AllAreas, new NavMeshPath()));
    }

    [Theory]
    [InlineData(3f, NavigationType.Chase)]
    [InlineData(5.5f, NavigationType.Chase)]
    [InlineData(6.5f, NavigationType.Stroll)]
    [InlineData(10f, NavigationType.Stroll)]
    public void A_chapter_enemy_chases_the_player_inside_its_sensing_radius_and_strolls_outside_it(float distance, NavigationType expected)
    {
        var enemy = Walking(rig.Ahead(distance));
        var navigation = enemy.navigationSensor!;

        Assert.Equal(expected, navigation.navigationType);
        Assert.Equal(expected == NavigationType.Chase, navigation.isTargetRole);
        Assert.Equal(expected == NavigationType.Chase, navigation.isCanRun);
        // A chase aims exactly at the player. A stroll is measured on the horizontal plane from
        // where the enemy was born, not from where it stands now, with half a unit of slack on the
        // far side.
        if (expected == NavigationType.Chase) Assert.Equal(rig.Player.Transform.Position, navigation.targetPos);
        else Assert.InRange(Vector3.Distance(navigation.targetPos with { Y = 0 }, enemy.bornPos with { Y = 0 }), 0.5f, NavigationSensor.maxStrollOffset + 0.5f);
    }

    [Fact]
    public void A_strolling_enemy_held_in_place_for_two_seconds_backs_off_behind_itself()
    {
        var place = rig.Ahead(12);
        var enemy = Walking(place);
        var navigation = enemy.navigationSensor!;
        var sensor = (LevelEnemySensor)enemy.enemySensor!;
        var stroll = navigation.targetPos;

        // held where it stands, as a rock in its way would
        Vector3 forward = default;
        // The condition does work of its own: each time it is checked it puts the enemy back and
        // stops it, then notes its facing. The special move time marks the back-off order, so the
        // last facing noted belongs to the moment the order is seen.
        rig.Scene.Until(() =>
        {
            enemy.Transform.Position = place;
            enemy.SetVelocity(Vector3.Zero);
            forward = enemy.Transform.Forward;
            return navigation.moveState.moveMaxTime == LevelEnemySensor.backOffMoveTime;
        }, 600, "the enemy backs off");

        var back = (navigation.targetPos - place) with { Y = 0 };
        Assert.NotEqual(stroll, navigation.targetPos);
        Assert.Equal(NavigationType.Stroll, navigation.navigationType);
        Assert.InRange(back.Length(), LevelEnemySensor.backOffMinDistance - 0.01f, LevelEnemySensor.backOffMaxDistance + 0.01f);
        // The angle between the way to the new target and straight behind the enemy, in degrees.
        // Straight back gives a dot product of 1 and 0°, sideways gives 0 and 90°. The clamp
        // matters because rounding can push the product just past 1, where Acos returns NaN.
        var away = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(back), -Vector3.Normalize(forward with { Y = 0 })), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(away, 0f, LevelEnemySensor.backOffAngle + 1f);
        // The stuck timer must start over, or the back-off would count as standing still from its
        // first moment.
        Assert.Equal(0f, sensor.notMoveTime);
    }

    [Fact]
    public void A_moving_stroller_is_never_taken_for_stuck()
    {
        var enemy = Walking(rig.Ahead(12));
        var navigation = enemy.navigationSensor!;
        for (var frame = 0; frame < 300; frame++)
        {
            rig.Scene.Step();
            // The same move time that marks a back-off in the test above must not turn up in 300
            // frames of free walking.
            Assert.NotEqual(LevelEnemySensor.backOffMoveTime, navigation.moveState.moveMaxTime);
        }
    }

    /// <summary>A tower battle's start-up on the controller, with buildings standing at the given points on their lands.</summary>
    private TowerBattleStartup Tower(params (int land, Vector3 at)[] buildings)
    {
        // The type is set before the tests spawn their enemy, whose sensor they then cast to
        // TowerEnemySensor.
        rig.Manager.battleType = BattleType.Tower;
        var startup = rig.Manager.GameObject.AddComponent<TowerBattleStartup>();
        var n = 0;
        foreach (var (land, at) in buildings)
        {
            var building = new GameObject("Building" + n++);
            building.Transform.Position = at;
            // The counter has moved on by now, so the object named Building0 carries the id b1.
            startup.battleBuildInfoList.Add(new LoadedLandBuildInfo(land, "b" + n, BuildingType.House, BuildingName.GoldBuilding, building));
        }
        return startup;
    }

    [Fact]
    public void A_tower_enemy_heads_for_the_nearest_building_on_the_highest_land()
    {
        var start = rig.Ahead(10);
        var nearest = start + new Vector3(-6, 0, 2);
        // Land outranks distance. The buildings on lands 0 and 1 are about 1.4 and 2 units away,
        // yet land 2 wins, and there 6.3 units beats 8.1. At 6.3 the choice is also just outside
        // the sensing radius of 6, which the last assertion needs.
        Tower((0, start + new Vector3(1, 0, 1)), (2, start + new Vector3(7, 0, 4)), (2, nearest), (1, start + new Vector3(0, 0, 2)));
        var enemy = Walking(start);
        var sensor = (TowerEnemySensor)enemy.enemySensor!;
        var navigation = enemy.navigationSensor!;

        Assert.Equal(EnemyDetectionState.ToBuild, sensor.enemyDetectionState);
        Assert.Equal(NavigationType.Chase, navigation.navigationType);
        var off = navigation.targetPos - nearest;
        // The target is not the building's exact position: each axis may be off by the offset
        // range plus the jitter, and the last thousandth absorbs rounding.
        var most = TowerEnemySensor.buildOffsetRange + TowerEnemySensor.buildJitter + 0.001f;
        Assert.InRange(off.X, -most, most);
        Assert.InRange(off.Z, -most, most);
        // farther than its sensing radius: it walks there
        Assert.False(navigation.isCanRun);
    }

    [Fact]
    public void A_tower_enemy_the_player_hits_chases_the_player_for_four_to_six_seconds_and_others_hits_change_nothing()
    {
        var start = rig.Ahead(10);
        Tower((1, start + new Vector3(0, 0, 6)));
        var enemy = Walking(start);
        var other = rig.Enemy<NormalEnemy>(rig.Ahead(14), Property());
        var sensor = (TowerEnemySensor)enemy.enemySensor!;
        var navigation = enemy.navigationSensor!;

        // The first entity is the one that hits, the second the one hit. These two messages each
        // get one half right, another enemy hitting this one and the player hitting another, so
        // neither may turn it.
        MessageBroker.Instance.Publish(new EntityBattleInfo(other, enemy, BattleAttackType.BumpWeak, start, Vector3.UnitZ), MessageId.roleOnGetDamage);
        MessageBroker.Instance.Publish(new EntityBattleInfo(rig.Player, other, BattleAttackType.BumpWeak, start, Vector3.UnitZ), MessageId.roleOnGetDamage);
        Assert.Equal(EnemyDetectionState.ToBuild, sensor.enemyDetectionState);

        MessageBroker.Instance.Publish(new EntityBattleInfo(rig.Player, enemy, BattleAttackType.BumpWeak, start, Vector3.UnitZ), MessageId.roleOnGetDamage);
        // The detection state changes within the publish itself, whereas the navigation target
        // follows some frames later, hence the wait below.
        Assert.Equal(EnemyDetectionState.ToPlayer, sensor.enemyDetectionState);
        Assert.InRange(sensor.toPlayerMaxTime, 4f, 6f);

        rig.Scene.Until(() => navigation.isTargetRole, 120, "the enemy turns on the player");
        Assert.Equal(NavigationType.Chase, navigation.navigationType);
        // The chase order lasts exactly as long as the time drawn when the hit arrived.
        Assert.Equal(sensor.toPlayerMaxTime, navigation.moveState.moveMaxTime);
    }
}
