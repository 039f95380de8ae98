namespace Game.App.Tests;

/// <summary>
/// The homeland traps under a virtual display, in a tower battle whose enemies walk across them: every trap goes off
/// and the blasts and the field hit, and the thorn field shows purple while the enemies wade through it; in a raid the
/// mount sets them off and a slash glides it out from under the chestnut.
/// </summary>
[LongRoad(1)]
public sealed class SandboxTrapsEndToEndTests
{
    [Fact]
    public void Every_trap_goes_off_under_the_walking_enemies_and_the_open_thorn_field_shows_purple()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-traps-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var reportFile = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-traps", "--frames", "900", "--screenshot", screenshot, "--log", log,
                "--e2e-report", reportFile);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var lines = File.ReadLines(reportFile).Where(l => l.StartsWith("trap ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
            Assert.Equal(["Agaric TrapTimidAgaric", "Bomb TrapCherryBomb", "Chestnut TrapStickChestnut", "Mushroom TrapMushroom", "Thorns TrapThornsVenom"],
                lines.Select(p => p[1] + " " + p[2]));
            Assert.All(lines, p => Assert.NotEqual("-", p[4]));
            Assert.All(lines.Where(p => p[1] is "Bomb" or "Chestnut" or "Thorns"), p => Assert.True(int.Parse(p[6], System.Globalization.CultureInfo.InvariantCulture) > 0, p[1] + " hit"));
            var image = PngReader.Read(screenshot);
            var purple = 0;
            for (var y = 300; y < 600; y++)
            {
                for (var x = 150; x < 400; x++)
                {
                    var (r, g, b) = image.PixelFromTop(x, y);
                    if (r > 110 && b > 110 && g < 90) purple++;
                }
            }
            Assert.True(purple > 800, $"Only {purple} pixels of the purple field.");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(reportFile);
        }
    }

    [Fact]
    public void In_a_raid_the_mount_sets_every_trap_off_and_its_glide_shakes_the_chestnut_off_before_the_countdown_ends()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-raid-traps-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var reportFile = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-raid-traps", "--frames", "1200", "--screenshot", screenshot, "--log", log,
                "--e2e-report", reportFile);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var lines = File.ReadLines(reportFile).Where(l => l.StartsWith("trap ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
            Assert.All(lines, p => Assert.NotEqual("-", p[4]));
            var chestnut = Assert.Single(lines, p => p[1] == "Chestnut");
            Assert.Equal("shaken", chestnut[7]);
            // stuck on the mount at its "On", shaken off within its two-second countdown, so it never blasted the mount
            var stuck = long.Parse(chestnut[4], System.Globalization.CultureInfo.InvariantCulture);
            var shaken = long.Parse(chestnut[8], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shaken - stuck, 1, 2 * 60 - 1);
            // dropped, it lands and blasts where it lies, its fuse of 1 to 1.5 s after the fall, far from the gliding mount
            var fire = long.Parse(chestnut[10], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(fire - shaken, 60, 2 * 60);
            Assert.Equal("0", chestnut[6]);
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(reportFile);
        }
    }
}
