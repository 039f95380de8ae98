namespace Game.App.Tests;

/// <summary>
/// The animals demo in a real window under a virtual display, worked with xdotool: the line-up and the outlined wild
/// animals, the driven mount rushing with its effects, a knock-up that spins it, and clicks on the ground that show
/// one bump effect per cell.
/// </summary>
[LongRoad(3)]
public sealed class AnimalsDemoEndToEndTests
{
    // the first frames build thirty models; a key held for a while is seen by a slow frame too. The pauses wait for
    // nothing the game clock moves, so frames of 1/60 s each: the spin and the bumps are sampled the same every run
    private const string Key = "xdotool mousemove --window \"$window\" 270 940; await_frames 120; xdotool keydown {0}; await_frames 30; xdotool keyup {0}";

    [Fact]
    public void The_line_up_stands_and_the_mount_rushes_with_its_effects()
    {
        using var run = new DrivenDemo("animals");
        var report = run.Run(300, string.Format(System.Globalization.CultureInfo.InvariantCulture, Key, "4"));

        Assert.Contains("line-up Sheep,Wolf,Giraffe,Tiger,Corgi,Dragon,Bull,Horse,Goat,Alpaca,Lion,Cat,Pig,Chick,Unicorn,Griffin,Pegasus", report);
        Assert.Contains("outlined 209-218-235,95-255-254,252-112-250,255-222-80,235-43-116", report);
        Assert.Contains("state Rush", report);
        Assert.Contains("effects RoleEffectRun,RoleEffectRush", report);

        var image = PngReader.Read(run.Screenshot);
        // the ranks cover much of the grass behind the wild row, in the fur colours of the kinds
        var (grass, furred) = (0, 0);
        for (var y = 100; y < 470; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image.PixelFromTop(x, y);
                if (g > r + 40 && g > b + 60) grass++;
                else furred++;
            }
        }
        Assert.True(furred > (grass + furred) / 5, $"Only {furred} of {grass + furred} pixels of the line-up are animals.");
    }

    [Fact]
    public void A_knock_up_spins_the_mount_and_it_stands_again()
    {
        using var run = new DrivenDemo("animals");
        var report = run.Run(600, string.Format(System.Globalization.CultureInfo.InvariantCulture, Key, "3") + "; await_frames 30; "
                                  + string.Format(System.Globalization.CultureInfo.InvariantCulture, Key, "k"));

        Assert.Contains("knock-ups 1", report);
        var spin = Number(report, "most spin ");
        Assert.InRange(spin, 60, 90);
        Assert.Contains("state Run", report);
    }

    [Fact]
    public void A_click_on_the_ground_shows_one_bump_effect_per_cell()
    {
        using var run = new DrivenDemo("animals");
        // the first frames build thirty models; a press held this long is seen however slow the frames are
        var report = run.Run(600, """
            xdotool mousemove --window "$window" 120 880; await_frames 180
            xdotool mousedown 1; await_frames 30; xdotool mouseup 1; await_frames 30
            """);

        var clicks = Number(report, "bump clicks ");
        Assert.Equal(1, clicks);
        // of its three reports, two fall in the clicked cell: one of them is refused, and two bumps show at once
        Assert.Equal(3, Number(report, "bump requests "));
        Assert.Equal(1, Number(report, "bumps refused "));
        Assert.Equal(2, Number(report, "most bumps showing "));
    }

    private static int Number(string[] report, string prefix) =>
        int.Parse(report.Single(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
}
