namespace Game.App.Tests;

/// <summary>
/// The three result screens under a virtual display on made-up battle runs of a new player: the chapter's chart and
/// awards with both dialogs, a tower level won with two new stars that the server keeps, a raid won over all its
/// wood rooms, each left through OK into the hall.
/// </summary>
public sealed class ResultsDemoEndToEndTests
{
    [Fact]
    public void The_result_screens_show_their_awards_keep_the_new_tower_stars_and_lead_back_to_the_hall()
    {
        var folder = Directory.CreateTempSubdirectory("results-e2e-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "results", "--frames", "2400", "--screenshot", Path.Combine(folder, "last.png"),
                "--shots", Path.Combine(folder, "shots"), "--log", log, "--e2e-report", report);

            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            var lines = File.ReadAllLines(report);
            Assert.All(new[]
            {
                "chapterGold=×240", "chapterCells=3 animals 2 props", "animalPopup=True", "propPopup=Hatch pill", "towerStars=2",
                "raidLine=Raid won: every wood room raided!",
            }, line => Assert.Contains(line, lines));
            Assert.Equal(3, lines.Count(l => l == "hallAfter=UIMainPanel"));
            foreach (var shot in new[] { "results-chart", "results-chapter", "results-animal", "results-prop", "results-tower-fading", "results-tower", "results-raid-track", "results-raid" })
            {
                Assert.True(File.Exists(Path.Combine(folder, "shots", shot + ".png")), shot + " was not taken");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
