using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// A tower battle at the player's homeland with one buff flag of each kind, each on its own land and showing its
/// circle. Three guard orbs circle the attack flag and throw back the enemies that run into them until one wears out
/// and the other two spread out; the enemies in the speed flag's circle walk slower; the hurt mount stands in the
/// health flag's circle, healed every second; then an enemy breaks the speed flag, which explodes and gives the
/// enemy inside its speed back.
/// </summary>
public sealed class TowerFlagsScenario : SandboxScenario
{
    public const string lentGuardId = "Lent guard";
    public const int ramAttack = 300;

    private readonly HashSet<string> knocked = new(StringComparer.Ordinal);
    private readonly List<int> heals = new();
    private int openCircles;
    private int seatedOrbs;
    private float slowedSpeed;
    private float restoredSpeed;

    public override string Name => "sandbox-tower-flags";

    public override SandboxLayout Layout { get; } = new(BattleType.Tower, new Vector3(0, 0, -14),
        [new("Raider", HeadName.Wolf, BodyName.Wolf, new Vector3(7.5f, 0, 6), [])], [], groundSize: 44,
        hunters:
        [
            // on the orbit of the attack flag's guards
            new("Guarded1", 9101, new Vector3(-5, 0, 8)),
            new("Guarded2", 9102, new Vector3(-3, 0, 6)),
            // inside the speed flag's circle
            new("Slowed1", 9104, new Vector3(5, 0, 10)),
            new("Slowed2", 9001, new Vector3(3, 0, 9)),
        ],
        flags:
        [
            new("AttackFlag", FlagName.BuffFlagAttack, 0, 0, new Vector3(-5, 0, 6)),
            new("HealthFlag", FlagName.BuffFlagHealth, 0, 1, new Vector3(0, 0, -2)),
            new("SpeedFlag", FlagName.BuffFlagSpeed, 0, 2, new Vector3(5, 0, 6)),
            new("MassFlag", FlagName.BuffFlagMass, 0, 3, new Vector3(-5, 0, -9)),
            new("AllFlag", FlagName.BuffFlagAllAdd, 0, 4, new Vector3(5, 0, -9)),
        ]);

    public override IReadOnlyList<SandboxStep> Timeline { get; }

    public TowerFlagsScenario() => Timeline =
    [
        new(0.2f, "the circles are open", CountOpenCircles),
        new(0.5f, "the hurt mount drives into the health flag's circle", d =>
        {
            d.HurtPlayer(0.5f);
            d.Drive(new Vector3(1.5f, 0, -2), 0.3f);
        }),
        new(3f, "the guards circle, the enemies walk slowed", _ => DemoShots.Take("1-guards")),
        new(4.5f, "an enemy runs into the frail guard's orb", RunIntoFrailOrb),
        new(5.5f, "the other two orbs have spread out", _ => DemoShots.Take("2-spread")),
        new(6.5f, "the raider stands slowed in the speed flag's circle", d => slowedSpeed = RaiderSpeed(d)),
        new(7f, "the raider rams the speed flag", d => d.EnemyHit("Raider", "SpeedFlag", ramAttack)),
        new(7.3f, "the raider rams the speed flag", d => d.EnemyHit("Raider", "SpeedFlag", ramAttack)),
        new(7.4f, "the speed flag explodes", _ => DemoShots.Take("3-broken")),
        new(8f, "the raider has its speed back", d => restoredSpeed = RaiderSpeed(d)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 34, -24), new Vector3(0, 0, -1));

    private static void RunIntoFrailOrb(SandboxDirector director)
    {
        if (Guards(director)?.workflagGuards.FirstOrDefault(o => o.mountGuard?.animalOnlyId == lentGuardId) is not { } orb
            || !director.hunters.TryGetValue("Guarded1", out var enemy) || !enemy.IsAlive()) return;
        enemy.Transform.Position = orb.Transform.Position with { Y = 0 };
    }

    private static float RaiderSpeed(SandboxDirector director) =>
        director.enemies.TryGetValue("Raider", out var raider) ? raider.roleBattleParame?.maxSpeed ?? 0 : 0;

    private void CountOpenCircles(SandboxDirector director) =>
        openCircles = director.structures.Values.Count(o => o.GetComponent<FlagBase>() is { isTriggerOpen: true });

    public override void OnStaged(SandboxDirector director)
    {
        SandboxSetup.EnsureOverlay();
        PostGuards();
        director.OnPlayerReady += player =>
        {
            EnemiesScenario.Harden(player);
            seatedOrbs = Guards(director)?.workflagGuards.Count ?? 0;
            player.roleBattleParame!.OnCurHealthChangeAct += (_, added, source) =>
            {
                if (source == HealthChangeSource.Restore && added > 0) heals.Add(added);
            };
        };
        director.OnHunterPlaced += enemy => enemy.OnStateChangedAct += id =>
        {
            if (id is RoleStateID.Diaup or RoleStateID.Bounce && enemy.Name.StartsWith("Guarded", StringComparison.Ordinal)) knocked.Add(enemy.Name);
        };
    }

    /// <summary>
    /// Posts the sample's two mounts at the first two positions of the defence lineup, the attack flag's land, and lends
    /// a third, frail one at the next, so that one strike wears its orb out.
    /// </summary>
    private static void PostGuards()
    {
        if (UserDataManager.Instance.accountData is not { } account) return;
        var formation = ConstConfig.GetPvpDefFormation(account.activeStylePlanForm);
        var position = 0;
        foreach (var mount in account.mountDic.Values.Take(2)) mount.formationDic[formation] = position++;
        var lent = new MountProperty { animalOnlyId = lentGuardId, level = 4, attack = 30, mass = 20, maxSpeed = 6, maxHealth = 15 };
        lent.formationDic[formation] = position;
        account.mountDic[lentGuardId] = lent;
    }

    private static FlagGuardHandler? Guards(SandboxDirector director) =>
        director.structures.TryGetValue("AttackFlag", out var flag) ? flag.GetComponentInChildren<FlagGuardHandler>() : null;

    /// <summary>How far apart the two orbs left stand around the flag, in whole degrees.</summary>
    private static string Apart(FlagGuardHandler? guards)
    {
        if (guards?.workflagGuards is not [var first, var second]) return "-";
        float Angle(FlagGuard orb) => MathF.Atan2(orb.Transform.LocalPosition.X, orb.Transform.LocalPosition.Z) * 180 / MathF.PI;
        var apart = MathF.Abs(Angle(first) - Angle(second));
        return MathF.Round(MathF.Min(apart, 360 - apart)).ToString(CultureInfo.InvariantCulture);
    }

    public override string Report(SandboxDirector director)
    {
        var guards = Guards(director);
        var speedFlag = director.Structure<FlagBase>("SpeedFlag");
        return string.Format(CultureInfo.InvariantCulture,
            "open {0} orbs {1} knocked {2} orbs-left {3} apart {4} increase {5:0.00} heals [{6}] raider-speed {7:0.0} broken {8} restored {9:0.0}",
            openCircles, seatedOrbs, knocked.Count, guards?.workflagGuards.Count, Apart(guards), guards?.GetIncrease(),
            string.Join(",", heals), slowedSpeed, speedFlag?.isDestroyed, restoredSpeed);
    }
}
