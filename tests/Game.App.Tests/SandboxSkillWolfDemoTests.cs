namespace Game.App.Tests;

/// <summary>The wolf's skill in the window: the mount is carried along a chain of three enemies and set down, and an elder wolf calls down its bolts.</summary>
public sealed class SandboxSkillWolfDemoTests
{
    [Fact]
    public void TheWolfIsCarriedAlongTheChainAndTheElderWolfCallsDownItsBolts()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-wolf-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-skill-wolf", "--frames", "1300", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            Assert.StartsWith("bumped [Link1,Link2,Link3] set-down True", text);
            Assert.Contains(" bolts 6 ", text);
            Assert.Contains("the elder wolf casts", text);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
