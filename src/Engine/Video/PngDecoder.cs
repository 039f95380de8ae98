/*
 * Turns the bytes of a PNG file into RGBA pixels in a buffer the caller owns. Decode walks the
 * chunks, gathering header, palette and compressed data, then inflates the data, undoes the row
 * filters in place and converts row by row while flipping the picture vertically. Between those
 * steps the pixels live in one raw array in which each row is a filter byte followed by its pixel
 * bytes. No state is kept between calls, and unsupported kinds are rejected before anything is
 * inflated.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Decodes the pictures of a frame-sequence video on the CPU, so that one texture can be rewritten in place frame
/// after frame: 8-bit grey, grey with alpha, RGB, RGBA and palette PNG files, not interlaced. Pixels come out as
/// RGBA bytes, bottom row first, as the engine's textures hold them. Safe on any thread.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's size from its header.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG file.</exception>
    public static (int Width, int Height) ReadSize(byte[] png)
    {
        // 24 bytes cover the 8-byte signature, the first chunk's 4-byte length and 4-byte type,
        // and the width and height at offsets 16 and 20.
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>Decodes <paramref name="png"/> into <paramref name="rgba"/>, which holds width × height × 4 bytes.</summary>
    /// <exception cref="InvalidDataException">The file is broken, of another size, or of a kind not listed above.</exception>
    public static void Decode(byte[] png, byte[] rgba)
    {
        var (width, height) = ReadSize(png);
        if (rgba.Length != width * height * 4) throw new InvalidDataException($"a picture of {width} × {height} does not fit {rgba.Length} bytes");
        // The all-zero header has bit depth 0, so a file without an IHDR chunk fails the check
        // after the loop.
        var header = new Header();
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // The picture data is one zlib stream that may be split over several IDAT chunks, so the
        // pieces are joined in file order before inflating.
        using var compressed = new MemoryStream();
        // A chunk takes 12 bytes besides its data: length, type and CRC. The 13-byte IHDR at
        // offset 8 therefore puts the next chunk at 33. Types not matched below are stepped over.
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException("a PNG chunk runs past the end of the file");
            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8)) header = new Header(data[8], data[9], data[12]);
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        var channels = header.Channels;
        // Channels is 0 for colour types outside the listed ones, and a palette picture must have
        // brought its PLTE chunk; ToRgba depends on both being settled here.
        if (header.BitDepth != 8 || channels == 0 || header.Interlace != 0 || (header.ColorType == 3 && palette == null))
        {
            throw new InvalidDataException($"PNG kind not decoded here (bit depth {header.BitDepth}, colour type {header.ColorType}, interlace {header.Interlace})");
        }
        var stride = width * channels;
        // Each row has one extra byte for its filter: an RGB picture 2 pixels wide has a stride of
        // 6 and takes 7 bytes a row.
        var raw = Inflate(compressed, (stride + 1) * height);
        Unfilter(raw, stride, height, channels);
        for (var y = 0; y < height; y++)
        {
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            // PNG rows run from the top, texture rows from the bottom
            var target = rgba.AsSpan((height - 1 - y) * width * 4, width * 4);
            ToRgba(source, target, header.ColorType, palette, paletteAlpha);
        }
    }

    private readonly record struct Header(byte BitDepth, byte ColorType, byte Interlace)
    {
        /// <summary>
        /// Counts samples per pixel, which at 8 bits equals bytes per pixel; a palette pixel is a
        /// single index byte.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        // Writing the chunks left the position at the end, so it must be rewound or nothing would
        // be read.
        compressed.Position = 0;
        var raw = new byte[expected];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var read = 0;
        while (read < expected)
        {
            // One Read may return fewer bytes than asked for, so the loop continues until the
            // array is full; 0 means the stream ended too soon.
            var n = zlib.Read(raw, read, expected - read);
            if (n == 0) throw new InvalidDataException("the PNG picture data ends early");
            read += n;
        }
        return raw;
    }

    /// <summary>Undoes each row's filter in place; <paramref name="bpp"/> is the bytes of one pixel.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // Rows go top down and bytes left to right because each filter refers to neighbours that
        // must already be restored.
        for (var y = 0; y < height; y++)
        {
            var rowStart = y * (stride + 1);
            var filter = raw[rowStart];
            var row = raw.AsSpan(rowStart + 1, stride);
            // The previous row's pixels start one byte after its own filter byte, which is exactly
            // one stride before this row's start.
            var above = y == 0 ? Span<byte>.Empty : raw.AsSpan(rowStart - stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours outside the picture count as 0. The distance is one whole pixel, so
                // each channel is predicted from the same channel.
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = y > 0 ? above[i] : 0;
                int upLeft = y > 0 && i >= bpp ? above[i - bpp] : 0;
                // The sum is cut to its low 8 bits, as the filters work modulo 256: 200 + 100
                // gives 44. The average is taken in int, so left + up does not wrap before
                // halving.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left; ties prefer
    /// left, then up. For 50, 60 and 52 the estimate is 58, at distances 8, 2 and 6, so 60 is
    /// chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ToRgba(ReadOnlySpan<byte> source, Span<byte> target, byte colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        var pixels = target.Length / 4;
        for (var x = 0; x < pixels; x++)
        {
            var o = x * 4;
            switch (colorType)
            {
                case 0:
                    target[o] = target[o + 1] = target[o + 2] = source[x];
                    target[o + 3] = 255;
                    break;
                case 2:
                    source.Slice(x * 3, 3).CopyTo(target[o..]);
                    target[o + 3] = 255;
                    break;
                case 3:
                    var index = source[x];
                    // An entry is three bytes, so index 2 needs a palette of at least 9 bytes.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is past the palette");
                    palette.AsSpan(index * 3, 3).CopyTo(target[o..]);
                    // The alpha table may be shorter than the palette; entries past its end are
                    // opaque.
                    target[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                case 4:
                    target[o] = target[o + 1] = target[o + 2] = source[x * 2];
                    target[o + 3] = source[x * 2 + 1];
                    break;
                // Only colour type 6 gets here, since Decode has refused the unlisted types; its
                // bytes are already in RGBA order.
                default:
                    source.Slice(x * 4, 4).CopyTo(target[o..]);
                    break;
            }
        }
    }
}
