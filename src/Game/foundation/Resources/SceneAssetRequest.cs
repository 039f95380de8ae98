using Engine;

namespace Game.Foundation;

/// <summary>
/// A scene named by its resource path ("Scenes/TestScene" is the scene "TestScene", "Scenes/Chapter/Chapter1" the
/// scene "Chapter/Chapter1"): its packs open first, then
/// the engine loads it over the coming frames. The packs are held while the request lives.
/// </summary>
public sealed class SceneAssetRequest : AssetRequest
{
    private readonly PackHold? packs;
    private AsyncOperation? operation;

    internal SceneAssetRequest(string path, bool additive)
    {
        name = path;
        sceneName = SceneNameOf(path);
        loadSceneMode = additive ? LoadSceneMode.Additive : LoadSceneMode.Single;
        if (Assets.GetBundleName(path, out var bundle)) packs = new PackHold(bundle);
    }

    public string sceneName { get; }

    /// <summary>
    /// The engine's name of the scene at a resource path: the path below "Scenes/", so that a scene in a folder
    /// ("Scenes/Chapter/Chapter1") is found in its folder; other paths by their file name.
    /// </summary>
    public static string SceneNameOf(string path)
    {
        var name = Path.ChangeExtension(path, null) ?? path;
        const string root = "Scenes/";
        return name.StartsWith(root, StringComparison.Ordinal) ? name[root.Length..] : Path.GetFileName(name);
    }

    /// <summary>Null when the scene is not in a pack (a scene built in code).</summary>
    public string? bundleName => packs?.BundleName;

    public LoadSceneMode loadSceneMode { get; }

    public override float progress => loadState switch
    {
        LoadState.Init => 0f,
        LoadState.LoadPack => (packs?.Progress ?? 0f) * 0.3f,
        LoadState.LoadAsset => 0.3f + 0.7f * (operation?.Progress ?? 0f),
        _ => 1f,
    };

    internal override void Load()
    {
        if (packs == null)
        {
            LoadScene();
            return;
        }
        packs.Request(async: true);
        loadState = LoadState.LoadPack;
    }

    internal override bool Update()
    {
        switch (loadState)
        {
            case LoadState.LoadPack:
                if (!packs!.TryGetOutcome(out var failure)) return true;
                if (failure.Length > 0) Finish(failure); else LoadScene();
                break;
            case LoadState.LoadAsset when operation!.IsDone:
                Finish();
                break;
        }
        return base.Update();
    }

    internal override void Unload()
    {
        packs?.Release();
        if (loadSceneMode == LoadSceneMode.Additive && SceneManager.GetSceneByName(sceneName) is { IsLoaded: true } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }
        base.Unload();
    }

    private void LoadScene()
    {
        if (!EngineHost.RequireCurrent().Scenes.CanLoad(sceneName))
        {
            Finish("error! file not exist:" + name);
            return;
        }
        operation = SceneManager.LoadSceneAsync(sceneName, loadSceneMode);
        loadState = LoadState.LoadAsset;
    }
}
