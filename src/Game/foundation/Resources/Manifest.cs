namespace Game.Foundation;

/// <summary>Which pack holds which resource path and which packs each pack needs; stored as "Manifest" in "manifest.brixa".</summary>
public sealed class Manifest
{
    /// <summary>Pack names with a variant suffix ("ui.hd") whose variant is active, the first listed preferred.</summary>
    public List<string> activeVariants = new();
    public List<string> dirs = new();
    public List<AssetRef> assets = new();
    public List<BundleRef> bundles = new();

    /// <summary>Adds a pack and the resource paths it holds (the build side: the packer and tests).</summary>
    public BundleRef AddBundle(string bundleName, IEnumerable<string> resourcePaths)
    {
        var bundle = new BundleRef { name = bundleName, id = bundles.Count };
        bundles.Add(bundle);
        foreach (var path in resourcePaths)
        {
            var slash = path.LastIndexOf('/');
            var dir = slash < 0 ? "" : path[..slash];
            var dirIndex = dirs.IndexOf(dir);
            if (dirIndex < 0)
            {
                dirIndex = dirs.Count;
                dirs.Add(dir);
            }
            assets.Add(new AssetRef { name = path[(slash + 1)..], bundle = bundle.id, dir = dirIndex });
        }
        return bundle;
    }
}

/// <summary>A resource: its file name, the index of its pack (negative for none) and of its folder.</summary>
public sealed class AssetRef
{
    public string name = "";
    public int bundle = -1;
    public int dir;
}

/// <summary>A pack: its name, the indexes of every pack it needs, and its length and CRC-32 text.</summary>
public sealed class BundleRef
{
    public string name = "";
    public int id;
    public List<int> deps = new();
    public long len;
    public string hash = "";
}
