using System.Globalization;
using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The tower road from the hall in a real window under a virtual display, worked with xdotool on the game clock: the battle button, the
/// carousel's tower card, the level cards with their stars, the fodder bag over the preparation, an attempt bought for
/// diamonds and Start; and the offer of a level left unfinished at a login, completed on the server.
/// </summary>
[LongRoad(4)]
public sealed class TowerDemoEndToEndTests
{
    private static readonly Vector2 BattleButton = new(-465, -860);
    private static readonly Vector2 CarouselRight = new(480, 60);
    private static readonly Vector2 MiddleCard = new(0, 60);
    private static readonly Vector2 FodderButton = new(-230, 160);
    private static readonly Vector2 SecondBagCell = new(-120, 185);
    private static readonly Vector2 LineupButton = new(-330, -690);
    private static readonly Vector2 FirstPick = new(-355, 160);
    private static readonly Vector2 PickDone = new(0, -690);
    private static readonly Vector2 StartButton = new(330, -690);
    private static readonly Vector2 DialogConfirm = new(200, -210);
    private static readonly Vector2 CompleteButton = new(200, -170);
    private static readonly Vector2 FirstSkillCard = new(-340, -40);

    // the hall through the carousel's tower card, the fodder bag, the lineup and an attempt bought, to Start
    private static readonly string Road = $$"""
        await_screen UIMainPanel; await_frames 60
        {{AppRunner.Click(BattleButton)}}
        await_screen UIBattleModePanel; await_frames 60
        {{AppRunner.Click(CarouselRight)}}
        await_frames 60
        # the carousel counts a press of 0.2 s at most as a tap
        {{AppRunner.Tap(MiddleCard)}}
        await_screen UIPrepTowerPanel; await_frames 90
        {{AppRunner.Click(FodderButton)}}
        await_screen UITowerPropBagPanel; await_frames 60
        {{AppRunner.Click(SecondBagCell)}}
        await_gone UITowerPropBagPanel; await_frames 60
        {{AppRunner.Click(LineupButton)}}
        await_screen UIFormationPanel; await_frames 40
        {{AppRunner.Click(FirstPick)}}
        await_frames 30
        {{AppRunner.Click(PickDone)}}
        await_gone UIFormationPanel; await_frames 30
        {{AppRunner.Click(StartButton)}}
        await_screen UICommonNotIconDialog; await_frames 40
        {{AppRunner.Click(DialogConfirm)}}
        await_gone UICommonNotIconDialog; await_frames 90
        {{AppRunner.Click(StartButton)}}
        """;

    [Fact]
    public void The_tower_card_opens_the_preparation_whose_fodder_purchase_and_start_reach_the_server()
    {
        using var demo = new DrivenDemo("hall-tower", shots: true);
        var script = $$"""
            {{Road}}
            await_frames 240
            end_app
            """;
        var held = demo.Run(3600, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // tower 1 holds two of its stars, which leave tower 2 locked; every prop of an animal shows in the bag, skill debris too
        Assert.Equal("1:open:2,2:locked:0,3:locked:0", held["towerCards"]);
        Assert.Equal("SheepTowerFodder x1,WolfTowerFodder x2,TigerSKDebris x4", held["fodderBag"]);
        Assert.Equal("Unknown>WolfTowerFodder", held["chosenFodders"]);
        Assert.Equal("Spend 20 diamonds on one more tower attempt?", held["towerDialogs"]);
        Assert.Equal(("400", "380"), (held["diamondsAtTower"], held["diamondsAfter"]));
        Assert.Equal("started", held["towerStart"]);
        Assert.Equal(("1", "WolfTowerFodder"), (held["startedTower"], held["startedFodder"]));
    }

    [Fact]
    public void The_tower_battle_from_the_hall_brings_award_boxes_one_pick_at_a_time_and_its_cleared_waves_end_in_the_tower_result()
    {
        using var demo = new DrivenDemo("hall-tower-battle", shots: true);
        var script = $$"""
            {{Road}}
            await_screen UIBattleTowerPanel
            {{BoxPicks}}
            await_screen UIResultTowerPanel; await_frames 240
            end_app
            """;
        var held = demo.Run(15000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var all = string.Join("\n", held.Select(p => p.Key + "=" + p.Value));
        // the own homeland's outer parcel open, the inner one and the main land shielded
        Assert.Equal("-1:on,0:on,1:off", held["towerShields"]);
        // every box ridden into brought its own pick, each closed by its click before the next came, and the battle
        // went on after each
        var stages = held["towerBattleStages"];
        Assert.EndsWith("tower-battle>tower-result", stages, StringComparison.Ordinal);
        var picks = stages.Split('>').Count(s => s == "tower-pick");
        Assert.True(picks >= 1 && picks == int.Parse(held["towerPopups"], CultureInfo.InvariantCulture) && picks == int.Parse(held["towerBoxesOpened"], CultureInfo.InvariantCulture), all);
        Assert.DoesNotContain("tower-pick>tower-pick", stages, StringComparison.Ordinal);
        Assert.NotEqual("", held["towerSkills"]);
        // the waves cleared before the countdown: a win, whose result the server's end answered
        Assert.Equal("Succcess", held["towerExit"]);
        Assert.Matches(@"^Wave \d+ gold [1-9]\d* stars \d$", held["towerResult"]);
        Assert.Equal("Tower", held["towerEndScene"]);
    }

    // the demo fells the enemies as they drop in and rides into each box; each box's pick is a click
    private static readonly string BoxPicks = $$"""
        for _ in $(seq 600); do
            grep -qw UIResultTowerPanel "$screens" && break
            app_ended && break
            if grep -qw UIAwardSkillPopup "$screens"; then await_frames 40; {{AppRunner.Click(FirstSkillCard)}}; await_gone UIAwardSkillPopup; fi
            await_frames 15
        done
        """;

    [Fact]
    public void A_tower_won_in_its_last_second_ends_once_as_a_win_and_its_countdown_stops()
    {
        using var demo = new DrivenDemo("hall-tower-last-second", shots: true);
        var script = $$"""
            {{Road}}
            await_screen UIBattleTowerPanel
            {{BoxPicks}}
            await_screen UIResultTowerPanel; await_frames 240
            end_app
            """;
        var held = demo.Run(15000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var all = string.Join("\n", held.Select(p => p.Key + "=" + p.Value));
        // the last enemy fell while the countdown showed its last second, which then ran out while the win was ending
        Assert.True(held["towerCountdownAtKill"] == "1" && held["towerCountdownAtEnd"] == "1", all);
        // one end, a win, told to the server once, and one result
        Assert.Equal(("Succcess", "1"), (held["towerExit"], held["towerEnds"]));
        Assert.EndsWith("tower-battle>tower-result", held["towerBattleStages"], StringComparison.Ordinal);
        Assert.Single(held["towerBattleStages"].Split('>'), s => s == "tower-result");
        Assert.Matches(@"^Wave \d+ gold \d+ stars \d$", held["towerResult"]);
        Assert.True(File.Exists(Path.Combine(demo.Shots, "tower-last-second.png")), all);
    }

    [Fact]
    public void A_login_after_a_level_was_left_unfinished_offers_it_in_the_hall_and_complete_ends_it()
    {
        using var demo = new DrivenDemo("hall-unfinished", shots: true);
        var script = $$"""
            await_screen UIUnfinishedBattlePopup; await_frames 60
            {{AppRunner.Click(CompleteButton)}}
            await_gone UIUnfinishedBattlePopup; await_frames 120
            end_app
            """;
        var held = demo.Run(1800, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("True", held["queued"]);
        Assert.Equal("You left a chapter level before it ended. Continue it, or complete it as lost? continue=True", held["unfinished"]);
        Assert.Equal(("ended", "False"), (held["unfinishedEnd"], held["offerOpen"]));
    }
}
