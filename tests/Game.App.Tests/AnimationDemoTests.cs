namespace Game.App.Tests;

/// <summary>The animation demo under a virtual display: the animal is drawn, and so is the framed preview in the corner;
/// a run of so many frames ends on the same moment every time.</summary>
public sealed class AnimationDemoTests
{
    [Fact]
    public void TheAnimalAndItsCornerPreviewAreDrawn()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"animation-demo-{Guid.NewGuid():N}.png");
        try
        {
            // two seconds in, the animal runs on the ground near the camera, between jumps that hide it in its trail
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "animation", "--frames", "120", "--screenshot", screenshot);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            var image = PngReader.Read(screenshot);

            // the white frame of the preview, just inside the top right corner, left of its picture
            var (r, g, b) = image.PixelFromTop(313, 130);
            Assert.True(r > 240 && g > 240 && b > 240, $"The preview frame pixel is ({r}, {g}, {b}), not white.");

            // the animal's orange fur, in the scene below the preview and in the preview itself
            bool Fur(int x, int y)
            {
                var (fr, fg, fb) = image.PixelFromTop(x, y);
                return fr > 150 && fg is > 60 and < 150 && fb < 80;
            }
            int FurPixels(int left, int top, int right, int bottom)
            {
                var count = 0;
                for (var y = top; y < bottom; y += 2)
                {
                    for (var x = left; x < right; x += 2) count += Fur(x, y) ? 1 : 0;
                }
                return count;
            }
            Assert.True(FurPixels(0, 250, image.Width, image.Height) > 200, "No animal in the scene.");
            Assert.True(FurPixels(318, 30, 520, 230) > 50, "No animal in the corner preview.");
        }
        finally
        {
            File.Delete(screenshot);
        }
    }

    [Fact]
    public void TwoRunsOfTheSameFramesEndOnTheSamePicture()
    {
        // the animal is always moving: a frame that counted as the real time it took would put it elsewhere each run
        var (first, second) = (Run(), Run());
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var differing = new List<(int X, int Y)>();
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (first.PixelFromTop(x, y) != second.PixelFromTop(x, y)) differing.Add((x, y));
            }
        }
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ between the runs, the first at {differing.FirstOrDefault()}.");

        static PngReader Run()
        {
            var screenshot = Path.Combine(Path.GetTempPath(), $"animation-demo-{Guid.NewGuid():N}.png");
            try
            {
                var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "animation", "--frames", "60", "--screenshot", screenshot);
                Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
                return PngReader.Read(screenshot);
            }
            finally
            {
                File.Delete(screenshot);
            }
        }
    }
}
