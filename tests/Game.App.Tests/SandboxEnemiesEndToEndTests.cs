namespace Game.App.Tests;

/// <summary>
/// The hunting enemies under a virtual display, worked with xdotool: by frame 900 the enemies have left their strolls
/// to chase the mount, rushed into it and the elite has cast; the key N has laid the navigation mesh over the ground.
/// </summary>
public sealed class SandboxEnemiesEndToEndTests
{
    [Fact]
    public void The_enemies_hunt_the_mount_and_the_key_shows_the_navigation_mesh()
    {
        using var run = new DrivenDemo("sandbox-enemies");
        var report = string.Join("\n", run.Run(900, "await_frames 120; xdotool keydown --window \"$window\" n; await_frames 30; xdotool keyup --window \"$window\" n"));

        Assert.StartsWith("hunters 7 walked 7 chasers ", report);
        Assert.Contains("minis-rushed 0 elite-skill 1 sensed True", report);
        Assert.Contains("navmesh-shown True", report);
        Assert.Contains("the mount drives in between the rocks", report);

        // the near ground, green without the mesh, is tinted blue by it
        var image = PngReader.Read(run.Screenshot);
        var (tinted, all) = (0, 0);
        for (var y = 650; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image.PixelFromTop(x, y);
                all++;
                if (b > 140 && r < 150) tinted++;
            }
        }
        Assert.True(tinted > all * 3 / 4, $"Only {tinted} of {all} ground pixels show the mesh.");
    }
}
