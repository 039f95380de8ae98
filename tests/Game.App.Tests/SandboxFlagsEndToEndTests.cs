namespace Game.App.Tests;

/// <summary>
/// Buff flags and maize under a virtual display, on the game clock. In a tower battle the five flags show their circles,
/// three guard orbs circle the attack flag until one wears out, the mount is healed in the health flag's circle and the
/// broken speed flag gives the enemy inside its speed back; in a bonus level the mount's run through the maize pays
/// "+5" labels and the plants left alone wilt away.
/// </summary>
public sealed class SandboxFlagsEndToEndTests
{
    private static (string report, string shots) Run(string demo, int frames, string folder)
    {
        var screenshot = Path.Combine(folder, demo + ".png");
        var log = Path.Combine(folder, "app.log");
        var report = Path.Combine(folder, "report.txt");
        var shots = Path.Combine(folder, "shots");
        var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", screenshot, "--shots", shots, "--log", log, "--e2e-report", report);
        Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
        // the battle scene is opened on its own, without the start-up scene, which the controller says once
        Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
        return (File.ReadAllText(report), shots);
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
    public void The_tower_s_flags_circle_guard_heal_slow_and_a_broken_flag_takes_its_change_back()
    {
        var folder = Directory.CreateTempSubdirectory("tower-flags-e2e-").FullName;
        try
        {
            var (report, shots) = Run("sandbox-tower-flags", 900, folder);

            Assert.Matches(@"^open 5 orbs 3 knocked \d+ orbs-left 2 apart \d+ increase 1\.12 heals \[10(,10){4,}\] raider-speed 2\.8 broken True restored 4\.0", report);
            var guards = PngReader.Read(Path.Combine(shots, "1-guards.png"));
            // the faint circles over the grass: the attack flag's red, the speed flag's blue, the all-in-one flag's yellow
            Assert.True(Count(guards, (50, 280, 250, 430), (r, g, b) => r > 165 && g < 215 && b < 115) > 5000, "no red circle");
            Assert.True(Count(guards, (300, 270, 520, 450), (r, g, b) => b > 130 && r < 145 && g < 230) > 5000, "no blue circle");
            Assert.True(Count(guards, (310, 590, 510, 760), (r, g, b) => r > 170 && g > 230 && b < 110) > 5000, "no yellow circle");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_mount_s_run_through_the_maize_pays_gold_labels_and_the_plants_left_alone_wilt_away()
    {
        var folder = Directory.CreateTempSubdirectory("bonus-gold-e2e-").FullName;
        try
        {
            var (report, shots) = Run("sandbox-bonus-gold", 1000, folder);

            Assert.StartsWith("planted 20 broken 6 wilted 14 standing 0 gold 30", report);
            var paid = PngReader.Read(Path.Combine(shots, "1-paid.png"));
            var gone = PngReader.Read(Path.Combine(shots, "3-gone.png"));
            // the maize's yellow cobs stand all over the map, and are gone once the rest has wilted
            static bool Cob(int r, int g, int b) => r > 200 && g > 170 && b < 90;
            var whole = (0, 100, 540, 960);
            Assert.True(Count(paid, whole, Cob) > 4 * Count(gone, whole, Cob) + 200, "the maize did not wilt away");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
