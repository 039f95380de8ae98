using Engine;

namespace Game.Foundation;

/// <summary>
/// A scene named by its resource path ("Scenes/TestScene" is the scene "TestScene", "Scenes/Chapter/Chapter1" the
/// scene "Chapter/Chapter1"), loaded at once with its packs; the packs are held while the request lives.
/// </summary>
public class SceneAssetRequest : AssetRequest
{
    private protected readonly PackHold? packs;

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

    public override float progress => isDone ? 1f : 0f;

    internal override void Load()
    {
        if (packs != null)
        {
            packs.Request(async: false);
            packs.TryGetOutcome(out var failure);
            if (failure.Length > 0)
            {
                Finish(failure);
                return;
            }
        }
        if (!CanLoadScene()) return;
        SceneManager.LoadScene(sceneName, loadSceneMode);
        Finish();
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

    /// <summary>A scene the engine does not know ends the request with "error! file not exist:" and the path.</summary>
    private protected bool CanLoadScene()
    {
        if (EngineHost.RequireCurrent().Scenes.CanLoad(sceneName)) return true;
        Finish("error! file not exist:" + name);
        return false;
    }
}
