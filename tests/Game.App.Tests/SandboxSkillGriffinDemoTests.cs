/*
 * Runs the griffin demo once for 1300 frames in a separate app process, then judges it only by its
 * exit code, its log's error lines and the counters in its text report.
 */
using System.Globalization;

namespace Game.App.Tests;

/// <summary>The griffin's whirlwinds in the window: they carry off enemies of the ring, which crash, and an elder griffin's carry off the mount.</summary>
public sealed class SandboxSkillGriffinDemoTests
{
    [Fact]
    public void TheWhirlwindsCarryOffTheRingAndTheElderGriffinsCarryOffTheMountAndEveryoneCaughtCrashes()
    {
        // The fresh GUID keeps concurrent runs from sharing files; the log and report reuse the
        // name with another extension.
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-griffin-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-skill-griffin", "--frames", "1300", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // Exactly this one error line must be logged: a second error fails the test, and so
            // does its absence.
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            var words = text.Split(' ', '\n');
            // Reads the word following a label, so "player-releases 1" gives 1; a missing label
            // yields index -1 and parses the report's first word instead.
            int After(string word) => int.Parse(words[Array.IndexOf(words, word) + 1], CultureInfo.InvariantCulture);
            Assert.True(After("player-releases") == 1 && After("elder-releases") == 1, text);
            Assert.True(After("caught-by-player") >= 2 && After("enemy-crashes") >= 2, text);
            Assert.True(After("caught-by-elder") == 1 && After("player-crashes") == 1, text);
            Assert.Contains("the elder releases", text);
        }
        finally
        {
            // File.Delete ignores a missing file, so cleanup also works when the app stopped
            // before writing its outputs.
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
