using BenchmarkDotNet.Attributes;
using Engine;
using Game.Mounts;

namespace Bench;

/// <summary>
/// One hue change of the colour palette: the 256 × 256 saturation and value square rewritten pixel by pixel for the
/// new hue and applied, against filling the same pixel buffer with one colour, the floor of any rewrite. A drag at
/// 60 frames a second needs the rewrite well under 16 ms; the aim is under 1 ms.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PaletteSquareBenchmark
{
    private readonly Texture2D square = new(UIColorPalettePanel.squareSize, UIColorPalettePanel.squareSize);
    private float hue;

    [Benchmark(Baseline = true, Description = "fill the square's pixels with one colour")]
    public void Fill()
    {
        var (r, g, b, a) = new Color(0.2f, 0.4f, 0.6f).ToBytes();
        var pixels = square.Pixels!;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        }
        square.Apply();
    }

    [Benchmark(Description = "repaint the square for a new hue")]
    public void HueChange()
    {
        hue = (hue + 37f) % 360f;
        UIColorPalettePanel.PaintSquare(square, hue);
    }
}
