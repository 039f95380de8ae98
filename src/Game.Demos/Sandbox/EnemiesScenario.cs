using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Demos.Sandbox;

/// <summary>
/// Enemies that hunt: an elite at full energy, three normals and three minis stroll near where they stand behind three
/// rocks; the mount drives in, they chase it around the rocks and rush into it, the elite (an elder wolf) calls down its bolts once close, the mount
/// backs off and comes again. N shows the navigation mesh.
/// </summary>
public sealed class EnemiesScenario : SandboxScenario
{
    private readonly Dictionary<string, HashSet<RoleStateID>> seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> chasers = new(StringComparer.Ordinal);

    public const int hardiness = 20000;

    public override string Name => "sandbox-enemies";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -10), [],
        [
            new("Rock1", "Prefabs/Obstacle/ObstacleStone", new Vector3(0, 0, 1)),
            new("Rock2", "Prefabs/Obstacle/ObstacleStone", new Vector3(-3.2f, 0, 3)),
            new("Rock3", "Prefabs/Obstacle/ObstacleStone", new Vector3(3.4f, 0, 2)),
        ],
        hunters:
        [
            new("Elite", 9501, new Vector3(0, 0, 9), energy: 100),
            new("Normal1", 9101, new Vector3(-5, 0, 7)),
            new("Normal2", 9102, new Vector3(5, 0, 8)),
            new("Normal3", 9104, new Vector3(-1, 0, 12)),
            new("Mini1", 9001, new Vector3(3, 0, 11)),
            new("Mini2", 9003, new Vector3(-4.5f, 0, 11)),
            new("Mini3", 9002, new Vector3(6, 0, 4.5f)),
        ]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.0f, "the enemies stroll", _ => { }),
        new(4.0f, "the mount drives in between the rocks", d => d.Drive(new Vector3(1.6f, 0, 4.5f), 0.3f)),
        new(11.0f, "the mount backs off", d => d.Drive(new Vector3(-6, 0, -9), 0.3f)),
        new(15.0f, "the mount comes again", d => d.Drive(new Vector3(-1.5f, 0, -2), 0.3f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 15, -12), new Vector3(0, 0, 2.5f));

    public override void OnStaged(SandboxDirector director)
    {
        director.GameObject.AddComponent<NavMeshToggle>();
        // seven hunters would knock the sample mount out in seconds: a hardy mount keeps the hunt going
        director.OnPlayerReady += Harden;
        director.OnHunterPlaced += enemy =>
        {
            var states = seen[enemy.Name] = new HashSet<RoleStateID>();
            enemy.OnStateChangedAct += id =>
            {
                states.Add(id);
                if (enemy.navigationSensor is { isTargetRole: true }) chasers.Add(enemy.Name);
            };
        };
    }

    /// <summary>Makes the mount hardy enough for a long fight.</summary>
    public static void Harden(Player player)
    {
        if (player.roleBattleParame is not { } live) return;
        live.AddMaxHealth(hardiness);
        live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
    }

    private int Count(string prefix, RoleStateID state) => seen.Count(p => p.Key.StartsWith(prefix, StringComparison.Ordinal) && p.Value.Contains(state));

    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "hunters {0} walked {1} chasers {2} rushed {3} minis-rushed {4} elite-skill {5} sensed {6} mount {7:0.0},{8:0.0} {9} navmesh-shown {10}",
        director.hunters.Count, seen.Count(p => p.Value.Contains(RoleStateID.Walk)), chasers.Count,
        Count("Normal", RoleStateID.Rush) + Count("Elite", RoleStateID.Rush), Count("Mini", RoleStateID.Rush), Count("Elite", RoleStateID.Skill),
        director.hunters.Values.All(h => h.navigationSensor != null && h.enemySensor != null),
        director.battle?.Player?.Transform.Position.X, director.battle?.Player?.Transform.Position.Z, director.battle?.Player?.curStateID,
        director.GetComponent<NavMeshToggle>()?.isShown);
}
