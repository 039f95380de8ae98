using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Demos.Sandbox;

/// <summary>What every battle sandbox stands on in the app: the sample account without the server, the managers start-up places, a camera and a sun.</summary>
public static class SandboxSetup
{
    public const int chapterIndex = 1;
    public const int levelNumId = 7009;

    /// <summary>Layers, gravity, the design tables, the sample account and the managers, with a chapter 1 battle-run state; the rider throws nothing.</summary>
    public static ChapterPlayerLevelData Prepare()
    {
        GameLayers.Define();
        Physics.Gravity = MainManager.gravity;
        ExcelManager.Instance.Init();
        LoadSampleAccount();
        var managers = new GameObject("Managers");
        managers.AddComponent<TimeManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<GlobalEffectController>();
        managers.AddComponent<SandboxRiderStandDown>();
        var levels = managers.AddComponent<LevelManager>();
        var run = new ChapterPlayerLevelData(UserDataManager.Instance.templateData!.GetChapterDataItem(chapterIndex)!);
        run.SetCurLevelId(levelNumId);
        levels.playerLevelData = run;
        return run;
    }

    /// <summary>The screens and the status overlay (hints, floating texts, popups) with the English texts, made when the scene has none yet.</summary>
    public static void EnsureOverlay()
    {
        if (UIManager.Instance != null) return;
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>().Init();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
    }

    /// <summary>A fixed camera at <paramref name="position"/> looking at <paramref name="lookAt"/>, and the sun.</summary>
    public static void CameraAndSun(Vector3 position, Vector3 lookAt, float fieldOfView = 50)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = fieldOfView;
        view.BackgroundColor = new Color(0.55f, 0.76f, 0.95f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -25, 0);
    }

    /// <summary>The battle's camera rig, which the battle points at the mount once it is set up, and the sun.</summary>
    public static void CameraRigAndSun()
    {
        var rig = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.battleCameraName, ABAssetType.Battle);
        if (rig == null) Log.Error("The sandbox's camera rig is missing: " + PrefabName.battleCameraName);
        else EngineObject.Instantiate(rig).Name = "BattleCamera";
        if (Camera.Main is { } camera) camera.BackgroundColor = new Color(0.55f, 0.76f, 0.95f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -25, 0);
    }

    private static void LoadSampleAccount()
    {
        var templates = RecordJson.Read<GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates) ids[template.Id!] = template.GId ?? 0;
        GuidManager.Init(ids);
        UserDataManager.Instance.InitTemplateData(templates);
        var character = RecordJson.Read<GameCharDto>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SampleCharacter.json")))!;
        if (!UserDataManager.Instance.InitAccountData(character)) Log.Error("The sample account does not load");
    }
}
