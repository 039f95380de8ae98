using System.Globalization;
using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The whole chapter road clicked in a window under a virtual display, on the game clock: a player past the tutorial
/// levels taps the title, closes the notices, takes the battle button, the chapter card and Start, picks a prop skill
/// at level 1's exit, gives up in level 2 from the pause popup, taps the result's chart to its awards, opens the caught
/// animal's and a prop's dialogs, and leaves with OK into the hall, whose gold has grown by the award. The demo plays
/// only the fights; every screen is a click.
/// </summary>
[LongRoad(1)]
public sealed class ChapterRoadEndToEndTests
{
    private static readonly Vector2 Title = new(0, 0);
    private static readonly Vector2 BattleButton = new(-465, -860);
    private static readonly Vector2 ChapterCard = new(0, 60);
    private static readonly Vector2 PreparationStart = new(330, -770);
    private static readonly Vector2 FirstSkillCard = new(-340, -40);
    private static readonly Vector2 PauseButton = new(450, 870);
    private static readonly Vector2 GiveUp = new(0, -350);
    private static readonly Vector2 OnlyAnimal = new(0, -120);
    private static readonly Vector2 AnimalClose = new(0, -310);
    // the strip slides its last prop to the same place however many there are
    private static readonly Vector2 LastProp = new(245, -405);
    private static readonly Vector2 PropClose = new(0, -250);
    private static readonly Vector2 ResultOk = new(-170, -760);

    private static string Text(string[] lines, string key) => lines.Last(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    private static int Value(string[] lines, string key) => int.Parse(Text(lines, key), CultureInfo.InvariantCulture);

    [Fact]
    public void Every_screen_from_the_title_through_a_chapter_and_its_result_back_to_the_hall_is_a_click()
    {
        using var demo = new DrivenDemo("chapter-road", shots: true);
        string Shot(string step) => $"await_file \"{Path.Combine(demo.Shots, step + ".png")}\"";
        var script = $$"""
            {{Shot("0-title")}}; {{AppRunner.Click(Title)}}
            close_notices
            {{Shot("1-hall")}}; {{AppRunner.Click(BattleButton)}}
            await_screen UIBattleModePanel; await_frames 60
            {{AppRunner.Tap(ChapterCard)}}
            {{Shot("3-preparation")}}; {{AppRunner.Click(PreparationStart)}}
            await_screen UIAwardSkillPopup; {{Shot("7-pick")}}; await_frames 20
            {{AppRunner.Click(FirstSkillCard)}}
            # level 1 played to its exit
            await_file_frames "{{Path.Combine(demo.Shots, "9-level2.png")}}" 3600; {{AppRunner.Click(PauseButton)}}
            {{Shot("9-pause")}}; {{AppRunner.Click(GiveUp)}}
            {{Shot("10-result")}}; {{AppRunner.Click(Title)}}
            {{Shot("10-result-awards")}}; {{AppRunner.Click(OnlyAnimal)}}
            await_screen UIResultDialog_AnimalPopup; {{Shot("10-animal")}}; await_frames 20
            {{AppRunner.Click(AnimalClose)}}
            await_gone UIResultDialog_AnimalPopup; await_frames 20
            {{AppRunner.Click(LastProp)}}
            await_screen UIResultDialog_PropPopup; {{Shot("10-prop")}}; await_frames 20
            {{AppRunner.Click(PropClose)}}
            await_gone UIResultDialog_PropPopup; await_frames 20
            {{AppRunner.Click(ResultOk)}}
            {{Shot("11-hall")}}; await_frames 30
            end_app
            """;
        var report = demo.Run(30000, script);

        foreach (var step in new[] { "5-battle", "7-exit", "8-through", "10-result-awards", "10-animal", "10-prop", "11-hall" })
        {
            Assert.Contains("step=" + step, report);
        }
        // the exit's pick is the clicked first card, carried with the skill of the start into level 2
        var carried = Text(report, "level2Skills").Split(',');
        Assert.Equal(2, carried.Length);
        Assert.Equal("MoreSpeed", carried[0]);
        // the caught tiger's three aptitudes against the player's mount
        Assert.StartsWith("3 rows ", Text(report, "animalDialog"), StringComparison.Ordinal);
        Assert.Matches(@"^\S+", Text(report, "propDialog"));
        var gained = Value(report, "goldAfter") - Value(report, "goldBefore");
        Assert.True(gained >= Value(report, "levelGold") && gained > 0, $"the chapter's gold was granted: {gained}");
        Assert.StartsWith($"×{gained} 1 animals ", Text(report, "result"), StringComparison.Ordinal);
        Assert.Equal(Value(report, "goldAfter"), Value(report, "hallGold"));
    }
}
