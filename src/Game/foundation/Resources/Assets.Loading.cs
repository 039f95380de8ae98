using Engine;

namespace Game.Foundation;

public static partial class Assets
{
    /// <summary>The shared request for <paramref name="path"/>, complete on return; null for an empty path.</summary>
    public static AssetRequest? LoadAsset<T>(string path) where T : class => LoadAsset(path, typeof(T), async: false);

    /// <summary>The shared request for <paramref name="path"/>, done after some per-frame passes; null for an empty path.</summary>
    public static AssetRequest? LoadAssetAsync<T>(string path) where T : class => LoadAsset(path, typeof(T), async: true);

    /// <summary>
    /// Loads a scene by its resource path over the coming frames, with its progress; a single-mode scene releases the
    /// previous one's request. Null for an empty path.
    /// </summary>
    public static SceneAssetRequest? LoadSceneAsync(string path, bool additive) => LoadScene(path, additive, async: true);

    /// <summary>Loads a scene and its packs at once: the request is done on return. Null for an empty path.</summary>
    public static SceneAssetRequest? LoadScene(string path, bool additive) => LoadScene(path, additive, async: false);

    private static SceneAssetRequest? LoadScene(string path, bool additive, bool async)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(TAG + " invalid path");
            return null;
        }
        var request = async ? new SceneAssetRequestAsync(path, additive) : new SceneAssetRequest(path, additive);
        if (!additive)
        {
            _runningScene?.Release();
            _runningScene = request;
        }
        request.Load();
        request.Retain();
        _scenes.Add(request);
        return request;
    }

    public static void UnloadAsset(AssetRequest request) => request.Release();

    public static void UnloadScene(SceneAssetRequest request) => request.Release();

    public static void UnloadBundle(BundleRequest request) => request.Release();

    public static BundleRequest? LoadBundleAsync(string bundleName) => LoadBundle(bundleName, async: true);

    /// <summary>The shared request for a pack, retained once for the caller; null for an empty name.</summary>
    public static BundleRequest? LoadBundle(string bundleName, bool async)
    {
        if (string.IsNullOrEmpty(bundleName))
        {
            Log.Error(TAG + " bundle name is empty");
            return null;
        }
        bundleName = RemapVariantName(bundleName);
        // a pack named by its address lies in no folder
        var path = IsAddress(bundleName) ? bundleName : GetDataPath(bundleName) + bundleName;
        if (_bundles.TryGetValue(path, out var request))
        {
            if (!async) StartNow(request);
            _loadingBundles.Add(request);
        }
        else
        {
            request = IsAddress(path) ? new WebBundleRequest() : async ? new BundleRequestAsync() : new BundleRequest();
            request.name = path;
            request.bundleName = bundleName;
            request.assetType = typeof(ResourcePack);
            _bundles[path] = request;
            if (async && MAX_BUNDLES_PERFRAME > 0)
            {
                _toloadBundles.Add(request);
            }
            else
            {
                request.Load();
                _loadingBundles.Add(request);
            }
        }
        request.Retain();
        return request;
    }

    // an immediate load cannot wait for its turn
    private static void StartNow(BundleRequest request)
    {
        if (_toloadBundles.Remove(request)) request.Load();
        request.LoadImmediate();
    }

    private static bool IsAddress(string path) =>
        path.StartsWith("http://", StringComparison.Ordinal) || path.StartsWith("https://", StringComparison.Ordinal)
        || path.StartsWith("file://", StringComparison.Ordinal) || path.StartsWith("ftp://", StringComparison.Ordinal);

    private const string videoSuffix = ".mp4";

    private static AssetRequest? LoadAsset(string path, Type type, bool async)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(TAG + " invalid path");
            return null;
        }
        // a video named with its ".mp4" suffix is the frame-sequence document without it
        if (path.EndsWith(videoSuffix, StringComparison.OrdinalIgnoreCase) && GetBundleName(path[..^videoSuffix.Length], out _)) path = path[..^videoSuffix.Length];
        var listed = GetBundleName(path, out var bundleName);
        if (!listed && !IsAddress(path)) Log.Error("资源没有收集打包" + path);
        if (_assets.TryGetValue(path, out var request))
        {
            // a shared request still loading must be done by the time an immediate load returns
            if (!async) request.LoadImmediate();
            _loadingAssets.Add(request);
        }
        else
        {
            request = listed ? async ? new BundleAssetRequestAsync(bundleName) : new BundleAssetRequest(bundleName)
                : IsAddress(path) || path.StartsWith("jar:file://", StringComparison.Ordinal) ? new WebAssetRequest()
                : new AssetRequest();
            request.name = path;
            request.assetType = type;
            AddAssetRequest(request);
            // a fetch from an address is finished here, so an immediate load is complete on return as any other
            if (!async && request is WebAssetRequest) request.LoadImmediate();
        }
        request.Retain();
        return request;
    }

    private static void AddAssetRequest(AssetRequest request)
    {
        _assets[request.name] = request;
        _loadingAssets.Add(request);
        request.Load();
    }

    /// <summary>
    /// The bytes of a resource for readers that hold no request (nested templates, pictures, engine scene loads):
    /// read from its pack while it is open, else from the pack's file.
    /// </summary>
    internal static byte[]? ReadResource(string path)
    {
        if (!GetBundleName(path, out var bundleName)) return null;
        var pack = _bundles.GetValueOrDefault(GetDataPath(bundleName) + bundleName)?.pack
            ?? ResourcePack.Open(GetDataPath(bundleName) + bundleName);
        return pack?.ReadBytes(path);
    }
}
