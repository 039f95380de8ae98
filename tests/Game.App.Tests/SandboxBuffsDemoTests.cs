/*
 * Plays two buff demos through the app and compares the opening of each report and one later
 * fragment with the row's expected text. The report, log and screenshot are temporary files that
 * are deleted whether the run passes or fails.
 */
namespace Game.App.Tests;

/// <summary>The buffs in the window: the pegasus's two glides, the second cut short by a knock-up; and enemies that burn, are chilled and crash.</summary>
[LongRoad(1)]
public sealed class SandboxBuffsDemoTests
{
    [Theory]
    [InlineData("sandbox-skill-pegasus", 1150, "glides 2 struck [Near1,Near2,", "landed-at-once True at ")]
    [InlineData("sandbox-buffs", 700, "burn-hits [Burn1:6,Burn2:6] swift ", "crashed True blasted [Side1,Side2]")]
    public void TheDemoPlaysItsBuffsToTheEnd(string demo, int frames, string start, string part)
    {
        // The GUID keeps runs apart in the shared temp folder; the log and report take the same
        // stem with another extension.
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            // The pegasus row's start ends in an open list, so more struck names may follow Near2.
            Assert.StartsWith(start, text);
            Assert.Contains(part, text);
            Assert.True(File.Exists(screenshot));
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that failed before writing its output
            // still shows its own failure.
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
