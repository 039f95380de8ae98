namespace Game.Foundation;

/// <summary>
/// Record names of version lists come from the resource server and become file paths. A name is kept only when it
/// is a plain relative path with forward slashes that resolves inside the folder it is meant for.
/// </summary>
public static class VersionNames
{
    /// <summary>The full path of <paramref name="name"/> under <paramref name="folder"/>, or false when the name could leave it.</summary>
    public static bool TryResolve(string folder, string name, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0')) return false;
        if (Path.IsPathRooted(name) || name.Split('/').Contains("..")) return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal) || full.Length == root.Length) return false;
        path = full;
        return true;
    }
}
