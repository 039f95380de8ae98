namespace Game.App.Tests;

/// <summary>
/// Round trips hall → chapter battle → result → hall, headless on the game clock, leave the game holding what it
/// held: the engine's live objects, textures and meshes after a full collection are the same after the last of 25
/// trips as after the tenth (the first trips load what the later ones reuse), and the same after every trip between.
/// </summary>
public sealed class SoakEndToEndTests
{
    [Fact]
    public void The_live_counts_from_the_tenth_round_trip_to_the_last_are_equal()
    {
        var folder = Directory.CreateTempSubdirectory("soak-e2e-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.txt");
            var run = AppRunner.RunDemoUnderVirtualDisplay("--demo", "soak-short", "--headless", "--frames", "2000000",
                "--screenshot", Path.Combine(folder, "end.png"), "--e2e-report", report);

            Assert.True(run.ExitCode == 0, run.Output);
            var trips = File.ReadLines(report).Where(l => l.StartsWith("trip=", StringComparison.Ordinal)).Select(Counts).ToList();
            // a run that ended early says why in what it printed
            Assert.True(trips.Count == 25, $"{trips.Count} round trips:\n{string.Join('\n', File.Exists(report) ? File.ReadLines(report) : [])}\n{run.Output}");
            var tenth = trips[9];
            Assert.True(tenth.Objects > 0 && tenth.Textures > 0 && tenth.Meshes > 0, string.Join('\n', File.ReadLines(report)));
            // every later trip, the last among them: a count that grew and fell back between would hide a leak too
            Assert.All(trips.Skip(10), trip => Assert.Equal(tenth, trip));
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
