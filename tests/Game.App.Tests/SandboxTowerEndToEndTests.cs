namespace Game.App.Tests;

/// <summary>
/// A tower battle on the sample homeland under a virtual display, on the game clock: the tower scene lays the
/// homeland out with its outer parcel open and the rest shielded, the battle sets up and the first wave drops in.
/// </summary>
[LongRoad(1)]
public sealed class SandboxTowerEndToEndTests
{
    [Fact]
    public void The_tower_scene_lays_out_the_sample_homeland_shields_the_inner_lands_and_the_first_wave_drops_in()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-tower-{Guid.NewGuid():N}.png");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-tower", "--frames", "1500", "--screenshot", screenshot, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");

            var text = File.ReadAllText(report);
            // parcels 0 and 1: parcel 1 is open, parcel 0 and the main land shielded; seven buildings fight
            Assert.StartsWith("scene=Tower open=1 shields=-1:on,0:on,1:off enemies=", text);
            Assert.Contains("buildings=7 boxes=1,2,3", text);
            Assert.DoesNotContain("enemies=0 ", text);
            var image = PngReader.Read(screenshot);
            var (r, g, b) = image.PixelFromTop(270, 480);
            Assert.False(r == g && g == b, "the battle is not drawn");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(report);
        }
    }
}
