using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Homeland;
using Game.UI;

namespace Game.Net;

/// <summary>
/// Switches the game scene: the camera flies out, the long loading screen covers the release of the old scene's
/// resources and the load of the new one, the switch waits for the new scene's homeland to be laid out (at most 20 s of
/// real time, then a dialog leads back to the hall), the scene's
/// music starts and the camera flies in. Waits are in game time. One switch at a time: a switch asked for during
/// another waits for it to end. Main thread only.
/// </summary>
public static class SceneController
{
    public const string scenePathFormat = "Scenes/{0}";
    public const float cameraMoveDisX = 10f;
    public const float cameraMoveDisY = 10f;
    public const float cameraMoveDisZ = 20f;
    public const float cameraAniTime = 0.75f;
    public const float homelandWaitSeconds = 20f;
    public const int homelandFailedTextId = 2700;
    public const string homelandTimeoutLog = "家园加载超时 : ";

    private static readonly Dictionary<SceneName, string> bgmSceneDic = new()
    {
        [SceneName.MainHall] = AudioName.mainHallBGM,
        [SceneName.Animal] = AudioName.animalBGM,
        [SceneName.FuHua] = AudioName.fuHuaBGM,
        [SceneName.PvpPreview] = AudioName.pvpPreviewBGM,
        [SceneName.DrawCard] = AudioName.drawCardBGM,
    };

    private static readonly Dictionary<SceneName, ABAssetType> sceneAssetTypeDic = new()
    {
        [SceneName.MainHall] = ABAssetType.Hall,
        [SceneName.Animal] = ABAssetType.Preview,
        [SceneName.Shenwen] = ABAssetType.Shenwen,
        [SceneName.Chapter] = ABAssetType.Battle,
        [SceneName.FuHua] = ABAssetType.FuHua,
        [SceneName.Compile] = ABAssetType.Compile,
    };

    static SceneController() => SingletonManager.OnSingletonClearAct += Reset;

    /// <summary>No scene loaded and no switch under way, as at the start.</summary>
    internal static void Reset()
    {
        curSceneName = SceneName.None;
        isSwitching = false;
    }

    /// <summary>The scene loaded or being switched to: it changes when a switch starts.</summary>
    public static SceneName curSceneName { get; set; }

    /// <summary>True from the start of a switch to its end.</summary>
    public static bool isSwitching { get; private set; }

    public static string ScenePath(string sceneName) => string.Format(CultureInfo.InvariantCulture, scenePathFormat, sceneName);

    /// <summary>The exit and enter types of a switch from <paramref name="last"/> to <paramref name="current"/>.</summary>
    public static (SceneChangeAniType exit, SceneChangeAniType enter) GetSceneChangeAniType(SceneName current, SceneName last) => (last, current) switch
    {
        (SceneName.MainHall, SceneName.Animal) => (SceneChangeAniType.Up, SceneChangeAniType.Down),
        (SceneName.MainHall, SceneName.FuHua) => (SceneChangeAniType.Left, SceneChangeAniType.Left),
        (SceneName.MainHall, SceneName.DrawCard) => (SceneChangeAniType.Up, SceneChangeAniType.Up),
        (SceneName.Animal, SceneName.MainHall) => (SceneChangeAniType.Up, SceneChangeAniType.Down),
        (SceneName.FuHua, SceneName.MainHall) => (SceneChangeAniType.Right, SceneChangeAniType.Right),
        (SceneName.DrawCard, SceneName.MainHall) => (SceneChangeAniType.Down, SceneChangeAniType.Down),
        _ => (SceneChangeAniType.Back, SceneChangeAniType.Forward),
    };

    /// <summary>The camera's offset for a type, along the camera's own axes.</summary>
    public static Vector3 GetCameraOffset(Transform camera, SceneChangeAniType aniType) => aniType switch
    {
        SceneChangeAniType.Up => camera.Up * cameraMoveDisY,
        SceneChangeAniType.Down => -camera.Up * cameraMoveDisY,
        SceneChangeAniType.Right => camera.Right * cameraMoveDisX,
        SceneChangeAniType.Left => -camera.Right * cameraMoveDisX,
        SceneChangeAniType.Forward => camera.Forward * cameraMoveDisZ,
        SceneChangeAniType.Back => -camera.Forward * cameraMoveDisZ,
        _ => Vector3.Zero,
    };

    /// <summary>A routine: the whole switch. The callback runs when the load has finished, before the fly-in.</summary>
    public static IEnumerator TryLoadSceneAsync(SceneName sceneName, Action<bool>? onLoadedCallback = null)
    {
        if (isSwitching) yield return StepWatchdog.Until("scene switch to " + sceneName + " waits for the running switch", () => !isSwitching);
        if (sceneName == curSceneName)
        {
            yield return null;
            onLoadedCallback?.Invoke(false);
            yield break;
        }
        isSwitching = true;
        try
        {
            var last = curSceneName;
            curSceneName = sceneName;
            var (exit, enter) = GetSceneChangeAniType(sceneName, last);
            DoCameraTransformAniOut(exit, cameraAniTime);
            yield return Wait.Seconds(0.25);
            UIManager.Instance?.ShowLoadingLong(exit, enter);
            yield return Wait.Seconds(0.6);
            yield return null;
            UnloadAssets(last);
            yield return Wait.Frames(2);
            var loaded = false;
            var load = DelayToInvoke.StartCoroutine(LoadSceneAsync(ScenePath(sceneName.ToString()), ok =>
            {
                loaded = ok;
                onLoadedCallback?.Invoke(ok);
            }));
            if (load != null) yield return load;
            // the scene left is still the one loaded
            if (!loaded) curSceneName = last;
            yield return null;
            var loader = FindHomelandLoader();
            yield return null;
            Vector3? cameraInitPos = null;
            if (loader != null)
            {
                var waitStart = Time.UnscaledTime;
                while (!loader.isHomelandLoaded && Time.UnscaledTime - waitStart < homelandWaitSeconds) yield return null;
                if (!loader.isHomelandLoaded)
                {
                    FailHomelandWait(sceneName);
                    yield break;
                }
                cameraInitPos = loader.cameraInitPos;
            }
            if (bgmSceneDic.TryGetValue(sceneName, out var bgm)) AudioManager.Instance?.PlayBGM(bgm);
            yield return Wait.Frames(2);
            UIManager.Instance?.HideLoadingLong();
            DoCameraTransformAniIn(enter, cameraAniTime, cameraInitPos, 0.25f, sceneName);
            yield return Wait.Seconds(1.1);
        }
        finally
        {
            isSwitching = false;
        }
    }

    /// <summary>Switches the current scene to itself.</summary>
    public static void ReloadCurScene(Action<bool>? onLoadedCallback)
    {
        var scene = curSceneName;
        curSceneName = SceneName.None;
        DelayToInvoke.StartCoroutine(TryLoadSceneAsync(scene, onLoadedCallback));
    }

    /// <summary>A routine: a chapter's battle map, with no camera flight, loading screen or release.</summary>
    public static IEnumerator LoadChapterSceneAsync(int chapterIndex, Action<bool>? onLoadedCallback)
    {
        if (curSceneName == SceneName.Chapter)
        {
            Log.Error("重复加载关卡场景");
            yield return null;
            onLoadedCallback?.Invoke(false);
            yield break;
        }
        curSceneName = SceneName.Chapter;
        var name = string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}", SceneName.Chapter, SceneName.Chapter, chapterIndex);
        yield return LoadSceneAsync(ScenePath(name), onLoadedCallback);
    }

    public static void DoCameraTransformAniOut(SceneChangeAniType aniType, float aniTime)
    {
        if (Camera.Main?.Transform is not { } camera) return;
        Tweens.KillAll(camera);
        camera.DoMove(camera.Position + GetCameraOffset(camera, aniType), aniTime);
    }

    /// <summary>
    /// Puts the camera back in the scene's rig (a level that follows another in the same scene would start where
    /// the last one's fly-out left it) and the rig at <paramref name="cameraInitPos"/> when given, then jumps the
    /// camera back by the type's offset and flies it in to where it stands.
    /// </summary>
    public static void DoCameraTransformAniIn(SceneChangeAniType aniType, float aniTime, Vector3? cameraInitPos = null, float cameraWaitTime = 0f, SceneName sceneName = SceneName.None)
    {
        if (Camera.Main?.Transform is not { } camera) return;
        Tweens.KillAll(camera);
        if (CameraController.Instance is { } rig)
        {
            if (sceneName != SceneName.MainHall) rig.ResetCameraPos();
            if (cameraInitPos is { } rigPos) rig.ResetMoveNodePos(rigPos);
        }
        var offset = GetCameraOffset(camera, aniType);
        var target = camera.Position;
        camera.Position = target - offset;
        var tween = camera.DoMove(target, aniTime);
        if (cameraWaitTime > 0) tween.SetDelay(cameraWaitTime);
    }

    public static void DoCameraTransformFirstAniIn(float aniTime, float moveDisScale)
    {
        if (Camera.Main?.Transform is not { } camera) return;
        Tweens.KillAll(camera);
        var target = camera.Position;
        camera.Position = target - camera.Forward * cameraMoveDisZ * moveDisScale;
        camera.DoMove(target, aniTime);
    }

    /// <summary>A routine: one scene out of the resource library in place of every loaded one.</summary>
    public static IEnumerator LoadSceneAsync(string sceneFullName, Action<bool>? onLoadedCallback)
    {
        yield return null;
        var request = Assets.LoadSceneAsync(sceneFullName, additive: false);
        if (request == null)
        {
            onLoadedCallback?.Invoke(false);
            yield break;
        }
        UIManager.Instance?.TryGetShowUI<UILoadingLongPopup>()?.Follow(request);
        yield return request;
        yield return null;
        if (request.error.Length > 0)
        {
            request.Release();
            Log.Error("Load scene error : " + sceneFullName + " : " + request.error);
            onLoadedCallback?.Invoke(false);
            yield break;
        }
        yield return Wait.Frames(2);
        onLoadedCallback?.Invoke(true);
        yield return null;
    }

    /// <summary>The Animal category goes on every switch, then the category of the scene left.</summary>
    public static void UnloadAssets(SceneName lastScene)
    {
        LoadManager.Instance.UnloadAsset(ABAssetType.Animal);
        if (sceneAssetTypeDic.TryGetValue(lastScene, out var assetType)) LoadManager.Instance.UnloadAsset(assetType);
    }

    /// <summary>
    /// A homeland that never lays out (a failed fetch, a faulty layout) would keep the loading screen up for good:
    /// the run of a battle is closed and a dialog offers the way back to the hall.
    /// </summary>
    private static void FailHomelandWait(SceneName sceneName)
    {
        Log.Error(homelandTimeoutLog + sceneName);
        if (LevelManager.Instance is { playerLevelData: not null } levels) levels.ClearChapterLevel();
        if (UIManager.Instance is not { } ui) return;
        ui.HideLoadingLong();
        while (ui.loadingShortCount > 0) ui.HideLoadingShort();
        var dialog = ui.ShowCommonNotIconDialog();
        if (dialog == null)
        {
            ReturnToHall();
            return;
        }
        dialog.Init(CommonDialogType.Cancel, homelandFailedTextId, cancel: ReturnToHall);
    }

    private static void ReturnToHall() => UIManager.Instance?.ShowPanel<UIMainPanel>();

    private static IHomelandLoader? FindHomelandLoader()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            if (root.GetComponents<IHomelandLoader>().FirstOrDefault() is { } loader) return loader;
        }
        return null;
    }
}
