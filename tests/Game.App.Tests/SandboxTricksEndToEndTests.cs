namespace Game.App.Tests;

/// <summary>
/// The level's tricks under a virtual display: the mushroom's plate throws the enemies away and counts down, the
/// pomegranate cannon seats the mount, fires its seeds while a drag turns it and the camera shifts, and sets the
/// mount down with its controls back.
/// </summary>
public sealed class SandboxTricksEndToEndTests
{
    private static (string report, PngReader image) Run(int frames)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-tricks-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-tricks", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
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

    private static float Figure(string report, string name) =>
        float.Parse(System.Text.RegularExpressions.Regex.Match(report, name + @" (-?[0-9.]+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    private static int Count(PngReader image, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.PixelFromTop(x, y);
                if (test(r, g, b)) count++;
            }
        }
        return count;
    }

    [Fact]
    public void Mid_ride_the_mount_is_seated_with_its_controls_taken_while_seeds_fly_the_barrel_turns_and_the_camera_shifts()
    {
        var (report, image) = Run(700);

        Assert.StartsWith("mushroom-uses 1 launched [Mushroom1,Mushroom2] countdown [4,3,2,1,0] cannon-uses 1", report);
        Assert.Contains("blasts 1", report);
        Assert.Contains("seated True locked True", report);
        Assert.True(Figure(report, "camera-side") >= 1, report);
        Assert.True(MathF.Abs(Figure(report, "turned")) >= 5, report);
        // the cannon's fruit and its seeds
        var red = Count(image, (r, g, b) => r > 170 && g < 80 && b < 90);
        Assert.True(red > 3000, $"Only {red} red pixels.");
    }

    [Fact]
    public void After_the_ride_the_cannon_has_fired_its_seeds_and_the_mount_is_set_down_with_its_controls_back()
    {
        var (report, _) = Run(1020);

        Assert.Contains("cannon-uses 1 shells 16 knocked [Far", report);
        Assert.Contains("seated False locked False", report);
        Assert.Contains("drive away from the cannon", report);
    }
}
