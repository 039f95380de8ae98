namespace Engine;

/// <summary>
/// Where resources come from, by path relative to the resource root ("UI/UIStartupPanel", "Sounds/click.wav").
/// Object trees and documents are named without their ".json" suffix. Returns null for a missing resource.
/// </summary>
public interface IResourceSource
{
    bool Exists(string path);
    byte[]? ReadBytes(string path);
    string? ReadText(string path);
}

public static class ResourcePaths
{
    /// <summary>The file an object tree is stored in.</summary>
    public static string ObjectTreeFile(string path) => path;

    /// <summary>Forward slashes, no leading slash, no empty or dot segments; null when the path climbs out of the root.</summary>
    public static string? Normalize(string path)
    {
        var parts = new List<string>();
        foreach (var part in path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..") return null;
            parts.Add(part);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }
}
