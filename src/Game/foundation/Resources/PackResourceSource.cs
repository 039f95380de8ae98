using System.Text;
using Engine;

namespace Game.Foundation;

/// <summary>The engine's resource source over the packs: scenes, nested templates and pictures by resource path.</summary>
public sealed class PackResourceSource : IResourceSource
{
    public static PackResourceSource Instance { get; } = new();

    public bool Exists(string path) => ResourcePaths.Normalize(path) is { } normalized && Assets.GetBundleName(normalized, out _);

    public byte[]? ReadBytes(string path) => ResourcePaths.Normalize(path) is { } normalized ? Assets.ReadResource(normalized) : null;

    public string? ReadText(string path) => ReadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;
}
