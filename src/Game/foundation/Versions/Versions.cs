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
    /// Names that could leave that folder are refused and left out.
    /// </summary>
    /// <exception cref="IOException">The list cannot be read; its caller reports it.</exception>
    public static List<VFile> LoadVersions(string filename)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filename))!;
        using var reader = new BinaryReader(File.OpenRead(filename), Encoding.UTF8);
        var version = reader.ReadInt32();
        Log.Info("LoadVersions:" + version);
        var count = reader.ReadInt32();
        var records = new List<VFile>(Math.Clamp(count, 0, 4096));
        for (var i = 0; i < count; i++)
        {
            var record = VFile.Read(reader);
            if (!VersionNames.TryResolve(folder, record.name, out var path))
            {
                Log.Error($"版本列表中的名字不安全, 已拒绝: \"{record.name}\"");
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            records.Add(record);
        }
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
                Log.Error($"资源包名不安全, 已跳过: \"{bundle}\"");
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
