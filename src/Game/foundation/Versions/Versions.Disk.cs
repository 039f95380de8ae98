using Engine;

namespace Game.Foundation;

// The packed file: many packs in one file behind a header. An update may arrive as one ("update.disk" in the
// update folder), which is checked whole and unpacked into the folder before the version check; packs missing as
// loose files may also be read straight out of a loaded one.
public static partial class Versions
{
    /// <summary>The packed update file's name in the update folder.</summary>
    public const string PackedUpdateFilename = "update.disk";

    private static readonly VDisk disk = new();

    /// <summary>The packed file, empty unless <see cref="LoadDisk"/> read one.</summary>
    public static VDisk Disk => disk;

    /// <summary>The names the update table keeps when <see cref="UpdateDisk"/> rebuilds the packed file.</summary>
    public static Dictionary<string, VFile> updateData { get; } = new(StringComparer.Ordinal);

    /// <summary>Loads a packed file's header; false when there is no file.</summary>
    /// <exception cref="InvalidDataException">The header does not describe the file.</exception>
    public static bool LoadDisk(string filename) => disk.Load(filename);

    /// <summary>Rebuilds the packed file at <paramref name="savePath"/> keeping the records the update table names.</summary>
    public static void UpdateDisk(string savePath, List<VFile> newFiles)
    {
        var saveFiles = disk.Files.Where(f => updateData.ContainsKey(f.name)).ToList();
        disk.Update(savePath, newFiles, saveFiles);
    }

    /// <summary>
    /// Opens a pack from its file or, when there is none and the loaded packed file holds a record of its name,
    /// from that record's place in the packed file. Null, with a log line, when neither opens.
    /// </summary>
    public static ResourcePack? LoadPackFromFile(string url)
    {
        if (!File.Exists(url) && disk.Exists && disk.GetFile(url, "") is { } record) return ResourcePack.Open(disk.name, record.offset);
        return ResourcePack.Open(url);
    }

    /// <summary>The same on the thread pool: only the header is read there, and the pack reads its own file.</summary>
    public static Task<ResourcePack?> LoadPackFromFileAsync(string url) => BackgroundWork.Track(Task.Run(() => LoadPackFromFile(url)));

    /// <summary>
    /// Unpacks a packed update file lying in <paramref name="folder"/> into it and deletes it. A file that is cut
    /// short, names a place outside the folder or carries a body that fails its checksum is refused whole: nothing
    /// is unpacked, the file is deleted and the cause logged, so the update fetches the packs instead.
    /// </summary>
    /// <returns>The records unpacked; none when there was no file or it was refused.</returns>
    public static List<VFile> UnpackUpdate(string folder)
    {
        var path = Path.Combine(folder, PackedUpdateFilename);
        if (!File.Exists(path)) return [];
        var packed = new VDisk();
        try
        {
            packed.Load(path);
            var files = packed.Unpack(folder);
            Log.Info($"资源更新包已解开: {files.Count} 个资源包");
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("资源更新包无效, 已拒绝: " + StringUtility.ForLog(e.Message));
            return [];
        }
        finally
        {
            DeleteQuietly(path);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"无法删除 {StringUtility.ForLog(path)}: {e.Message}");
        }
    }
}
