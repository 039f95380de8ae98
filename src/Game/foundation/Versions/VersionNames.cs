namespace Game.Foundation;

/// <summary>
/// Record names of version lists come from the resource server and become file paths. A name is kept only when it
/// is a plain relative path with forward slashes that resolves inside the folder it is meant for.
/// </summary>
public static class VersionNames
{
    private static readonly StringComparison pathComparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The full path of <paramref name="name"/> under <paramref name="folder"/>, or false when the name could leave it.</summary>
    public static bool TryResolve(string folder, string name, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0')) return false;
        if (Path.IsPathRooted(name) || name.Split('/').Contains("..")) return false;
        var full = Path.GetFullPath(Path.Combine(Root(folder), name));
        if (!IsInside(folder, full)) return false;
        path = full;
        return true;
    }

    /// <summary>
    /// The same for a pack named by a version list in <paramref name="folder"/>: the list's own files there (the list,
    /// the list being fetched, the copy of the built-in list and the packed update file) are no pack, and a download
    /// would replace them.
    /// </summary>
    public static bool TryResolvePack(string folder, string name, out string path)
    {
        path = "";
        if (!TryResolve(folder, name, out var resolved)) return false;
        // compared ignoring case: on a file system that ignores it too, VER.BRIXA is the list
        if (ListFiles.Any(file => string.Equals(resolved, Root(folder) + file, StringComparison.OrdinalIgnoreCase))) return false;
        path = resolved;
        return true;
    }

    /// <summary>Whether <paramref name="path"/>, made full, lies strictly inside <paramref name="folder"/>; false for a path that is no path.</summary>
    public static bool IsInside(string folder, string path)
    {
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(path) || folder.Contains('\0') || path.Contains('\0')) return false;
        try
        {
            var root = Root(folder);
            var full = Path.GetFullPath(path);
            return full.Length > root.Length && full.StartsWith(root, pathComparison);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static IEnumerable<string> ListFiles => [Versions.Filename, Versions.Filename + Versions.PartSuffix, Versions.Filename + Versions.CopySuffix, Versions.PackedUpdateFilename];

    private static string Root(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
}
