namespace Game.Foundation;

public static partial class Assets
{
    private static readonly List<AssetRequest> _unusedAssets = new();
    private static readonly List<BundleRequest> _unusedBundles = new();

    /// <summary>
    /// The per-frame pass: steps loading resources, frees unused resources, steps scenes and frees unused ones, steps loading packs, then
    /// frees unused packs. A resource released to zero goes in the next pass, and its packs with it.
    /// </summary>
    internal static void Update()
    {
        Step(_loadingAssets);

        foreach (var request in _assets.Values)
        {
            if (request.isDone && request.IsUnused()) _unusedAssets.Add(request);
        }
        foreach (var request in _unusedAssets)
        {
            _assets.Remove(request.name);
            request.Unload();
        }
        _unusedAssets.Clear();

        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            var scene = _scenes[i];
            if (!scene.Update() && scene.IsUnused())
            {
                _scenes.RemoveAt(i);
                scene.Unload();
            }
        }

        StartWaitingBundles();
        Step(_loadingBundles);

        foreach (var request in _bundles.Values)
        {
            if (request.isDone && request.IsUnused()) _unusedBundles.Add(request);
        }
        foreach (var request in _unusedBundles)
        {
            request.Unload();
            _bundles.Remove(request.name);
        }
        _unusedBundles.Clear();
    }

    // with a limit, waiting packs start only while fewer than the limit are loading
    private static void StartWaitingBundles()
    {
        if (MAX_BUNDLES_PERFRAME <= 0) return;
        var loading = _loadingBundles.Distinct().Count(b => !b.isDone);
        while (_toloadBundles.Count > 0 && loading < MAX_BUNDLES_PERFRAME)
        {
            var request = _toloadBundles[0];
            _toloadBundles.RemoveAt(0);
            request.Load();
            _loadingBundles.Add(request);
            loading++;
        }
    }

    private static void Step<T>(List<T> loading) where T : AssetRequest
    {
        // a step may start further loads, which join the end of the list and are stepped in the same pass
        for (var i = 0; i < loading.Count; i++)
        {
            if (!loading[i].Update()) loading.RemoveAt(i--);
        }
    }
}
