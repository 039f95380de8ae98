using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.App.Demos;

/// <summary>
/// The battle sandbox: the first level of chapter 1 fought without the server. The battle-run state comes from the
/// sample account; its map carries the battle controller, which brings the formation's mount in at the map's
/// "Player" point with its come-in and appear effect, under the game's gravity, seen by a fixed camera.
/// </summary>
public sealed class SandboxDemo : IDemo, IDemoReport
{
    public const int chapterIndex = 1;
    public const int levelNumId = 7009;

    private BattleManager? battle;

    public string Name => "sandbox";

    public void Build(Scene scene)
    {
        GameLayers.Define();
        Physics.Gravity = MainManager.gravity;
        ExcelManager.Instance.Init();
        LoadSampleAccount();

        var managers = new GameObject("Managers");
        managers.AddComponent<TimeManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<GlobalEffectController>();
        var levels = managers.AddComponent<LevelManager>();
        var run = new ChapterPlayerLevelData(UserDataManager.Instance.templateData!.GetChapterDataItem(chapterIndex)!);
        run.SetCurLevelId(levelNumId);
        levels.playerLevelData = run;

        var mapName = run.GetCurBattleMapLevelData()?.levelMapName;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(
            string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat, chapterIndex, mapName), ABAssetType.Battle);
        if (template == null)
        {
            Log.Error("The sandbox's map is missing: " + mapName);
            return;
        }
        var spawn = template.Transform.Find("RoleInitPos/Player")?.Position ?? Vector3.Zero;
        // the camera is in place before the map, so that the battle's fly-in starts from it
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // in front of the mount and to its side, low enough to see it stand on the plate
        camera.Transform.Position = spawn + new Vector3(3.5f, 3.2f, 5.5f);
        camera.Transform.LookAt(spawn + new Vector3(0, 0.5f, 0));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50;
        view.BackgroundColor = new Color(0.55f, 0.76f, 0.95f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -25, 0);
        battle = EngineObject.Instantiate(template).GetComponent<BattleManager>();
    }

    public string Report()
    {
        if (battle?.Player is not { } player) return "player none";
        return string.Format(CultureInfo.InvariantCulture, "player {0} inited {1} battle {2} on-ground {3} y {4:0.00}",
            player.roleProperty?.bodyName, player.isInited, battle.isInited, player.IsOnGround(), player.Transform.Position.Y);
    }

    private static void LoadSampleAccount()
    {
        SampleTemplates.Load();
        var character = RecordJson.Read<GameCharDto>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SampleCharacter.json")))!;
        if (!UserDataManager.Instance.InitAccountData(character)) Log.Error("The sample account does not load");
    }
}
