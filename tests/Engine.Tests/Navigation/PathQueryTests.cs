/*
 * Checks the paths that NavMesh.CalculatePath returns: where they turn, how long they are, and
 * what status and corners come back when the goal can't be reached. Obstacles are cut from the
 * mesh grown by 0.5, so the expected turning points are corners of the grown shapes and not of the
 * obstacles themselves. Simple layouts are compared with corners worked out by hand, random ones
 * with the shortest length from a separate visibility graph. Partial paths count as found, while
 * Invalid ones make the call return false.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// Start x and z, end x and z, then the expected turns as a flat list of x, z pairs. In the
    /// third row the straight line passes x = -1.5 at z = 1.46, just under the corner at 1.5, so a
    /// single slight turn is right.
    /// </summary>
    public static TheoryData<float, float, float, float, float[]> AroundTheBox => new()
    {
        // start and end a little to +z: the way round the +z side is the shorter one, over both corners on that side
        { -5, 0.3f, 5, 0.3f, [-1.5f, 1.5f, 1.5f, 1.5f] },
        { -5, -0.3f, 5, -0.3f, [-1.5f, -1.5f, 1.5f, -1.5f] },
        // diagonally past one corner
        { -5, 0, 7, 5, [-1.5f, 1.5f] },
        { -4, -6, 6, 4, [1.5f, -1.5f] },
    };

    [Theory]
    [MemberData(nameof(AroundTheBox))]
    public void A_path_round_a_box_turns_exactly_at_the_grown_corners(float sx, float sz, float ex, float ez, float[] corners)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(sx, 0, sz), new Vector3(ex, 0, ez), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Start and end belong to the path's corners, so they frame the expected turns. The counts
        // are compared before the loop, which then can index both lists.
        var expected = new List<Vector3> { new(sx, 0, sz) };
        for (var i = 0; i < corners.Length; i += 2) expected.Add(new Vector3(corners[i], 0, corners[i + 1]));
        expected.Add(new Vector3(ex, 0, ez));
        Assert.Equal(expected.Count, path.Corners.Length);
        for (var i = 0; i < expected.Count; i++) Assert.True(Vector3.Distance(expected[i], path.Corners[i]) < 1e-3f, $"corner {i}: {path.Corners[i]} instead of {expected[i]}");
    }

    [Fact]
    public void A_path_round_a_cylinder_touches_only_corners_of_its_grown_polygon()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20), NavMaps.Cylinder(0, 0, 1)));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, 0.5f), new Vector3(6, 0, 0.5f), NavMesh.AllAreas, path));

        // The polygon's sides touch the circle of radius 1 + 0.5, so its corners lie further out,
        // by one over the cosine of half a side's angle. With 8 sides, for example, that would be
        // 1.62.
        var cornerRadius = 1.5 / Math.Cos(Math.PI / ObstacleFootprint.CylinderSides);
        // Keeps the loop below from passing on a path without turns.
        Assert.True(path.Corners.Length > 2);
        foreach (var corner in path.Corners[1..^1])
        {
            Assert.Equal(cornerRadius, Math.Sqrt(corner.X * corner.X + corner.Z * corner.Z), 2);
            // The corner's angle measured in side angles. A whole number means that it sits on a
            // polygon corner, as these start at angle 0.
            var steps = Math.Atan2(corner.Z, corner.X) / (2 * Math.PI / ObstacleFootprint.CylinderSides);
            Assert.Equal(Math.Round(steps), steps, 2);
            Assert.True(corner.Z > 0, "goes round the nearer side");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Paths_through_a_field_of_boxes_are_within_one_percent_of_the_true_shortest(int seed)
    {
        using var host = new TestHost();
        // A fixed seed gives the same field on each run, so a failing case can be repeated.
        var random = new EngineRandom(seed);
        var sources = new List<NavMeshBuildSource> { NavMaps.Ground(40, 40) };
        var grown = new List<(float MinX, float MinZ, float MaxX, float MaxZ)>();
        for (var i = 0; i < 14; i++)
        {
            // Centres reach at most 12 from the middle and half sizes at most 2. With the growth
            // of 0.5 no box goes past 14.5, so start and end at x = ±16 are always free and the
            // rim of the ground always leaves a way.
            float x = random.Range(-11, 12), z = random.Range(-11, 12), w = 1 + random.Value * 3, d = 1 + random.Value * 3;
            sources.Add(NavMaps.Box(x, z, w, d));
            // The box as the mesh sees it: with x = 3 and w = 2 it runs from 1.5 to 4.5.
            grown.Add((x - w / 2 - 0.5f, z - d / 2 - 0.5f, x + w / 2 + 0.5f, z + d / 2 + 0.5f));
        }
        NavMaps.Install(NavMeshBuilder.Build(sources, NavMaps.Bounds, NavMaps.Settings));
        var start = new Vector3(-16, 0, random.Range(-15, 16));
        var end = new Vector3(16, 0, random.Range(-15, 16));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(start, end, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var shortest = VisibilityGraph.ShortestLength(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z), grown);
        var length = NavMaps.HorizontalLength(path.Corners);
        // The upper bound allows a search over polygons to miss the best way by one percent. The
        // lower one catches the opposite error, since a path shorter than the shortest must cross
        // an obstacle.
        Assert.True(length <= shortest * 1.01 + 1e-3, $"path {length} against shortest {shortest}");
        Assert.True(length >= shortest - 1e-2, $"path {length} is shorter than the shortest {shortest}: it cuts through an obstacle");
        // A tight path bends only where it wraps round a corner; a turn anywhere else would mean
        // that it wasn't pulled straight.
        foreach (var corner in path.Corners[1..^1])
        {
            Assert.True(IsCorner(grown, corner), $"corner {corner} is not a corner of the grown boxes");
        }
    }

    /// <summary>A corner of the grown boxes' union lies on a side of one box in x and a side of one (maybe another) in z.</summary>
    private static bool IsCorner(List<(float MinX, float MinZ, float MaxX, float MaxZ)> grown, Vector3 p) =>
        grown.Any(g => MathF.Abs(p.X - g.MinX) < 2e-3f || MathF.Abs(p.X - g.MaxX) < 2e-3f)
        && grown.Any(g => MathF.Abs(p.Z - g.MinZ) < 2e-3f || MathF.Abs(p.Z - g.MaxZ) < 2e-3f);

    [Fact]
    public void A_path_to_an_unreachable_point_is_partial_and_ends_nearest_to_it()
    {
        using var host = new TestHost();
        // two islands with a gap of 2 between x = 5 and x = 7
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(10, 10), NavMaps.Ground(6, 10, x: 10)));
        var path = new NavMeshPath();

        // The call returns true although the goal is on the other island. The path ends at (5, 1),
        // the reachable point nearest to x = 9 on the same z.
        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, 1), new Vector3(9, 0, 1), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 1), path.Corners[^1]) < 1e-3f, $"ends at {path.Corners[^1]}");
    }

    [Fact]
    public void A_path_is_invalid_without_a_mesh_or_with_an_end_far_off_it()
    {
        using var host = new TestHost();
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));

        NavMaps.Install(NavMaps.GroundWithBox());
        // The end lies 30 above the mesh. A refused query must also leave the path Invalid and
        // empty, so a caller who ignores the result finds no corners to follow.
        Assert.False(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 30, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_straight_path_has_only_its_two_ends()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(8, 0, -7), NavMesh.AllAreas, path));

        // The line stays at z = -7 or below, clear of the box. Crossing from one polygon to the
        // next must add no corners, and the ends come back unchanged.
        Assert.Equal([new Vector3(-8, 0, -8), new Vector3(8, 0, -7)], path.Corners);
    }
}
