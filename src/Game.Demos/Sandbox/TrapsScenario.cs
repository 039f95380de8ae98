using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Homeland;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// The homeland traps, one of each kind. In the tower layout they are the player's and hunting enemies walk across
/// them to the mount: the bomb lights up and bursts, the mushroom puffs, the thorn field opens and slows, the agaric
/// counts down over itself once bumped and left, and the chestnut rides on an enemy counting down. In the raid layout
/// they are the opponent's, hidden until the mount, driven across them, sets them off; a slash then glides the mount
/// and shakes the chestnut off.
/// </summary>
public sealed class TrapsScenario : SandboxScenario
{
    public static readonly SandboxTrapPlacement[] traps =
    [
        new("Bomb", TrapName.TrapCherryBomb, 0, new Vector3(-4, 0, 2)),
        new("Mushroom", TrapName.TrapMushroom, 0, new Vector3(-2, 0, 0)),
        new("Thorns", TrapName.TrapThornsVenom, 4, new Vector3(0, 0, 2.5f)),
        new("Agaric", TrapName.TrapTimidAgaric, 0, new Vector3(2, 0, 0)),
        new("Chestnut", TrapName.TrapStickChestnut, 0, new Vector3(4, 0, 2)),
    ];

    // one walker per trap lane; the agaric's walks into its body, the others over the traps
    private static readonly (string name, HeadName head, BodyName body, Vector3 from, Vector3 to)[] walkers =
    [
        ("Wolf", HeadName.Wolf, BodyName.Wolf, new Vector3(-4, 0, 10), new Vector3(-4, 0, -6)),
        ("Pig", HeadName.Pig, BodyName.Pig, new Vector3(-2, 0, 11), new Vector3(-2, 0, -6)),
        ("Tiger", HeadName.Tiger, BodyName.Tiger, new Vector3(0, 0, 12), new Vector3(0, 0, -6)),
        ("Sheep", HeadName.Sheep, BodyName.Sheep, new Vector3(2, 0, 10), new Vector3(2, 0, -7)),
        ("Goat", HeadName.Goat, BodyName.Goat, new Vector3(4, 0, 11), new Vector3(4, 0, -6)),
    ];

    private readonly bool raid;
    private TrapWatch? watch;

    public TrapsScenario(bool raid)
    {
        this.raid = raid;
        Layout = raid
            ? new SandboxLayout(BattleType.Pvp, new Vector3(-4, 0, -6), [], [], groundSize: 40, traps: traps)
            : new SandboxLayout(BattleType.Tower, new Vector3(0, 0, -9), walkers.Select(w => new SandboxEnemyPlacement(w.name, w.head, w.body, w.from, [])).ToArray(),
                [], groundSize: 40, traps: traps);
        Timeline = raid ? RaidRoute() : [];
    }

    public override string Name => raid ? "sandbox-raid-traps" : "sandbox-traps";

    public override SandboxLayout Layout { get; }

    public override IReadOnlyList<SandboxStep> Timeline { get; }

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 12, -12), new Vector3(0, 0, 2));

    // the mount drives over each trap in turn, away from the agaric once it has bumped it, and glides the chestnut off
    private static SandboxStep[] RaidRoute() =>
    [
        new(0.5f, "the mount drives onto the bomb", d => d.Drive(new Vector3(-4, 0, 2), 0.3f)),
        new(3.5f, "the mount drives through the mushroom", d => d.Drive(new Vector3(-2, 0, 0), 0.3f)),
        new(5.5f, "the mount drives into the thorns", d => d.Drive(new Vector3(0, 0, 2.5f), 0.3f)),
        new(8f, "the mount bumps the agaric", d => d.Drive(new Vector3(2, 0, 0), 0.2f)),
        new(9.5f, "the mount walks off the agaric", d => d.Drive(new Vector3(2, 0, -5), 0.3f)),
        new(13f, "the mount picks up the chestnut", d => d.Drive(new Vector3(4, 0, 2), 0.3f)),
        new(14.8f, "a slash glides the mount away and shakes the chestnut off", d => GlideScenario.Slash(d, Vector3.Normalize(new Vector3(-1, 0, -3)))),
    ];

    public override void OnStaged(SandboxDirector director)
    {
        // the homeland battle's start-up stands on the map root; the raid's scene hides the opponent's traps until they go off
        if (raid)
        {
            director.battle!.GameObject.AddComponent<PvpBattleStartup>();
            SceneController.curSceneName = SceneName.PvpBattle;
        }
        else
        {
            director.battle!.GameObject.AddComponent<TowerBattleStartup>();
            director.GameObject.AddComponent<SandboxWalkers>().Set(director, walkers.Select(w => (w.name, w.from, w.to)));
        }
        watch = director.GameObject.AddComponent<TrapWatch>();
        watch.Watch(director);
        director.OnPlayerReady += EnemiesScenario.Harden;
    }

    public override string Report(SandboxDirector director) => watch!.Report();
}
