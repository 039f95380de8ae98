using System.Collections;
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

namespace Game.Demos;

/// <summary>
/// The battle sandbox ridden: the first level of chapter 1 without the server, in the chapter's scene with its camera
/// rig, and the stand-in chapter screen with its stick. A mouse drag or the arrow keys walk, run and rush the mount.
/// </summary>
public sealed class RideDemo : IDemo, IDemoReport
{
    public const float enemyDistance = 27f;
    public const string chapterScene = "Chapter/Chapter1";
    // the tree stands this far right and just inside the near edge of the ground, in the strip along the edges that the
    // map keeps free of obstacles: a mount riding along the edge grazes its round trunk and is thrown off the map
    public const float edgeTreeX = 3f;

    private BattleManager? battle;
    private SandboxBumps? enemies;
    private RideWatch? watch;

    public string Name => "sandbox-ride";

    private static float NearEdge(BattleManager map) =>
        map.Transform.Find("MapGround")!.Children.Min(plate => plate.Position.Z - plate.LossyScale.Z / 2);

    public void Build(Scene scene)
    {
        UIComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        Sandbox.SandboxSetup.Prepare();

        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>().ShowPanel<UIBattleChapterPanel>();
        SceneController.curSceneName = SceneName.Chapter;

        new GameObject("RideDemo").AddComponent<RideStart>().demo = this;
    }

    /// <summary>Loads the chapter's scene beside the demo's, then places the map, so that the rig is there before the battle asks for it.</summary>
    private sealed class RideStart : Component
    {
        public RideDemo? demo;

        protected override void Start() => StartRoutine(Load());

        private IEnumerator Load()
        {
            var request = Assets.LoadSceneAsync(SceneController.ScenePath(chapterScene), additive: true);
            if (request != null) yield return request;
            if (request == null || request.error.Length > 0)
            {
                Log.Error("The sandbox's chapter scene is missing: " + chapterScene);
                yield break;
            }
            demo?.PlaceMap();
        }
    }

    private void PlaceMap()
    {
        var run = (ChapterPlayerLevelData)LevelManager.Instance!.playerLevelData!;
        var mapName = run.GetCurBattleMapLevelData()?.levelMapName;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(
            string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat, SandboxDemo.chapterIndex, mapName), ABAssetType.Battle);
        if (template == null)
        {
            Log.Error("The sandbox's map is missing: " + mapName);
            return;
        }
        battle = EngineObject.Instantiate(template).GetComponent<BattleManager>();
        if (battle == null) return;
        // three enemies standing far enough ahead that a mount ridden straight at them rushes by then
        if (LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Obstacle/ObstacleTree", ABAssetType.Battle) is { } tree)
        {
            EngineObject.Instantiate(tree, new Vector3(edgeTreeX, 0, NearEdge(battle) + 0.5f), Quaternion.Identity).Name = "EdgeTree";
        }
        enemies = new GameObject("SandboxBumps").AddComponent<SandboxBumps>().Init(battle, launchMount: false, ahead: enemyDistance);
        watch = new GameObject("RideWatch").AddComponent<RideWatch>();
    }

    public string Report()
    {
        if (battle?.Player is not { } player) return "player none";
        var rig = CameraController.Instance;
        return string.Format(CultureInfo.InvariantCulture,
            "player {0} state {1} speed {2:0.00} at {3:0.0} {4:0.0} rig {5:0.0} {6:0.0} view {7:0.00} joystick {8} states {9} knocked-up {10} shakes {11} falls {12}",
            player.roleProperty?.bodyName, player.curStateID, player.curSpeed, player.Transform.Position.X, player.Transform.Position.Z,
            rig?.moveNode.Position.X, rig?.moveNode.Position.Z, rig?.viewNode.LocalPosition.Length(), JoystickController.Instance?.isActived,
            string.Join(",", watch?.states ?? []), enemies?.knockedUpCount ?? 0, watch?.shakes ?? 0, battle.playerLevelData?.dropOutTypeCountDic.Values.Sum() ?? 0);
    }

    /// <summary>Notes the player's states in order, once each, and how many shakes the rig started.</summary>
    private sealed class RideWatch : Component
    {
        public readonly List<RoleStateID> states = new();
        public int shakes;
        private bool wasShaking;

        protected override void Update()
        {
            if (BattleManager.Instance?.Player is { } player && !states.Contains(player.curStateID)) states.Add(player.curStateID);
            var shaking = CameraController.Instance?.isShaking == true;
            if (shaking && !wasShaking) shakes++;
            wasShaking = shaking;
        }
    }
}
