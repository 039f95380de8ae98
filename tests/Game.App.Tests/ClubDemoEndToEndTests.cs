/*
 * Drives the club screens by clicks at fixed canvas points and then judges the run by the
 * key=value report the demo leaves behind. The points and the drag are turned into shell commands
 * and spliced into one script, which DrivenDemo runs to its end. Nothing is asserted while the
 * script runs, so each step has to wait for its screen to appear or go, or for a number of frames,
 * before the next click. The order is fixed: the club must exist before its applicant can be
 * accepted, and the applicant must be a member before the title can change.
 */
using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's club button in a real window under a virtual display, worked with xdotool: the list
/// shows the world's clubs, a club is founded with a charter bought through the fast buy, a second player applies
/// and is accepted in the applicants popup and made a manager, and the settings change the badge and the bulletin.
/// </summary>
[LongRoad(1)]
public sealed class ClubDemoEndToEndTests
{
    /// <summary>
    /// Canvas points have their origin at the centre and y pointing up, so a control moved in the
    /// layout needs its point moved here too.
    /// </summary>
    private static readonly Vector2 ClubButton = new(450, -55);
    private static readonly Vector2 FoundClub = new(0, -570);
    private static readonly Vector2 NameField = new(0, 290);
    private static readonly Vector2 Found = new(0, -300);
    private static readonly Vector2 FastBuyConfirm = new(190, -220);
    /// <summary>
    /// Serves four notices in turn: club founded, applicant joined, title changed and settings
    /// saved.
    /// </summary>
    private static readonly Vector2 DialogClose = new(0, -210);
    private static readonly Vector2 Applicants = new(-180, -760);
    private static readonly Vector2 FirstAccept = new(330, 405);
    private static readonly Vector2 ApplicantsClose = new(-430, 570);
    private static readonly Vector2 SecondRowTitle = new(360, -32);
    private static readonly Vector2 MakeManager = new(110, 50);
    private static readonly Vector2 Settings = new(-390, -760);
    private static readonly Vector2 BadgeDragFrom = new(220, 170);
    private static readonly Vector2 Bulletin = new(0, -160);
    private static readonly Vector2 Save = new(0, -460);

    /// <summary>
    /// Builds a horizontal drag as shell text, to be run where $window is already set. The pointer
    /// moves in six steps with frames between them, so the app sees a motion and not one jump.
    /// Halving dx turns canvas units into window pixels: -240 gives offsets of -20, -40 and so on
    /// to -120.
    /// </summary>
    private static string Drag(Vector2 from, float dx)
    {
        var (x, y) = AppRunner.WindowPixel(from);
        var steps = string.Join(" ", Enumerable.Range(1, 6).Select(i => x + (int)(dx / 2 * i / 6)));
        return $"xdotool mousemove --window \"$window\" {x} {y}; await_frames 6; xdotool mousedown 1; for px in {steps}; do xdotool mousemove --window \"$window\" $px {y}; await_frames 3; done; xdotool mouseup 1";
    }

    [Fact]
    public void A_club_is_founded_with_a_bought_charter_an_applicant_accepted_and_promoted_and_the_settings_saved()
    {
        using var demo = new DrivenDemo("club", shots: true);
        // Found is clicked twice: the first click brings up the fast buy for the missing charter,
        // the second founds the club with the bought one. The shell expands $RANDOM, which varies
        // the club's name between runs.
        var script = $$"""
            await_screen UIMainPanel
            await_frames 240
            {{AppRunner.Click(ClubButton)}}
            await_screen UIClubApplicationPopup
            await_frames 120
            {{AppRunner.Click(FoundClub)}}
            await_screen UIClubCreatePopup
            await_frames 90
            {{AppRunner.Click(NameField)}}
            xdotool type --delay 80 "Sun Riders $RANDOM"
            await_frames 30
            {{AppRunner.Click(Found)}}
            await_screen UIFastBuyPopup
            await_frames 90
            {{AppRunner.Click(FastBuyConfirm)}}
            await_gone UIFastBuyPopup
            await_frames 90
            {{AppRunner.Click(Found)}}
            await_screen UICommonNotIconDialog
            await_frames 60
            {{AppRunner.Click(DialogClose)}}
            await_screen UIClubMainPanel
            await_frames 180
            {{AppRunner.Click(Applicants)}}
            await_screen UIClubApplyListPopup
            await_frames 120
            {{AppRunner.Click(FirstAccept)}}
            await_screen UICommonNotIconDialog
            await_frames 60
            {{AppRunner.Click(DialogClose)}}
            await_frames 90
            {{AppRunner.Click(ApplicantsClose)}}
            await_gone UIClubApplyListPopup
            await_frames 120
            {{AppRunner.Click(SecondRowTitle)}}
            await_frames 60
            {{AppRunner.Click(MakeManager)}}
            await_screen UICommonNotIconDialog
            await_frames 60
            {{AppRunner.Click(DialogClose)}}
            await_frames 120
            {{AppRunner.Click(Settings)}}
            await_screen UIClubSettingPopup
            await_frames 120
            {{Drag(BadgeDragFrom, -240)}}
            await_frames 90
            {{AppRunner.Click(Bulletin)}}
            xdotool type --delay 60 "Rides at dawn"
            await_frames 30
            {{AppRunner.Click(Save)}}
            # the saved dialog comes with the popup's closing, which the screen list may not catch between two looks
            await_frames 150
            {{AppRunner.Click(DialogClose)}}
            await_frames 180
            """;
        // Splitting at the first '=' only keeps any later one in the value; a repeated key would
        // throw here.
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // the two clubs the demo makes in its world of its own
        Assert.Equal("2", held["listedClubs"]);
        Assert.EndsWith(":20", held["leaderShown"]);
        // The founder and the accepted applicant, the latter after the promotion.
        Assert.Equal("20,14", held["members"]);
        Assert.Equal("0", held["applicants"]);
        // The bought charter was used up by the founding.
        Assert.Equal("0", held["charters"]);
        Assert.NotEqual("1", held["clubIcon"]);
        Assert.Equal("Rides at dawn", held["bulletin"]);
        // The texts stand in alphabetical order, not in the order the dialogs appeared.
        Assert.Equal("The player has joined the club.|The settings were saved.|The title was changed.|Your club is founded!", held["clubDialogs"]);
        Assert.Equal("UIClubMainPanel", held["topPanel"]);
        Assert.All(new[] { "club-list", "club-create", "club-panel", "club-applicants", "club-promoted", "club-settings", "club-saved" },
            stage => Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage + " was shot"));
    }
}
