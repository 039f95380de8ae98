/*
 * Checks how the homeland editor turns pointer input into a handle type: None, Camera or Building.
 * Except for the last test, each opens the panel first, because the editor ignores input until
 * then. ScreenOfCell gives the point to press, and Press, Hold, Release, Tap and Wheel feed the
 * input step by step; the pinch test also writes the second pointer into the platform's input
 * itself. Results are read from rig.Editor, its camera and building handlers, and the messages the
 * rig recorded.
 */
using System.Numerics;
using Engine;
using Game.Homeland;
using Game.Net;
using Game.Tests.Homeland.Support;

namespace Game.Tests.Homeland;

/// <summary>Presses on the editor's scene with synthetic pointers: taps select, a press on the selected turret drags it, anything else pans.</summary>
public sealed class CompileTouchTests
{
    [Fact]
    public void A_press_on_an_unselected_turret_pans_its_quick_release_selects_it_and_a_second_press_drags_it()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = rig.At(-2, 8);
        var over = rig.ScreenOfCell(-2, 8);
        rig.Press(over);
        // Nothing is selected yet, so the press belongs to the camera even though it lies on a
        // turret. Whether it was a tap is known only at the release.
        Assert.Equal(CompileManager.HandleType.Camera, rig.Editor.handleType);
        rig.Hold(over, 5);
        rig.Release();
        Assert.Same(cannon, rig.Editor.buildingHandler.selectBuilding);
        Assert.Same(cannon.buildingItem, rig.Editor.curSelectBuild);
        Assert.Equal([cannon.buildingItem], rig.Of(MessageId.compileShowBuildingBar));
        Assert.True(cannon.isFloorShown);
        Assert.True(cannon.buildingRange!.GameObject.ActiveSelf);

        rig.Press(over);
        Assert.Equal(CompileManager.HandleType.Building, rig.Editor.handleType);
        // lifted off the table while dragged, so its cells show free
        Assert.False(rig.Editor.buildCompileDataDic.ContainsKey(cannon));
        // Cell (-3, 7) lies one step off the pivot (-2, 8) on both axes, so this checks that the
        // cells around the pivot are freed too.
        Assert.Null(rig.Editor.TryGetBuildingByCoord(new Vector3Int(-3, 0, 7)));
        rig.Release();
        Assert.Equal(CompileManager.HandleType.None, rig.Editor.handleType);
        // Released without having moved, the turret goes back into the table.
        Assert.True(rig.Editor.buildCompileDataDic.ContainsKey(cannon));
    }

    [Theory]
    [InlineData(BuildingName.ControlRoom)]
    [InlineData(BuildingName.BuffFlagAttack)]
    public void A_press_on_a_selected_building_that_does_not_move_pans(BuildingName name)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var (building, data) = rig.Editor.buildCompileDataDic.First(entry => entry.Value.buildingName == name);
        var over = rig.ScreenOfCell(data.pivotCoord.X, data.pivotCoord.Z);
        // The tap selects the building first. Without it the press below would pan merely because
        // nothing was selected, and the test would prove nothing.
        rig.Tap(over);
        Assert.Same(building, rig.Editor.buildingHandler.selectBuilding);
        rig.Press(over);
        Assert.Equal(CompileManager.HandleType.Camera, rig.Editor.handleType);
        Assert.True(rig.Editor.buildCompileDataDic.ContainsKey(building));
    }

    [Fact]
    public void A_press_that_moves_or_lasts_is_no_tap_and_selects_nothing()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var over = rig.ScreenOfCell(-2, 8);
        rig.Press(over);
        // The offset (2, 3) is about 3.6 pixels long, just over the limit, while the two steps are
        // well within the time.
        rig.Hold(over + new Vector2(2, 3), 2);
        rig.Release();
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        // 33 steps at 60 per second are 0.55 s, too long for a tap even though the pointer stays
        // still.
        rig.Hold(over, 33);
        rig.Release();
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        // within 0.5 s and about 3 pixels it is a tap
        rig.Press(over);
        // The offset (1, 3) is about 3.2 pixels and 27 steps are 0.45 s, so both lie just inside
        // the limits.
        rig.Hold(over + new Vector2(1, 3), 27);
        rig.Release();
        Assert.NotNull(rig.Editor.buildingHandler.selectBuilding);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, false)]
    public void A_press_held_past_a_quarter_second_hides_the_right_bar_until_its_release(float seconds, bool hides)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var ground = rig.ScreenOfCell(-1, 10);
        // 0.3 s becomes 18 steps and 0.2 s becomes 12, on either side of the 15 that make a
        // quarter second. Rounding keeps a float error from dropping a step.
        rig.Hold(ground, (int)MathF.Round(seconds * 60f));
        Assert.Equal(hides ? [false] : [], rig.Of(MessageId.compileShowRightBar).Cast<bool>());
        rig.Release();
        // A short press sends neither message: the bar is shown again only if it had been hidden.
        Assert.Equal(hides ? [false, true] : [], rig.Of(MessageId.compileShowRightBar).Cast<bool>());
    }

    [Fact]
    public void A_pinch_records_the_spread_on_its_first_frame_and_zooms_only_when_it_changes()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var scale = rig.Editor.cameraHandler!.scaleNode!;
        var start = scale.Position;
        rig.Press(new Vector2(400, 900));
        rig.Press(new Vector2(400, 900));
        rig.Host.Platform.NextInput.Pointers[1] = new Vector2(600, 900);
        rig.Step();
        // The first step with two pointers only stores their distance, 600 - 400 = 200. There is
        // no earlier spread to compare it with, so the view stays put.
        Assert.Equal(200f, rig.Editor.lastTouchDis);
        Assert.Equal(start, scale.Position);
        rig.Step();
        Assert.Equal(start, scale.Position);
        rig.Host.Platform.NextInput.Pointers[1] = new Vector2(700, 900);
        rig.Step();
        Assert.Equal(300f, rig.Editor.lastTouchDis);
        // The spread grew from 200 to 300. The sign of the dot product checks the direction of the
        // move without fixing its speed.
        Assert.True(Vector3.Dot(scale.Position - start, rig.Camera.Transform.Forward) > 0, "spreading moves the view closer");
        rig.Host.Platform.NextInput.Pointers.Remove(1);
        rig.Step();
        // -1 marks that no pinch is running, so the next one stores its own first spread instead
        // of jumping from 300.
        Assert.Equal(-1f, rig.Editor.lastTouchDis);
    }

    [Fact]
    public void The_wheel_zooms_within_the_bounds()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var handler = rig.Editor.cameraHandler!;
        // Turns the wheel more often than the way down needs, so the position has to stop at the
        // lower bound.
        for (var i = 0; i < 80; i++) rig.Wheel(3f);
        Assert.Equal(handler.minScalePosY, handler.scaleNode!.Position.Y, 0.05f);
        // Twice as many turns, because the way back runs from one bound to the other.
        for (var i = 0; i < 160; i++) rig.Wheel(-3f);
        Assert.Equal(handler.maxScalePosY, handler.scaleNode.Position.Y, 0.05f);
    }

    [Fact]
    public void A_drag_on_the_ground_pans_the_camera()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var handler = rig.Editor.cameraHandler!;
        var before = handler.moveTargetPos;
        var from = rig.ScreenOfCell(-1, 10);
        rig.Press(from);
        // The pointer moves 20 pixels left per step, 200 in all. That is far beyond a tap, so the
        // release selects nothing.
        for (var i = 1; i <= 10; i++) rig.Press(from + new Vector2(-20 * i, 0));
        rig.Release();
        Assert.True(handler.moveTargetPos.X > before.X, "the view moves against the finger");
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
    }

    [Fact]
    public void Before_the_panel_shows_presses_do_nothing()
    {
        using var rig = new EditorRig();
        // Steps alone do not initialise the editor; opening the panel does.
        rig.Step(10);
        Assert.False(rig.Editor.isInited);
        rig.Tap(rig.ScreenOfCell(-2, 8));
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        Assert.Equal(CompileManager.HandleType.None, rig.Editor.handleType);
    }
}
