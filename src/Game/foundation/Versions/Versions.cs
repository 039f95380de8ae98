using System.Text;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Reads and writes version lists ("ver.brixa": int32 version, int32 count, the records) and decides whether a
/// local copy of a pack must be fetched again. Its tables live for the whole process.
/// </summary>
public static partial class Versions
{
    public const string Filename = "ver.brixa";

    /// <summary>Added to <see cref="Filename"/>: the server's list while it arrives.</summary>
    public const string PartSuffix = ".part";

    /// <summary>Added to <see cref="Filename"/>: the copy of the built-in list in the local folder.</summary>
    public const string CopySuffix = ".tmp";

    /// <summary>The longest list read or fetched (4 MiB): tens of thousands of records.</summary>
    public const int MaxListLength = 4 * 1024 * 1024;

    // an empty name, a length and a checksum text of eight digits
    private const int SmallestRecord = 1 + 8 + 1 + 8;

    /// <summary>Packs up to this length (5 MiB) are checked on the calling thread, longer ones on a worker.</summary>
    public const long InlineCheckLimit = 5 * 1024 * 1024;

    /// <summary>The built-in list by record name.</summary>
    private static readonly Dictionary<string, VFile> streamingData = new(StringComparer.Ordinal);

    internal static ChecksumWorkers Workers { get; } = new(IsFileStale);

    /// <summary>The version number of a list; -1 when it is missing or unreadable.</summary>
    public static int LoadVersion(string filename)
    {
        if (!File.Exists(filename)) return -1;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(filename));
            return reader.ReadInt32();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"LoadVersion {filename}: {e.Message}");
            return -1;
        }
    }

    /// <summary>
    /// The records of a list, each with offset -1, creating the folder each name lies in under the list's folder.
    /// The whole list is read and checked before any folder is made. Names that could leave that folder, or that
    /// name the list's own files, are refused and left out.
    /// </summary>
    /// <exception cref="IOException">The list cannot be read; its caller reports it.</exception>
    /// <exception cref="InvalidDataException">The list is malformed: cut short, too long, a count, length or checksum text out of form.</exception>
    public static List<VFile> LoadVersions(string filename)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filename))!;
        var packs = new List<(VFile Record, string Path)>();
        using (var stream = File.OpenRead(filename))
        {
            if (stream.Length > MaxListLength) throw new InvalidDataException($"the list has {stream.Length} bytes, more than {MaxListLength}");
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            var version = reader.ReadInt32();
            Log.Info("LoadVersions:" + version);
            foreach (var record in ReadRecords(reader, stream))
            {
                if (VersionNames.TryResolvePack(folder, record.name, out var path)) packs.Add((record, path));
                else Log.Error($"版本列表中的名字不安全, 已拒绝: \"{StringUtility.ForLog(record.name)}\"");
            }
        }
        foreach (var (_, path) in packs) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return packs.Select(p => p.Record).ToList();
    }

    /// <summary>Whether an error of reading a list is one that <see cref="LoadVersions"/> reports rather than a fault of the code.</summary>
    public static bool IsListError(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException;

    // every length above 0, their sum within a 64-bit length, checksum texts in form, nothing after the last record
    private static List<VFile> ReadRecords(BinaryReader reader, Stream stream)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > (stream.Length - stream.Position) / SmallestRecord) throw new InvalidDataException($"a list of {stream.Length} bytes cannot hold {count} records");
        var records = new List<VFile>(count);
        long total = 0;
        for (var i = 0; i < count; i++)
        {
            VFile record;
            try
            {
                record = VFile.Read(reader);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"record {i} is out of form: {e.Message}", e);
            }
            var what = $"record {i} (\"{StringUtility.ForLog(record.name)}\")";
            if (!Utility.IsCrc32Text(record.hash)) throw new InvalidDataException($"{what} has no checksum text: \"{StringUtility.ForLog(record.hash)}\"");
            if (record.len <= 0) throw new InvalidDataException($"{what} has the length {record.len}");
            if (record.len > long.MaxValue - total) throw new InvalidDataException($"{what} takes the lengths past {long.MaxValue}");
            total += record.len;
            records.Add(record);
        }
        if (stream.Position != stream.Length) throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the last record");
        return records;
    }

    /// <summary>Refills the built-in table from the built-in list; a later record with an equal name wins.</summary>
    public static void InitStreamingData(string streamingVerPath)
    {
        streamingData.Clear();
        foreach (var record in LoadVersions(streamingVerPath)) streamingData[record.name] = record;
    }

    /// <summary>Writes a list of the packs named in <paramref name="bundles"/>, which lie in <paramref name="outputPath"/>.</summary>
    public static void BuildVersions(string outputPath, IReadOnlyList<string> bundles, int version)
    {
        var listPath = Path.Combine(outputPath, Filename);
        if (File.Exists(listPath)) File.Delete(listPath);
        var records = new List<VFile>();
        foreach (var bundle in bundles)
        {
            if (!VersionNames.TryResolve(outputPath, bundle, out var path))
            {
                Log.Error($"资源包名不安全, 已跳过: \"{StringUtility.ForLog(bundle)}\"");
                continue;
            }
            using var stream = File.OpenRead(path);
            records.Add(new VFile { name = bundle, len = stream.Length, hash = Utility.GetCRC32Hash(stream) });
        }
        using var writer = new BinaryWriter(File.Create(listPath), Encoding.UTF8);
        writer.Write(version);
        writer.Write(records.Count);
        foreach (var record in records) record.Write(writer);
    }
}
