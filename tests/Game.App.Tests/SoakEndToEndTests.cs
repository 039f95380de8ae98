namespace Game.App.Tests;

/// <summary>
/// Round trips hall → chapter battle → result → hall, headless on the game clock, leave the game holding what it
/// held: the engine's live objects, textures and meshes after a full collection are the same after the third trip
/// as after the second (the first loads what the later ones reuse).
/// </summary>
public sealed class SoakEndToEndTests
{
    [Fact]
    public void The_live_counts_after_the_second_and_third_round_trips_are_equal()
    {
        var folder = Directory.CreateTempSubdirectory("soak-e2e-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.txt");
            var run = AppRunner.RunDemoUnderVirtualDisplay("--demo", "soak-short", "--headless", "--frames", "200000",
                "--screenshot", Path.Combine(folder, "end.png"), "--e2e-report", report);

            Assert.True(run.ExitCode == 0, run.Output);
            var trips = File.ReadLines(report).Where(l => l.StartsWith("trip=", StringComparison.Ordinal)).Select(Counts).ToList();
            // a run that ended early says why in what it printed
            Assert.True(trips.Count == 3, $"{trips.Count} round trips:\n{string.Join('\n', File.Exists(report) ? File.ReadLines(report) : [])}\n{run.Output}");
            Assert.True(trips[1].Objects > 0 && trips[1].Textures > 0 && trips[1].Meshes > 0, string.Join('\n', File.ReadLines(report)));
            Assert.Equal(trips[1], trips[2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Objects, int Textures, int Meshes) Counts(string line)
    {
        var values = line.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return (int.Parse(values["objects"]), int.Parse(values["textures"]), int.Parse(values["meshes"]));
    }
}
