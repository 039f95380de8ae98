using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// A tower battle at the player's homeland: enemies stroll up to three cannons of levels 0, 2 and 4, which sleep,
/// wake with a sound, turn and fire fans of one, two and three balls that knock the enemies back or burst on the bank
/// behind them; one enemy rams the level-0 cannon until it dies in its explosion. The top variant stands the cannons
/// of levels 5, 7 and 9, whose fans hold three, four and five balls, and the enemy rams the level-9 one.
/// </summary>
public sealed class CannonsScenario : SandboxScenario
{
    public const int ramAttack = 300;
    public const float ramInterval = 0.3f;

    private readonly HashSet<string> knocked = new(StringComparer.Ordinal);
    private readonly string[] cannons;
    private readonly string rammed;
    private TurretWatch? watch;

    public CannonsScenario(bool top = false)
    {
        int[] levels = top ? [5, 7, 9] : [0, 2, 4];
        cannons = [.. levels.Select(level => "Cannon" + level.ToString(CultureInfo.InvariantCulture))];
        Name = top ? "sandbox-cannons-top" : "sandbox-cannons";
        Layout = new(BattleType.Tower, new Vector3(0, 0, -8), [], [], groundSize: 44,
            hunters:
            [
                new("Normal1", 9101, new Vector3(-4, 0, 8)),
                new("Normal2", 9102, new Vector3(0.5f, 0, 9)),
                new("Normal3", 9104, new Vector3(4.5f, 0, 8.5f)),
                new("Mini1", 9001, new Vector3(-1.5f, 0, 11)),
                new("Mini2", 9003, new Vector3(2.5f, 0, 11.5f)),
            ],
            turrets:
            [
                new(cannons[0], TurretName.Cannon, levels[0], new Vector3(-4, 0, 0)),
                new(cannons[1], TurretName.Cannon, levels[1], new Vector3(0, 0, 1)),
                new(cannons[2], TurretName.Cannon, levels[2], new Vector3(4, 0, 0)),
            ]);
        // the rammed cannon's health at its level falls to rams of 300: the level-0 one's 1000 to four, the level-9 one's 3250 to eleven
        rammed = top ? cannons[2] : cannons[0];
        var rams = top ? 11 : 4;
        var steps = new List<SandboxStep> { new(0.5f, "the mount comes up behind the cannons", d => d.Drive(new Vector3(0, 0, -4), 0.3f)) };
        for (var i = 0; i < rams; i++) steps.Add(new(7f + i * ramInterval, "an enemy rams the " + rammed, d => Ram(d, rammed)));
        Timeline = steps;
    }

    public override string Name { get; }

    public override SandboxLayout Layout { get; }

    public override IReadOnlyList<SandboxStep> Timeline { get; }

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 13, -13), new Vector3(0, 0, 4));

    private static void Ram(SandboxDirector director, string turret)
    {
        if (director.battle is not { } battle || director.Structure<TurretBase>(turret) is not { } target) return;
        var attacker = director.hunters.Values.FirstOrDefault(h => h.IsAlive() && h.isAlive);
        battle.SingleAttackToObstacle(attacker, BattleAttackType.BumpWeak, target, new AttackParams(ramAttack));
    }

    public override void OnStaged(SandboxDirector director)
    {
        // the homeland battle's start-up stands on the map root; the sandbox lays out its defences in its stead
        director.battle!.GameObject.AddComponent<TowerBattleStartup>();
        watch = director.GameObject.AddComponent<TurretWatch>();
        watch.director = director;
        Bank(new Vector3(0, 0, 21));
        director.OnPlayerReady += EnemiesScenario.Harden;
        director.OnHunterPlaced += enemy => enemy.OnStateChangedAct += id =>
        {
            if (id == RoleStateID.Diaup) knocked.Add(enemy.Name);
        };
    }

    /// <summary>A low bank of ground beyond the enemies, where the balls that miss burst.</summary>
    public static void Bank(Vector3 centre)
    {
        var bank = new GameObject("Bank") { Layer = ConstConfig.groundLayer, Tag = ConstConfig.groundTag };
        bank.Transform.Position = centre + new Vector3(0, 0.75f, 0);
        bank.Transform.LocalScale = new Vector3(30, 1.5f, 1.5f);
        bank.AddComponent<BoxCollider>();
        var renderer = bank.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = new Material { Name = "SandboxBank", Color = new Color(0.42f, 0.62f, 0.3f) };
    }

    public override string Report(SandboxDirector director)
    {
        string Launchers(string name) => director.Structure<TurretBase>(name)?.GetLaunchCount().ToString(CultureInfo.InvariantCulture) ?? "-";
        var cycled = cannons.Count(name => watch!.Went(name,
            TurretStateID.Sleep, TurretStateID.WakeUp, TurretStateID.Aim, TurretStateID.Prefire, TurretStateID.Attack));
        var broken = director.Structure<TurretBase>(rammed) is { isAlive: false };
        return string.Format(CultureInfo.InvariantCulture, "launchers {0},{1},{2} cycled {3} launched [{4}] ended [{5}] knocked {6} broken {7} turrets-left {8}",
            Launchers(cannons[0]), Launchers(cannons[1]), Launchers(cannons[2]), cycled, TurretWatch.Counts(watch!.launched),
            TurretWatch.Counts(watch.ended), knocked.Count, broken, director.battle?.TurretList.Count);
    }
}
