using Engine;

namespace Game.Foundation;

/// <summary>
/// A scene loaded over the coming frames: its packs open in the library's per-frame passes, then the engine brings the
/// scene in. Its progress rises from 0 to 1 on the way: the packs make the first 0.3, the engine's load the rest.
/// </summary>
public sealed class SceneAssetRequestAsync : SceneAssetRequest
{
    private AsyncOperation? operation;

    internal SceneAssetRequestAsync(string path, bool additive) : base(path, additive) { }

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

    private void LoadScene()
    {
        if (!CanLoadScene()) return;
        operation = SceneManager.LoadSceneAsync(sceneName, loadSceneMode);
        loadState = LoadState.LoadAsset;
    }
}
