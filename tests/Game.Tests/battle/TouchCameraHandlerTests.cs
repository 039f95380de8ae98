/*
 * Drives the touch camera through simulated input and checks its pan target, its zoom target and
 * how its two nodes follow them. The constructor readies the handler with bounds, switches it on
 * and steps one frame, so each test starts from a camera already running. Hold, Release and Wheel
 * write the next frame's input and then step the rig, so an assertion after them sees the result
 * of just that frame. Expected distances are scaled by the length of the frame last stepped, which
 * is why tests read FrameTime after the step they measure.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Tests.Battle.Support;
using Game.Tests.UI.Support;

namespace Game.Tests.Battle;

/// <summary>
/// The touch camera over bounds from (−5, −5) to (5, 5), reading the mouse itself: the camera 10 above the ground
/// looking down at 60°, under a screen root that takes no press unless a test puts a screen element up.
/// </summary>
public sealed class TouchCameraHandlerTests : IDisposable
{
    private static readonly Vector2 pressPoint = new(500, 800);

    private readonly ScreenRig rig = new(joystick: false);
    private readonly TouchCameraHandler touch;
    private readonly Transform camera;

    public TouchCameraHandlerTests()
    {
        (touch, camera) = CameraRigs.Touch(height: 10f);
        touch.Init(true, new Vector2Int(-5, -5), new Vector2Int(5, 5));
        touch.ActiveTouch(true, true);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private float FrameTime => rig.Test.Host.Clock.DeltaTime;
    private Transform Move => touch.moveNode!;
    private Transform Scale => touch.scaleNode!;

    /// <summary>
    /// The first call is a press and later ones are drags, because pointer 0 stays down until
    /// Release removes it.
    /// </summary>
    private void Hold(Vector2 screen)
    {
        rig.Test.Platform.NextInput.MousePosition = screen;
        rig.Test.Platform.NextInput.Pointers[0] = screen;
        rig.Step();
    }

    private void Release()
    {
        rig.Test.Platform.NextInput.Pointers.Remove(0);
        rig.Step();
    }

    private void Wheel(float notches)
    {
        rig.Test.Platform.NextInput.Scroll = notches;
        rig.Step();
        // The notches are cleared after their frame so that later steps don't zoom again.
        rig.Test.Platform.NextInput.Scroll = 0f;
    }

    [Fact]
    public void A_pan_target_pushed_past_a_bound_stops_exactly_at_it()
    {
        touch.moveSpeed = 50f;
        Hold(pressPoint);
        // Ten drags of (200, −150) pixels push the target far beyond the corner at X −5, Z 5, and
        // the clamp makes exact equality valid.
        for (var i = 1; i <= 10; i++) Hold(pressPoint + new Vector2(200f * i, -150f * i));

        // the ground follows the finger: a drag right and down looks left and up
        Assert.Equal(-5f, touch.moveTargetPos.X);
        Assert.Equal(5f, touch.moveTargetPos.Z);
    }

    [Fact]
    public void The_move_node_glides_after_the_target_slower_while_panning_and_stops_within_a_tenth()
    {
        touch.moveSpeed = 20f;
        Hold(pressPoint);
        var before = Move.Position;
        Hold(pressPoint + new Vector2(-60f, 0f));
        var goal = touch.moveTargetPos + touch.initOffset;
        Assert.NotEqual(Vector3.Zero, goal);
        // The node already follows in the frame that moves the target. At 60 frames a second the
        // factor is 0.05, a twentieth of the way, and after the release 0.15.
        AssertNear(Vector3.Lerp(before, goal, 0.05f * FrameTime * 60f), Move.Position);

        Release();
        // Release steps a frame too, so the start is read again to measure a single glide step.
        before = Move.Position;
        rig.Step();
        AssertNear(Vector3.Lerp(before, goal, 0.15f * FrameTime * 60f), Move.Position);

        rig.Test.Until(() => Vector3.DistanceSquared(Move.Position, goal) <= 0.01f, 200, "the move node arrives");
        var stopped = Move.Position;
        rig.Step(10);
        Assert.Equal(stopped, Move.Position);
        // The lower limit shows that the node halts short of the goal and doesn't snap onto it.
        Assert.InRange(Vector3.Distance(stopped, goal), 0.05f, 0.1f);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void A_pan_step_of_ten_pixels_marks_the_press_as_panned_until_the_next_press(float pixels, bool panned)
    {
        Hold(pressPoint);
        Hold(pressPoint + new Vector2(0f, pixels));
        Assert.Equal(panned, touch.cameraIsMoveInOnUpdateMove);
        // A drag of zero pixels, then the lift, must leave the mark as the earlier step set it.
        Hold(pressPoint + new Vector2(0f, pixels));
        Release();
        Assert.Equal(panned, touch.cameraIsMoveInOnUpdateMove);

        Hold(pressPoint);
        Assert.False(touch.cameraIsMoveInOnUpdateMove);
    }

    [Fact]
    public void At_twice_the_starting_height_the_same_drag_pans_twice_as_far()
    {
        Hold(pressPoint);
        Hold(pressPoint + new Vector2(30f, 0f));
        var low = touch.moveDelta;
        var lowFrame = FrameTime;
        Release();

        Scale.Position += new Vector3(0f, 10f, 0f);
        Hold(pressPoint);
        Hold(pressPoint + new Vector2(30f, 0f));

        Assert.True(low.X < 0f, "the view moves against the finger");
        // The two drags may fall in frames of different length, so the doubled delta is corrected
        // by their ratio; with equal frames it is exactly twice.
        AssertNear(low * 2f * (FrameTime / lowFrame), touch.moveDelta);
    }

    [Theory]
    [InlineData(100f, -5f)]
    [InlineData(-100f, 15f)]
    public void A_zoom_past_a_height_bound_aims_along_the_line_of_sight_and_goes_halfway(float notches, float bound)
    {
        var forward = camera.Forward;
        // The distance along the view at which the height reaches the bound. Looking down at 60°,
        // forward.Y is about −0.87, so a bound of −5 gives 5.77 and a forward shift of about 2.89.
        var along = bound / forward.Y;
        var aimed = new Vector3(along * forward.X, bound, along * forward.Z);

        Wheel(notches);

        AssertNear(aimed, touch.curScalePos);
        AssertNear(aimed * 0.5f, Scale.Position);
    }

    [Fact]
    public void A_wheel_notch_moves_along_the_view_at_once()
    {
        Wheel(1f);
        var step = 10f * TouchCameraHandler.wheelPinchPixels * FrameTime;
        AssertNear(camera.Forward * step * 0.5f, Scale.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_over_a_screen_element_or_while_the_screens_are_blocked_pans_nothing(bool blocked)
    {
        var panel = rig.Manager.ShowUI<SamplePanel>()!;
        rig.Step();
        if (blocked) rig.Manager.SetCanvasRaycastEnable(false);
        var press = blocked ? pressPoint : UiGeometry.WorldToScreenPoint(null, panel.Transform.Find("CloseBtn")!.Position);

        Hold(press);
        Hold(press + new Vector2(80f, 80f));
        Hold(press + new Vector2(160f, 160f));

        Assert.False(touch.isTouchMoveIng);
        Assert.Equal(Vector3.Zero, touch.moveTargetPos);
        Assert.False(touch.cameraIsMoveInOnUpdateMove);
    }

    [Fact]
    public void Switched_off_it_neither_reads_input_nor_follows()
    {
        // Away from its target at zero, the node would visibly drift if the handler still
        // followed.
        Move.Position = new Vector3(3f, 0f, 3f);
        touch.ActiveTouch(false, true);
        var scale = Scale.Position;

        Hold(pressPoint);
        Hold(pressPoint + new Vector2(100f, 0f));
        Release();
        Wheel(5f);
        touch.OnUpdateMove(new Vector3(900f, 900f, 0f));
        touch.OnUpdateScale(50f);

        Assert.Equal(Vector3.Zero, touch.moveTargetPos);
        Assert.Equal(new Vector3(3f, 0f, 3f), Move.Position);
        Assert.Equal(scale, Scale.Position);
    }

    [Fact]
    public void Turned_on_afresh_it_aims_at_the_ground_point_in_view_and_a_view_of_the_sky_changes_nothing()
    {
        touch.ActiveTouch(false, true);
        touch.ActiveTouch(true, false);
        // From 10 up at 60° the line of sight meets the ground 10 / tan 60°, about 5.77, ahead.
        AssertNear(new Vector3(0f, 0f, 10f / MathF.Tan(60f * MathF.PI / 180f)), touch.moveTargetPos);

        // Pitched 30° upwards, the view has no ground point ahead, so the reset must keep the old
        // target.
        camera.Rotation = Rotations.Euler(-30f, 0f, 0f);
        var aimed = touch.moveTargetPos;
        touch.ResetMoveTargetPos();
        Assert.Equal(aimed, touch.moveTargetPos);
    }

    [Fact]
    public void A_caller_that_feeds_the_pan_itself_moves_the_target_with_the_view_off_its_own_input()
    {
        touch.Init(false, new Vector2Int(-5, -5), new Vector2Int(5, 5));
        Hold(pressPoint);
        Hold(pressPoint + new Vector2(100f, 0f));
        Assert.Equal(Vector3.Zero, touch.moveTargetPos);

        // The entry point is what the first update is measured from; the 40 pixels that follow
        // exceed the ten that mark a pan.
        touch.OnEnterMove(new Vector3(pressPoint, 0f));
        touch.OnUpdateMove(new Vector3(pressPoint + new Vector2(40f, 0f), 0f));
        Assert.True(touch.cameraIsMoveInOnUpdateMove);
        Assert.True(touch.moveTargetPos.X < 0f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
