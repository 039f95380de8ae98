/*
 * Load starts a fetch from the address in the request's name, Update polls it once per pass, and
 * Take turns the body into the asset; LoadImmediate completes the fetch and takes the body within
 * the call.
 */
namespace Game.Foundation;

/// <summary>A resource at an http, https or file address: a text for a text, the bytes for bytes, else the type's loader.</summary>
public sealed class WebAssetRequest : AssetRequest
{
    private WebFetch? fetch;

    public string text { get; private set; } = "";

    public byte[]? bytes { get; private set; }

    public override float progress => isDone ? 1f : 0f;

    internal override void Load()
    {
        fetch = WebFetch.Start(name, out var failure);
        // Set before a failed start is finished, so that Finish comes last; Update relies on a
        // fetch in this state.
        loadState = LoadState.LoadAsset;
        if (fetch == null) Finish(failure);
    }

    internal override bool Update()
    {
        if (loadState == LoadState.LoadAsset && fetch!.isDone) Take();
        return base.Update();
    }

    internal override void LoadImmediate()
    {
        if (loadState != LoadState.LoadAsset) return;
        fetch!.Finish();
        Take();
    }

    internal override void Unload()
    {
        (asset as IDisposable)?.Dispose();
        text = "";
        bytes = null;
        base.Unload();
    }

    private void Take()
    {
        var body = fetch!.Result(out var failure);
        if (body != null)
        {
            bytes = body;
            asset = AssetLoaders.Load(assetType, body, name);
            if (asset is string loaded) text = loaded;
            // A fetched body that yields no asset still ends in an error, though bytes keeps it.
            if (asset == null) failure = "asset == null";
        }
        Finish(failure);
    }
}
