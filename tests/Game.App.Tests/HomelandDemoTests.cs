namespace Game.App.Tests;

/// <summary>
/// The three homeland demos under a virtual display: a new player's homeland laid out with the editor's, the battles'
/// and a friend visit's models, every placed building with its plate.
/// </summary>
public sealed class HomelandDemoTests
{
    [Theory]
    [InlineData("homeland-compile", "lands=-1,0,1,-2")]
    [InlineData("homeland-battle", "lands=-1,0,1,-2")]
    [InlineData("homeland-friend", "lands=-1,0,1")]
    public void The_homeland_is_laid_out_with_the_scene_s_models_and_every_building_has_its_plate(string demo, string lands)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        var report = Path.ChangeExtension(screenshot, ".txt");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", "400", "--screenshot", screenshot, "--log", log, "--e2e-report", report);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            // the main land, parcels 0 and 1 (the battle land beyond them outside a visit), fourteen houses, eleven buildings
            Assert.Equal([lands, "houses=14", "buildings=11", "plates=11"], File.ReadAllLines(report));

            var image = PngReader.Read(screenshot);
            var (sky, land) = (0, 0);
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < image.Width; x += 4)
                {
                    var (r, g, b) = image.PixelFromTop(x, y);
                    if (b > r + 60 && b > g) sky++;
                    else land++;
                }
            }
            Assert.True(land > (sky + land) / 5, $"Only {land} of {sky + land} pixels show the homeland.");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
            File.Delete(report);
        }
    }
}
