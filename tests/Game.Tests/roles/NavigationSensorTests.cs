/*
 * Checks how a navigation sensor searches for, follows and gives up paths. The constructor
 * replaces the static NavMesh data with a single walkable plane, and Dispose removes it, so a test
 * that needs another mesh cannot run at the same time. SensorAt builds a role with its sensor and
 * counts the stops it reports; Target fills the request; Follow swaps the searched path for one
 * whose corners the test knows. The tests then either call the sensor and read its state at once,
 * or step the scene and read the path index or the facing.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The navigation sensor on a 20 × 20 ground built in code, driving a role that stands on no collider.</summary>
public sealed class NavigationSensorTests : IDisposable
{
    private readonly BattleTestScene scene = new();
    /// <summary>
    /// Shared by the sensors a test makes; xUnit creates a new instance for each test case, so it
    /// starts at 0.
    /// </summary>
    private int stops;

    public NavigationSensorTests()
    {
        // one physics step per frame
        scene.Host.Platform.FrameTicks = Clock.ToTicks(TimeManager.fixedDeltaTime);
        NavMesh.RemoveAllData();
        var ground = NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.CreateScale(2, 1, 2), NavMesh.WalkableArea);
        // The walkable area ends about one agent radius inside the plane's rim at 10, so the tests
        // measure the edge or allow a margin instead of expecting exactly 10.
        NavMesh.AddData(NavMeshBuilder.Build([ground], new Bounds(Vector3.Zero, new Vector3(500, 100, 500)), new NavMeshBuildSettings { AgentRadius = 0.15f }));
    }

    public void Dispose()
    {
        NavMesh.RemoveAllData();
        scene.Dispose();
    }

    private NavigationSensor SensorAt(Vector3 position, float modeScale = 1f, float angularSpeed = 0f)
    {
        var role = TestRoles.Make<TestEnemy>(property: new RoleProperty { maxHealth = 100, mass = 10, maxSpeed = 5, modeScale = modeScale, angularSpeed = angularSpeed });
        // With no collider below, gravity would pull the role down during a step and change the
        // distances under test.
        role.roleRigidbody!.UseGravity = false;
        role.Transform.Position = position;
        var sensor = role.GameObject.AddComponent<NavigationSensor>();
        sensor.Init(role);
        sensor.stopAction += () => stops++;
        return sensor;
    }

    /// <summary>
    /// The largest float as time limit keeps a move from ending because its time ran out.
    /// </summary>
    private static NavigationParameter Target(NavigationSensor sensor, Vector3 target, NavigationType type = NavigationType.Chase) =>
        sensor.GetNavigationParameter(true).SetTargetPos(target).SetNavigationType(type).SetMoveMaxTime(float.MaxValue);

    /// <summary>Follows a given path from its start, in the Move state.</summary>
    private static void Follow(NavigationSensor sensor, NavigationType type, params Vector3[] path)
    {
        // The search runs first because it sets the target and the type; its corners are then
        // replaced in the same list before Move is entered again. The path needs at least one
        // corner, since its last one is the target.
        sensor.SetChaseTarget(Target(sensor, path[^1], type));
        sensor.movePath.Clear();
        sensor.movePath.AddRange(path);
        sensor.SwitchMoveState(NavigationSensor.State.Move);
    }

    [Fact]
    public void A_target_equal_to_the_current_one_does_not_search_again()
    {
        var sensor = SensorAt(new Vector3(-5, 0, -5));
        sensor.SetChaseTarget(Target(sensor, new Vector3(5, 0, 5)));
        Assert.Equal(NavigationSensor.State.Move, sensor.nowStateID);
        // A new search refills the list and loses this extra point, so its presence tells whether
        // a search took place.
        var marker = new Vector3(1, 2, 3);
        sensor.movePath.Add(marker);

        sensor.SetChaseTarget(Target(sensor, new Vector3(5, 0, 5)));
        Assert.Contains(marker, sensor.movePath);

        sensor.SetChaseTarget(Target(sensor, new Vector3(4, 0, 5)));
        Assert.DoesNotContain(marker, sensor.movePath);
    }

    [Fact]
    public void A_sensor_stopped_at_its_spawn_point_stays_stopped_when_given_that_point_and_every_stop_is_told()
    {
        var sensor = SensorAt(Vector3.Zero);
        sensor.Stop();
        sensor.Stop();
        Assert.Equal(2, stops);
        Assert.Equal(sensor.roleBase!.bornPos, sensor.targetPos);

        // Stopping has already set the target to the spawn point, so this request counts as
        // unchanged: no move starts and no third stop is reported.
        sensor.SetChaseTarget(Target(sensor, sensor.roleBase.bornPos));
        Assert.Equal(NavigationSensor.State.Stop, sensor.nowStateID);
        Assert.Equal(2, stops);
    }

    /// <summary>
    /// The ground ends at 10, so these targets lie 20, 50 and 30 units beyond it; the middle one is
    /// asked for with a mode scale of 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 1f)]
    [InlineData(60f, 0f, 0f)]
    [InlineData(0f, 40f, 1f)]
    public void A_target_off_the_mesh_is_pulled_onto_it_even_with_a_zero_radius(float x, float z, float modeScale)
    {
        var sensor = SensorAt(Vector3.Zero, modeScale);
        sensor.SetChaseTarget(Target(sensor, new Vector3(x, 0, z)));

        Assert.Equal(NavigationSensor.State.Move, sensor.nowStateID);
        var end = sensor.movePath[^1];
        Assert.True(sensor.isNavMeshData(end), $"the path ends on the mesh, at {end}");
        Assert.True(Math.Abs(end.X) <= 10 && Math.Abs(end.Z) <= 10 && (Math.Abs(end.X) > 9 || Math.Abs(end.Z) > 9), $"at the mesh's edge toward the target, at {end}");
    }

    [Fact]
    public void A_target_too_far_off_the_mesh_for_a_zero_radius_gives_up_with_a_stop()
    {
        // Even at scale 0 a target 50 units outside is still pulled in by the test above; one 990
        // units outside is not, so the reach has a limit.
        var sensor = SensorAt(Vector3.Zero, modeScale: 0f);
        sensor.SetChaseTarget(Target(sensor, new Vector3(1000, 0, 0)));

        Assert.Equal(NavigationSensor.State.Stop, sensor.nowStateID);
        Assert.Equal(1, stops);
    }

    /// <summary>
    /// The role starts the given distance short of the corner and takes a single step, so the start
    /// distance decides. For a corner with another after it, 0.45 is within 0.5 and the index goes
    /// to 1, while 0.55 leaves it at 0. For the last corner 0.2 passes and 0.3 does not.
    /// </summary>
    [Theory]
    [InlineData(0.45f, false, 1)]
    [InlineData(0.55f, false, 0)]
    [InlineData(0.2f, true, 1)]
    [InlineData(0.3f, true, 0)]
    public void The_last_corner_is_reached_within_a_quarter_and_the_others_within_a_half(float away, bool last, int passed)
    {
        var corner = new Vector3(0, 0, 5);
        var sensor = SensorAt(corner - new Vector3(away, 0, 0));
        if (last) Follow(sensor, NavigationType.Stroll, corner);
        else Follow(sensor, NavigationType.Stroll, corner, new Vector3(5, 0, 5));

        scene.Step();

        Assert.Equal(passed, sensor.moveState.pathIndex);
    }

    [Fact]
    public void A_long_chase_turns_the_facing_fully_toward_the_corner_each_step_and_a_stroll_does_not()
    {
        var chase = SensorAt(Vector3.Zero);
        var stroll = SensorAt(Vector3.Zero);
        foreach (var (sensor, type) in new[] { (chase, NavigationType.Chase), (stroll, NavigationType.Stroll) })
        {
            // Facing -Z is at a right angle to the corner at +X, so the dot product starts at 0
            // and only a full turn brings it near 1. Both sensors get the same move time, which
            // leaves the type as the difference.
            sensor.roleBase!.Transform.Forward = -Vector3.UnitZ;
            Follow(sensor, type, new Vector3(5, 0, 0), new Vector3(5, 0, 5));
            sensor.moveState.moveTime = 40;
        }

        scene.Step();

        Assert.True(Vector3.Dot(chase.roleBase!.Transform.Forward, Vector3.UnitX) > 0.999f, $"facing {chase.roleBase.Transform.Forward}");
        Assert.True(Vector3.Dot(stroll.roleBase!.Transform.Forward, Vector3.UnitX) < 0.9f, $"facing {stroll.roleBase.Transform.Forward}");
    }

    [Theory]
    [InlineData(-5f, 2)]
    [InlineData(5f, 2)]
    [InlineData(-3f, 1)]
    [InlineData(3f, 1)]
    public void A_role_pushed_more_than_4_sideways_off_a_middle_segment_goes_on_to_the_next_corner(float sideways, int index)
    {
        var sensor = SensorAt(new Vector3(0, 0, -5));
        // The role stands on the first corner, so one step moves it on to index 1. The segment
        // then followed runs along Z at X = 0, which makes the X offset set below the sideways
        // distance: 5 skips to index 2, 3 stays at 1.
        Follow(sensor, NavigationType.Stroll, new Vector3(0, 0, -5), new Vector3(0, 0, 5), new Vector3(-5, 0, 5), new Vector3(-5, 0, -5));
        scene.Step();
        Assert.Equal(1, sensor.moveState.pathIndex);

        sensor.roleBase!.Transform.Position = new Vector3(sideways, 0, 0);
        scene.Step();

        Assert.Equal(index, sensor.moveState.pathIndex);
    }

    [Fact]
    public void Repair_pushes_probes_near_an_edge_off_by_the_safety_distance_and_drops_far_ones_on_a_slant()
    {
        Assert.True(NavMesh.FindClosestEdge(new Vector3(5, 0, 0), out var edge, NavMesh.AllAreas));
        // From X = 5 the +X edge is the nearest, so its distance gives the edge's exact position.
        var edgeX = 5 + edge.Distance;
        var path = new List<Vector3>();

        // along the edge, 1.0 from it: every probe is pushed to 3.0
        NavigationSensor.RepairPath([new Vector3(edgeX - 1, 0, -3), new Vector3(edgeX - 1, 0, 3), new Vector3(0, 0, 0)], 0.5f, 2f, path);
        // A probe 1 from the edge moves in by the safety distance of 2. The cut at 3.5 keeps those
        // and leaves out the points on the way to the origin.
        var alongEdge = path.Where(p => p.X > edgeX - 3.5f).ToList();
        Assert.True(alongEdge.Count == 6, $"edge at {edgeX}: " + string.Join(" ", path));
        Assert.All(alongEdge, p => Assert.Equal(edgeX - 3, p.X, 0.01f));

        // a slanted segment in the middle: its probes are left alone and dropped
        NavigationSensor.RepairPath([new Vector3(-3, 0, -3), new Vector3(3, 0, 3)], 0.5f, 2f, path);
        // The list still held the previous result, so this also shows that each repair empties it
        // first. The start point is not part of the output.
        Assert.Equal([new Vector3(3, 0, 3)], path);

        // parallel to an axis the line test cannot drop anything
        NavigationSensor.RepairPath([new Vector3(-3, 0, 0), new Vector3(3, 0, 0)], 0.5f, 2f, path);
        Assert.Equal(6, path.Count);
    }
}
