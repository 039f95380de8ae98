/*
 * Checks how obstacles cut a mesh that is already in use, and that re-cutting a few tiles gives
 * the same result as building everything anew. Changes to an obstacle are only noted when made;
 * the next host.Step carves them, so tests step between a change and the query that should see it.
 * Installing data is different: obstacles already standing are cut without a step. The first half
 * works in a corridor that one wall can close, the second on a yard of several tiles, where trips
 * are compared corner by corner with those on a freshly installed mesh.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class ObstacleCarvingTests
{
    /// <summary>
    /// Both ends lie on the corridor's middle line with every wall used here between them, so a
    /// closed wall shows as a Partial path.
    /// </summary>
    private static readonly Vector3 West = new(-8, 0, 0);
    private static readonly Vector3 East = new(8, 0, 0);

    /// <summary>A corridor 20 long and 4 wide along x.</summary>
    private static void InstallCorridor() => NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 4)));

    /// <summary>
    /// Both shapes close the corridor, which is 4 wide: the box is 6 deep and the cylinder 5
    /// across. The centre at 0.5 sets a height of 1 right on the ground. Size and shape are set
    /// after the component is added, which is in time because carving waits for the next step.
    /// </summary>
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

    /// <summary>
    /// The returned bool is left aside because it is true for a Partial path as well; only the
    /// status tells open from closed.
    /// </summary>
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

        // The component stays enabled here: switching off its game object alone must lift the cut
        // too.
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
        // Nothing has stepped yet, so queries still see the old cuts.
        Assert.Equal(NavMeshPathStatus.Partial, StatusWestToEast());
        host.Step();

        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());
        // Three changes make one new version. The carve count stays as it was because no obstacle
        // is left to cut, so the mesh goes back to its uncarved state without a carve.
        Assert.Equal(version + 1, host.Host.Navigation.Version);
        Assert.Equal(carves, host.Host.Navigation.CarveCount);
        // Frames without a change must not renew the mesh, or whatever watches the version would
        // react for nothing.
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

        // Setting the position is enough; the obstacle isn't told to carve again. The old place
        // must open and the new one close in the same step.
        wall.Transform.Position = new Vector3(5, 0.5f, 0);
        host.Step();
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 1), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 1), out _, 0.1f, NavMesh.AllAreas));

        // The obstacle stays enabled and in place but no longer cuts.
        wall.Carve = false;
        host.Step();
        Assert.Equal(NavMeshPathStatus.Complete, StatusWestToEast());
    }

    [Fact]
    public void Removing_all_data_leaves_nothing_to_query_and_new_data_replaces_the_old()
    {
        using var host = new TestHost();
        InstallCorridor();
        // Removal takes effect at once, without a step. The later sample at the origin shows that
        // installing new data doesn't bring the old back.
        NavMesh.RemoveAllData();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));

        NavMaps.Install(NavMaps.Build(NavMaps.Ground(4, 4, x: 30)));
        Assert.True(NavMesh.SamplePosition(new Vector3(30, 0, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
    }

    /// <summary>A 60 × 60 ground with a few fixed boxes; several tiles wide, so a carve can re-cut some and keep the rest.</summary>
    private static NavMeshData Yard() => NavMaps.Build(
        NavMaps.Ground(60, 60), NavMaps.Box(-12, 6, 4, 2), NavMaps.Box(3, -9, 2, 6, heading: 30), NavMaps.Box(14, 14, 3, 3), NavMaps.Cylinder(-4, 20, 1.5f));

    /// <summary>
    /// Long trips cross many tiles, so a wrong joint between a re-cut tile and a kept one would
    /// bend or break them; the fifth is only 6 long and the sixth about 12.6. The ends must stay
    /// off the fixed boxes and every crate place, or the trip would start from a shifted point.
    /// </summary>
    private static readonly (Vector3 From, Vector3 To)[] YardTrips =
    [
        (new(-27, 0, -27), new(27, 0, 27)),
        (new(-27, 0, 0), new(27, 0, 1)),
        (new(0, 0, -27), new(1, 0, 27)),
        (new(-27, 0, 27), new(27, 0, -27)),
        (new(-20, 0, -2), new(-20, 0, 4)),
        (new(-6, 0, 3), new(6, 0, -1)),
        (new(24, 0, -5), new(-24, 0, 10)),
    ];

    /// <summary>The k-th tile border line from the low edge of the bounds, in x or z.</summary>
    private static float TileBorder(int k) => -NavMaps.Bounds.Extents.X + k * (float)LayerTiles.TileSize;

    /// <summary>
    /// Each row gives a name for messages, then x, z and enabled before the change, then the same
    /// three after it. The crate is 3 wide, so with its centre on a border it reaches 1.5 into the
    /// tiles on both sides, and on a tile corner it touches four. "Switched on" also shifts the
    /// crate while it is off, so the cut must use the new place.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, float, bool> Moves => new()
    {
        { "moved a little inside a tile", TileBorder(2) - 8, 2, true, TileBorder(2) - 7, 2.5f, true },
        { "moved onto a tile border", TileBorder(2) - 8, 2, true, TileBorder(2), 2, true },
        { "moved off a tile corner", TileBorder(2), TileBorder(2), true, TileBorder(2) - 9, TileBorder(2) - 9, true },
        { "moved across the map", TileBorder(1), 0, true, TileBorder(2) + 1, -6, true },
        { "switched on", TileBorder(2), 0, false, TileBorder(2), 1, true },
        { "switched off", TileBorder(2), 1, true, TileBorder(2), 1, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_recarve_after_one_obstacle_changes_gives_the_paths_of_a_whole_rebuild(string what, float x0, float z0, bool on0, float x1, float z1, bool on1)
    {
        using var host = new TestHost();
        var data = NavMaps.Install(Yard());
        var crate = Wall(x0);
        crate.Size = new Vector3(3, 1, 8);
        crate.Transform.Position = new Vector3(x0, 0.5f, z0);
        crate.Enabled = on0;
        host.Step();
        crate.Transform.Position = new Vector3(x1, 0.5f, z1);
        crate.Enabled = on1;
        host.Step();
        // At least one tile was cut again and at least one kept. Without this check a full rebuild
        // would pass the test and the joining of old and new tiles would go untested.
        Assert.InRange(data.RebuiltTileCount, 1, data.TileCount - 1);
        // ToList runs the queries now. Left lazy, they would run after the next Install and
        // compare the rebuilt mesh with itself.
        var recarved = YardTrips.Select(Corners).ToList();

        // New data has no earlier tiles to keep, so this is the whole rebuild to compare with. The
        // crate still stands in its final state.
        NavMaps.Install(Yard());
        for (var i = 0; i < YardTrips.Length; i++)
        {
            var rebuilt = Corners(YardTrips[i]);
            Assert.True(rebuilt.Length == recarved[i].Length, $"{what}, trip {i}: {recarved[i].Length} corners against {rebuilt.Length}");
            for (var k = 0; k < rebuilt.Length; k++)
            {
                Assert.True(Vector3.Distance(rebuilt[k], recarved[i][k]) < 1e-4f, $"{what}, trip {i}, corner {k}: {recarved[i][k]} against {rebuilt[k]}");
            }
        }
    }

    [Fact]
    public void A_crate_moved_back_and_forth_gives_at_every_place_the_paths_and_samples_of_a_fresh_carve()
    {
        using var host = new TestHost();
        // Steps 0, 2 and 5 share one place and steps 1 and 3 another, so the crate returns to
        // ground it left and leftovers of an earlier cut would show.
        Vector3[] places = [new(TileBorder(2) - 8, 0.5f, 2), new(TileBorder(2) - 5, 0.5f, 3), new(TileBorder(2) - 8, 0.5f, 2), new(TileBorder(2) - 5, 0.5f, 3),
            new(TileBorder(1), 0.5f, 0), new(TileBorder(2) - 8, 0.5f, 2)];
        var crate = Wall(0);
        crate.Size = new Vector3(3, 1, 8);
        // Reference results, one for each place, each taken from newly installed data so that no
        // earlier carve can affect them.
        var fresh = new List<(Vector3[][] Trips, bool AtCrate)>();
        foreach (var place in places)
        {
            crate.Transform.Position = place;
            NavMaps.Install(Yard());
            fresh.Add((YardTrips.Select(Corners).ToArray(), NavMesh.SamplePosition(place with { Y = 0 }, out _, 0.3f, NavMesh.AllAreas)));
        }

        // A start that differs from the first place, so that step 0 is a real move too.
        crate.Transform.Position = new Vector3(TileBorder(1), 0.5f, -10);
        NavMaps.Install(Yard());
        var meshes = new List<NavPolygonMesh>();
        for (var step = 0; step < places.Length; step++)
        {
            // each carve fills again the arrays of the mesh two carves before, as far as they fit
            crate.Transform.Position = places[step];
            host.Step();
            meshes.Add(host.Host.Navigation.Query!.Mesh);
            // Two sets of arrays take turns. The crate is back where it stood at step 0, so the
            // same arrays fit. A mesh kept from two carves ago therefore has its contents
            // overwritten; the list serves only to compare references.
            if (step == 2) Assert.Same(meshes[0].WorldVertices, meshes[2].WorldVertices);
            Assert.False(fresh[step].AtCrate);
            Assert.False(NavMesh.SamplePosition(places[step] with { Y = 0 }, out _, 0.3f, NavMesh.AllAreas), $"step {step}: the crate's ground is walkable");
            for (var i = 0; i < YardTrips.Length; i++)
            {
                var carved = Corners(YardTrips[i]);
                Assert.True(carved.Length == fresh[step].Trips[i].Length, $"step {step}, trip {i}: {carved.Length} corners against {fresh[step].Trips[i].Length}");
                for (var k = 0; k < carved.Length; k++) Assert.True(Vector3.Distance(carved[k], fresh[step].Trips[i][k]) < 1e-4f, $"step {step}, trip {i}, corner {k}");
            }
        }
    }

    [Theory]
    [InlineData("grown")]
    [InlineData("installed in new data")]
    public void A_standing_obstacle_cuts_anew_when_its_size_or_the_data_changes(string change)
    {
        using var host = new TestHost();
        var crate = Wall(0);
        crate.Size = new Vector3(2, 1, 2);
        crate.Transform.Position = new Vector3(TileBorder(2) - 8, 0.5f, 2);
        // This point is 1.5 from the crate's centre: 0.5 clear of its side while it is 2 wide, but
        // 1 inside once it is 5 wide.
        var beside = new Vector3(TileBorder(2) - 6.5f, 0, 2);
        NavMaps.Install(Yard());
        host.Step();
        Assert.True(NavMesh.SamplePosition(beside, out _, 0.1f, NavMesh.AllAreas));

        if (change == "grown") crate.Size = new Vector3(5, 1, 2);
        else NavMaps.Install(NavMaps.Build(NavMaps.Ground(60, 60)));
        host.Step();

        // New data leaves the crate's size alone, so the point beside it stays walkable; growing
        // covers it. The crate's own ground must be cut in both cases, which for new data proves
        // that the standing obstacle was carved again.
        Assert.Equal(change == "installed in new data", NavMesh.SamplePosition(beside, out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(crate.Transform.Position with { Y = 0 }, out _, 0.1f, NavMesh.AllAreas));
    }

    /// <summary>
    /// Fails here when no path is found, so that two empty results can't pass as equal. Each trip
    /// gets its own path object, which keeps stored results apart.
    /// </summary>
    private static Vector3[] Corners((Vector3 From, Vector3 To) trip)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(trip.From, trip.To, NavMesh.AllAreas, path));
        return path.Corners;
    }
}
