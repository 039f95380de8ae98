namespace Game.App.Tests;

/// <summary>
/// Active skills on the real road under a virtual display: a chapter level left unfinished is continued from the hall,
/// its second wave's elite wolf calls down its bolts around the sample's sheep, and the sheep pounds the ground.
/// </summary>
public sealed class ChapterSkillsEndToEndTests
{
    [Fact]
    public void In_a_chapter_level_the_elite_wolf_calls_down_its_bolts_and_the_sheep_pounds_the_enemies_around_it()
    {
        using var run = new DrivenDemo("chapter-skills", shots: true);
        var report = run.Run(4000, $$"""
            for i in $(seq 1 3000); do [ -f "{{run.Shots}}/7-sheep-pounds.png" ] && break; sleep 0.1; done
            await_frames 3
            end_app
            """);

        Assert.Contains("level=7023", report);
        Assert.Contains("elite=Wolf", report);
        Assert.Contains("mountBody=Sheep", report);
        Assert.Contains("wolfReleases=1", report);
        Assert.Contains("sheepReleases=1", report);
        // the wolf's bolts fall around it and may miss the mount; the sheep's pound reaches the enemy beside it
        Assert.True(Count(report, "sheepHits") >= 1, string.Join("\n", report));
        foreach (var shot in new[] { "5-battle", "6-wolf-casts", "7-sheep-pounds" })
        {
            Assert.True(File.Exists(Path.Combine(run.Shots, shot + ".png")), shot + " was not taken");
        }
    }

    private static int Count(string[] report, string key) =>
        int.Parse(report.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
}
