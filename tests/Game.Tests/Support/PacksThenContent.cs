using Engine;
using Game.Foundation;

namespace Game.Tests.Support;

/// <summary>
/// The packs a test wrote, with the repository's content folder behind them for what they do not hold (the fonts,
/// most of all).
/// </summary>
public sealed class PacksThenContent : IResourceSource
{
    private readonly IResourceSource packs = PackResourceSource.Instance;
    private readonly IResourceSource content = new FolderResourceSource(RepoContent.Folder);

    public bool Exists(string path) => packs.Exists(path) || content.Exists(path);
    public byte[]? ReadBytes(string path) => packs.ReadBytes(path) ?? content.ReadBytes(path);
    public string? ReadText(string path) => packs.ReadText(path) ?? content.ReadText(path);
}
