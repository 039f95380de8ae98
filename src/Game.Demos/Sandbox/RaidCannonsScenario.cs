using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.UI;

namespace Game.Demos.Sandbox;

/// <summary>
/// A raid on another player's homeland: its two near cannons fire red balls at the mount as it comes up; the third
/// stands off screen, hinted at the screen's edge, until the mount drives there and breaks it.
/// </summary>
public sealed class RaidCannonsScenario : SandboxScenario
{
    public const int bumpAttack = 600;
    public const float bumpInterval = 0.3f;

    private TurretWatch? watch;
    private bool hintedAtStart;

    public override string Name => "sandbox-raid-cannons";

    public override SandboxLayout Layout { get; } = new(BattleType.Pvp, new Vector3(0, 0, -9), [], [], groundSize: 50,
        turrets:
        [
            new("Raid0", TurretName.Cannon, 0, new Vector3(-3, 0, 3), 180),
            new("Raid2", TurretName.Cannon, 2, new Vector3(3, 0, 4), 180),
            new("Raid4", TurretName.Cannon, 4, new Vector3(16, 0, 6), 180),
        ]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } = Steps();

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 15, -15), new Vector3(0, 0, 1));

    private static SandboxStep[] Steps()
    {
        var steps = new List<SandboxStep>
        {
            new(0.5f, "the mount comes up to the near cannons", d => d.Drive(new Vector3(0, 0, -3), 0.3f)),
            new(9f, "the mount drives to the far cannon", d => d.Drive(new Vector3(14.2f, 0, 5.4f), 0.4f)),
        };
        // the level-4 cannon's 2000 health falls to four bumps of 600
        for (var i = 0; i < 4; i++) steps.Add(new(13f + i * bumpInterval, "the mount bumps the far cannon", d => d.Bump("Raid4", bumpAttack)));
        steps.Add(new(15f, "the mount drives back", d => d.Drive(new Vector3(0, 0, -4), 0.3f)));
        return [.. steps];
    }

    public override void OnStaged(SandboxDirector director)
    {
        // the homeland battle's start-up stands on the map root; the sandbox lays out its defences in its stead
        director.battle!.GameObject.AddComponent<PvpBattleStartup>();
        SandboxSetup.EnsureOverlay();
        watch = director.GameObject.AddComponent<TurretWatch>();
        watch.director = director;
        director.OnPlayerReady += EnemiesScenario.Harden;
        director.OnPlayerReady += _ => hintedAtStart = IsHinted(director, "Raid4");
    }

    public static bool IsHinted(SandboxDirector director, string turret) =>
        director.structures.TryGetValue(turret, out var obj) && UIManager.Instance?.statusHandler?.turretStatusPosHint is { } hints
        && hints.watchedTargets.Contains(obj.Transform);

    public override string Report(SandboxDirector director)
    {
        var far = director.Structure<TurretBase>("Raid4");
        var fired = new[] { "Raid0", "Raid2" }.Count(name => watch!.Went(name, TurretStateID.WakeUp, TurretStateID.Aim, TurretStateID.Attack));
        return string.Format(CultureInfo.InvariantCulture, "near-fired {0} launched [{1}] hinted {2} broken {3} hinted-after {4}",
            fired, TurretWatch.Counts(watch!.launched), hintedAtStart, far is { isAlive: false }, IsHinted(director, "Raid4"));
    }
}
