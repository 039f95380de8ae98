namespace Game.App.Tests;

/// <summary>
/// The test boss under a virtual display: the camera swings to the dome as it rises, comes back to the mount with
/// the dome's bar over it, the dome slaps the mount in its reach and stomps when it backs out, the rams shrink the bar
/// with its white loss highlight, and at zero the dome sinks and the level is won.
/// </summary>
public sealed class SandboxBossEndToEndTests
{
    [Fact]
    public void The_dome_is_born_attacks_by_where_the_mount_stands_and_dies_to_its_rams()
    {
        using var run = new DrivenDemo("sandbox-boss", shots: true);
        var report = string.Join("\n", run.Run(1250, "settle"));

        Assert.StartsWith("states [Birth,Idle,Attack,Idle,Attack,Idle,Attack,Idle,", report);
        Assert.Contains("hit-box 0/600 bars 0 dead True won 1 camera-on Player", report);
        Assert.Contains("the dome has sunk and the level is won", report);

        // the rise: the camera has swung to the dome, whose purple fills the middle of the picture
        var birth = PngReader.Read(Path.Combine(run.Shots, "1-birth.png"));
        Assert.True(Count(birth, 160, 380, 340, 520, Purple) > 8000, "the dome is not in the middle of the picture at its birth");
        // after the first ram: the bar over the dome (above its eyes, below the sky's top) has its red fill and its
        // white loss highlight
        var rammed = PngReader.Read(Path.Combine(run.Shots, "3-rammed.png"));
        var (red, white) = (Count(rammed, 200, 330, 100, 220, Red), Count(rammed, 200, 330, 100, 220, White));
        Assert.True(red > 200 && white > 80, $"the bar shows {red} red and {white} white pixels");
        // at the end the dome is gone under the ground
        Assert.True(Count(PngReader.Read(Path.Combine(run.Shots, "5-won.png")), 0, 540, 0, 960, Purple) < 50, "the dome is still there");
        Assert.True(File.Exists(Path.Combine(run.Shots, "4-slap.png")) || File.Exists(Path.Combine(run.Shots, "4-stomp.png")));
    }

    private static bool Purple((byte R, byte G, byte B) p) => p.B > 150 && p.R is > 90 and < 190 && p.G < 130;
    private static bool Red((byte R, byte G, byte B) p) => p.R > 200 && p.G < 90 && p.B < 90;
    private static bool White((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static int Count(PngReader image, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(image.PixelFromTop(x, y))) count++;
            }
        }
        return count;
    }
}
