using Engine;

namespace Game.Foundation;

public static partial class Versions
{
    /// <summary>How local files are checked; nothing changes it.</summary>
    public static VerifyBy verifyBy { get; } = VerifyBy.Hash;

    /// <summary>Whether the file at <paramref name="path"/> must be fetched again because it does not match the record.</summary>
    public static bool IsNew(string path, long len, string hash)
    {
        if (TryServeFromBuiltIn(path, len, hash, out var stale)) return stale;
        if (IsInDisk(path, len, hash)) return false;
        return !File.Exists(path) || CheckHere(path, len, hash);
    }

    /// <summary>
    /// The same as a task: packs up to 5 MiB are checked at once on the calling thread, longer ones on a worker
    /// (at most twenty at a time); the answer arrives on the main thread.
    /// </summary>
    public static Task<bool> AsyncIsNew(string path, long len, string hash)
    {
        if (TryServeFromBuiltIn(path, len, hash, out var stale)) return Task.FromResult(stale);
        if (IsInDisk(path, len, hash)) return Task.FromResult(false);
        if (!File.Exists(path)) return Task.FromResult(true);
        if (verifyBy == VerifyBy.Size) return Task.FromResult(false);
        return len <= InlineCheckLimit ? Task.FromResult(CheckHere(path, len, hash)) : Workers.Check(path, len, hash);
    }

    /// <summary>Stale when the length differs (nothing is hashed then) or the CRC-32 text does. Uses only its own objects.</summary>
    internal static bool IsFileStale(string path, long len, string hash)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length != len) return true;
        if (verifyBy == VerifyBy.Size) return false;
        using var crc32 = new CRC32();
        return !Utility.VerifyCrc32Hash(Utility.GetCRC32Hash(crc32, stream), hash);
    }

    /// <summary>
    /// A built-in record that matches means the built-in pack serves. The loader prefers a local copy whenever one
    /// exists, so a local copy is removed here: left alone, a differing one would be loaded in its place.
    /// </summary>
    private static bool TryServeFromBuiltIn(string path, long len, string hash, out bool stale)
    {
        stale = false;
        if (!streamingData.TryGetValue(Path.GetFileName(path), out var builtIn) || builtIn.len != len || !Utility.VerifyCrc32Hash(builtIn.hash, hash)) return false;
        if (!File.Exists(path)) return true;
        try
        {
            File.Delete(path);
            Log.Info("Delete:" + StringUtility.ForLog(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the copy would still shadow the built-in pack: have it fetched again instead
            Log.Error($"无法删除本地资源包 {StringUtility.ForLog(path)}: {e.Message}");
            stale = true;
        }
        return true;
    }

    /// <summary>A record of the loaded packed file with the same length and checksum serves.</summary>
    private static bool IsInDisk(string path, long len, string hash) =>
        disk.Exists && disk.GetFile(path, hash) is { } record && record.len == len && Utility.VerifyCrc32Hash(record.hash, hash);

    private static bool CheckHere(string path, long len, string hash)
    {
        try
        {
            return IsFileStale(path, len, hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"校验资源包失败 {StringUtility.ForLog(path)}: {e.Message}");
            return true;
        }
    }
}
