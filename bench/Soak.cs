using System.Diagnostics;

namespace Bench;

/// <summary>
/// The game played for a long while: the demos program as its own process, headless on the game clock, drives 50 round trips
/// hall → chapter battle → result → hall (its "soak" demo), and after each says what stays alive: the engine's live
/// objects, textures and meshes and the managed heap after a full collection, with the process's resident memory.
/// Printed per trip, then the growth from the second trip (the first loads what every later one reuses) to the last,
/// and from the tenth to the last with how far apart resident memory lay over those trips.
/// </summary>
internal static class Soak
{
    private static readonly TimeSpan longestRun = TimeSpan.FromMinutes(30);
    private const int settledTrip = 10;

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("soak-bench-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.txt");
            var app = Path.Combine(HeadlessUiHost.RepositoryRoot(), "src", "Game.Demos", "bin", "Release", "net10.0", "Game.Demos");
            var start = new ProcessStartInfo(app, ["--demo", "soak", "--headless", "--frames", "10000000", "--screenshot", Path.Combine(folder, "end.png"), "--e2e-report", report])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["XDG_DATA_HOME"] = folder;
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "";
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(longestRun))
            {
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"The soak did not end in {longestRun}.");
                return 1;
            }
            var trips = File.ReadLines(report).Where(line => line.StartsWith("trip=", StringComparison.Ordinal)).ToList();
            trips.ForEach(Console.WriteLine);
            if (trips.Count < 2) return 1;
            Console.WriteLine("from the second trip to the last: " + Growth(trips[1], trips[^1]));
            if (trips.Count < settledTrip) return 0;
            // by the tenth trip everything a trip loads has been loaded once and the heaps have found their size
            Console.WriteLine($"from trip {settledTrip} to the last: " + Growth(trips[settledTrip - 1], trips[^1]));
            var settled = trips.Skip(settledTrip - 1).Select(Values).ToList();
            var resident = settled.Select(v => v["residentBytes"]).ToList();
            var meshes = trips.Select(Values).Select(v => v["meshes"]).Distinct().Count();
            Console.WriteLine($"resident memory over trips {settledTrip} to {trips.Count}: {(resident.Max() - resident.Min()) / 1048576.0:F2} MB apart (at most 2); " +
                $"live meshes {(meshes == 1 ? "the same after every trip" : "changed between trips")}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Growth(string from, string to)
    {
        var before = Values(from);
        return string.Join(' ', Values(to).Where(v => v.Key != "trip").Select(v => $"{v.Key}{v.Value - before[v.Key]:+#;-#;+0}"));
    }

    private static Dictionary<string, long> Values(string line) =>
        line.Split(' ').Select(part => part.Split('=')).ToDictionary(pair => pair[0], pair => long.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
}
