namespace Game.App.Tests;

/// <summary>
/// The ridden sandbox and the touch camera in a real window under a virtual display, worked with xdotool: the arrow
/// key rides the mount through its moving states into a standing enemy, or along the ground's edge into a tree that
/// throws it off; a drag pans the chapter map to its bound.
/// </summary>
[LongRoad(1)]
public sealed class RideDemoEndToEndTests
{
    [Fact]
    public void Held_up_the_mount_walks_runs_rushes_under_the_following_rig_and_thumps_an_enemy_with_a_shake()
    {
        using var run = new DrivenDemo("sandbox-ride");
        // the key stays down to the end; frames of 1/60 s, counted, so the rush meets the enemies the same way every run
        var report = string.Join("\n", run.Run(1500, """
            xdotool mousemove --window "$window" 270 700; await_frames 60
            xdotool keydown Up; await_frames 740
            end_app
            """));

        Assert.Contains("states Idle,Walk,Run,Rush,Bounce", report);
        Assert.Contains("knocked-up 1", report);
        Assert.Contains("shakes 1", report);
        Assert.Contains("joystick True", report);
        // ridden up the screen to the far edge of the ground (740 frames of the held key),
        // the rig close behind with its move zoom on
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(report, @"at 0\.\d (19\.\d|20\.0) rig 0\.\d (1\d\.\d|20\.0) view 3\.9\d"), report);
    }

    [Fact]
    public void Ridden_along_the_edge_into_a_tree_the_mount_is_thrown_off_the_ground_falls_and_comes_back_at_its_birth()
    {
        using var run = new DrivenDemo("sandbox-ride");
        // down from the birth point to the near edge of the ground, where it stops, then right along the edge
        var report = string.Join("\n", run.Run(1500, """
            xdotool mousemove --window "$window" 270 700; await_frames 60
            hold_key s 300
            hold_key Right 150
            await_frames 200
            end_app
            """));

        Assert.Contains("falls 1", report);
        Assert.Contains(",Bounce,Death", report);
        // revived with the same mount at its birth point
        Assert.Matches(@"player Sheep state Idle speed 0\.00 at 0\.0 -16\.0", report);
    }

    [Fact]
    public void A_drag_pans_the_map_until_the_pan_target_stops_at_the_ground_bound_and_the_wheel_zooms_out()
    {
        using var run = new DrivenDemo("sandbox-touch-camera");
        var report = string.Join("\n", run.Run(900, """
            xdotool mousemove --window "$window" 60 200; await_frames 30
            xdotool mousedown 1
            for i in $(seq 1 60); do xdotool mousemove --window "$window" $((60 + i * 7)) $((200 + i * 11)); await_frames 2; done
            xdotool mouseup 1; await_frames 30
            for i in 1 2 3; do xdotool click 5; await_frames 6; done
            await_frames 120
            """));

        Assert.Contains("bounds -18 -28 18 20", report);
        // dragged down and right: the view went up and left, as far as the ground's far edge
        Assert.Matches(@"target -1\d\.\d\d 20\.00", report);
        var scaleHeight = double.Parse(report[(report.IndexOf("scale-y ", StringComparison.Ordinal) + 8)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(scaleHeight > 1, $"the wheel turned away lifts the view: {report}");
    }
}
