/*
 * Runs the bumps demo for 480 frames and compares its entire one-line report with the expected
 * counts, after checking the exit code and the log.
 */
namespace Game.App.Tests;

/// <summary>The sandbox's bumps scenario under a virtual display: the mount is launched at three standing enemies in turn.</summary>
public sealed class SandboxBumpsDemoTests
{
    [Fact]
    public void TheMountKnocksUpThreeEnemiesBouncesOffEachAndTheFrailOneDiesAndGoes()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-bumps-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-bumps", "--frames", "480", "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // The one expected error comes from opening the battle scene without the start-up
            // scene; any further error line breaks the equality.
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            // Only whitespace at the ends is forgiven: a fourth bounce, or a dead enemy not yet
            // removed, changes a count and fails.
            Assert.Equal("enemies 3 knocked-up 3 bounces 3 deaths 1 removed 1 player Idle", File.ReadAllText(report).Trim());
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
