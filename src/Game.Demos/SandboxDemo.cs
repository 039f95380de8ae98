using System.Globalization;
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Demos;

/// <summary>
/// The battle sandbox: the first level of chapter 1 fought without the server. The battle-run state comes from the
/// sample account; its map carries the battle controller, which brings the formation's mount in at the map's
/// "Player" point with its come-in and appear effect, under the game's gravity, seen by a fixed camera.
/// </summary>
/// <remarks>A scenario ("sandbox-NAME") adds its own driver and camera to the same battle.</remarks>
public sealed class SandboxDemo(string? scenario = null) : IDemo, IDemoReport
{
    public const int chapterIndex = SandboxSetup.chapterIndex;
    public const int levelNumId = SandboxSetup.levelNumId;
    public const string bumpsScenario = "bumps";
    public const string chapterMapScenario = "chapter-map";

    private BattleManager? battle;
    private SandboxBumps? bumps;

    public string Name => scenario == null ? "sandbox" : "sandbox-" + scenario;

    public void Build(Scene scene)
    {
        var run = SandboxSetup.Prepare();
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
        switch (scenario)
        {
            case bumpsScenario:
                // behind the mount and above it, far enough back to see the enemies fly
                SandboxSetup.CameraAndSun(spawn + new Vector3(0, 12f, -14f), spawn + new Vector3(0, 2.5f, SandboxBumps.enemyDistance));
                break;
            case chapterMapScenario:
                // behind the mount, over the boxes, fences, stones and trees it stands among
                SandboxSetup.CameraAndSun(spawn + new Vector3(0, 9, -6), spawn + new Vector3(0, 0, 9));
                break;
            default:
                // in front of the mount and to its side, low enough to see it stand on the plate
                SandboxSetup.CameraAndSun(spawn + new Vector3(3.5f, 3.2f, 5.5f), spawn + new Vector3(0, 0.5f, 0));
                break;
        }
        battle = EngineObject.Instantiate(template).GetComponent<BattleManager>();
        if (scenario == bumpsScenario && battle != null) bumps = new GameObject("SandboxBumps").AddComponent<SandboxBumps>().Init(battle);
    }

    public string Report()
    {
        if (bumps != null) return bumps.Report();
        if (battle?.Player is not { } player) return "player none";
        return string.Format(CultureInfo.InvariantCulture, "player {0} inited {1} battle {2} on-ground {3} y {4:0.00}",
            player.roleProperty?.bodyName, player.isInited, battle.isInited, player.IsOnGround(), player.Transform.Position.Y);
    }
}
