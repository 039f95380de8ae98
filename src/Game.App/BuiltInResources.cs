using Engine;
using Game.Foundation;

namespace Game.App;

/// <summary>The app's resources: the packs first, then the plain files of the built-in folder (the configuration).</summary>
public sealed class BuiltInResources : IResourceSource
{
    private readonly FolderResourceSource files = new(ResourceFolders.BuiltIn);

    public bool Exists(string path) => PackResourceSource.Instance.Exists(path) || files.Exists(path);

    public byte[]? ReadBytes(string path) => PackResourceSource.Instance.ReadBytes(path) ?? files.ReadBytes(path);

    public string? ReadText(string path) => PackResourceSource.Instance.ReadText(path) ?? files.ReadText(path);
}
