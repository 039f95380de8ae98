using System.Text;
using Engine;

namespace Engine.Tests.Support;

/// <summary>Resources held in memory by path, for documents a test writes inline.</summary>
public sealed class MemoryResources : IResourceSource
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public MemoryResources Add(string path, string text)
    {
        texts[path] = text;
        return this;
    }

    public bool Exists(string path) => texts.ContainsKey(path);
    public byte[]? ReadBytes(string path) => texts.TryGetValue(path, out var text) ? Encoding.UTF8.GetBytes(text) : null;
    public string? ReadText(string path) => texts.GetValueOrDefault(path);
}
