using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Packer;

/// <summary>Small stand-ins for resources that the content does not provide yet, so that every named path loads.</summary>
public static class Placeholders
{
    /// <exception cref="InvalidDataException">No stand-in is known for the file's kind.</exception>
    public static byte[] For(string resourcePath) => Path.GetExtension(resourcePath) switch
    {
        "" => Encoding.UTF8.GetBytes($$"""{ "name": "{{Path.GetFileName(resourcePath)}}" }"""),
        ".png" => OnePixelPng(),
        ".wav" => SilentWave(),
        ".mp3" => SilentMpegFrame(),
        var other => throw new InvalidDataException($"no placeholder for \"{other}\" files ({resourcePath})"),
    };

    /// <summary>One magenta pixel, the usual sign of a missing picture.</summary>
    private static byte[] OnePixelPng()
    {
        var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 1);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 1);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write([0, 0xFF, 0x00, 0xFF, 0xFF]);
        Chunk(output, "IDAT", pixels.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typeAndData));
        output.Write(number);
    }

    /// <summary>A twentieth of a second of 16-bit mono silence at 22,050 Hz.</summary>
    private static byte[] SilentWave()
    {
        const int sampleRate = 22050, samples = sampleRate / 20, dataLength = samples * 2;
        var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataLength);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataLength);
        writer.Write(new byte[dataLength]);
        return output.ToArray();
    }

    /// <summary>One MPEG-1 Layer III frame (128 kbit/s, 44.1 kHz, mono) whose side information is all zero: silence.</summary>
    private static byte[] SilentMpegFrame()
    {
        var frame = new byte[417];
        frame[0] = 0xFF;
        frame[1] = 0xFB;
        frame[2] = 0x90;
        frame[3] = 0xC0;
        return frame;
    }
}
