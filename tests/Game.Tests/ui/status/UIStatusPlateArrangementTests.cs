/*
 * Tests how the overlay lays out building plates once per step: it pushes them inside the view,
 * shifts those that overlap and hides those that find no room. PlateAt builds a plate whose anchor
 * projects to a chosen share of the view, and a rig step then runs the layout. The tests compare
 * screenPoint, the spot the building asks for, with anchoredPosition, where the plate ended up.
 * The flag isGivingWay marks a plate that the layout has hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.UI.Status.Support;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI.Status;

/// <summary>How the overlay arranges the building plates: whole inside the view, the nearer of two that meet, none under a screen.</summary>
public sealed class UIStatusPlateArrangementTests : IDisposable
{
    private readonly StatusRig rig = new("""[{"id":16101,"str":"Achievement House"},{"id":16102,"str":"The Grand Achievement Hall of Fame"}]""");

    public void Dispose() => rig.Dispose();

    private UIStatusHandler Overlay => rig.Overlay;

    /// <summary>A plate over the world point seen at that share of the view, at that depth.</summary>
    private UIStatusBuildingItem PlateAt(float viewportX, float viewportY, float depth, string hint = "", int nameId = 16101)
    {
        // Turns the share of the view into pixels and then into a world point at the given depth.
        // A negative depth gives a point behind the camera.
        var camera = rig.Camera;
        var world = camera.ScreenToWorldPoint(new Vector3(viewportX * camera.PixelWidth, viewportY * camera.PixelHeight, depth));
        var plates = Overlay.statusBuildingItemPool!;
        var target = rig.Target(world, $"Building{plates.WorkItemCount}");
        Overlay.ShowBuildingStatus(target, nameId, 0, hint);
        // The newest plate is the last in the working list. It has to be shown before the target
        // gets its final position, because the offset is read from the plate itself.
        var plate = plates.WorkItemList[^1];
        // the plate stands its offset above the building
        target.Position = world - plate.statusOffset;
        return plate;
    }

    // within float rounding of the edges
    private static bool InsideCanvas(Rect rect) =>
        rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= StatusRig.Canvas.X + 0.01f && rect.YMax <= StatusRig.Canvas.Y + 0.01f;

    [Theory]
    [InlineData(0.995f, 0.5f, "")]
    [InlineData(0.005f, 0.5f, "")]
    [InlineData(0.5f, 0.995f, "")]
    [InlineData(0.5f, 0.005f, "Upgrading")]
    [InlineData(0.995f, 0.005f, "Upgrading")]
    public void A_plate_by_an_edge_of_the_view_is_pushed_back_whole_inside_it(float x, float y, string hint)
    {
        var plate = PlateAt(x, y, 10f, hint);
        rig.Step();

        var rect = plate.screenRect;
        // Being pushed in from an edge is not giving way: the plate stays visible.
        Assert.False(plate.isGivingWay);
        Assert.True(InsideCanvas(rect), $"{rect} leaves the canvas {StatusRig.Canvas}");
        // its building's spot stays where it was, so the plate did move
        Assert.NotEqual(plate.screenPoint, plate.anchoredPosition);
    }

    [Theory]
    [InlineData(16101)]
    [InlineData(16102)]
    public void The_back_holds_the_whole_name_and_the_plate_stays_inside_the_view(int nameId)
    {
        var plate = PlateAt(0.999f, 0.5f, 10f, nameId: nameId);
        // The name is laid out and the back sized to it by this step, so the widths below are read
        // afterwards. The longer name checks that the back grows with its text.
        rig.Step();

        var name = plate.Transform.Find("Name")!.GameObject.GetComponent<Text>()!;
        var back = plate.Transform.Find("Back")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(back.SizeDelta.X >= name.PreferredWidth && name.RectTransform.SizeDelta.X >= name.PreferredWidth, $"{name.Content} is {name.PreferredWidth} wide on a back of {back.SizeDelta.X}");
        Assert.True(InsideCanvas(plate.screenRect) && plate.screenRect.Width >= back.SizeDelta.X - 0.01f, $"{plate.screenRect} on {StatusRig.Canvas}");
    }

    [Fact]
    public void A_plate_whose_building_is_out_of_view_or_behind_the_camera_hides()
    {
        var outside = PlateAt(1.3f, 0.5f, 10f);
        // Projects to the middle of the view although it lies behind the camera, so only a check
        // on depth can hide it.
        var behind = PlateAt(0.5f, 0.5f, -10f);
        var inside = PlateAt(0.5f, 0.5f, 10f);
        rig.Step();

        Assert.Equal((true, true, false), (outside.isGivingWay, behind.isGivingWay, inside.isGivingWay));
        // A plate that gives way is scaled to zero and not released, so it can come back in a
        // later frame.
        Assert.Equal(Vector3.Zero, outside.Transform.LocalScale);
    }

    /// <summary>
    /// Both orders of showing must give the same result, which proves that depth decides and not
    /// the position in the pool's list.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_plates_that_meet_the_farther_moves_clear_beside_the_nearer_and_back_once_they_part(bool nearShownFirst)
    {
        UIStatusBuildingItem near, far;
        if (nearShownFirst)
        {
            near = PlateAt(0.5f, 0.5f, 10f);
            far = PlateAt(0.52f, 0.51f, 30f);
        }
        else
        {
            far = PlateAt(0.52f, 0.51f, 30f);
            near = PlateAt(0.5f, 0.5f, 10f);
        }
        rig.Step();

        Assert.Equal((false, false), (near.isGivingWay, far.isGivingWay));
        Assert.False(Meet(near.screenRect, far.screenRect), $"{near.screenRect} meets {far.screenRect}");
        var moved = far.anchoredPosition - far.screenPoint;
        // The farther plate did move, but by no more than its own height times the shift limit.
        // Beyond that limit it would count as having no room.
        Assert.True(moved.Length() > 0f && moved.Length() <= far.screenRect.Height * UIStatusHandler.plateShiftLimit, $"moved by {moved}");
        Assert.Equal(near.screenPoint, near.anchoredPosition);

        // Lowers the far building by 12 world units, which takes its own spot clear of the near
        // plate. The next step must drop the old shift, so the plate sits exactly on its spot
        // again.
        far.targetTrans!.Position += new Vector3(0f, -12f, 0f);
        rig.Step();

        Assert.False(Meet(near.screenRect, far.screenRect));
        Assert.Equal((false, false), (near.isGivingWay, far.isGivingWay));
        Assert.Equal(far.screenPoint, far.anchoredPosition);
    }

    [Fact]
    public void A_plate_with_no_room_beside_the_plates_it_meets_gives_way_and_the_hint_plate_shows_first()
    {
        // a row of plates, each covering the middle one's every way out
        var around = new[] { PlateAt(0.5f, 0.55f, 10f), PlateAt(0.5f, 0.45f, 11f), PlateAt(0.2f, 0.5f, 12f), PlateAt(0.8f, 0.5f, 13f) };
        var middle = PlateAt(0.5f, 0.5f, 20f);
        // Stands on the same spot as the first plate of the row and is the farthest of them, at
        // depth 40 against 10. It still keeps its place unshifted, so a hint outranks depth.
        var hinted = PlateAt(0.5f, 0.55f, 40f, "Tap to enter");
        rig.Step();

        Assert.False(hinted.isGivingWay);
        Assert.Equal(hinted.screenPoint, hinted.anchoredPosition);
        Assert.True(middle.isGivingWay);
        // Which plates of the row yield to the hinted one is left open. The rule checked is that
        // no two plates still shown overlap.
        var shown = around.Append(hinted).Where(p => !p.isGivingWay).ToList();
        Assert.All(shown, plate => Assert.DoesNotContain(shown, other => other != plate && Meet(other.screenRect, plate.screenRect)));
    }

    /// <summary>
    /// Plates that only touch, or overlap by up to 0.01 units through rounding, do not count as
    /// meeting. With one ending at X 100 and the next starting at 99.995, the test 99.995 &lt;
    /// 99.99 fails.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.X < b.XMax - 0.01f && b.X < a.XMax - 0.01f && a.Y < b.YMax - 0.01f && b.Y < a.YMax - 0.01f;

    [Theory]
    [InlineData(typeof(UIMainPanel), false)]
    [InlineData(typeof(SamplePanel), true)]
    [InlineData(typeof(SamplePopup), true)]
    public void Every_plate_hides_while_a_screen_over_the_world_is_up(Type screen, bool hidden)
    {
        var plates = new[] { PlateAt(0.3f, 0.3f, 10f), PlateAt(0.7f, 0.7f, 12f) };
        // The main panel is up in each case and does not hide plates by itself. The first row
        // shows it again to confirm that.
        rig.Manager.ShowUI<UIMainPanel>();
        rig.Manager.ShowUI(screen);
        rig.Step();

        Assert.All(plates, plate => Assert.Equal(hidden, plate.isGivingWay));

        // Hidden plates must return on the next step without being shown again by a caller.
        rig.Manager.HideUI(screen);
        rig.Step();

        Assert.All(plates, plate => Assert.False(plate.isGivingWay));
    }
}
