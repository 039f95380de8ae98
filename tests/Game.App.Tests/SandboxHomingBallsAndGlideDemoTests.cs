using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// The homing balls and the glide in the window: the horse's ring opens on the mount and its balls burst on the nearest
/// enemies, the griffin's fiery opening, its balls in the enemy cannons and the fire on the enemies they hit, and a glide
/// toward the hole that comes down on the near side.
/// </summary>
[LongRoad(1)]
public sealed class SandboxHomingBallsAndGlideDemoTests
{
    /// <summary>A box of the screenshot, in window pixels, and how many of its pixels must pass the colour test.</summary>
    public sealed record Look(string what, (int x0, int y0, int x1, int y1) box, Func<int, int, int, bool> colour, int atLeast, int atMost = int.MaxValue);

    private static bool Near(int value, int expected) => Math.Abs(value - expected) < 10;

    // fire is orange: the enemies' health bars and the cannons' shells are reds with as much blue as green
    private static bool Fire(int r, int g, int b) => r > 200 && g < 140 && b < 90 && g - b > 25;

    private static readonly (int, int, int, int) whole = (0, 0, 540, 960);

    public static TheoryData<string, int, string, Look[]> Moments => new()
    {
        // the follow camera keeps the mount in the middle; before the start there is no cyan at all
        { "sandbox-passive-horse", 440, "starts 1 hits 0 turret hits 0 ",
            [new("the opening ring", whole, (r, g, b) => b is > 140 and < 230 && r < 170 && g is > 180 and < 230, 20000)] },
        // a pale-yellow burst on each struck enemy; the rider's hair and the pear give about 400 of these
        { "sandbox-passive-horse", 470, "starts 1 hits 2 turret hits 0 ",
            [new("the bursts", whole, (r, g, b) => r > 250 && g > 250 && b is > 110 and < 215, 1500)] },
        // before the start there is no orange at all
        { "sandbox-passive-griffin", 460, "starts 1 hits 0 turret hits 0 ", [new("the fiery opening", whole, Fire, 800)] },
        // all four hunters stand nearer than the cannons, yet two of the volley's four balls went into the cannons
        { "sandbox-passive-griffin", 540, "starts 1 hits 2 turret hits 2 speeds [] burning 2", [new("the enemies on fire", whole, Fire, 100)] },
        // the mount, a white sheep, stands on the near edge of the hole, which shows the sky
        { "sandbox-glide-sheep", 700, "glides 3 landed (-2.0,0.0)x1.00 (-8.0,0.0)x1.00 (-8.0,4.0)x0.67",
            [
                new("the hole", (0, 170, 540, 400), (r, g, b) => Near(r, 140) && Near(g, 194) && Near(b, 242), 100000),
                new("the mount", (30, 330, 100, 412), (r, g, b) => r > 220 && g > 220 && b > 220, 1000),
                new("sky on the near ground", (0, 420, 540, 960), (r, g, b) => Near(r, 140) && Near(g, 194) && Near(b, 242), 0, 0),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_moment_shows_in_the_window_and_in_the_report(string demo, int frames, string expected, Look[] looks)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // the battle scene is opened on its own, without the start-up scene, which the controller says once
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            Assert.StartsWith(expected, File.ReadAllText(report));
            var image = PngReader.Read(screenshot);
            foreach (var look in looks)
            {
                var count = Count(image, look.box, look.colour);
                Assert.True(count >= look.atLeast && count <= look.atMost, $"{look.what}: {count} pixels, expected {look.atLeast} to {look.atMost}.");
            }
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
}
