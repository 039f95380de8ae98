namespace Game.App.Tests;

/// <summary>
/// The breakable battlefield under a virtual display: by frame 820 the mount has broken a box, the enemies' awards
/// have flown into it, the level was won with every box burst, and two supply boxes healed the hurt mount.
/// </summary>
public sealed class SandboxObstaclesEndToEndTests
{
    [Fact]
    public void The_boxes_break_the_awards_fly_and_a_supply_box_heals_the_mount()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-obstacles-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-obstacles", "--frames", "820", "--screenshot", screenshot, "--log", log,
                "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            Assert.StartsWith("box1 -200 boxes-broken 3 flights 4 gold 89 supplies-taken 2 heals [71,71]", text);
            Assert.Contains("won True", text);
            Assert.Contains("drive over the second box's supply box", text);

            // the last box's supply box still waits at the right, white with its green cross, in its green glow
            var image = PngReader.Read(screenshot);
            int white = 0, green = 0;
            for (var y = 400; y < 490; y++)
            {
                for (var x = 340; x < 430; x++)
                {
                    var (r, g, b) = image.PixelFromTop(x, y);
                    if (r > 220 && g > 220 && b > 220) white++;
                    if (g > 180 && r < 120 && b < 120) green++;
                }
            }
            Assert.True(white > 150, $"Only {white} white pixels of the supply box.");
            Assert.True(green > 10, $"Only {green} pixels of its green cross.");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
