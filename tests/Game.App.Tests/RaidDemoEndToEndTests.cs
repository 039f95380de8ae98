using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The raid road from the hall in a real window under a virtual display, worked with xdotool on the game clock: the
/// battle button, the carousel's raid card, three opponents, a new list bought for gold, an opponent's homeland in
/// the preview scene, the lineup pick over it and back to the same opponent, the preview closed back to the list in the
/// hall scene and opened again, Start, and the raid given up from its pause popup, whose result's OK closes it into the
/// hall scene; the hall shows the shield badge.
/// </summary>
[LongRoad(1)]
public sealed class RaidDemoEndToEndTests
{
    private static readonly Vector2 BattleButton = new(-465, -860);
    private static readonly Vector2 CarouselLeft = new(-480, 60);
    private static readonly Vector2 MiddleCard = new(0, 60);
    private static readonly Vector2 FindButton = new(0, -460);
    private static readonly Vector2 DialogConfirm = new(200, -210);
    private static readonly Vector2 FirstPreview = new(330, 420);
    private static readonly Vector2 LineupButton = new(-360, -880);
    private static readonly Vector2 FirstPick = new(-355, 160);
    private static readonly Vector2 PickDone = new(0, -690);
    private static readonly Vector2 StartButton = new(360, -880);
    private static readonly Vector2 PreviewBack = new(0, -880);
    private static readonly Vector2 PauseButton = new(450, 870);
    private static readonly Vector2 GiveUp = new(0, -350);
    private static readonly Vector2 RaidResultOk = new(0, -640);

    [Fact]
    public void The_raid_card_opens_the_list_whose_purchase_preview_and_start_reach_the_opponent_s_homeland_and_closing_the_raid_returns_to_the_hall()
    {
        using var demo = new DrivenDemo("hall-raid", shots: true);
        var script = $$"""
            await_screen UIMainPanel; await_frames 60
            {{AppRunner.Click(BattleButton)}}
            await_screen UIBattleModePanel; await_frames 60
            {{AppRunner.Click(CarouselLeft)}}
            await_frames 60
            {{AppRunner.Tap(MiddleCard)}}
            await_screen UIPrepPvpPanel; await_frames 90
            {{AppRunner.Click(FindButton)}}
            await_screen UICommonNotIconDialog; await_frames 40
            {{AppRunner.Click(DialogConfirm)}}
            await_gone UICommonNotIconDialog; await_frames 90
            {{AppRunner.Click(FirstPreview)}}
            await_screen UIPvpPreviewPanel; await_frames 240
            {{AppRunner.Click(LineupButton)}}
            await_screen UIFormationPanel; await_frames 40
            {{AppRunner.Click(FirstPick)}}
            await_frames 30
            {{AppRunner.Click(PickDone)}}
            await_gone UIFormationPanel; await_frames 60
            {{AppRunner.Click(PreviewBack)}}
            await_gone UIPvpPreviewPanel; await_screen UIPrepPvpPanel; await_frames 90
            {{AppRunner.Click(FirstPreview)}}
            await_screen UIPvpPreviewPanel; await_frames 240
            {{AppRunner.Click(StartButton)}}
            await_screen UIBattlePvpPanel; await_frames 240
            {{AppRunner.Click(PauseButton)}}
            await_screen UIPausePopup; await_frames 40
            {{AppRunner.Click(GiveUp)}}
            await_screen UIResultPvpPanel; await_frames 120
            {{AppRunner.Click(RaidResultOk)}}
            await_gone UIResultPvpPanel; await_screen UIMainPanel; await_frames 120
            end_app
            """;
        var held = demo.Run(9000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("Shield: 6 h", held["raidShieldBadge"]);
        // six stand-ins, three at a time: the purchase hands the other three
        var lists = held["raidOpponents"].Split('>').Select(l => l.Split(',').Order(StringComparer.Ordinal).ToArray()).ToArray();
        Assert.Equal([["Bramble Oakes", "Juniper Holt", "Maple Fenwick"], ["Hazel Thorne", "Rowan Pike", "Sorrel Ashby"]], lists);
        Assert.Equal("1000>970", held["raidGold"]);
        Assert.Equal("PvpPreview", held["raidPreviewScene"]);
        Assert.DoesNotContain('>', held["raidPreviewed"]);
        Assert.EndsWith("raid-list>raid-dialog>raid-list>raid-preview>raid-pick>raid-preview>raid-list>raid-preview>raid-battle>raid-pause>raid-battle>raid-result>hall", held["raidStages"]);
        // the list after the purchase and after the preview closed comes back in the hall's scene
        Assert.Equal("MainHall>MainHall>MainHall", held["raidListScenes"]);
        Assert.Equal("MainHall", held["raidEndScene"]);
    }
}
