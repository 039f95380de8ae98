using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.App;

/// <summary>Reads the built-in packs' manifest, then brings in the first scene and the title layout out of the packs.</summary>
public static class AppStart
{
    /// <summary>More than enough frames for a load out of local packs.</summary>
    private const int MaxLoadFrames = 120;

    /// <summary>Null when the manifest was read, else what went wrong.</summary>
    public static string? ReadManifest(EngineHost host)
    {
        var request = Assets.Initialize();
        RunUntilDone(host, request);
        return request.error.Length > 0 ? request.error : null;
    }

    /// <summary>Loads the scene at <paramref name="scenePath"/>; the start scene also gets the title layout.</summary>
    public static string? LoadFirstScene(EngineHost host, string scenePath, bool withTitle)
    {
        var scene = Assets.LoadSceneAsync(scenePath, additive: false)!;
        RunUntilDone(host, scene);
        if (scene.error.Length > 0) return scene.error;
        if (!withTitle) return null;
        var layout = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.uiPrefabFormat, "UIStartupPanel", ABAssetType.UI);
        if (layout == null) return "the title layout UIStartupPanel is missing";
        var title = EngineObject.Instantiate(layout);
        StartAudio(title);
        return null;
    }

    /// <summary>The persistent audio manager plays the title music; every button of the title clicks.</summary>
    private static void StartAudio(GameObject title)
    {
        var audioObject = new GameObject("AudioManager");
        EngineObject.DontDestroyOnLoad(audioObject);
        var audio = audioObject.AddComponent<AudioManager>();
        audio.PlayBGM(AudioName.panelMainBGM);
        foreach (var button in title.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(() => audio.PlaySoundOnce(AudioName.uiCommonButtonClickName));
        }
    }

    private static void RunUntilDone(EngineHost host, AssetRequest request)
    {
        for (var frame = 0; frame < MaxLoadFrames && !request.isDone; frame++) host.RunFrame();
    }
}
