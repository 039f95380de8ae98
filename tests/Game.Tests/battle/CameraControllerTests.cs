/*
 * Steps the battle camera rig on a headless host and checks the node that each effect moves: the
 * shake node for shakes, the move node for following, the view node for zooms. Most tests take a
 * rig that has already run one frame, change it through a public call, step the host and compare
 * node positions with values worked out from the frame time. The fly tests go through the static
 * SceneController instead, which moves the same rig without being handed it. xUnit builds a new
 * instance for each test, so each one has its own host and disposes it.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Net;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The battle camera rig built in code, stepped at 1/60 s frames: shakes, follow, zoom and stick directions.</summary>
public sealed class CameraControllerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The one frame run here matters: a follow target set before the rig's first frame is dropped,
    /// so a test that sets one straight after CameraRigs.Battle would see no movement.
    /// </summary>
    private CameraController Rig(float heading = 0f)
    {
        var rig = CameraRigs.Battle(heading);
        host.Step();
        return rig;
    }

    /// <summary>
    /// Read from the host's clock, so that expected values use the same step the rig was moved by.
    /// </summary>
    private float FrameTime => host.Host.Clock.DeltaTime;

    [Fact]
    public void A_directed_shake_plays_the_whole_curve_once_in_half_a_second_and_ends_at_rest()
    {
        var rig = Rig();
        rig.StartShakeWithDirection(new Vector3(3f, 0f, 0f));
        var elapsed = 0f;
        var samples = new List<float>();
        while (rig.isShaking)
        {
            host.Step();
            elapsed += FrameTime;
            // The step that ends the shake also puts the node back to rest, so its offset no
            // longer lies on the curve and must not be sampled.
            if (!rig.isShaking) break;
            var offset = rig.shakeNode.LocalPosition;
            Assert.Equal(0f, offset.Y);
            Assert.Equal(0f, offset.Z);
            // The curve is read at the share of the half second that has passed: 0.25 s gives 0.25
            // / 0.5 = 0.5. The direction given has length 3, yet the offset equals the bare curve
            // value, so the length of the direction does not scale the shake.
            Assert.Equal(rig.shakeCurve.Evaluate(elapsed / 0.5f), offset.X, 1e-4f);
            samples.Add(offset.X);
            // Sixty samples are a full second, twice the shake's length; without this bound a
            // shake that never ends would loop forever.
            Assert.True(samples.Count < 60, "the shake ends");
        }

        Assert.Equal(0.5f, elapsed, FrameTime);
        Assert.Equal(Vector3.Zero, rig.shakeNode.LocalPosition);
        // the first swing near its top and the last one both played: the curve ran once, to its end
        Assert.InRange(samples.Max(), 0.38f, 0.4f);
        Assert.InRange(samples.Min(), -0.33f, -0.3f);
        Assert.InRange(samples[^1], 0f, 0.05f);
    }

    [Fact]
    public void A_new_shake_during_one_starts_again_from_rest()
    {
        var rig = Rig();
        rig.StartShakeWithDirection(Vector3.UnitX);
        // Eight frames are about 0.13 s of the 0.5 s, so the first shake is still under way.
        host.Step(8);
        Assert.NotEqual(Vector3.Zero, rig.shakeNode.LocalPosition);

        rig.StartShakeWithDirection(Vector3.UnitZ);
        // Checked before any step: the call itself has to clear the offset and the time, not the
        // next frame.
        Assert.Equal(Vector3.Zero, rig.shakeNode.LocalPosition);
        Assert.Equal(0f, rig.shakeTime);
        host.Step();

        // One frame is 1/60 / 0.5 = 1/30 of the curve. Any X left over from the first shake would
        // break the comparison below.
        var first = rig.shakeCurve.Evaluate(FrameTime / 0.5f);
        Assert.Equal(new Vector3(0f, 0f, first), rig.shakeNode.LocalPosition);
    }

    [Fact]
    public void A_shake_without_direction_moves_nothing_for_its_length()
    {
        var rig = Rig();
        rig.StartShakeWithDirection(Vector3.Zero);
        // Twenty frames are about 0.33 s, short of the half second, so the shake must still count
        // as running afterwards.
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            Assert.Equal(Vector3.Zero, rig.shakeNode.LocalPosition);
        }
        Assert.True(rig.isShaking);
    }

    [Fact]
    public void A_target_below_the_ground_is_followed_at_height_zero_and_a_snap_puts_the_rig_on_it()
    {
        var rig = Rig();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(4f, -3f, 2f);

        rig.SetFollowTarget(target, 1f);
        host.Step();
        Assert.Equal(new Vector3(4f, 0f, 2f), rig.moveNode.Position);

        target.Position = new Vector3(-2f, -3f, 7f);
        // The snap works inside the call, with no step. It adds the offset, 7 + 1 = 8 on Z, and
        // keeps the target's Y of -3, whereas following lifted it to 0.
        rig.SetFollowTarget(target, new Vector3(0f, 0f, 1f), resetPos: true);
        Assert.Equal(new Vector3(-2f, -3f, 8f), rig.moveNode.Position);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-0.5f, 0f)]
    public void A_follow_step_covers_the_ratio_of_the_way_at_sixty_frames_a_second(float given, float share)
    {
        var rig = Rig();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);

        rig.SetFollowTarget(target, given);
        host.Step();

        Assert.Equal(share, rig.followLerpRatio);
        // At 1/60 s the factor FrameTime * 60 is 1, so a ratio of 0.05 moves the rig 10 * 0.05 =
        // 0.5. The given 1.5 is held to 1 and covers all 10; -0.5 is held to 0 and covers nothing.
        Assert.Equal(10f * Math.Min(1f, share * FrameTime * 60f), rig.moveNode.Position.X, 1e-4f);
    }

    [Fact]
    public void A_destroyed_target_counts_as_none_and_the_rig_stays()
    {
        var rig = Rig();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.SetFollowTarget(target.Transform, 0.5f);
        host.Step();

        // gone at the end of the frame it is destroyed in
        EngineObject.Destroy(target);
        host.Step();
        // Taken after the frame of the destruction, in which the rig may still have followed.
        var stopped = rig.moveNode.Position;
        host.Step(3);

        // Assert.Null looks at the reference, so the property has to return a real null and not
        // the destroyed object.
        Assert.Null(rig.FollowTarget);
        Assert.Equal(stopped, rig.moveNode.Position);
    }

    [Fact]
    public void A_target_set_before_the_first_frame_is_dropped()
    {
        var rig = CameraRigs.Battle();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        // With a ratio of 1 a single frame would carry the rig to X 10, so staying at zero shows
        // that the target was dropped and not merely followed slowly.
        rig.SetFollowTarget(target, 1f);
        host.Step(2);

        Assert.Null(rig.FollowTarget);
        Assert.Equal(Vector3.Zero, rig.moveNode.Position);
    }

    [Fact]
    public void The_move_zoom_slides_the_view_a_tenth_of_the_way_along_the_view_each_frame_and_resets()
    {
        var rig = Rig();
        var forward = rig.mainCamera!.Transform.Forward;

        rig.StartCameraEffectByPlayerMove();
        host.Step();
        AssertNear(forward * 0.4f, rig.viewNode.LocalPosition);
        host.Step();
        // The zoom heads for 4 along the view: the first frame covers 0.4, the second a tenth of
        // the remaining 3.6, giving 0.4 + 0.36 = 0.76.
        AssertNear(forward * 0.76f, rig.viewNode.LocalPosition);

        rig.ResetView();
        host.Until(() => !rig.isScaleView, 200, "the zoom comes back");
        // The way back stops once it is within a hundredth of rest, so the length need not be
        // exactly zero.
        Assert.InRange(rig.viewNode.LocalPosition.Length(), 0f, 0.01f);
    }

    [Fact]
    public void A_zoom_already_within_a_hundredth_stops_at_once_and_clears_its_target()
    {
        var rig = Rig();
        rig.ScaleView(0.005f);
        host.Step();

        Assert.False(rig.isScaleView);
        Assert.Equal(0f, rig.targetViewValue);
        Assert.Equal(Vector3.Zero, rig.viewNode.LocalPosition);
    }

    /// <summary>
    /// At heading 90 the camera looks along +X, so stick up becomes +X and stick right becomes -Z;
    /// at 180 both axes change sign.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(180f, 0.6f, 0.8f, -0.6f, 0f, -0.8f)]
    public void A_stick_direction_turns_by_the_camera_heading(float heading, float x, float y, float wx, float wy, float wz)
    {
        var rig = Rig(heading);
        AssertNear(new Vector3(wx, wy, wz), rig.InputDirToCameraForward(new Vector2(x, y)));
    }

    [Fact]
    public void Missing_nodes_fall_back_to_the_rig_itself()
    {
        var bare = new GameObject("Bare").AddComponent<CameraController>();
        Assert.Same(bare.Transform, bare.moveNode);
        Assert.Same(bare.Transform, bare.viewNode);
        Assert.Null(bare.GetCameraTrans());
    }

    [Fact]
    public void The_fly_in_puts_the_rig_at_its_start_position_and_flies_the_camera_in_from_behind()
    {
        var rig = Rig();
        var start = new Vector3(3f, 0f, 4f);
        var camera = rig.mainCamera!.Transform;

        SceneController.DoCameraTransformAniIn(SceneChangeAniType.Forward, 0.75f, start, 0.25f);

        Assert.Equal(start, rig.moveNode.Position);
        var rest = start + CameraRigs.cameraLocalPos;
        // Read before any step: the call itself places the camera back along its own view, and the
        // frames below bring it to rest.
        AssertNear(rest - camera.Forward * SceneController.cameraMoveDisZ, camera.Position);
        // The two times passed add up to one second, 60 frames; the other ten are margin.
        host.Step(70);
        AssertNear(rest, camera.Position);
    }

    [Fact]
    public void A_fly_in_after_the_last_levels_fly_out_starts_from_the_rigs_own_camera_place()
    {
        var rig = Rig();
        var camera = rig.mainCamera!.Transform;
        SceneController.DoCameraTransformAniOut(SceneChangeAniType.Back, 0.5f);
        host.Step(40);
        Assert.True(Vector3.Distance(camera.LocalPosition, CameraRigs.cameraLocalPos) > 10f, "the fly-out took the camera away");
        var start = new Vector3(-2f, 0f, 6f);

        SceneController.DoCameraTransformAniIn(SceneChangeAniType.Forward, 0.75f, start, 0.25f);
        host.Step(70);

        // The local position shows that the flight ends at the rig's own camera place and not
        // where the fly-out had left the camera.
        AssertNear(CameraRigs.cameraLocalPos, camera.LocalPosition);
        AssertNear(start + CameraRigs.cameraLocalPos, camera.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
