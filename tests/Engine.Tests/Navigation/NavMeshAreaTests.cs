/*
 * Checks how named areas get their index, cost and mask bit, and how these steer path search and
 * sampling. Areas are defined through NavMesh after the TestHost is opened and before a mesh that
 * uses them is built, since the build takes the index. The path tests share one layout, in which a
 * strip of another area lies across the straight way and ends at x = 2, so a corner at x = 2 or
 * more tells that the path went round.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshAreaTests
{
    [Fact]
    public void The_engine_names_its_own_areas_and_the_game_adds_more()
    {
        using var host = new TestHost();

        Assert.Equal(0, NavMesh.GetAreaFromName("Walkable"));
        Assert.Equal(1, NavMesh.GetAreaFromName("Not Walkable"));
        Assert.Equal(2, NavMesh.GetAreaFromName("Jump"));
        // An unknown name gives -1. Another test here defines the same name, so this relies on a
        // new host starting without areas added earlier.
        Assert.Equal(-1, NavMesh.GetAreaFromName("IceWalk"));
        var ice = NavMesh.DefineArea("IceWalk", 3f);
        Assert.Equal(3, ice);
        // Defining a known name again keeps its index and replaces its cost, so masks and meshes
        // that use the index stay valid.
        Assert.Equal(ice, NavMesh.DefineArea("IceWalk", 5f));
        Assert.Equal(5f, NavMesh.GetAreaCost(ice));
        // Bits 0 and 3 make 9; the unknown name adds no bit.
        Assert.Equal((1 << 0) | (1 << 3), NavMesh.MaskOf("Walkable", "IceWalk", "Unknown"));
    }

    /// <summary>A 20 × 20 ground with a strip of the given area across it from z = -1 to 1, leaving a way round at x beyond 6.</summary>
    private static void InstallStrip(int area) =>
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20), NavMaps.Ground(12, 2, x: -4, area: area)));

    [Fact]
    public void A_mask_without_an_area_keeps_paths_off_it_and_samples_report_the_area()
    {
        using var host = new TestHost();
        var ice = NavMesh.DefineArea("IceWalk");
        InstallStrip(ice);
        var path = new NavMeshPath();

        Assert.True(NavMesh.SamplePosition(new Vector3(-4, 1, 0), out var onIce, 2f, NavMesh.AllAreas));
        // A sample reports its area as a mask with one bit, not as an index, so it can be tested
        // against query masks directly.
        Assert.Equal(1 << ice, onIce.Mask);
        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -5), new Vector3(-4, 0, 5), NavMesh.MaskOf("Walkable"), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => c.X >= 2 - 1e-3f);
        // With the strip allowed, the same path object is filled again and now holds just the two
        // ends, straight across.
        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -5), new Vector3(-4, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(2, path.Corners.Length);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(20f, true)]
    public void A_costly_area_is_gone_round_when_that_is_cheaper(float cost, bool goesRound)
    {
        using var host = new TestHost();
        var mud = NavMesh.DefineArea("Mud", cost);
        InstallStrip(mud);
        var path = new NavMeshPath();

        // Straight over costs 4 on plain ground plus 2 times the area cost: 7 at 1.5 and 44 at 20.
        // The way round the end at x = 2 is about 14.6 long, which lies between the two.
        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -3), new Vector3(-4, 0, 3), NavMesh.AllAreas, path));

        Assert.Equal(goesRound, path.Corners.Any(c => c.X >= 2 - 1e-3f));
    }

    [Fact]
    public void A_not_walkable_ground_laid_over_another_cuts_a_hole()
    {
        using var host = new TestHost();
        // The hole covers x and z from -1 to 1. It isn't widened as a box's footprint is: 1.2 is
        // still on the mesh, while a box of this size would cut up to 1.5.
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20), NavMaps.Ground(2, 2, area: NavMesh.NotWalkableArea)));

        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(1.2f, 0, 0), out _, 0.01f, NavMesh.AllAreas));
    }
}
