using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Game.Foundation;

/// <summary>
/// The CRC-32 of zlib, PNG and IEEE 802.3 as a hash object: initialise, feed blocks, finish. The final value is
/// four bytes, most significant first. One object per thread: workers make their own.
/// </summary>
public sealed class CRC32 : HashAlgorithm
{
    private readonly System.IO.Hashing.Crc32 crc = new();

    public CRC32()
    {
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("Not supported on Big Endian processors");
        HashSizeValue = 32;
    }

    public override void Initialize() => crc.Reset();

    protected override void HashCore(byte[] array, int ibStart, int cbSize) => crc.Append(array.AsSpan(ibStart, cbSize));

    protected override void HashCore(ReadOnlySpan<byte> source) => crc.Append(source);

    protected override byte[] HashFinal()
    {
        var value = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(value, crc.GetCurrentHashAsUInt32());
        return value;
    }
}
