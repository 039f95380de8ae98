/*
 * Sets up a playable battle scene without a server and reports on its player. Build works in order
 * of need: global settings and tables, the sample account, the managers and the chapter run, the
 * canvas and its panel, the camera rig and light, and last the map, whose prefab carries the
 * BattleManager. Report reads that battle, along with the camera and joystick singletons, whenever
 * it is called.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.UI;

namespace Game.App.Demos;

/// <summary>
/// The battle sandbox ridden: the first level of chapter 1 without the server, seen through the battle camera rig,
/// with the stand-in chapter screen and its stick. A mouse drag or the arrow keys walk, run and rush the mount.
/// </summary>
public sealed class RideDemo : IDemo, IDemoReport
{
    /// <summary>
    /// Stays null when the map can't be loaded; Report then answers "player none".
    /// </summary>
    private BattleManager? battle;

    public string Name => "sandbox-ride";

    public void Build(Scene scene)
    {
        GameLayers.Define();
        UIComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        Physics.Gravity = MainManager.gravity;
        ExcelManager.Instance.Init();
        // Must come before the chapter run is made, which reads templateData without a null check.
        SandboxDemo.LoadSampleAccount();

        var managers = new GameObject("Managers");
        managers.AddComponent<TimeManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<GlobalEffectController>();
        var levels = managers.AddComponent<LevelManager>();
        var run = new ChapterPlayerLevelData(UserDataManager.Instance.templateData!.GetChapterDataItem(SandboxDemo.chapterIndex)!);
        // The level is chosen before the map lookup below, which asks the run for its current
        // level's map name.
        run.SetCurLevelId(SandboxDemo.levelNumId);
        levels.playerLevelData = run;

        var root = UiObjects.Create<Canvas>("UIRoot");
        // One full-size root for each UIPosition value, named after it with "Root" added, all in
        // place before the UIManager is added and shows its first panel.
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>().ShowPanel<UIBattleChapterPanel>();
        SceneController.curSceneName = SceneName.Chapter;

        var rig = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.battleCameraName, ABAssetType.Battle);
        // The rig is optional here: without it the build goes on, and Report leaves the rig values
        // blank.
        if (rig != null) EngineObject.Instantiate(rig);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -25, 0);

        var mapName = run.GetCurBattleMapLevelData()?.levelMapName;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(
            string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat, SandboxDemo.chapterIndex, mapName), ABAssetType.Battle);
        if (template == null)
        {
            Log.Error("The sandbox's map is missing: " + mapName);
            return;
        }
        // Instantiated last, so that the run, the screen and the camera exist when the battle
        // starts.
        battle = EngineObject.Instantiate(template).GetComponent<BattleManager>();
    }

    public string Report()
    {
        if (battle?.Player is not { } player) return "player none";
        // A missing rig or joystick gives null, which the format prints as empty text. The view
        // figure is the length of the view node's local position, its distance from its parent's
        // origin.
        var rig = CameraController.Instance;
        return string.Format(CultureInfo.InvariantCulture, "player {0} state {1} speed {2:0.00} at {3:0.0} {4:0.0} rig {5:0.0} {6:0.0} view {7:0.00} joystick {8}",
            player.roleProperty?.bodyName, player.curStateID, player.curSpeed, player.Transform.Position.X, player.Transform.Position.Z,
            rig?.moveNode.Position.X, rig?.moveNode.Position.Z, rig?.viewNode.LocalPosition.Length(), JoystickController.Instance?.isActived);
    }
}
