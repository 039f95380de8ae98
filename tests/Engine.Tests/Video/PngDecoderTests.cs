/*
 * Encodes one small picture with TestPng, decodes it with PngDecoder into a caller's RGBA buffer
 * and compares the bytes with what Pixel gives. The theory runs this for each pairing of kind and
 * row filter; the fact feeds the decoder bad input and checks how it refuses.
 */
namespace Engine.Tests.Video;

/// <summary>The video's picture decoder: every kind it reads under every row filter, and the files it refuses.</summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// With x at most 4 and y at most 2, Pixel's channels fit a byte without wrapping: red reaches
    /// 214, blue 240, and alpha falls no lower than 175. A larger picture could wrap and repeat
    /// colours.
    /// </summary>
    private const int Width = 5, Height = 3;

    /// <summary>A picture where every pixel differs, so that a wrong filter or a flipped row shows.</summary>
    private static (byte R, byte G, byte B, byte A) Pixel(int x, int y) => ((byte)(x * 50 + y * 7), (byte)(200 - y * 60 + x), (byte)(x * y * 30), (byte)(255 - x * 20));

    public static TheoryData<TestPng.Kind, byte> KindsAndFilters()
    {
        var data = new TheoryData<TestPng.Kind, byte>();
        foreach (var kind in Enum.GetValues<TestPng.Kind>())
        {
            for (byte filter = 0; filter <= 4; filter++) data.Add(kind, filter);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndFilters))]
    public void EveryKindDecodesToRgbaWithTheBottomRowFirst(TestPng.Kind kind, byte filter)
    {
        var palette = Enumerable.Range(0, 256).Select(i => ((byte)i, (byte)(255 - i), (byte)(i / 2), (byte)(i % 7 * 30))).ToArray();
        var png = TestPng.Encode(Width, Height, Pixel, kind, filter, kind == TestPng.Kind.Palette ? palette : null);
        var rgba = new byte[Width * Height * 4];
        PngDecoder.Decode(png, rgba);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, a) = Pixel(x, y);
                (byte, byte, byte, byte) expected = kind switch
                {
                    TestPng.Kind.Grey => (r, r, r, 255),
                    TestPng.Kind.GreyAlpha => (r, r, r, a),
                    TestPng.Kind.Rgb => (r, g, b, 255),
                    TestPng.Kind.Palette => palette[r],
                    _ => (r, g, b, a),
                };
                // The buffer starts with the bottom row, while Pixel counts y from the top: pixel
                // (0, 0) is found at (2 * 5 + 0) * 4 = 40.
                var at = ((Height - 1 - y) * Width + x) * 4;
                Assert.Equal(expected, (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]));
            }
        }
    }

    [Fact]
    public void FilesItCannotReadAreRefusedWithTheReason()
    {
        var rgba = new byte[Width * Height * 4];
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("GIF89a, not a picture of ours"u8.ToArray(), rgba)).Message);
        // The depth goes into the header alone and the samples stay one byte each, so the refusal
        // has to come from the header.
        var deep = TestPng.Encode(Width, Height, Pixel, TestPng.Kind.Rgb, bitDepth: 16);
        Assert.Contains("bit depth 16", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(deep, rgba)).Message);
        var good = TestPng.Encode(Width, Height, Pixel);
        Assert.Contains("does not fit", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(good, new byte[8])).Message);
        // The closing IEND chunk takes 12 bytes, so cutting 40 reaches into the picture data
        // before it.
        var cut = good[..^40];
        Assert.ThrowsAny<InvalidDataException>(() => PngDecoder.Decode(cut, rgba));
    }
}
