/*
 * Checks the building plates that the overlay hands out from its pool, through a real overlay
 * driven by the rig. A test places a target, asks the overlay to show its status, steps frames and
 * then reads the plate from the pool's working list. Text is set by the show call itself, while
 * position, fading and the return to the pool need frames to run.
 */
using System.Numerics;
using Engine;
using Game.Tests.UI.Status.Support;
using Game.UI;

namespace Game.Tests.UI.Status;

/// <summary>A building's name plate: its lines, its hint holder, its return to the pool and its place on screen.</summary>
public sealed class UIStatusBuildingItemTests : IDisposable
{
    private const int cannonTextId = 16101;
    private readonly StatusRig rig = new("""[{"id":16101,"str":"Cannon"}]""");

    public void Dispose() => rig.Dispose();

    private UIStatusHandler Overlay => rig.Overlay;

    /// <summary>
    /// The level is counted from zero and shown one higher, so 4 reads "Lv5", while -1 leaves the
    /// level out. A name id of -1 gives an empty name but keeps the spaces before the level. The
    /// title repeats the name line only when there is a hint.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "", "   Lv1", "", "")]
    [InlineData(cannonTextId, 0, "", "Cannon   Lv1", "", "")]
    [InlineData(cannonTextId, 4, "Upgrading", "Cannon   Lv5", "Upgrading", "Cannon   Lv5")]
    [InlineData(cannonTextId, -1, "Locked", "Cannon", "Locked", "Cannon")]
    public void The_plate_reads_the_level_after_the_name_and_a_hint_under_the_name_as_its_title(int nameId, int level, string hint, string name, string shownHint, string title)
    {
        Overlay.ShowBuildingStatus(rig.Target(new Vector3(0, 0, 10)), nameId, level, hint);

        var plate = Assert.Single(Overlay.statusBuildingItemPool!.WorkItemList);
        Assert.Equal((name, shownHint, title), (plate.nameStr, plate.hintStr, plate.hintTitleStr));
    }

    [Fact]
    public void A_plate_whose_building_is_destroyed_goes_back_to_the_pool_in_that_frame()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        Overlay.ShowBuildingStatus(target, -1, 0, "hint");
        rig.Seconds(0.1f);
        var plate = Assert.Single(Overlay.statusBuildingItemPool!.WorkItemList);

        EngineObject.DestroyImmediate(target.GameObject);
        // One step must be enough: the plate leaves the working list without fading out first.
        rig.Step();

        Assert.Equal(0, Overlay.statusBuildingItemPool.WorkItemCount);
        Assert.False(plate.isShow);
        Assert.Null(plate.targetTrans);
        // a new plate for another building starts clean
        Overlay.ShowBuildingStatus(rig.Target(new Vector3(1, 0, 10), "Other"), -1, 1, "");
        Assert.Equal(1, Overlay.statusBuildingItemPool.WorkItemCount);
    }

    [Fact]
    public void The_plate_follows_its_building_as_the_camera_moves()
    {
        var target = rig.Target(new Vector3(2, 0, 10));
        Overlay.ShowBuildingStatus(target, -1, 0, "");
        var plate = Assert.Single(Overlay.statusBuildingItemPool!.WorkItemList);
        rig.Step();
        var before = plate.anchoredPosition;

        rig.Camera.Transform.Position += new Vector3(3, 0, 0);
        rig.Step();

        // The expected place is projected after the step, with the moved camera. Exact equality
        // holds because this plate is far enough from the edges not to be pushed.
        var viewport = rig.Camera.WorldToViewportPoint(target.Position + plate.statusOffset);
        Assert.Equal(new Vector2(viewport.X * StatusRig.Canvas.X, viewport.Y * StatusRig.Canvas.Y), plate.anchoredPosition);
        Assert.True(plate.anchoredPosition.X < before.X, "the plate moves left as the camera moves right");
    }

    [Fact]
    public void Showing_again_brings_the_running_fade_to_its_end_first()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        Overlay.ShowBuildingStatus(target, -1, 0, "");
        var plate = Assert.Single(Overlay.statusBuildingItemPool!.WorkItemList);
        rig.Seconds(0.1f);
        // Guards the test's premise: a fade has to be halfway for the second show to cut it short.
        Assert.InRange(plate.alpha, 0.01f, 0.99f);

        plate.Show(target, -1, 2, "");

        // No frame runs between the second show and this check, so the full alpha comes from the
        // call itself.
        Assert.Equal(1f, plate.alpha);
        Assert.Equal("   Lv3", plate.nameStr);
    }
}
