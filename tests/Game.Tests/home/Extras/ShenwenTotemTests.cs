/*
 * Drives the totem controller from packed game content on a test host, frame by frame, and reads
 * back the kind, angle and lit flag of its five units. Each test needs the constructor's packed
 * prefab and must call OnTotemInit before it turns the carousel. Turns are animated, so a test
 * steps past rotateTime before it checks where the units ended up. Singletons are process-wide
 * state and are cleared both before the host starts and on disposal.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Tests.Foundation.Support;
using Game.Tests.Home.Support;
using Game.Tests.Support;

namespace Game.Tests.Home.Extras;

/// <summary>The totem carousel of the content over the seventeen body kinds: its first lay-out, its turns and its triggers.</summary>
public sealed class ShenwenTotemTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly TestHost host;
    private readonly ShenwenTotemController totem;

    public ShenwenTotemTests()
    {
        SceneComponents.Register();
        // The texture files are listed from the repository folder and renamed to content paths, so
        // a.png is packed as Textures/ShenWenDebris/a.png, extension included.
        var files = new[] { "Prefabs/Totem", "Prefabs/Animal_Statue", "Animations/Totem" }
            .SelectMany(WalkableHallRig.Files)
            .Concat(["Animators/ShenwenTotemUnit"])
            .Concat(Directory.GetFiles(Path.Combine(RepoContent.Folder, "Textures/ShenWenDebris"), "*.png").Select(f => "Textures/ShenWenDebris/" + Path.GetFileName(f)))
            .ToArray();
        folders.PackContent("totem.brixa", files);
        SingletonManager.ClearSingleton();
        host = folders.Start();
        var template = LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Totem/ShenwenTotem", ABAssetType.Shenwen)!;
        totem = EngineObject.Instantiate(template, new GameObject("Totem").Transform).GetComponentInChildren<ShenwenTotemController>()!;
        host.Step();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Snapshot in array order, not in order of angle: a unit keeps its index when it is moved to
    /// the far side, so entry 0 can go from 240 to 90.
    /// </summary>
    private (BodyName Kind, float Angle, bool Lit)[] Units() => totem.unitArray.Select(u => (u.showName, u.showAngle, u.isDispaly)).ToArray();

    /// <summary>
    /// Rounds up to whole frames at 60 a second and adds one, so the wait is never short: half a
    /// second gives 31 frames.
    /// </summary>
    private void Seconds(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60) + 1);

    [Fact]
    public void The_first_lay_out_puts_five_kinds_around_the_middle_one_lit_and_its_on_a_second_later()
    {
        totem.OnTotemInit(BodyName.Sheep);
        host.Step();

        Assert.Equal([(BodyName.Griffin, 240f, false), (BodyName.Pegasus, 210f, false), (BodyName.Sheep, 180f, true), (BodyName.Wolf, 150f, false), (BodyName.Giraffe, 120f, false)],
            Units());
        var middle = totem.unitArray[2];
        Assert.All(middle.lightNodeList, l => Assert.True(l.ActiveSelf));
        Assert.All(totem.unitArray[0].lightNodeList, l => Assert.False(l.ActiveSelf));
        Assert.Equal(BodyName.Sheep.ToString(), middle.statueModel?.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Same(middle.modelNode, middle.statueModel!.Transform.Parent);
        Assert.NotNull(middle.runeTexture);

        // The two waits bracket the delay: 0.1 seconds before it the animation is still off, and
        // about 0.1 seconds after it the animation is on.
        Seconds(ShenwenTotemUnit.onDelay - 0.1f);
        Assert.False(middle.isAniOn);
        Seconds(0.2f);
        Assert.True(middle.isAniOn);
    }

    [Fact]
    public void An_unknown_kind_is_logged_and_starts_at_the_first()
    {
        totem.OnTotemInit(BodyName.None);

        Assert.Equal(0, totem.curIndex);
        Assert.Equal(BodyName.Sheep, totem.unitArray[2].showName);
        Assert.Contains(host.LogLines, l => l.Contains(ShenwenTotemController.unknownKindLog, StringComparison.Ordinal));
    }

    [Fact]
    public void Next_and_previous_refill_the_far_unit_and_light_the_new_middle()
    {
        totem.OnTotemInit(BodyName.Sheep);
        Seconds(1.2f);

        totem.OnTotemChanged(1);
        Seconds(ShenwenTotemController.rotateTime + 0.1f);

        // the unit at 120 became the middle's neighbour; the one that was at 240 now stands at 90 with the kind two on
        Assert.Equal((1, 150f, 30f), (totem.curIndex, totem.curMiddleAngle, totem.curRootAngle));
        // The middle moved from 180 to 150, so the five places now run from 210 to 90. Only the
        // unit at 240 falls outside, and it takes 150 - 60 = 90 with the kind two after Wolf.
        Assert.Equal((BodyName.Tiger, 90f, false), Units()[0]);
        Assert.Equal((BodyName.Wolf, 150f, true), Units()[3]);
        Assert.False(totem.unitArray[2].isDispaly);
        // the lit unit has turned to face the front, as the middle one did
        var facing = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, totem.unitArray[3].Transform.Rotation);
        Assert.True(System.Numerics.Vector3.Distance(facing, -System.Numerics.Vector3.UnitZ) < 0.01f, facing.ToString());

        totem.OnTotemChanged(-1);
        totem.OnTotemChanged(-1);
        Seconds(ShenwenTotemController.rotateTime + 0.1f);

        // Two steps back from index 1 pass 0 and wrap to 16, the last of seventeen kinds. The
        // middle goes 150, 180, 210 while the root goes 30, 0, -30, so their sum stays 180.
        Assert.Equal((16, 210f, -30f), (totem.curIndex, totem.curMiddleAngle, totem.curRootAngle));
        Assert.Equal(BodyName.Pegasus, Units().Single(u => u.Lit).Kind);
        Assert.Equal(210f, Units().Single(u => u.Lit).Angle);
        // Five distinct angles prove that two turns asked for in the same frame did not refill two
        // units into one place.
        Assert.Equal(5, Units().Select(u => u.Angle).Distinct().Count());
        totem.OnTotemChanged(0);
        Assert.Equal(16, totem.curIndex);
    }
}
