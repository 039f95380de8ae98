namespace Game.App.Tests;

/// <summary>
/// The chapter battle's screens on the real road under a virtual display, on the game clock: awards count the
/// counters up and fill the catch strip, the pause popup stops the battle, switches the music and resumes it, the
/// sheep's release freezes play under its cut-in, and the pause popup's give-up ends the battle.
/// </summary>
[LongRoad(1)]
public sealed class ChapterScreensEndToEndTests
{
    [Fact]
    public void The_chapter_screen_counts_awards_pauses_switches_music_freezes_under_the_cut_in_and_gives_up()
    {
        using var run = new DrivenDemo("chapter-screens", shots: true);
        var report = run.Run(6000, $$"""
            for i in $(seq 1 3000); do [ -f "{{run.Shots}}/10-result.png" ] && break; sleep 0.1; done
            await_frames 3
            end_app
            """);

        foreach (var line in new[]
                 {
                     "topPanel=UIBattleChapterPanel", "panelStick=True", "stripShowing=True", "gold=30", "animals=2",
                     "pauseTitle=Whispering Woods Level 1", "pausedScale=0", "enemyMovedInPause=False",
                     "musicAfterSwitch=False", "musicAfterSecondSwitch=True", "resumedScale=1",
                     "cutIn=True", "cutInScale=0", "givenUpScale=1", "exit=Giveup",
                 })
        {
            Assert.Contains(line, report);
        }
        // a box's gold counts up from the new total less the award
        var counting = int.Parse(Value(report, "countingGold"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(counting, 1, 29);
        Assert.NotEqual("0", Value(report, "bursts"));
        foreach (var shot in new[] { "5-battle", "6-awards", "7-pause", "8-music-off", "9-cut-in", "10-result" })
        {
            Assert.True(File.Exists(Path.Combine(run.Shots, shot + ".png")), shot + " was not taken");
        }
    }

    private static string Value(string[] report, string key) => report.Last(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
}
