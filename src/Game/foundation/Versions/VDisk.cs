using System.Text;

namespace Game.Foundation;

/// <summary>
/// A packed file in memory: int32 count, the records, then the bodies back to back in record order. Packs use the
/// same layout, their records naming the resources inside. Reading only parses: nothing in a packed file is run.
/// </summary>
public sealed partial class VDisk
{
    private const int SmallestRecord = 1 + 8 + 1;

    private readonly List<VFile> files = new();
    private readonly Dictionary<string, VFile> data = new(StringComparer.Ordinal);
    private long _pos;
    private long _len;

    /// <summary>The packed file's path.</summary>
    public string name = "";

    public IReadOnlyList<VFile> Files => files;

    /// <summary>Where the first body begins: right after the header.</summary>
    public long HeaderLength => _pos;

    /// <summary>The sum of all bodies' lengths.</summary>
    public long BodiesLength => _len;

    public bool Exists => files.Count > 0;

    /// <summary>A later record with the same name replaces the earlier one in the table; the list keeps both.</summary>
    public void AddFile(VFile file)
    {
        data[file.name] = file;
        files.Add(file);
    }

    public void AddFile(string path, long len, string hash) => AddFile(new VFile { name = path, len = len, hash = hash });

    /// <summary>The record named by the last path component of <paramref name="path"/>; the checksum is not consulted.</summary>
    public VFile? GetFile(string path, string hash) => data.GetValueOrDefault(Path.GetFileName(path));

    /// <summary>The record stored under exactly this name.</summary>
    public VFile? GetRecord(string recordName) => data.GetValueOrDefault(recordName);

    /// <summary>Reads the header of the file at <paramref name="path"/>; false when there is none.</summary>
    /// <exception cref="InvalidDataException">The header does not describe the file.</exception>
    public bool Load(string path)
    {
        if (!File.Exists(path)) return false;
        using var stream = File.OpenRead(path);
        Load(stream);
        name = path;
        return true;
    }

    /// <summary>Reads a header from the stream's position; offsets count from the stream's start.</summary>
    /// <exception cref="InvalidDataException">The header does not describe the stream.</exception>
    /// <exception cref="EndOfStreamException">The header is cut short.</exception>
    public void Load(Stream stream)
    {
        Clear();
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        var count = reader.ReadInt32();
        if (count < 0 || count > (stream.Length - stream.Position) / SmallestRecord) throw new InvalidDataException($"a packed file cannot hold {count} records");
        for (var i = 0; i < count; i++)
        {
            var file = VFile.Read(reader);
            if (file.len < 0) throw new InvalidDataException($"the record {file.name} has a negative length");
            file.id = i;
            AddFile(file);
        }
        _pos = stream.Position;
        Reindex();
        if (_pos + _len > stream.Length) throw new InvalidDataException($"the bodies need {_len} bytes after the header, the file has {stream.Length - _pos}");
    }

    public void Clear()
    {
        files.Clear();
        data.Clear();
        _pos = 0;
        _len = 0;
    }

    /// <summary>Writes a packed file: the header, then each body in order.</summary>
    public static void Write(Stream output, IReadOnlyList<(string Name, byte[] Body)> entries)
    {
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(entries.Count);
        foreach (var (entryName, body) in entries)
        {
            new VFile { name = entryName, len = body.Length, hash = Utility.GetCRC32Hash(body) }.Write(writer);
        }
        foreach (var (_, body) in entries) writer.Write(body);
    }

    private void Reindex()
    {
        _len = 0;
        foreach (var file in files)
        {
            file.offset = _pos + _len;
            _len += file.len;
        }
    }
}
