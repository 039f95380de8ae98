namespace Game.App.Tests;

/// <summary>
/// The passives in the window: the cat's revive, the pig's gold, the lion's growth, the corgi's afterimages, the
/// strikes of the wolf, alpaca, dragon, chick, bull and giraffe with their triggers and hits, and the unicorn's
/// slowing aura.
/// </summary>
[LongRoad(6)]
public sealed class SandboxPassiveDemoTests
{
    [Theory]
    [InlineData("sandbox-passive-cat", 700, "falls [91,0] thrown [Near1,Near2,Near3] unhurt True final True")]
    [InlineData("sandbox-passive-pig", 700, "drops [10,10,10,10] ")]
    [InlineData("sandbox-passive-lion", 800, "taken [67,67,101] largest 1.32 last 1.00")]
    [InlineData("sandbox-passive-corgi", 800, "rushes 1 ghosts 7 ")]
    [InlineData("sandbox-passive-wolf", 1400, "passive Wolf triggers 1 hits 3 struck 2")]
    [InlineData("sandbox-passive-alpaca", 1500, "passive Alpaca triggers 9 hits 11 struck 3 most-following 5")]
    [InlineData("sandbox-passive-dragon", 1300, "passive Dragon triggers 2 hits 0 struck 0 burning 3")]
    [InlineData("sandbox-passive-chick", 1500, "passive Chick triggers 3 hits 6 struck 3 lying 1")]
    [InlineData("sandbox-passive-bull", 1400, "passive Bull triggers 6 hits 6 struck 3 crashed 3")]
    [InlineData("sandbox-passive-giraffe", 1400, "passive Giraffe triggers 6 hits 17 struck 3 most-bullets 14")]
    // the hunters keep chasing the mount, so they stay in the aura: each top speed cut by 0.3 of its base
    [InlineData("sandbox-passive-unicorn", 700, "starts 1 hits 0 turret hits 0 speeds [in:4.2/6,in:3.36/4.8,in:3.36/4.8,in:3.64/5.2]")]
    public void ThePassivePlaysInTheWindow(string demo, int frames, string expected)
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
