using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class ObstacleCarvingTests
{
    private static readonly Vector3 West = new(-8, 0, 0);
    private static readonly Vector3 East = new(8, 0, 0);

    /// <summary>A corridor 20 long and 4 wide along x.</summary>
    private static void InstallCorridor() => NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 4)));

    private static NavMeshObstacle Wall(float x, NavMeshObstacleShape shape = NavMeshObstacleShape.Box)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(x, 0.5f, 0);
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Shape = shape;
        obstacle.Size = new Vector3(1, 1, 6);
        obstacle.Radius = 2.5f;
        return obstacle;
    }

    private static NavMeshPathStatus StatusWestToEast()
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path);
        return path.Status;
    }

    [Theory]
    [InlineData(NavMeshObstacleShape.Box)]
    [InlineData(NavMeshObstacleShape.Cylinder)]
    public void A_carving_obstacle_switched_off_opens_the_path_and_switched_on_closes_it(NavMeshObstacleShape shape)
    {
        using var host = new TestHost();
        InstallCorridor();
        var wall = Wall(0, shape);
        host.Step();
        Assert.Equal(NavMeshPathStatus.Partial, StatusWestToEast());

        wall.Enabled = false;
        host.Step();
        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());

        wall.GameObject.SetActive(true);
        wall.Enabled = true;
        host.Step();
        Assert.Equal(NavMeshPathStatus.Partial, StatusWestToEast());

        wall.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());
    }

    [Fact]
    public void Obstacles_changed_together_are_carved_once_at_the_next_frame()
    {
        using var host = new TestHost();
        InstallCorridor();
        var walls = new[] { Wall(-4), Wall(0), Wall(4) };
        host.Step();
        var carves = host.Host.Navigation.CarveCount;
        var version = host.Host.Navigation.Version;

        foreach (var wall in walls) wall.Enabled = false;
        Assert.Equal(NavMeshPathStatus.Partial, StatusWestToEast());
        host.Step();

        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());
        Assert.Equal(version + 1, host.Host.Navigation.Version);
        Assert.Equal(carves, host.Host.Navigation.CarveCount);
        host.Step(3);
        Assert.Equal(version + 1, host.Host.Navigation.Version);
    }

    [Fact]
    public void A_moved_obstacle_is_carved_where_it_went_and_one_that_does_not_carve_cuts_nothing()
    {
        using var host = new TestHost();
        InstallCorridor();
        var wall = Wall(0);
        host.Step();
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 1), out _, 0.1f, NavMesh.AllAreas));

        wall.Transform.Position = new Vector3(5, 0.5f, 0);
        host.Step();
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 1), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 1), out _, 0.1f, NavMesh.AllAreas));

        wall.Carve = false;
        host.Step();
        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());
    }

    [Fact]
    public void Removing_all_data_leaves_nothing_to_query_and_new_data_replaces_the_old()
    {
        using var host = new TestHost();
        InstallCorridor();
        NavMesh.RemoveAllData();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));

        NavMaps.Install(NavMaps.Build(NavMaps.Ground(4, 4, x: 30)));
        Assert.True(NavMesh.SamplePosition(new Vector3(30, 0, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
    }
}
