namespace Game.App.Tests;

/// <summary>
/// Homeland cannons under a virtual display. In the tower battle the player's cannons of levels 0, 2 and 4 wake,
/// turn and fire fans of one, two and three blue balls that knock the enemies back; in the raid the opponent's cannons
/// fire red balls at the mount while the one off screen is hinted at the right edge.
/// </summary>
public sealed class SandboxCannonsEndToEndTests
{
    private static (string report, PngReader image) Run(string demo, int frames)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            return (File.ReadAllText(report), PngReader.Read(screenshot));
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }

    private static int Count(PngReader image, (int x0, int y0, int x1, int y1) box, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = box.y0; y < box.y1; y++)
        {
            for (var x = box.x0; x < box.x1; x++)
            {
                var (r, g, b) = image.PixelFromTop(x, y);
                if (test(r, g, b)) count++;
            }
        }
        return count;
    }

    [Fact]
    public void The_tower_s_cannons_fire_fans_of_one_two_and_three_blue_balls_that_knock_the_enemies_back()
    {
        var (report, image) = Run("sandbox-cannons", 330);

        Assert.StartsWith("launchers 1,2,3 cycled 3 launched [Cannon0:1,Cannon1:4,Cannon2:9]", report);
        Assert.Contains("knocked 4", report);
        var blue = Count(image, (0, 100, 540, 500), (r, g, b) => b > 180 && r < 110 && g < 170);
        Assert.True(blue > 60, $"Only {blue} pixels of blue balls.");
    }

    [Fact]
    public void The_raid_s_cannons_fire_red_balls_at_the_mount_and_the_one_off_screen_is_hinted_until_the_mount_breaks_it()
    {
        var (report, image) = Run("sandbox-raid-cannons", 350);

        Assert.StartsWith("near-fired 2 launched [Cannon0:1,Cannon1:2] hinted True broken False hinted-after True", report);
        var red = Count(image, (150, 420, 420, 700), (r, g, b) => r > 190 && g < 90 && b < 90);
        Assert.True(red > 40, $"Only {red} pixels of red balls.");
        // the hint's round badge at the right edge, level with the far cannon
        var badge = Count(image, (460, 290, 540, 390), (r, g, b) => b > 170 && r < 110);
        Assert.True(badge > 150, $"Only {badge} pixels of the off-screen hint.");
    }
}
