namespace Game.App.Tests;

/// <summary>The battle sandbox under a virtual display: the sample mount comes into the chapter 1 map and stands on it.</summary>
public sealed class SandboxDemoTests
{
    [Fact]
    public void TheSampleMountComesInAndStandsOnTheMap()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-demo-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox", "--frames", "200", "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            Assert.StartsWith("player Sheep inited True battle True", File.ReadAllText(report));
            var image = PngReader.Read(screenshot);
            var wool = 0;
            for (var y = 380; y < 540; y++)
            {
                for (var x = 180; x < 380; x++)
                {
                    var (r, g, b) = image.PixelFromTop(x, y);
                    if (r > 200 && g > 200 && b > 200) wool++;
                }
            }
            Assert.True(wool > 2000, $"Only {wool} pixels of wool where the sheep stands.");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
