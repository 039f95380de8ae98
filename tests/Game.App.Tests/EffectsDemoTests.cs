namespace Game.App.Tests;

/// <summary>The effects demo under a virtual display: the additive fire, the lightning bolt, the labels, the sky and the
/// sparkles over the banner of the user interface are drawn.</summary>
public sealed class EffectsDemoTests
{
    [Fact]
    public void FireLightningLabelsSkyAndUiSparklesAreDrawn()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"effects-demo-{Guid.NewGuid():N}.png");
        var log = Path.ChangeExtension(screenshot, ".log");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "effects", "--frames", "120", "--screenshot", screenshot, "--log", log);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            var image = PngReader.Read(screenshot);

            int Count(int left, int top, int right, int bottom, Func<byte, byte, byte, bool> match)
            {
                var count = 0;
                for (var y = top; y < bottom; y++)
                {
                    for (var x = left; x < right; x++)
                    {
                        var (r, g, b) = image.PixelFromTop(x, y);
                        count += match(r, g, b) ? 1 : 0;
                    }
                }
                return count;
            }

            // overhead the sky's texture is deep blue; the camera's own background would be another blue. The banner's
            // sparkles rise into this row at random places, so the row's middle pixel by brightness stands for the sky
            var row = Enumerable.Range(0, 54).Select(i => image.PixelFromTop(5 + i * 10, 20)).OrderBy(p => p.R + p.G + p.B).ToList();
            var (sr, sg, sb) = row[row.Count / 2];
            Assert.True(sb > sr + 40 && sb > 170, $"The sky pixel is ({sr}, {sg}, {sb}), not the sky texture's blue.");
            // the flames add up to a glare of near white over the logs
            Assert.True(Count(230, 480, 310, 560, static (r, g, b) => r > 245 && g > 220) > 150, "No additive glare of fire.");
            // the bolt between the post tips, brighter than the pale sky behind it
            Assert.True(Count(160, 300, 380, 380, static (r, g, b) => r > 250 && g > 250) > 40, "No lightning between the posts.");
            // the warm capitals of the campfire's label over the lawn
            Assert.True(Count(180, 390, 360, 440, static (r, g, b) => r > 230 && g is > 180 and < 240 && b < 170) > 60, "No campfire label.");
            // sparkles over the dark banner at the top, beside its title where nothing else is bright
            static bool Bright(byte r, byte g, byte b) => r > 200 && g > 180;
            Assert.True(Count(58, 35, 125, 105, Bright) + Count(415, 35, 482, 105, Bright) > 8, "No sparkles over the banner.");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(log);
        }
    }
}
