/*
 * Checks how ManifestReader.Read turns UTF-8 JSON bytes into a Manifest, reuses the result for
 * equal bytes, and answers null for JSON that holds no manifest.
 */
using System.Text;
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Tests.Foundation;

public sealed class ManifestReaderTests
{
    private static byte[] Bytes(params string[] resourcePaths)
    {
        var manifest = new Manifest();
        manifest.AddBundle("ui", resourcePaths);
        return Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(manifest));
    }

    [Fact]
    public void The_same_bytes_give_the_manifest_read_before_and_changed_bytes_are_read_anew()
    {
        // Each Bytes call allocates a new array, so getting the same manifest twice shows that
        // contents are compared, not array references.
        var first = ManifestReader.Read(Bytes("Asset/UI/title.prefab"));
        var again = ManifestReader.Read(Bytes("Asset/UI/title.prefab"));
        var updated = ManifestReader.Read(Bytes("Asset/UI/title.prefab", "Asset/UI/hall.prefab"));

        Assert.Same(first, again);
        Assert.NotSame(first, updated);
        Assert.Equal(["title.prefab", "hall.prefab"], updated!.assets.Select(a => a.name));
    }

    [Fact]
    public void Bytes_that_are_no_manifest_read_as_none_and_keep_nothing()
    {
        // The JSON literal null deserializes to no object, and the read after it must still work.
        Assert.Null(ManifestReader.Read(Encoding.UTF8.GetBytes("null")));

        var manifest = ManifestReader.Read(Bytes("Asset/UI/mail.prefab"));

        Assert.Equal(["mail.prefab"], manifest!.assets.Select(a => a.name));
    }
}
