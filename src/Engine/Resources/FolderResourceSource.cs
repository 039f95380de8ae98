using System.Text;

namespace Engine;

/// <summary>Resources read from a folder of loose files (the content folder beside the app). A name without a suffix also finds "name.json".</summary>
public sealed class FolderResourceSource(string root) : IResourceSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string path) => Locate(path) != null;

    public byte[]? ReadBytes(string path)
    {
        var file = Locate(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    private string? Locate(string path)
    {
        var normalized = ResourcePaths.Normalize(path);
        if (normalized == null) return null;
        var file = Path.Combine(Root, normalized);
        if (File.Exists(file)) return file;
        var json = file + ".json";
        return File.Exists(json) ? json : null;
    }
}
