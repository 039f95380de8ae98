using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// Every turret kind round an open field. In the raid they are the opponent's: the mount stops beside the close-in
/// turret on its way in, then drives into the middle of the ring, where all the others reach it. In the tower battle
/// they are the player's and a hardened wave of enemies walks in among them. The report counts each kind's shots and
/// the roles struck.
/// </summary>
public sealed class TurretKindsScenario : SandboxScenario
{
    // the middle of the ring, beyond every dead zone and within every reach but the close-in turret's
    private static readonly Vector3 middle = new(0, 0, 3);

    // narrow across, for the upright screen; the close-in turret is placed apart
    private static readonly SandboxTurretPlacement[] ring =
    [
        new("Cannon", TurretName.Cannon, 2, new Vector3(-4.5f, 0, 0), 90),
        new("Howitzer", TurretName.Howitzer, 2, new Vector3(-4.5f, 0, 7), 135),
        new("Rockfull", TurretName.Rockfull, 2, new Vector3(0, 0, 10), 180),
        new("Missile", TurretName.Missile, 2, new Vector3(4.5f, 0, 7), 225),
        new("Boomerang", TurretName.Boomerang, 2, new Vector3(4.5f, 0, 0), 270),
    ];

    // in the raid beside the mount's way in, in the tower battle in the middle of the ring, in the wave's way
    private static SandboxTurretPlacement Closein(bool raid) =>
        new("Closein", TurretName.Closein, 2, raid ? new Vector3(2, 0, -5) : new Vector3(1.5f, 0, 4));

    public const int hunterHardiness = 3000;

    private readonly bool raid;
    private TurretWatch? watch;

    public TurretKindsScenario(bool raid)
    {
        this.raid = raid;
        Layout = raid
            ? new SandboxLayout(BattleType.Pvp, new Vector3(0, 0, -12), [], [], groundSize: 40, turrets: [.. ring, Closein(raid)])
            : new SandboxLayout(BattleType.Tower, new Vector3(0, 0, -12), [], [], groundSize: 40, turrets: [.. ring, Closein(raid)], hunters:
            [
                new("Normal1", 9101, new Vector3(-2.5f, 0, 7)),
                new("Normal2", 9102, new Vector3(0, 0, 8)),
                new("Normal3", 9104, new Vector3(2.5f, 0, 7)),
                new("Mini1", 9001, new Vector3(-1.5f, 0, 12)),
                new("Mini2", 9003, new Vector3(1.5f, 0, 12)),
            ]);
        // the shots knock the mount about, so that it is driven again now and then
        Timeline = raid
            ?
            [
                .. Drives(new Vector3(0, 0, -5.5f), "the mount drives up beside the close-in turret", 0.5f, 2.5f),
                .. Drives(middle, "the mount drives into the middle of the ring", 5f, 6.5f, 8f, 9.5f, 11f, 12.5f),
            ]
            :
            [
                new(0.2f, "the wave is hardened", HardenWave),
                new(0.5f, "the mount waits below the ring", d => d.Drive(new Vector3(0, 0, -5.5f), 0.3f)),
            ];
    }

    private static IEnumerable<SandboxStep> Drives(Vector3 target, string what, params float[] times) =>
        times.Select(at => new SandboxStep(at, what, d => d.Drive(target, 0.3f)));

    public override string Name => raid ? "sandbox-raid-turret-kinds" : "sandbox-turret-kinds";

    public override SandboxLayout Layout { get; }

    public override IReadOnlyList<SandboxStep> Timeline { get; }

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 20, -12), new Vector3(0, 0, 3));

    public override void OnStaged(SandboxDirector director)
    {
        // the homeland battle's start-up stands on the map root; the sandbox lays out its defences in its stead
        if (raid)
        {
            director.battle!.GameObject.AddComponent<PvpBattleStartup>();
            SandboxSetup.EnsureOverlay();
        }
        else
        {
            director.battle!.GameObject.AddComponent<TowerBattleStartup>();
        }
        watch = director.GameObject.AddComponent<TurretWatch>();
        watch.director = director;
        director.OnPlayerReady += EnemiesScenario.Harden;
    }

    // the wave lasts long enough to walk in among every kind
    private static void HardenWave(SandboxDirector director)
    {
        foreach (var hunter in director.hunters.Values)
        {
            if (hunter.roleBattleParame is not { } live) continue;
            live.AddMaxHealth(hunterHardiness);
            live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        }
    }

    public override string Report(SandboxDirector director)
    {
        var fired = Layout.turrets!.Count(t => watch!.Went(t.name, TurretStateID.WakeUp, TurretStateID.Attack));
        return "fired " + fired + " shots [" + TurretWatch.Counts(watch!.shotsByKind) + "] hits [" + TurretWatch.Counts(watch.hitsByKind) + "]";
    }
}
