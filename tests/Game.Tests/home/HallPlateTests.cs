/*
 * Rides the mount up to buildings with the main panel showing and checks where the overlay puts
 * the name plates: inside the canvas and clear of each other, the bars, the buttons, the red dots
 * and the rider. Each test sets up in the same order: forget the saved start position, build the
 * rig with the main panel's animation files, set the phone's size, show the panel, switch the
 * stick on and add the view volume that brings up the plates. Rectangles are compared in the
 * overlay's units, into which ButtonsOf and InOverlay convert world corners. Plates that are
 * giving way are left out of the checks.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Home;
using Game.Tests.Home.Support;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The buildings' name plates over the walkable hall under its main panel, on a narrow and a tall phone.</summary>
public sealed class HallPlateTests
{
    // the side menu's fold animation, which the main panel's layout carries
    private static readonly string[] mainPanelFiles = ["Animators/UIMainPanelFold", .. WalkableHallRig.Files("Animations/UI/MainPanel")];

    // the volume before the camera whose touch puts up the plates, as the hall scene has it
    private static void ViewVolume(HomelandModeSwitch cameraRig)
    {
        // Hung under the camera's ViewNode without keeping its world position, so the local offset
        // of 1.5 along z holds and the volume travels with the camera.
        var view = new GameObject("CameraTriggerView");
        view.Transform.SetParent(cameraRig.Transform.Find("MoveNode/ShakeNode/ViewNode"), false);
        view.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var box = view.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(9f, 6f, 7f);
        // Kinematic and without gravity, so the body stays where its parent carries it and does
        // not fall.
        var body = view.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    // the main panel's and the top bar's buttons as they are drawn, in the overlay's units
    private static List<Rect> ButtonsOf(WalkableHallRig rig, UIStatusHandler overlay)
    {
        // A screen that is not shown adds no buttons, so the result can be empty; the caller
        // checks the count before relying on it.
        var rects = new List<Rect>();
        var corners = new Vector3[4];
        foreach (var screen in new UIBase?[] { rig.Shown<UIMainPanel>(), rig.Shown<UITopBar>() })
        {
            foreach (var button in screen?.GetComponentsInChildren<Button>() ?? [])
            {
                button.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
                // Corners 0 and 2 are opposite each other, which is enough for an upright
                // rectangle.
                var low = overlay.Transform.InverseTransformPoint(corners[0]);
                var high = overlay.Transform.InverseTransformPoint(corners[2]);
                rects.Add(Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y)));
            }
        }
        return rects;
    }

    /// <summary>
    /// Rectangles that touch, or cross by less than 0.01, do not count as overlapping: with one
    /// ending at 10, a neighbour starting at 9.995 is clear of it and one starting at 9.9 is not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.01f && b.X < a.XMax - 0.01f && a.Y < b.YMax - 0.01f && b.Y < a.YMax - 0.01f;

    [Theory]
    [InlineData(382, 680)]
    [InlineData(607, 1080)]
    public void Shown_plates_stay_inside_the_view_apart_from_each_other_the_progress_bars_and_the_panel_s_buttons(int width, int height)
    {
        // The saved position is static and outlives a rig, so it is cleared before the hall is
        // built; otherwise the mount could start where an earlier test left it.
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig(morePacked: mainPanelFiles);
        // The size is set before the panel is shown and before canvasSize is read, so layout and
        // limits belong to the same phone.
        rig.Host.Platform.ScreenWidth = width;
        rig.Host.Platform.ScreenHeight = height;
        rig.Screens.ShowUI<UIMainPanel>();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        ViewVolume(rig.Switch!);
        var canvas = UIManager.canvasSize;
        var overlay = rig.Screens.statusHandler!;
        var checkedPlates = 0;
        var barsSeen = 0;
        foreach (var house in new[] { "ChatHouse", "BattleHouse", "RankHouse", "AchieveHouse" })
        {
            var spot = rig.HousePosition(house);
            rig.RideTo(spot + new Vector3(0f, 0f, -0.6f), 1f);
            // Copied to a list after the ride, so all the checks at this stop look at the same
            // plates.
            var plates = overlay.statusBuildingItemPool!.WorkItemList.Where(p => p.isShow && !p.isGivingWay).ToList();
            var buttons = ButtonsOf(rig, overlay);
            // With no buttons found, the check for plates over buttons would pass without testing
            // anything.
            Assert.True(buttons.Count > 10, $"{buttons.Count} buttons");
            // Bars faded to nothing are ignored. The rectangle is the anchored position plus and
            // minus half the size: a bar 80 by 10 at (100, 50) covers 60 to 140 and 45 to 55.
            var bars = overlay.statusSliderItemPool!.WorkItemList.Where(b => b.isShow && b.alpha > 0f)
                .Select(b => b.GameObject.GetComponent<RectTransform>()!)
                .Select(r => Rect.FromMinMax(r.AnchoredPosition - r.SizeDelta * 0.5f, r.AnchoredPosition + r.SizeDelta * 0.5f)).ToList();
            barsSeen += bars.Count;
            // Just one plate may carry a hint, and its target must be the hint node of the house
            // the mount was ridden to.
            var hint = Assert.Single(plates, p => p.hintStr.Length > 0);
            Assert.Equal(rig.House(house).hintTextNode, hint.targetTrans);
            foreach (var plate in plates)
            {
                var rect = plate.screenRect;
                Assert.True(rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= canvas.X + 0.01f && rect.YMax <= canvas.Y + 0.01f, $"{plate.nameStr} at {rect} leaves {canvas}");
                Assert.DoesNotContain(buttons, button => Overlap(button, rect));
                Assert.DoesNotContain(bars, bar => Overlap(bar, rect));
                Assert.DoesNotContain(plates, other => other != plate && Overlap(other.screenRect, rect));
            }
            checkedPlates += plates.Count;
        }
        // More than 4 plates over four stops means that at least one stop had two, so plates were
        // really compared with each other; a bar must have been seen for the same reason.
        Assert.True(checkedPlates > 4 && barsSeen > 0, $"{checkedPlates} plates and {barsSeen} bars seen");
    }

    [Theory]
    [InlineData(382, 680)]
    [InlineData(607, 1080)]
    public void No_plate_covers_the_rider_beside_any_house(int width, int height)
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig(morePacked: mainPanelFiles);
        rig.Host.Platform.ScreenWidth = width;
        rig.Host.Platform.ScreenHeight = height;
        rig.Screens.ShowUI<UIMainPanel>();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        ViewVolume(rig.Switch!);
        var overlay = rig.Screens.statusHandler!;
        var spots = 0;
        foreach (var (name, house) in rig.Loader.adornHouseDic)
        {
            // Tries a point 1.6 out from the house on each of its four sides.
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // A side with no mesh within 0.5 of the point cannot be ridden to and is skipped,
                // so the number of spots is checked at the end.
                if (!NavMesh.SamplePosition(house.Transform.Position + side * 1.6f, out var spot, 0.5f, NavMesh.AllAreas)) continue;
                rig.RideTo(spot.Position, 1f);
                // The rider is one point, the mount's position raised by sightHeight and projected
                // with the camera as it stands after the ride. It is in canvas units, like
                // screenRect.
                var rider = StatusProjection.ToCanvas(Camera.Main!, rig.Mount.Transform.Position + Vector3.UnitY * RiderOccluderFader.sightHeight, UIManager.canvasSize);
                var covering = overlay.statusBuildingItemPool!.WorkItemList.Where(p => p.isShow && !p.isGivingWay && p.screenRect.Contains(rider)).Select(p => p.nameStr);
                Assert.True(!covering.Any(), $"beside {name} at {spot.Position} the rider at {rider} lies under {string.Join(", ", covering)}");
                spots++;
            }
        }
        Assert.True(spots > 20, $"{spots} spots");
    }

    /// <summary>
    /// Gives the same conversion as ButtonsOf for a single rectangle; the overlay must be the one
    /// whose plates it is compared with.
    /// </summary>
    private static Rect InOverlay(RectTransform rect, UIStatusHandler overlay)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var low = overlay.Transform.InverseTransformPoint(corners[0]);
        var high = overlay.Transform.InverseTransformPoint(corners[2]);
        return Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    [Theory]
    [InlineData(382, 680)]
    [InlineData(607, 1080)]
    public void The_buildings_red_dots_are_drawn_clear_of_the_plates(int width, int height)
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig(morePacked: mainPanelFiles);
        rig.Host.Platform.ScreenWidth = width;
        rig.Host.Platform.ScreenHeight = height;
        rig.Screens.ShowUI<UIMainPanel>();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        ViewVolume(rig.Switch!);
        var overlay = rig.Screens.statusHandler!;
        // a dot over every house, where the badges of new things stand
        foreach (var house in rig.Loader.adornHouseDic.Values) overlay.ShowRedDotStatus(house.Transform);
        var checkedPlates = 0;
        foreach (var house in new[] { "ChatHouse", "BattleHouse", "RankHouse", "AchieveHouse" })
        {
            rig.RideTo(rig.HousePosition(house) + new Vector3(0f, 0f, -0.6f), 1f);
            var plates = overlay.statusBuildingItemPool!.WorkItemList.Where(p => p.isShow && !p.isGivingWay).ToList();
            var dots = overlay.statusRedDotItemPool!.WorkItemList.Where(d => d.isShow).Select(d => InOverlay(d.GameObject.GetComponent<RectTransform>()!, overlay)).ToList();
            // Each house must have its dot showing, or a missing one would count as clear of the
            // plates.
            Assert.Equal(rig.Loader.adornHouseDic.Count, dots.Count);
            foreach (var plate in plates)
            {
                // The message names the first dot in the way; all dots at this stop are tested
                // against the plate.
                Assert.False(dots.Any(dot => Overlap(dot, plate.screenRect)), $"beside {house} a red dot {dots.FirstOrDefault(dot => Overlap(dot, plate.screenRect))} covers {plate.nameStr} {plate.screenRect} in {UIManager.canvasSize}");
            }
            checkedPlates += plates.Count;
        }
        // Guards against passing with next to no plates on show, since the loop above accepts an
        // empty list.
        Assert.True(checkedPlates > 4, $"{checkedPlates} plates");
    }
}
