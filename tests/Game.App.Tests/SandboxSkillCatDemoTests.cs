namespace Game.App.Tests;

/// <summary>The cat's time stop in the window: the field freezes while the mount's slashes fall, time comes back, and an elder cat does the same to the mount.</summary>
public sealed class SandboxSkillCatDemoTests
{
    [Fact]
    public void TheMountsSlashesFallDuringThePauseAndTimeComesBackWithTheMountShown()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-cat-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-skill-cat", "--frames", "1000", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            Assert.StartsWith("player-releases 1 player-hits 5 elder-releases 1 elder-hits ", text);
            Assert.Contains(" scale 1 shown True", text);
            Assert.Contains("the elder releases", text);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
