namespace Game.Foundation;

/// <summary>Folders and files of the user's own data, made for the user alone (0700 and 0600) where the system has such modes.</summary>
public static class PrivateFiles
{
    private const UnixFileMode folderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode fileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder when missing; <paramref name="tightenExisting"/> also closes one that is ours alone but was left open to others.</summary>
    public static void CreateFolder(string folder, bool tightenExisting = false)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, folderMode);
        if (tightenExisting && File.GetUnixFileMode(folder) != folderMode) File.SetUnixFileMode(folder, folderMode);
    }

    /// <summary>
    /// Makes an empty file with mode 0600, or sets that mode on one there already, before a database opens it: SQLite
    /// gives its journal and write-ahead files the database file's mode.
    /// </summary>
    public static void CreateFile(string path)
    {
        CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (OperatingSystem.IsWindows()) return;
        if (File.Exists(path)) File.SetUnixFileMode(path, fileMode);
        else new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = fileMode }).Dispose();
    }
}
