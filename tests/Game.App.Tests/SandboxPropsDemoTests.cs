namespace Game.App.Tests;

/// <summary>The prop skills in the window: the level exit with its chest and pick, the stacking props won and lost, and the props that react.</summary>
[LongRoad(1)]
public sealed class SandboxPropsDemoTests
{
    [Theory]
    [InlineData("sandbox-exit", 1000,
        "open True chest True held True opened True offered [MoreMass,AddAttackL,AddSpeedL] picked AddAttackL text Attack + owned True exit Succcess")]
    [InlineData("sandbox-stacking-props", 900, "mass-stacks [7,14,21] swells 3 peak 52 base 31 now 31 counts [0,0,0]")]
    // the rammed row burns and frosts over, a strong ram heals, the first rammer's hit lands and spins the reflector,
    // the shield it raised cancels the second, and the rings alternate
    [InlineData("sandbox-prop-reactions", 900, "owned 7 burnt 6 chilled 5 healed True reflector-spun True mount-lost [30] fire-rings 3 ice-rings 2")]
    public void ThePropsPlayInTheWindow(string demo, int frames, string expected)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            Assert.StartsWith(expected, File.ReadAllText(report));
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
