using System.Collections;
using Engine;
using Game.Foundation;
using Game.UI;

namespace Game.Net;

/// <summary>
/// The soft restart: tears down every scene, the start-up object with its managers, every singleton, every
/// message-bus channel and every loaded resource, then loads the start-up scene, whose start-up runs from the
/// beginning. It runs on the persistent host of delayed actions, which survives it, one restart at a time.
/// Main thread only.
/// </summary>
public static class RestartupHandler
{
    public const string RestartupSceneName = "Restartup";

    private static Routine? restartup;
    private static EngineHost? restartupHost;

    /// <summary>The scene start-up runs in; the app names its own start scene here.</summary>
    public static string startupSceneName { get; set; } = "Startup";

    /// <summary>True from <see cref="RestartupGame"/> until the start-up scene has loaded again.</summary>
    public static bool isRestartupIng => restartup is { IsRunning: true } && restartupHost == EngineHost.Current;

    /// <summary>Starts the restart unless one is running; a second request is refused with a log line.</summary>
    public static void RestartupGame()
    {
        if (isRestartupIng)
        {
            Log.Error("错误警告！！！重复重启游戏！！！");
            return;
        }
        restartupHost = EngineHost.Current;
        restartup = DelayToInvoke.StartCoroutine(StartRestartup());
    }

    private static IEnumerator StartRestartup()
    {
        Log.Warning("开始重启游戏");
        yield return Wait.Frames(4);

        var restartupScene = SceneManager.CreateScene(RestartupSceneName);
        // the objects kept across loads (the delayed-action host that runs this) are no scene of their own
        var noted = SceneManager.LoadedScenes.Where(s => s.Name != SceneSystem.KeptSceneName && s != restartupScene).ToList();
        yield return null;
        foreach (var scene in noted) yield return SceneManager.UnloadSceneAsync(scene);
        yield return null;

        // the start-up object carries every manager of the run; the UI root carries every screen
        if (HttpManager.Instance is { } manager) EngineObject.Destroy(RootOf(manager.GameObject));
        if (UIManager.Instance is { } screens) EngineObject.Destroy(RootOf(screens.GameObject));
        yield return null;
        SingletonManager.ClearSingleton();
        yield return null;
        MessageBroker.Instance.Dispose();
        yield return Wait.Frames(3);

        // resources nothing holds any more are freed by the library's own per-frame pass; the rest go here
        Assets.Clear();
        yield return null;
        GC.Collect();
        yield return Wait.Frames(5);

        yield return LoadStartupScene();
        Log.Warning("完成重启游戏");
    }

    private static IEnumerator LoadStartupScene()
    {
        // the start scene lies in the built-in packs, whose manifest went with the library
        var manifest = Assets.Initialize();
        yield return manifest;
        var scene = Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(startupSceneName), additive: false)!;
        yield return scene;
        if (scene.error.Length > 0) Log.Error("重启游戏加载场景失败 : " + scene.error);
    }

    private static GameObject RootOf(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        return root.GameObject;
    }
}
