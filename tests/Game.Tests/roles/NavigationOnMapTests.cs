/*
 * Gives a navigation sensor targets by hand on the battle's own mesh and reads the path it finds.
 * SensorAt spawns an enemy, switches off its own sensing and counts the stops, and Target builds
 * an order that does not time out. No frames are stepped by the tests, so the results are those of
 * SetChaseTarget itself.
 */
using System.Numerics;
using Engine;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The navigation sensor on chapter 1's map, whose ground, holes and obstacles the battle turned into its mesh.</summary>
public sealed class NavigationOnMapTests : IDisposable
{
    private readonly CollideRig rig = new();
    private int stops;

    public void Dispose() => rig.Dispose();

    private NavigationSensor SensorAt(Vector3 position, float modeScale = 1f)
    {
        var property = CollideRig.EnemyProperty();
        property.modeScale = modeScale;
        property.angularSpeed = 6;
        var enemy = rig.Enemy(position, property);
        var sensor = enemy.navigationSensor!;
        // the test drives the sensor itself
        enemy.ActiveSensor(false);
        sensor.stopAction += () => stops++;
        return sensor;
    }

    private static NavigationParameter Target(NavigationSensor sensor, Vector3 target) =>
        sensor.GetNavigationParameter(true).SetTargetPos(target).SetNavigationType(NavigationType.Chase).SetMoveMaxTime(float.MaxValue);

    [Fact]
    public void A_path_across_the_map_is_searched_once_per_target_and_a_stop_at_the_spawn_point_holds()
    {
        var sensor = SensorAt(rig.Ahead(2));
        // The target is first snapped onto the mesh, so the end of the path can be compared with
        // it to a hundredth.
        Assert.True(NavMesh.SamplePosition(rig.Ahead(16, 4), out var onMesh, 2f, NavMesh.AllAreas));
        sensor.SetChaseTarget(Target(sensor, onMesh.Position));
        Assert.Equal(NavigationSensor.State.Move, sensor.nowStateID);
        Assert.Equal(onMesh.Position.X, sensor.movePath[^1].X, 0.01f);
        Assert.Equal(onMesh.Position.Z, sensor.movePath[^1].Z, 0.01f);

        var marker = new Vector3(1, 2, 3);
        // A foreign point is slipped into the stored path. A new search would rebuild the path
        // without it, so finding it again shows the old one was kept.
        sensor.movePath.Add(marker);
        sensor.SetChaseTarget(Target(sensor, onMesh.Position));
        Assert.Contains(marker, sensor.movePath);

        // Counting restarts here and covers both calls below: stopping and then being sent to the
        // spawn point raise one stop in total.
        stops = 0;
        sensor.Stop();
        sensor.SetChaseTarget(Target(sensor, sensor.roleBase!.bornPos));
        Assert.Equal(NavigationSensor.State.Stop, sensor.nowStateID);
        Assert.Equal(1, stops);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_target_off_the_map_is_pulled_onto_it_also_with_a_zero_radius(float modeScale)
    {
        var sensor = SensorAt(rig.Ahead(2), modeScale);
        sensor.SetChaseTarget(Target(sensor, rig.Ahead(2) + new Vector3(40, 0, 0)));

        Assert.Equal(NavigationSensor.State.Move, sensor.nowStateID);
        var end = sensor.movePath[^1];
        Assert.True(NavMesh.SamplePosition(end, out var hit, 0.2f, NavMesh.AllAreas), $"the path ends on the mesh, at {end}");
        // The target lies 40 units away along x, off the map. More than 5 units gained shows that
        // the path leads toward it and does not end near the start.
        Assert.True(end.X > rig.Ahead(2).X + 5, $"toward the target, at {end}");
    }
}
