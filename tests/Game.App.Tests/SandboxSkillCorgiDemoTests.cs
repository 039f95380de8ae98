namespace Game.App.Tests;

/// <summary>The corgi's turrets in the window: four releases leave the newest three armed and firing, and an elder corgi's release sets down a red one.</summary>
public sealed class SandboxSkillCorgiDemoTests
{
    [Fact]
    public void Four_releases_leave_three_blue_turrets_and_each_release_of_the_elder_a_red_one()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-corgi-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-skill-corgi", "--frames", "1400", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            Assert.StartsWith("player-releases 4 player-hits ", text);
            Assert.Contains(" blue-turrets 3 ", text);
            // the elder hunts the mount through the blue turrets' fire, so whether it comes to release varies; each release arms one red turret
            Assert.Matches(@"elder-releases (\d) elder-hits \d+ blue-turrets 3 red-turrets \1", text);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
