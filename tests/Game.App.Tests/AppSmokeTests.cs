namespace Game.App.Tests;

/// <summary>The app under a virtual display: it starts, draws its start scene out of the built-in packs and saves a screenshot that shows it.</summary>
public sealed class AppSmokeTests
{
    [Fact]
    public void StartSceneIsDrawnInAPortraitWindow()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"smoke-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        try
        {
            var result = AppRunner.RunUnderVirtualDisplay("--frames", "120", "--screenshot", screenshot, "--log", log);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // a resource missing from the packs or failing to load is logged as an error
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            // the game server runs inside the app, on this machine only
            Assert.Contains(File.ReadLines(log), l => l.Contains("Now listening on: http://127.0.0.1:", StringComparison.Ordinal));
            Assert.True(File.Exists(screenshot), $"No screenshot was written:\n{result.Output}");

            var image = PngReader.Read(screenshot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // the unlit marker box of the test scene fills the middle of the screen
            var (r, g, b) = image.PixelFromTop(image.Width / 2, image.Height / 2);
            Assert.True(r > 245 && g < 10 && b > 245, $"The middle pixel is ({r}, {g}, {b}), not the marker box's magenta.");
            // the sky above the box is the camera's background colour
            Assert.Equal(((byte)0x2E, (byte)0x4A, (byte)0x78), image.PixelFromTop(image.Width / 2, 40));
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
        }
    }
}
