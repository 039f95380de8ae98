namespace Game.App.Tests;

/// <summary>The sheep's ground pound in the window: three enemies inside the circle fly off, the one outside stays, and a release with nobody near is refused.</summary>
public sealed class SandboxSkillSheepDemoTests
{
    [Fact]
    public void TheSheepPoundsTheEnemiesInsideTheCircleAndARefusedReleaseKeepsTheEnergy()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-sheep-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-skill-sheep", "--frames", "1300", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            Assert.StartsWith("pounded [Near1,Near2,Near3] far-stays True refused 1 energy 100 skills 1", text);
            Assert.Contains("tap with nobody near: only the circle", text);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
