using System.Text;
using Newtonsoft.Json;

namespace Game.Foundation;

/// <summary>
/// Reads the pack manifest from its JSON. A start reads the manifest twice, to check the packs at the boot and again
/// once the resource update has run, mostly the same bytes: the last manifest read is kept with its bytes and given
/// again while they are unchanged. Nothing changes a manifest once read.
/// </summary>
internal static class ManifestReader
{
    private static readonly Lock gate = new();
    private static byte[]? lastBytes;
    private static Manifest? last;

    public static Manifest? Read(byte[] bytes)
    {
        lock (gate)
        {
            if (last != null && bytes.AsSpan().SequenceEqual(lastBytes)) return last;
        }
        var manifest = JsonConvert.DeserializeObject<Manifest>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
        lock (gate)
        {
            (lastBytes, last) = (bytes, manifest);
        }
        return manifest;
    }
}
