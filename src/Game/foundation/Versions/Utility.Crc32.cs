using System.Buffers;

namespace Game.Foundation;

/// <summary>Checksum texts: eight lowercase hexadecimal digits, most significant byte first, compared ignoring case.</summary>
public static partial class Utility
{
    private const int ReadBlock = 1 << 16;

    /// <summary>The text of a stream's checksum, read from its current position to its end. Safe on any thread.</summary>
    public static string GetCRC32Hash(Stream input) => GetCRC32Hash(new CRC32(), input);

    /// <summary>The same on the caller's own hash object.</summary>
    public static string GetCRC32Hash(CRC32 crc32, Stream input)
    {
        crc32.Initialize();
        var buffer = ArrayPool<byte>.Shared.Rent(ReadBlock);
        try
        {
            int read;
            while ((read = input.Read(buffer, 0, ReadBlock)) > 0) crc32.TransformBlock(buffer, 0, read, null, 0);
            crc32.TransformFinalBlock([], 0, 0);
            return ToHash(crc32.Hash!);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static string GetCRC32Hash(byte[] input)
    {
        using var crc32 = new CRC32();
        return ToHash(crc32.ComputeHash(input));
    }

    /// <summary>The CRC-32 of the bytes as a number.</summary>
    public static uint GetCrc(byte[] bytes) => System.IO.Hashing.Crc32.HashToUInt32(bytes);

    public static bool VerifyCrc32Hash(string input, string hash) => string.Equals(input, hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a text has the form of a checksum text: eight hexadecimal digits, in either case.</summary>
    public static bool IsCrc32Text(string? text) => text is { Length: 8 } && text.All(char.IsAsciiHexDigit);

    public static string ToHash(byte[] checksum) => Convert.ToHexStringLower(checksum);
}
