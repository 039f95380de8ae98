using Engine;

namespace Game.Foundation;

/// <summary>An opened pack: the header of its file, whose bodies are read on demand. The file is not held open.</summary>
public sealed class ResourcePack
{
    private readonly VDisk header;
    // a pack fetched from an address lives in memory
    private readonly byte[]? memory;

    private ResourcePack(string path, VDisk header, byte[]? memory = null)
    {
        Path = path;
        this.header = header;
        this.memory = memory;
    }

    /// <summary>A pack held in memory; null (with a log line) when the bytes are no pack.</summary>
    public static ResourcePack? FromBytes(string name, byte[] bytes)
    {
        var header = new VDisk();
        try
        {
            header.Load(new MemoryStream(bytes, writable: false));
            return new ResourcePack(name, header, bytes);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"资源包无法读取 {StringUtility.ForLog(name)}: {e.Message}");
            return null;
        }
    }

    public string Path { get; }

    public IReadOnlyList<VFile> Files => header.Files;

    /// <summary>Reads the header; null (with a log line) when the file is missing or is not a pack.</summary>
    public static ResourcePack? Open(string path) => Open(path, 0);

    /// <summary>The pack that begins at <paramref name="offset"/> of the file, as inside a packed file.</summary>
    public static ResourcePack? Open(string path, long offset)
    {
        var header = new VDisk();
        try
        {
            if (File.Exists(path))
            {
                using var stream = File.OpenRead(path);
                stream.Position = offset;
                header.Load(stream);
                return new ResourcePack(path, header);
            }
            Log.Error($"资源包不存在: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Error($"资源包无法读取 {path}: {e.Message}");
        }
        return null;
    }

    public bool Contains(string resourcePath) => header.GetRecord(resourcePath) != null;

    /// <summary>The bytes stored under <paramref name="resourcePath"/>; null when the pack has none or the read fails.</summary>
    public byte[]? ReadBytes(string resourcePath)
    {
        var record = header.GetRecord(resourcePath);
        if (record == null) return null;
        if (memory != null) return memory.AsSpan((int)record.offset, (int)record.len).ToArray();
        try
        {
            using var stream = File.OpenRead(Path);
            stream.Position = record.offset;
            var bytes = new byte[record.len];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"资源读取失败 {resourcePath} ({Path}): {e.Message}");
            return null;
        }
    }
}
