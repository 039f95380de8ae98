/*
 * Sets up a camera, a light and a layered UI root, then leaves the rest to a driver component.
 * Build only creates objects and hands the scene and asset type to the driver. The driver's Start
 * adds the services and the loader and starts the Run routine, which waits first for the login and
 * then for the load before it puts up the plates. Report reads the loader's collections and the
 * plate count as they stand, so its figures depend on how far Run has got.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// A new player's homeland laid out with one scene folder's models (the editor's, the battles' or a friend visit's),
/// for looking at the content: the loader runs as in that scene, then every placed building and feature house shows
/// its name plate.
/// </summary>
public sealed class HomelandDemo(string name, SceneName scene, ABAssetType assetType) : IDemo, IDemoReport
{
    private HomelandDemoDriver? driver;

    public string Name => name;

    public void Build(Scene unused)
    {
        UIComponents.Register();
        SceneComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(3.5f, 40f, -22f);
        camera.Transform.Rotation = Rotations.Euler(58f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = new Color(0.49f, 0.78f, 0.89f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;
        var root = UiObjects.Create<Canvas>("UIRoot");
        // Anchors from 0 to 1 with no size delta make each layer fill the canvas. The layers are
        // in place before UIManager is added and Init runs.
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>().Init();
        driver = new GameObject("HomelandDemo").AddComponent<HomelandDemoDriver>();
        // Run passes both fields to the loader, so they must be set before the driver starts.
        driver.scene = scene;
        driver.assetType = assetType;
    }

    public string Report() => driver?.Report() ?? "";
}

/// <summary>Logs a new player in on the embedded server, lays its homeland out and shows the plates.</summary>
public sealed class HomelandDemoDriver : Component
{
    public SceneName scene;
    public ABAssetType assetType;
    private HttpManager? http;
    private SelfLandParcelLoader? loader;
    private int plates;

    protected override void Start()
    {
        var engine = EngineHost.RequireCurrent();
        engine.Resources = new ConfigResourceSource(engine.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var services = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(services);
        http = services.AddComponent<HttpManager>();
        services.AddComponent<TimeManager>();
        services.AddComponent<AudioManager>();
        loader = new GameObject("Homeland").AddComponent<SelfLandParcelLoader>();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        string? loginName = null;
        // The last callback is what sets loginName, so a null after the wait means that no login
        // came through and nothing is laid out.
        yield return DemoPlayer.Start(http!, _ => Task.CompletedTask, name => loginName = name);
        if (loginName == null || loader == null) yield break;
        yield return loader.StartInitLoad(scene, assetType, null);
        // With no status handler the land stays laid out, but the plate count stays 0.
        if (UIManager.Instance?.statusHandler is not { } overlay) yield break;
        var templates = UserDataManager.Instance.templateData;
        var homeland = UserDataManager.Instance.accountData?.homelandData;
        foreach (var info in loader.landBuildInfoList)
        {
            // An entry without an object has nothing to hang a plate on and is not counted, so
            // plates can be lower than buildings.
            if (info.buildObj == null) continue;
            // A building that the account does not hold gets level 0.
            var level = homeland?.GetBuildingItem(info.buildOnlyId)?.level ?? 0;
            overlay.ShowBuildingStatus(info.buildObj.Transform, templates?.GetBuildInfoItem(info.buildName)?.nm ?? 0, level, "");
            plates++;
        }
    }

    /// <summary>
    /// Falls back to an empty list and zeros while there is no loader, so it can be called before
    /// Start.
    /// </summary>
    public string Report() =>
        $"lands={string.Join(",", loader?.allLandObjDic.Keys.ToList() ?? [])}\nhouses={loader?.adornHouseDic.Count ?? 0}\nbuildings={loader?.landBuildInfoList.Count ?? 0}\nplates={plates}\n";
}
