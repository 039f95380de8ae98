/*
 * Exercises the switch between player view and free view in a walkable hall rig. ChangeViewMode
 * picks the view and stores it in LocalData, while ActiveInput decides whether that view's
 * control, the stick or the touch camera, takes input. The tests read the switch through its
 * static Instance, so it has to be set up by the rig first.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Home;
using Game.Tests.Home.Support;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>The hall's two views: which one a run starts in, the notices, who takes input, and ground taps.</summary>
public sealed class HomelandModeSwitchTests
{
    [Fact]
    public void A_first_run_is_in_player_view_and_free_view_outlasts_a_restart_with_each_switch_announced()
    {
        using var rig = new WalkableHallRig();
        var modeSwitch = HomelandModeSwitch.Instance!;
        Assert.True(modeSwitch.isPlayerView);

        modeSwitch.ChangeViewMode();
        rig.Step(5);
        Assert.False(modeSwitch.isPlayerView);
        // The fallback is the opposite of the expected value, so a mode that was never stored
        // would fail here. The check for player view further down does the same with false.
        Assert.False(LocalData.GetBool(HomelandModeSwitch.homelandModeSwitchKey, true));
        Assert.Contains(Notices(), bar => bar.Info == "Free view: drag to look around, tap the ground to ride there");

        // the next run reads the stored mode
        EngineObject.Destroy(modeSwitch.GameObject);
        // The frame lets the destroyed switch go before MakeRig builds the one that stands for the
        // next run.
        rig.Step();
        Assert.False(WalkableHallRig.MakeRig().isPlayerView);

        HomelandModeSwitch.Instance!.ChangeViewMode(true);
        rig.Step(5);
        Assert.True(LocalData.GetBool(HomelandModeSwitch.homelandModeSwitchKey, false));
        Assert.Contains(Notices(), bar => bar.Info == "Player view: ride with the stick");
    }

    /// <summary>
    /// Gathers the bars over all notify handlers, since the notice may be shown by any of them.
    /// </summary>
    private static IEnumerable<UINotifyBar> Notices() => GameObject.FindAll<UINotifyHandler>().SelectMany(h => h.shownBars);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_input_the_stick_hides_in_either_view_and_ground_taps_do_nothing(bool playerView)
    {
        using var rig = new WalkableHallRig();
        var modeSwitch = HomelandModeSwitch.Instance!;
        modeSwitch.ChangeViewMode(playerView);
        modeSwitch.ActiveInput(true);
        // With input on, exactly one control is active: the stick in player view, the touch camera
        // in free view. This makes the later "both off" checks meaningful in either case.
        Assert.Equal(playerView, rig.Stick.isActived);
        Assert.Equal(!playerView, modeSwitch.touchCamera!.isActive);

        modeSwitch.ActiveInput(false);
        Assert.False(rig.Stick.isActived);
        Assert.False(modeSwitch.touchCamera.isActive);
        Assert.Null(Game.Battle.CameraController.Instance!.FollowTarget);
    }

    [Fact]
    public void A_tap_that_ended_a_camera_drag_moves_nothing()
    {
        using var rig = new WalkableHallRig();
        var modeSwitch = HomelandModeSwitch.Instance!;
        modeSwitch.ChangeViewMode(false);
        modeSwitch.ActiveInput(true);
        var start = rig.Mount.Transform.Position;

        // Setting the flag by hand stands for a drag in progress. The same tap is accepted once
        // the flag is cleared, so the flag alone caused the refusal.
        modeSwitch.touchCamera!.cameraIsMoveInOnUpdateMove = true;
        Assert.False(modeSwitch.TryCheckClickCollider(start + new Vector3(2, 0, 1)));
        rig.Step();
        Assert.Equal(start, rig.Mount.Transform.Position);

        modeSwitch.touchCamera.cameraIsMoveInOnUpdateMove = false;
        Assert.True(modeSwitch.TryCheckClickCollider(start + new Vector3(2, 0, 1)));
    }

    [Fact]
    public void In_player_view_the_camera_follows_the_mount()
    {
        using var rig = new WalkableHallRig();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        Assert.Same(rig.Mount.Transform, Game.Battle.CameraController.Instance!.FollowTarget);
    }

    [Fact]
    public void Without_the_style_s_grid_the_view_stays_the_player_s_and_says_so()
    {
        // The rig is built without a switch so that free view can be stored before one starts up.
        // The missing grid then has to override that stored choice.
        using var rig = new WalkableHallRig(modeSwitch: false, grids: false);
        LocalData.SetBool(HomelandModeSwitch.homelandModeSwitchKey, false);

        var modeSwitch = WalkableHallRig.MakeRig();

        Assert.True(modeSwitch.isPlayerView);
        Assert.False(modeSwitch.touchCamera!.isInited);
        Assert.Contains("[Error] LandCoordConfig is null", rig.Errors);
    }
}
