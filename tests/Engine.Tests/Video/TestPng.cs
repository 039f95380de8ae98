/*
 * Builds a PNG file in memory so that tests can decode pictures whose pixels they know. Encode
 * lays the pixels out as raw rows, filters them, compresses the result and writes the signature
 * and chunks in file order. Chunk frames each piece with its length and a checksum from Crc32, and
 * Paeth serves filter 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Video;

/// <summary>Writes small PNG files of any of the decoded kinds, each row under a chosen filter.</summary>
public static class TestPng
{
    /// <summary>
    /// The values are PNG's own colour type numbers and are written into the header as they stand,
    /// so they cannot be renumbered.
    /// </summary>
    public enum Kind : byte { Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6 }

    /// <summary>A picture from its pixels, rows from the top; a palette picture indexes <paramref name="palette"/> by the red byte.</summary>
    public static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel,
        Kind kind = Kind.Rgba, byte filter = 0, (byte R, byte G, byte B, byte A)[]? palette = null, byte bitDepth = 8)
    {
        var channels = kind switch { Kind.Grey or Kind.Palette => 1, Kind.GreyAlpha => 2, Kind.Rgb => 3, _ => 4 };
        var stride = width * channels;
        var rows = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            rows[y] = new byte[stride];
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                byte[] bytes = kind switch { Kind.Grey or Kind.Palette => [r], Kind.GreyAlpha => [r, a], Kind.Rgb => [r, g, b], _ => [r, g, b, a] };
                bytes.CopyTo(rows[y], x * channels);
            }
        }
        var filtered = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            filtered.WriteByte(filter);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the unfiltered rows, which a decoder has rebuilt by the
                // time it needs them. Left is a whole pixel back, so for Rgb byte 3 looks at byte
                // 0; neighbours outside the picture count as 0.
                int left = i >= channels ? rows[y][i - channels] : 0, up = y > 0 ? rows[y - 1][i] : 0, upLeft = y > 0 && i >= channels ? rows[y - 1][i - channels] : 0;
                var predicted = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, upLeft), _ => 0 };
                // The difference wraps modulo 256: 10 less a predicted 250 is stored as 16, and 16
                // + 250 wraps back to 10.
                filtered.WriteByte((byte)(rows[y][i] - predicted));
            }
        }
        var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = (byte)kind;
        Chunk(output, "IHDR", header);
        // PNG wants the palette ahead of the picture data. Its colours and alphas go into separate
        // chunks, matched by position.
        if (palette != null)
        {
            Chunk(output, "PLTE", palette.SelectMany(c => new[] { c.R, c.G, c.B }).ToArray());
            Chunk(output, "tRNS", palette.Select(c => c.A).ToArray());
        }
        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, since that writes the end of the
        // compressed data.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(filtered.ToArray());
        // split in two chunks: a decoder must join the picture data
        var data = compressed.ToArray();
        Chunk(output, "IDAT", data[..(data.Length / 2)]);
        Chunk(output, "IDAT", data[(data.Length / 2)..]);
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>A picture of one colour.</summary>
    public static byte[] Solid(int width, int height, (byte R, byte G, byte B, byte A) color) => Encode(width, height, (_, _) => color);

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data together,
        // hence the joined array.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typeAndData));
        output.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        // Works bit by bit from the lowest bit, starting from all ones and inverting at the end,
        // as PNG's CRC-32 requires.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
