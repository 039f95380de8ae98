using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's mail button in a real window under a virtual display, worked with xdotool: the player's
/// rows with their badges, take-all with its rewards and then the line for the wood that did not fit, the friend's
/// call for help and a raid report with their attacker, losses and buttons, and a call to the friend for help that
/// ends in the hall.
/// </summary>
[LongRoad(1)]
public sealed class MailDemoEndToEndTests
{
    private static readonly Vector2 MailButton = new(450, 384);
    private static readonly Vector2 TakeAll = new(240, -810);
    private static readonly Vector2 Centre = new(0, 0);
    private static readonly Vector2 DialogButton = new(0, -210);
    // the hall's welcome mail is the first row, the raid report the second, the friend's call the third
    private static readonly Vector2 ReportRow = new(-420, 204);
    private static readonly Vector2 CallRow = new(-420, -58);
    private static readonly Vector2 RaidClose = new(-434, 504);
    private static readonly Vector2 AskFriend = new(-106, -450);
    private static readonly Vector2 FirstFriendCall = new(360, 286);

    [Fact]
    public void The_mailbox_takes_what_fits_reports_the_rest_shows_raids_and_calls_a_friend_for_help()
    {
        using var demo = new DrivenDemo("mail");
        var script = $$"""
            # the player logs in and the hall shows
            await_screen UIMainPanel; await_frames 240
            {{AppRunner.Click(MailButton)}}
            await_screen UIMailListViewPanel; await_frames 240
            {{AppRunner.Click(TakeAll)}}
            await_frames 180
            {{AppRunner.Click(Centre)}}
            await_frames 180
            {{AppRunner.Click(DialogButton)}}
            await_frames 120
            {{AppRunner.Click(CallRow)}}
            await_frames 180
            {{AppRunner.Click(RaidClose)}}
            await_frames 180
            {{AppRunner.Click(ReportRow)}}
            await_frames 180
            {{AppRunner.Click(AskFriend)}}
            await_frames 180
            {{AppRunner.Click(FirstFriendCall)}}
            await_frames 240
            {{AppRunner.Click(Centre)}}
            await_frames 180
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.StartsWith("None,None,FriendReceiveHelpMail_unAttack", held["mailRows"]);
        Assert.DoesNotContain("False", held["mailRowBadges"]);
        Assert.Equal("True", held["rewardsShown"]);
        var raids = held["raidPopups"].Split('|');
        Assert.Matches(@"^FriendReceiveHelpMail_unAttack:Player\d+:150/90:cancelBtn/helpFriendBtn$", raids[0]);
        Assert.Matches(@"^None:Player\d+:300/120:attackBtn/helpBtn/cancelBtn$", raids[1]);
        Assert.Equal("Some gold or wood did not fit: your store is full.|Your friend has been asked for help.", held["mailDialogs"]);
        var screens = held["mailScreens"].Split(';').ToList();
        Assert.True(screens.FindIndex(s => s.Contains("UIGetRewardsPopup", StringComparison.Ordinal)) < screens.FindIndex(s => s.Contains("dialog", StringComparison.Ordinal)),
            held["mailScreens"]);
        // the call closed the mailbox: the hall with the notice, then the hall alone
        Assert.Equal(["dialog", ""], screens.TakeLast(2));
        Assert.True(int.Parse(held["unreadAfter"]) < int.Parse(held["unreadAtStart"]), held["unreadAfter"] + " of " + held["unreadAtStart"]);
    }
}
