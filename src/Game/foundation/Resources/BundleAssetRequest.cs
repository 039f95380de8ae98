namespace Game.Foundation;

/// <summary>A resource read out of its pack at once; the pack and its dependencies are held while it lives.</summary>
public class BundleAssetRequest : AssetRequest
{
    private protected readonly PackHold packs;

    internal BundleAssetRequest(string bundleName) => packs = new PackHold(bundleName);

    public string bundleName => packs.BundleName;

    internal override void Load()
    {
        packs.Request(async: false);
        ReadAsset();
    }

    internal override void Unload()
    {
        packs.Release();
        base.Unload();
    }

    /// <summary>A pack that failed ends the request with its error, without reading the resource.</summary>
    private protected void ReadAsset()
    {
        packs.TryGetOutcome(out var failure);
        if (failure.Length == 0)
        {
            var bytes = packs.Pack?.ReadBytes(name);
            asset = bytes == null ? null : AssetLoaders.Load(assetType, bytes, name);
            if (asset == null) failure = "asset == null";
        }
        Finish(failure);
    }
}
