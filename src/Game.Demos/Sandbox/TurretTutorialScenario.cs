/*
 * Stages a level battle in which a BattleLevelTurretTutorial component is given two turrets and
 * two traps, and reports which side the turrets are on and what they launched. OnStaged fills that
 * component from the structures the layout named, then adds the turret and trap watches and the
 * walkers that move the enemies. Report reads both watches, so OnStaged must have run before it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// A chapter level whose map hands two cannons and two traps to the player, as the turret tutorial's does: the
/// cannons, which a chapter level would set against the mount, fire at the enemies walking up to it instead.
/// </summary>
public sealed class TurretTutorialScenario : SandboxScenario
{
    private TurretWatch? turretWatch;
    private TrapWatch? trapWatch;
    /// <summary>
    /// Set by the callback handed over in OnStaged and not cleared in this class, so a single call
    /// keeps it true for the report.
    /// </summary>
    private bool aimedAtPlayer;

    public override string Name => "sandbox-turret-tutorial";

    /// <summary>
    /// One table serves both the layout, which takes name, look and start, and the walkers, which
    /// take name, start and goal, so a changed start reaches both.
    /// </summary>
    private static readonly (string name, HeadName head, BodyName body, Vector3 from, Vector3 to)[] walkers =
    [
        ("Wolf", HeadName.Wolf, BodyName.Wolf, new Vector3(-2, 0, 11), new Vector3(-2, 0, -1)),
        ("Tiger", HeadName.Tiger, BodyName.Tiger, new Vector3(0, 0, 12), new Vector3(0, 0, 0)),
        ("Pig", HeadName.Pig, BodyName.Pig, new Vector3(2, 0, 11), new Vector3(2, 0, -1)),
    ];

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -8),
        walkers.Select(w => new SandboxEnemyPlacement(w.name, w.head, w.body, w.from, [])).ToArray(), [], groundSize: 40,
        turrets:
        [
            new("Cannon0", TurretName.Cannon, 0, new Vector3(-3, 0, -3)),
            new("Cannon1", TurretName.Cannon, 2, new Vector3(3, 0, -3)),
        ],
        traps:
        [
            new("Bomb", TrapName.TrapCherryBomb, 0, new Vector3(-2, 0, 3)),
            new("Mushroom", TrapName.TrapMushroom, 0, new Vector3(2, 0, 3)),
        ]);

    /// <summary>
    /// No steps are needed: the enemies are moved by SandboxWalkers, and the mount is not driven.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } = [];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 13, -14), new Vector3(0, 0, 1));

    public override void OnStaged(SandboxDirector director)
    {
        // the level's map lists what it hands over, with a slot left empty in each list
        var tutorial = director.battle!.GameObject.AddComponent<BattleLevelTurretTutorial>();
        // The names must match those in the layout, as each is looked up among the staged
        // structures.
        tutorial.turretList = [director.Structure<TurretBase>("Cannon0"), null, director.Structure<TurretBase>("Cannon1")];
        tutorial.trapList = [director.Structure<TrapBase>("Bomb"), null, director.Structure<TrapBase>("Mushroom")];
        turretWatch = director.GameObject.AddComponent<TurretWatch>();
        turretWatch.director = director;
        trapWatch = director.GameObject.AddComponent<TrapWatch>();
        trapWatch.Watch(director);
        director.GameObject.AddComponent<SandboxWalkers>().Set(director, walkers.Select(w => (w.name, w.from, w.to)));
        director.OnPlayerReady += EnemiesScenario.Harden;
        // Added only when the player is ready, because the watch takes the player as an argument.
        director.OnPlayerReady += player => director.GameObject.AddComponent<PlayerTargetWatch>().Set(director, player, () => aimedAtPlayer = true);
    }

    public override string Report(SandboxDirector director)
    {
        // Gives True or False, or a dash when no structure of that name is found.
        string Side(string name) => director.Structure<BattleEntity>(name)?.isPlayerLeague.ToString() ?? "-";
        return string.Format(CultureInfo.InvariantCulture, "player-side {0},{1} launched [{2}] aimed-at-player {3}\n{4}",
            Side("Cannon0"), Side("Cannon1"), TurretWatch.Counts(turretWatch!.launched), aimedAtPlayer, trapWatch!.Report());
    }
}
