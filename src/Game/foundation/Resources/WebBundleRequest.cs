/*
 * Fetches a pack from the address in its name and opens it from the fetched bytes, so later reads
 * need no file; Update takes the body once the fetch is done, LoadImmediate within the call.
 */
namespace Game.Foundation;

/// <summary>One pack at an http, https or file address, held in memory once fetched.</summary>
public sealed class WebBundleRequest : BundleRequest
{
    private WebFetch? fetch;

    public override float progress => isDone ? 1f : 0f;

    internal override void Load()
    {
        fetch = WebFetch.Start(name, out var failure);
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

    private void Take()
    {
        var body = fetch!.Result(out var failure);
        if (body != null)
        {
            asset = ResourcePack.FromBytes(name, body);
            // FromBytes gives null for bytes that are no pack, so a successful fetch can still
            // fail here.
            if (asset == null) failure = name + " LoadFromMemory failed.";
        }
        Finish(failure);
    }
}
