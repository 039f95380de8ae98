using System.Numerics;
using Engine;
using Game.Home;
using Game.Tests.Home.Support;

namespace Game.Tests.Home;

/// <summary>The hall's mount against what stands in its way: scenery it slides past, and the edge of the ground, which holds it in.</summary>
public sealed class HallMountBoundsTests : IDisposable
{
    private readonly WalkableHallRig rig;

    public HallMountBoundsTests()
    {
        HallArkManager.ResetPlayerBornPos();
        rig = new WalkableHallRig();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private Vector3 At => rig.Mount.Transform.Position;

    // a crate of the homeland's scenery: a solid box the mesh is carved around
    private static GameObject Crate(Vector3 at)
    {
        var crate = new GameObject("Crate") { Tag = "Obstacle" };
        crate.Transform.Position = at;
        var box = crate.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        var obstacle = crate.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Center = new Vector3(0f, 0.5f, 0f);
        obstacle.Size = Vector3.One;
        obstacle.Carve = true;
        return crate;
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(-0.35f)]
    public void Riding_into_a_crate_at_a_slant_slides_along_it_and_on_past_it_with_no_number_shown(float slant)
    {
        var crate = Crate(At + new Vector3(0f, 0f, 1.5f));
        rig.Step(3);
        var nearest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            rig.Push(new Vector2(slant, 1f), 1);
            var off = At - crate.Transform.Position;
            nearest = MathF.Min(nearest, MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Z)));
        }

        Assert.True(At.Z > crate.Transform.Position.Z + 0.5f, $"stopped at {At} before the crate at {crate.Transform.Position}");
        Assert.True(MathF.Sign(At.X - crate.Transform.Position.X) == MathF.Sign(slant), $"went round the wrong side to {At}");
        Assert.True(nearest >= 0.5f, $"rode {nearest} into the crate's half-width of 0.5");
        Assert.Equal(0, rig.Screens.statusHandler!.statusBattleItemPool!.WorkItemCount);
    }

    [Theory]
    [InlineData(-1f, 0.3f)]
    [InlineData(1f, -0.3f)]
    [InlineData(0.3f, -1f)]
    public void The_ground_s_edge_holds_the_mount_on_the_island_while_it_slides_along_the_edge(float x, float y)
    {
        var start = At;
        rig.Push(new Vector2(x, y), 300);

        // still on the main land's ground (its grass, or the sandy rim round it), at its height
        var grass = rig.Loader.GetComponentsInChildren<BoxCollider>().First(c => c.GameObject.Name == "Grass" && c.Bounds.Contains(start with { Y = c.Bounds.Center.Y }));
        var land = grass.Bounds;
        Assert.True(At.X >= land.Min.X - 0.2f && At.X <= land.Max.X + 0.2f && At.Z >= land.Min.Z - 0.2f && At.Z <= land.Max.Z + 0.2f, $"off the land {land.Min}..{land.Max} at {At}");
        Assert.InRange(At.Y, -0.05f, 0.05f);
        // the slant carried it on along the edge once it got there
        var along = MathF.Abs(x) > MathF.Abs(y) ? At.Z - start.Z : At.X - start.X;
        Assert.True(along * MathF.Sign(MathF.Abs(x) > MathF.Abs(y) ? y : x) > 1f, $"stuck at the edge at {At} from {start}");
    }
}
