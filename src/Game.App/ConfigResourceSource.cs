using Engine;
using Game.Net;

namespace Game.App;

/// <summary>
/// The packs, plus the edition's configuration asset from the file copied beside the app: the packer takes only
/// resources in content/'s folders, and the configuration sits at its top.
/// </summary>
public sealed class ConfigResourceSource(IResourceSource packs) : IResourceSource
{
    private static readonly string configFile = Path.Combine(AppContext.BaseDirectory, AppConfigSetting.AssetName + ".json");

    public bool Exists(string path) => IsConfig(path) ? File.Exists(configFile) : packs.Exists(path);

    public byte[]? ReadBytes(string path) => IsConfig(path) ? (File.Exists(configFile) ? File.ReadAllBytes(configFile) : null) : packs.ReadBytes(path);

    public string? ReadText(string path) => IsConfig(path) ? (File.Exists(configFile) ? File.ReadAllText(configFile) : null) : packs.ReadText(path);

    private static bool IsConfig(string path) => path == AppConfigSetting.AssetName;
}
