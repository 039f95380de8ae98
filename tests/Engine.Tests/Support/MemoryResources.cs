/*
 * Serves test resources from one dictionary keyed by exact, case-sensitive path; text is stored as
 * UTF-8 bytes, so either reader can read any entry, and both return null for an unknown path.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Support;

/// <summary>Resources held in memory by path, for documents and pictures a test writes inline.</summary>
public sealed class MemoryResources : IResourceSource
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public MemoryResources Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryResources Add(string path, byte[] bytes)
    {
        // Adding a path again replaces its bytes.
        files[path] = bytes;
        return this;
    }

    public bool Exists(string path) => files.ContainsKey(path);
    public byte[]? ReadBytes(string path) => files.GetValueOrDefault(path);
    public string? ReadText(string path) => files.TryGetValue(path, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
}
