/*
 * Moves through LoadPack and LoadAsset one switch case per pass, so the read comes a pass after
 * the packs have opened.
 */
namespace Game.Foundation;

/// <summary>A resource whose packs open over the coming per-frame passes; it is read in the pass after they have.</summary>
public sealed class BundleAssetRequestAsync : BundleAssetRequest
{
    internal BundleAssetRequestAsync(string bundleName) : base(bundleName) { }

    /// <summary>
    /// With one of two packs open, 0.5 * 0.3 gives 0.15.
    /// </summary>
    public override float progress => loadState switch
    {
        LoadState.Init => 0f,
        LoadState.LoadPack => packs.Progress * 0.3f,
        LoadState.LoadAsset => 0.3f,
        _ => 1f,
    };

    internal override void Load()
    {
        packs.Request(async: true);
        loadState = LoadState.LoadPack;
    }

    internal override bool Update()
    {
        switch (loadState)
        {
            case LoadState.LoadPack:
                // True keeps the request in the list being stepped.
                if (!packs.TryGetOutcome(out var failure)) return true;
                if (failure.Length > 0) Finish(failure); else loadState = LoadState.LoadAsset;
                break;
            case LoadState.LoadAsset:
                ReadAsset();
                break;
        }
        return base.Update();
    }

    internal override void LoadImmediate()
    {
        if (isDone) return;
        // Must precede ReadAsset, which ignores whether packs are still loading and would find no
        // pack to read.
        packs.LoadImmediate();
        ReadAsset();
    }
}
