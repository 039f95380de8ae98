/*
 * Builds small navigation meshes from ground pieces and checks whether queries cross the height
 * differences between them. Each row of Steps holds the pieces, the goal height and the expected
 * outcome, and the path test compares these with the path's status and last corner. Ramp supplies
 * the slope for the row in which a high plate becomes reachable. The ray test puts the same
 * question to Raycast, with both outcomes on one mesh. Both tests create the host and install the
 * mesh before they query.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

/// <summary>Ground pieces at different heights joined where an agent can step from one onto the other.</summary>
public class StepLinkTests
{
    /// <summary>A ramp rising <paramref name="rise"/> from x = <paramref name="fromX"/> to x = <paramref name="toX"/>, 20 deep.</summary>
    private static NavMeshBuildSource Ramp(float fromX, float toX, float rise)
    {
        var run = toX - fromX;
        var length = MathF.Sqrt(run * run + rise * rise);
        // Row vectors apply the matrices left to right: scale, tilt, then move to the midpoint.
        // Dividing by 10 turns the sloped length into a scale for a plane 10 wide. Ramp(0, 4, 1)
        // gives a length of about 4.12, a tilt of about 14 degrees and a centre at (2, 0.5, 0), so
        // its ends meet heights 0 and 1.
        return NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane),
            Matrix4x4.CreateScale(length / 10f, 1, 2) * Matrix4x4.CreateRotationZ(MathF.Atan2(rise, run))
            * Matrix4x4.CreateTranslation((fromX + toX) / 2, rise / 2, 0));
    }

    /// <summary>
    /// The floor has to be the first source, because the test takes its start height from it. The
    /// plates at x: 9 begin at x = 4, and the ramp fills that gap in the last row.
    /// </summary>
    public static TheoryData<string, NavMeshBuildSource[], float, bool> Steps => new()
    {
        // floor x ∈ [-10, 0], the plate beyond it; the climb is 0.4
        { "a low step", [NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 20, x: 5, height: 0.3f)], 0.3f, true },
        { "a step of the full climb", [NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 20, x: 5, height: 0.4f)], 0.4f, true },
        { "a plate narrower than the floor's edge", [NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 6, x: 5, height: 0.2f)], 0.2f, true },
        { "a step down", [NavMaps.Ground(10, 20, x: -5, height: 0.3f), NavMaps.Ground(10, 20, x: 5)], 0f, true },
        { "a step above the climb", [NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 20, x: 5, height: 0.6f)], 0.6f, false },
        { "a plate a metre up", [NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 20, x: 9, height: 1f)], 1f, false },
        { "a plate a metre up with a ramp", [NavMaps.Ground(10, 20, x: -5), Ramp(0, 4, 1), NavMaps.Ground(10, 20, x: 9, height: 1f)], 1f, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_path_goes_onto_ground_within_the_climb_and_stops_below_ground_above_it(string what, NavMeshBuildSource[] sources, float goalHeight, bool reached)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.Build(sources));
        var start = new Vector3(-6, sources[0].Transform.Translation.Y, 1);
        // The line from z = 1 to z = -1 crosses x = 0 at about z = 0.14, inside the narrow plate's
        // z range of -3 to 3, so the straight route is open there too.
        var goal = new Vector3(8, goalHeight, -1);
        var path = new NavMeshPath();

        // The call returns true for a partial path as well; the status tells the two outcomes
        // apart.
        Assert.True(NavMesh.CalculatePath(start, goal, NavMesh.AllAreas, path), what);

        Assert.Equal(reached ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial, path.Status);
        if (reached)
        {
            Assert.True(Vector3.Distance(goal, path.Corners[^1]) < 1e-3f, $"{what}: ends at {path.Corners[^1]}");
            // open ground all the way: the path is the straight line
            Assert.Equal(2, path.Corners.Length);
        }
        else
        {
            Assert.True(MathF.Abs(path.Corners[^1].X) < 1e-3f, $"{what}: stops at {path.Corners[^1]} instead of the floor's edge");
            Assert.True(MathF.Abs(path.Corners[^1].Y) < 1e-3f, $"{what}: stops at {path.Corners[^1]}, off the floor");
        }
    }

    [Fact]
    public void A_ray_crosses_a_step_within_the_climb_and_stops_at_one_above_it()
    {
        using var host = new TestHost();
        // Rays along z = 5 meet the 0.3 step and rays along z = -5 the 0.8 one.
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(10, 20, x: -5), NavMaps.Ground(10, 10, x: 5, z: 5, height: 0.3f), NavMaps.Ground(10, 10, x: 5, z: -5, height: 0.8f)));

        var blocked = NavMesh.Raycast(new Vector3(-5, 0, 5), new Vector3(5, 0.3f, 5), out var low, NavMesh.AllAreas);
        Assert.False(blocked, $"{low.Position} {low.Distance}");
        // An unblocked ray still fills in the hit, with its end at the plate's height.
        Assert.Equal(0.3f, low.Position.Y, 3);
        Assert.True(NavMesh.Raycast(new Vector3(-5, 0, -5), new Vector3(5, 0.8f, -5), out var high, NavMesh.AllAreas));
        Assert.Equal(0f, high.Position.X, 3);
    }
}
