using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// Every turret kind under a virtual display, in a raid: the opponent's cannon, close-in turret, catapult, howitzer,
/// missile turret and boomerang turret fire at the mount driven among them, each its own way.
/// </summary>
public sealed class SandboxTurretKindsEndToEndTests
{
    private static readonly string[] kinds = ["Boomerang", "Cannon", "Closein", "Howitzer", "Missile", "Rockfull"];

    private static string Run(string demo, int frames)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            return File.ReadAllText(report);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }

    /// <summary>The counts of the report's list <paramref name="name"/>, "name [Kind:n,...]", by kind.</summary>
    private static Dictionary<string, int> Counts(string report, string name)
    {
        var start = report.IndexOf(name + " [", StringComparison.Ordinal) + name.Length + 2;
        var list = report[start..report.IndexOf(']', start)];
        return list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':'))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_kind_wakes_and_fires_at_the_mount_and_most_strike_it()
    {
        var report = Run("sandbox-raid-turret-kinds", 900);

        Assert.StartsWith("fired 6 ", report);
        var shots = Counts(report, "shots");
        Assert.All(kinds, kind => Assert.True(shots.GetValueOrDefault(kind) >= 1, kind + " fired nothing: " + report));
        // a catapult's rocks roll in pairs, a howitzer's shells land where the mount stood
        Assert.True(shots["Missile"] >= 3 && shots["Boomerang"] >= 4, report);
        var hits = Counts(report, "hits");
        // the mount is knocked about, so that a shell can land where it no longer stands
        Assert.All(new[] { "Cannon", "Closein", "Missile", "Boomerang" }, kind => Assert.True(hits.GetValueOrDefault(kind) >= 1, kind + " struck nothing: " + report));
    }
}
