using Engine;

namespace Game.Foundation;

/// <summary>
/// The resource library: loads resources and scenes out of packs, shares every pack and resource between all
/// who ask for it, and frees them in the per-frame pass after nobody holds them. The manifest says which pack
/// holds which path; a pack is read from the update folder when a copy lies there, else from the built-in folder.
/// Main thread only.
/// </summary>
public static partial class Assets
{
    public const string ManifestAsset = "Manifest";
    public const string Extension = ".brixa";
    public const string TAG = "[Assets]";
    public const string PersistentObjectName = "AssetsBundle";

    private static readonly List<string> _activeVariants = new();

    private static readonly Dictionary<string, AssetRequest> _assets = new(StringComparer.Ordinal);
    private static readonly List<AssetRequest> _loadingAssets = new();
    private static readonly List<SceneAssetRequest> _scenes = new();
    private static SceneAssetRequest? _runningScene;

    private static readonly Dictionary<string, BundleRequest> _bundles = new(StringComparer.Ordinal);
    private static readonly List<BundleRequest> _loadingBundles = new();
    private static readonly List<BundleRequest> _toloadBundles = new();

    /// <summary>With a limit above 0, at most that many packs load asynchronously at once; the rest wait their turn. 0: no limit.</summary>
    public static int MAX_BUNDLES_PERFRAME { get; set; }

    private static readonly Dictionary<string, string> _assetToBundles = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string[]> _bundleToDependencies = new(StringComparer.Ordinal);

    // the first folder that holds a pack's file wins, so downloads lie over the built-in packs
    private static readonly List<string> _searchPaths = new();

    private static GameObject? persistentObject;
    private static EngineHost? persistentHost;

    /// <summary>The built-in folder and "/".</summary>
    public static string basePath { get; private set; } = "";

    /// <summary>The update folder ("DLC" under the persistent data folder) and "/".</summary>
    public static string updatePath { get; private set; } = "";

    /// <summary>Starts over and reads the manifest; wait on the request before loading anything.</summary>
    public static ManifestRequest Initialize()
    {
        // one per host: a new host (a test, a restart of the engine) gets its own
        if (!persistentObject.IsAlive() || persistentHost != EngineHost.Current)
        {
            persistentHost = EngineHost.RequireCurrent();
            persistentObject = new GameObject(PersistentObjectName);
            persistentObject.AddComponent<AssetsUpdater>();
            EngineObject.DontDestroyOnLoad(persistentObject);
        }
        basePath = ResourceFolders.BuiltIn + "/";
        updatePath = ResourceFolders.Update + "/";
        _searchPaths.Clear();
        _searchPaths.AddRange([updatePath, basePath]);
        Clear();
        var request = new ManifestRequest { name = ManifestAsset, assetType = typeof(Manifest) };
        AddAssetRequest(request);
        return request;
    }

    /// <summary>Forgets every pack, resource and scene request at once, and the manifest.</summary>
    public static void Clear()
    {
        foreach (var bundle in _bundles.Values) bundle.Unload();
        _assets.Clear();
        _loadingAssets.Clear();
        _scenes.Clear();
        _runningScene = null;
        _bundles.Clear();
        _loadingBundles.Clear();
        _toloadBundles.Clear();
        _assetToBundles.Clear();
        _bundleToDependencies.Clear();
        _activeVariants.Clear();
    }

    /// <summary>The active variants, the first preferred.</summary>
    public static IReadOnlyList<string> activeVariants => _activeVariants;

    /// <summary>
    /// The pack to read for <paramref name="bundleName"/>: among the active variants of the same base name (the part
    /// before the first "."), the one listed first; the name itself when it has no active variant.
    /// </summary>
    public static string RemapVariantName(string bundleName)
    {
        var baseName = BaseName(bundleName);
        // the pack suffix is no variant: "ui.brixa" and "ui.hd.brixa" share the base "ui"
        var matches = _activeVariants.Where(v => BaseName(v) == baseName).ToList();
        if (matches.Count == 0) return bundleName;
        return matches.Contains(bundleName) ? bundleName : matches[0];
    }

    private static string BaseName(string name) => name.Split('.')[0];

    /// <summary>The names of every pack that <paramref name="bundleName"/> needs, or none.</summary>
    public static string[] GetAllDependencies(string bundleName) => _bundleToDependencies.GetValueOrDefault(bundleName) ?? [];

    /// <summary>Whether the manifest puts <paramref name="path"/> into a pack.</summary>
    public static bool GetBundleName(string path, out string bundleName)
    {
        var found = _assetToBundles.TryGetValue(path, out var name);
        bundleName = name ?? "";
        return found;
    }

    /// <summary>The folders a pack's file is looked for in, in the order they are tried; each ends in "/".</summary>
    public static IReadOnlyList<string> searchPaths => _searchPaths;

    /// <summary>The folder a pack is read from: the first search path that holds its file, else the built-in folder.</summary>
    public static string GetDataPath(string bundleName) => _searchPaths.FirstOrDefault(folder => File.Exists(folder + bundleName)) ?? basePath;

    /// <summary>Whether a request for the resource path is held in the library.</summary>
    internal static bool IsAssetLoaded(string path) => _assets.ContainsKey(path);

    /// <summary>Whether the pack is held, from either folder.</summary>
    internal static bool IsBundleLoaded(string bundleName) => _bundles.Values.Any(b => b.bundleName == bundleName);

    /// <summary>Whether the pack is held and its file opened.</summary>
    internal static bool IsBundleOpen(string bundleName) => _bundles.Values.Any(b => b.bundleName == bundleName && b.pack != null);

    internal static void TakeOver(Manifest manifest)
    {
        _activeVariants.AddRange(manifest.activeVariants);
        foreach (var bundle in manifest.bundles)
        {
            _bundleToDependencies[bundle.name] = bundle.deps
                .Where(i => i >= 0 && i < manifest.bundles.Count)
                .Select(i => manifest.bundles[i].name)
                .ToArray();
        }
        foreach (var asset in manifest.assets)
        {
            var dir = asset.dir >= 0 && asset.dir < manifest.dirs.Count ? manifest.dirs[asset.dir] : null;
            var path = string.IsNullOrEmpty(dir) ? asset.name : dir + "/" + asset.name;
            if (dir != null && asset.bundle >= 0 && asset.bundle < manifest.bundles.Count)
            {
                _assetToBundles[path] = manifest.bundles[asset.bundle].name;
            }
            else
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} bundle {1} not exist.", path, asset.bundle));
            }
        }
    }
}
