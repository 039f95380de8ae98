/*
 * Serves resource reads from a dictionary the test fills: a path never added reads as null, and
 * bytes are the text encoded as UTF-8.
 */
using System.Text;
using Engine;

namespace Game.Tests.Support;

/// <summary>Built-in resources held in memory, by path.</summary>
public sealed class MemoryResources : IResourceSource
{
    public Dictionary<string, string> Texts { get; } = new();

    public bool Exists(string path) => Texts.ContainsKey(path);

    public byte[]? ReadBytes(string path) => Texts.TryGetValue(path, out var text) ? Encoding.UTF8.GetBytes(text) : null;

    public string? ReadText(string path) => Texts.GetValueOrDefault(path);
}
