namespace Game.Foundation;

/// <summary>
/// Reads the manifest out of its pack (the data asset "Manifest" in "manifest.brixa") and hands it to the library.
/// Nothing retains it: once done, the next per-frame pass frees it and its pack.
/// </summary>
public sealed class ManifestRequest : AssetRequest
{
    private BundleRequest? request;

    /// <summary>The data asset's name inside the pack.</summary>
    public string assetName { get; private set; } = "";

    public override float progress => isDone ? 1f : request?.progress ?? 0f;

    internal override void Load()
    {
        assetName = Path.GetFileName(name);
        request = Assets.LoadBundleAsync(Path.GetFileNameWithoutExtension(assetName).ToLowerInvariant() + Assets.Extension);
        loadState = LoadState.LoadPack;
    }

    internal override bool Update()
    {
        if (loadState == LoadState.LoadPack)
        {
            if (request == null) Finish("request == null");
            else if (!request.isDone) return true;
            else if (request.error.Length > 0) Finish($"{request.bundleName} not exist: {request.error}");
            else TakeManifest();
        }
        return base.Update();
    }

    internal override void Unload()
    {
        if (request != null) Assets.UnloadBundle(request);
        request = null;
        base.Unload();
    }

    private void TakeManifest()
    {
        var bytes = request!.pack?.ReadBytes(assetName);
        if (bytes == null || AssetLoaders.Load(typeof(Manifest), bytes, assetName) is not Manifest manifest)
        {
            Finish("manifest == null");
            return;
        }
        asset = manifest;
        Assets.TakeOver(manifest);
        Finish();
    }
}
