/*
 * Rides the hall's mount with stick events, auto moves and ground taps, and checks its speed, the
 * building selected and the screen opened. xUnit makes a new instance for each test, so the
 * constructor gives each its own rig with the mount at the born sign and the stick on, and Dispose
 * takes it down. The path followed is from input to the mount, from its position to the trigger
 * centre, which selects the nearest building entered, and from that selection to the screen a tap
 * opens. Positions are placed relative to the houses or the mount's start, not as fixed
 * coordinates.
 */
using System.Numerics;
using Engine;
using Game.Home;
using Game.Tests.Home.Support;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>Riding the hall's mount with the stick's events, auto moves, and the trigger centre's choice of building.</summary>
public sealed class HallRideTests : IDisposable
{
    private readonly WalkableHallRig rig;

    public HallRideTests()
    {
        // Has to come before the rig is built, because the hall takes its start position from this
        // static value.
        HallArkManager.ResetPlayerBornPos();
        rig = new WalkableHallRig();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read afresh at each use, so a test that measures a distance must first copy it into a local.
    /// </summary>
    private Vector3 At => rig.Mount.Transform.Position;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    public void A_push_straight_along_an_axis_rides_as_a_diagonal_does(float x, float y)
    {
        // The inputs all have length 1, so the dot product is the distance ridden in the direction
        // pushed and one threshold fits them all. Riding sideways would give about 0 and backwards
        // a negative number.
        var start = At;
        rig.Push(new Vector2(x, y), 20);

        var moved = At - start;
        // the camera looks along +z, so the stick's up is the world's +z
        Assert.True(Vector2.Dot(new Vector2(moved.X, moved.Z), new Vector2(x, y)) > 0.5f, $"moved {moved}");
        Assert.True(rig.Mount.joystickIsDown);
    }

    [Fact]
    public void A_press_during_an_auto_move_stops_it_without_its_callback_and_rides_on_at_rising_speed()
    {
        var calls = 0;
        // The target is 3 away and five frames are too few to reach it, so the press falls in the
        // middle of the move.
        Assert.True(rig.Mount.StartAutoMove(At + new Vector3(0, 0, 3), () => calls++));
        rig.Step(5);

        // The two events are raised by hand, followed by a single step, so the checks see the
        // state right after the press.
        WalkableHallRig.Raise("OnJoystickMoveStart");
        WalkableHallRig.Raise("OnJoystickMoving", new Vector2(1, 0));
        rig.Step();

        Assert.False(rig.Mount.isAutoMoving);
        Assert.Equal(0, calls);
        Assert.Equal(HomeMoveBase.rushTrigger, rig.Mount.modelHandler!.lastTriggerParame);
        Assert.True(rig.Mount.runParticleSystem!.isShow);
        Assert.True(rig.Mount.speedUpTweener!.IsActive);
        var start = At;
        rig.Push(new Vector2(1, 0), 30);
        Assert.True(rig.Mount.moveSpeed > rig.Mount.defaultSpeed);
        Assert.True(At.X > start.X + 0.5f);
    }

    [Fact]
    public void An_auto_move_that_arrives_calls_back_once()
    {
        var calls = 0;
        Assert.True(rig.Mount.StartAutoMove(At + new Vector3(1.5f, 0, 0), () => calls++));
        rig.Seconds(3);
        Assert.Equal(1, calls);
        Assert.False(rig.Mount.isAutoMoving);
        // A further second after arrival shows that the callback does not come again.
        rig.Seconds(1);
        Assert.Equal(1, calls);
        Assert.Equal(HomeMoveBase.idleTrigger, rig.Mount.modelHandler!.lastTriggerParame);
    }

    [Fact]
    public void A_release_kills_the_speed_up_so_the_next_ride_starts_from_the_authored_speed()
    {
        rig.Push(new Vector2(0, 1), 40);
        // Held in a local so that the check after the release is on this very tween, whatever the
        // mount's field holds by then.
        var tween = rig.Mount.speedUpTweener!;
        Assert.True(rig.Mount.moveSpeed > rig.Mount.defaultSpeed);

        rig.Release();
        Assert.False(tween.IsActive);
        Assert.Equal(rig.Mount.defaultSpeed, rig.Mount.moveSpeed);
        // The agent has a speed of its own, which must go back together with the mount's.
        Assert.Equal(rig.Mount.defaultSpeed, rig.Mount.navMeshAgent!.Speed);
        Assert.False(rig.Mount.runParticleSystem!.isShow);

        // One frame into the new ride the speed must be within a tenth of the default, which it
        // would exceed if the earlier gain had been kept.
        rig.Push(new Vector2(0, -1), 1);
        Assert.True(rig.Mount.moveSpeed < rig.Mount.defaultSpeed * 1.1f);
    }

    [Fact]
    public void A_reset_without_a_mount_or_a_handler_changes_nothing()
    {
        var (mount, handler) = (rig.Mount.mountProperty, rig.Mount.modelHandler);

        // Reset needs both arguments; with either one null it leaves the mount and the handler as
        // they were, not half replaced.
        rig.Mount.Reset(null, handler);
        rig.Mount.Reset(mount, null);

        Assert.Same(mount, rig.Mount.mountProperty);
        Assert.Same(handler, rig.Mount.modelHandler);
    }

    /// <summary>
    /// The stick's flicker, which plays Btn_Press while a building is selected and so shows the
    /// rider that a tap will do something.
    /// </summary>
    private ClipPlayer Pulse => rig.Stick.Transform.Find("JoystickRoot/JoystickFlicker")!.GameObject.GetComponent<ClipPlayer>()!;

    [Fact]
    public void The_nearer_of_two_buildings_is_selected_a_tie_goes_to_the_first_entered_and_leaving_both_deselects()
    {
        var chat = rig.HousePosition("ChatHouse");
        var battle = rig.HousePosition("BattleHouse");
        // The midpoint is equally far from both houses, which makes the tie; towardChat is the
        // unit direction used to step off it to either side.
        var between = (chat + battle) / 2;
        var towardChat = Vector3.Normalize(chat - battle);
        Assert.Null(rig.Manager.homeTriggerCenter!.lastNearestTrigger);

        // into the chat house's sphere first, then halfway, inside both
        rig.RideTo(chat - towardChat * 0.5f);
        Assert.True(rig.House("ChatHouse").isSelected);
        rig.RideTo(between);
        // Both spheres must hold the mount here, otherwise the chat house would stay selected for
        // want of a rival and not by the rule for ties.
        Assert.Equal(2, rig.Manager.homeTriggerCenter.entered.Count);
        Assert.True(rig.House("ChatHouse").isSelected);
        Assert.Equal(UIHallPopup.ChatHouse, rig.Mount.nowUIHallPopup);
        Assert.Equal("Btn_Press", Pulse.Current?.Name);

        // a little nearer the battle house moves the selection at the next check
        rig.Mount.navMeshAgent!.Warp(between - towardChat * 0.3f);
        // The warp makes the battle house 0.6 nearer than the chat house, yet one frame later the
        // selection stands, because the nearest is looked for at intervals; a quarter of a second
        // covers the next one.
        rig.Step();
        Assert.True(rig.House("ChatHouse").isSelected, "not before the next check");
        rig.Seconds(0.25f);
        Assert.False(rig.House("ChatHouse").isSelected);
        Assert.True(rig.House("BattleHouse").isSelected);
        Assert.Equal(UIHallPopup.BattleHouse, rig.Mount.nowUIHallPopup);

        rig.RideTo(rig.Loader.playerBornNode);
        Assert.False(rig.House("BattleHouse").isSelected);
        Assert.Null(rig.Manager.homeTriggerCenter.lastNearestTrigger);
        Assert.Equal(UIHallPopup.Null, rig.Mount.nowUIHallPopup);
        Assert.NotEqual("Btn_Press", Pulse.Current?.Name);
    }

    [Fact]
    public void A_tap_opens_the_selected_building_and_a_drag_that_rode_opens_nothing()
    {
        rig.RideTo(rig.HousePosition("BattleHouse") + new Vector3(0, 0, 1.2f));
        Assert.True(rig.House("BattleHouse").isSelected);

        // A small push, but it moves the mount, so the release that follows ends a ride and is not
        // taken as a tap.
        rig.Push(new Vector2(0.3f, 0), 3);
        rig.Release();
        rig.Step(5);
        Assert.Null(rig.Shown<Game.BattleUI.UIBattleModePanel>());

        rig.RideTo(rig.HousePosition("BattleHouse") + new Vector3(0, 0, 1.2f));
        rig.Tap();
        rig.Step(5);
        Assert.NotNull(rig.Shown<Game.BattleUI.UIBattleModePanel>());
    }

    [Theory]
    // a press on the stick ended by its release, by sliding onto a screen, or by a screen taking the hall
    [InlineData("released", true)]
    [InlineData("broken off", false)]
    [InlineData("stick switched off", false)]
    public void Only_a_press_let_go_opens_the_selected_building(string end, bool opens)
    {
        rig.RideTo(rig.HousePosition("BattleHouse") + new Vector3(0, 0, 1.2f));
        Assert.True(rig.House("BattleHouse").isSelected);
        var ends = 0;
        Game.Battle.JoystickController.OnJoystickMoveEnd += () => ends++;
        var input = rig.Host.Platform.NextInput;
        // The press goes in through the platform's pointer, not through rig.Tap, so that each case
        // can end it in its own way.
        input.MousePosition = input.Pointers[0] = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        rig.Step(2);

        // The released case needs no branch: lifting the pointer below is what ends it.
        switch (end)
        {
            case "broken off": rig.Stick.BreakJoystick(); break;
            case "stick switched off": rig.Stick.ActiveJoystick(false, true); break;
        }
        input.Pointers.Remove(0);
        rig.Step(5);

        // The pointer is lifted in all three cases, but a press already ended by the stick must
        // not report a second end.
        Assert.Equal(1, ends);
        Assert.Equal(opens, rig.Shown<Game.BattleUI.UIBattleModePanel>() != null);
    }

    [Fact]
    public void In_free_view_a_ground_tap_puts_the_mount_there_and_the_first_building_it_lands_in_opens_once()
    {
        HomelandModeSwitch.Instance!.ChangeViewMode(false);
        var rank = rig.HousePosition("RankHouse");

        Assert.True(HomelandModeSwitch.Instance.TryCheckClickCollider(rank + new Vector3(-1.2f, 0, 0)));
        rig.Seconds(0.5f);

        Assert.True(Vector2.Distance(new Vector2(At.X, At.Z), new Vector2(rank.X - 1.2f, rank.Z)) < 0.3f);
        Assert.NotNull(rig.Shown<Game.Social.UILeaderboardPanel>());
        // The flag is used up by the first building opened, which is why the later ride into
        // another one only selects it.
        Assert.False(rig.Mount.isAutoOpenUI);
        rig.Screens.HidePanel<Game.Social.UILeaderboardPanel>();
        rig.Step(30);

        // riding on from there into another building opens nothing by itself
        var achieve = rig.House("AchieveHouse");
        rig.RideTo(rig.HousePosition("AchieveHouse") + new Vector3(-1.2f, 0, 0));
        Assert.True(achieve.isSelected, "selected");
        Assert.False(rig.Screens.IsShowUI<Game.Social.UIPlayerAchievePanel>());
    }
}
