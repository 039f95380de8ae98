using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's Animals button into the sheep's synthesis in a real window under a virtual display,
/// worked with xdotool: the candidates with their arrows, the bars with their ranges, a falling bar locked, the merge
/// with its sweep and the result's "Up", the batch release with its pre-ticks and the gold in the top bar; and the
/// release of one wild animal from its detail.
/// </summary>
[LongRoad(1)]
public sealed class SynthesisDemoEndToEndTests
{
    private static readonly Vector2 AnimalsButton = new(-310, -860);
    private static readonly Vector2 SheepCell = new(-355, 450);
    private static readonly Vector2 SynthesisButton = new(210, -170);
    private static readonly Vector2 HealthLock = new(455, -170);
    private static readonly Vector2 DialogConfirm = new(200, -210);
    private static readonly Vector2 MergeButton = new(-120, -865);
    private static readonly Vector2 ResultClose = new(0, -350);
    private static readonly Vector2 ReleaseButton = new(260, -865);
    private static readonly Vector2 BatchConfirm = new(-170, -690);
    private static readonly Vector2 DetailRelease = new(-150, -340);

    private static Dictionary<string, string> Held(string[] report) =>
        report.Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    [Fact]
    public void A_locked_bar_keeps_its_value_through_a_merge_and_the_batch_releases_the_worse_sheep_for_gold()
    {
        using var demo = new DrivenDemo("hall-synthesis", shots: true);
        var script = $$"""
            await_screen UIMainPanel
            settle
            {{AppRunner.Click(AnimalsButton)}}
            await_screen UIAnimalBagPanel
            await_frames 90
            # the detail switches to the stage's scene first
            {{AppRunner.Click(SheepCell)}}
            await_screen UIMountDetailPanel
            await_frames 180
            {{AppRunner.Click(SynthesisButton)}}
            await_screen UISynthesisPanel
            await_frames 150
            {{AppRunner.Click(HealthLock)}}
            await_frames 90
            {{AppRunner.Click(DialogConfirm)}}
            await_frames 120
            {{AppRunner.Click(MergeButton)}}
            await_screen UISynthesisResultPanel
            await_frames 180
            {{AppRunner.Click(ResultClose)}}
            await_gone UISynthesisResultPanel
            await_frames 120
            {{AppRunner.Click(ReleaseButton)}}
            await_screen UIWildlifeBatchSellPanel
            await_frames 120
            {{AppRunner.Click(BatchConfirm)}}
            await_frames 90
            {{AppRunner.Click(DialogConfirm)}}
            await_gone UIWildlifeBatchSellPanel
            await_frames 150
            end_app
            """;
        var held = Held(demo.Run(40000, script));

        var views = held["synthesisViews"].Split(" ; ");
        // the highest total first and selected, the better sheep with its up arrow, the worse with its down arrow
        Assert.Equal("Sheep selected:6/60/40 list:6/60/40,20/30/15^,5/10/2v bars:10||10~6,20|20~60|,5|5~40|", views[0]);
        Assert.Contains(views, v => v.Contains("bars:10||10|locked,", StringComparison.Ordinal));
        // back from the result the list is rebuilt without the merged sheep, and the best one left is selected
        Assert.Equal("Sheep selected:20/30/15 list:20/30/15,5/10/2v bars:10|10~20|,40||40~30,23||23~15", views[^2]);
        Assert.Contains("Potions free: 3", held["synthesisDialogs"]);
        Assert.Equal("202021,204004,202003", held["synthesisReplies"]);
        Assert.Equal(("True", "True", "Up"), (held["sweepSeen"], held["stageEffectSeen"], held["resultState"]));
        Assert.Equal("10/40/23", held["sheepAptitude"]);
        Assert.Equal("5/10/2 of 3", held["batchTicks"]);
        var gold = held["synthesisGold"].Split(',').Select(int.Parse).ToList();
        Assert.Equal(5, gold[^1] - gold[^2]);
        Assert.Equal(["release-batch", "release-done", "synthesis-locked", "synthesis-open", "synthesis-result", "synthesis-sweep"],
            held["synthesisShots"].Split(',').Where(s => s != "synthesis-merged"));
    }

    [Fact]
    public void The_wild_detail_shows_a_sheep_against_the_mount_and_releases_it_for_gold()
    {
        using var demo = new DrivenDemo("wild-detail", shots: true);
        var script = $$"""
            await_screen UIWildlifeDetailPanel
            await_frames 120
            {{AppRunner.Click(DetailRelease)}}
            await_frames 90
            {{AppRunner.Click(DialogConfirm)}}
            await_gone UIWildlifeDetailPanel
            await_frames 120
            end_app
            """;
        var held = Held(demo.Run(20000, script));

        Assert.Equal("5 -5,10 -10,2 -3", held["wildDetail"]);
        Assert.Contains("Release 1 wild animal(s) for 5 gold?", held["synthesisDialogs"]);
        Assert.Equal("202002", held["synthesisReplies"]);
        var gold = held["synthesisGold"].Split(',').Select(int.Parse).ToList();
        Assert.Equal(5, gold[^1] - gold[^2]);
        Assert.Contains("wild-detail", held["synthesisShots"].Split(','));
    }
}
