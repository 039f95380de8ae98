namespace Game.Foundation;

/// <summary>The record of one pack in a version list, or of one body in a packed file.</summary>
public sealed class VFile
{
    /// <summary>The path relative to the folder that holds the list or, inside a packed file, the body's name.</summary>
    public string name = "";
    public long len;
    /// <summary>The CRC-32 text of the bytes.</summary>
    public string hash = "";
    /// <summary>The index in a packed file; 0 for records of a version list.</summary>
    public long id;
    /// <summary>Where the body begins inside a packed file; -1 outside one.</summary>
    public long offset = -1;

    /// <summary>name (UTF-8 behind a seven-bits-a-byte length), int64 length, hash text; little-endian.</summary>
    public static VFile Read(BinaryReader reader) => new()
    {
        name = reader.ReadString(),
        len = reader.ReadInt64(),
        hash = reader.ReadString(),
    };

    public void Write(BinaryWriter writer)
    {
        writer.Write(name);
        writer.Write(len);
        writer.Write(hash);
    }

    public override string ToString() => $"{name} ({len} bytes, {hash})";
}
