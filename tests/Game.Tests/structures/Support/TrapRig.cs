using System.Numerics;
using Engine;
using Game.Demos;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Structures.Support;

/// <summary>One hit a trap dealt: on whom, by which entity, how hard, at what game time.</summary>
public readonly record struct TrapHit(string target, BattleEntity? attacker, int value, float at);

/// <summary>
/// A sandbox battle for traps, in a given scene, with the design rows of the kinds made by the test. Frames last
/// 1/60 s with one physics step each. It notes every state the traps' animators enter and every trap hit on a role.
/// </summary>
public sealed class TrapRig : IDisposable
{
    public const float frame = 1f / 60;
    public static readonly Vector3 away = new(0, 0, -13);

    private readonly IDisposable hitWatch;

    public BattleTestScene scene { get; }
    public SandboxDirector director { get; }
    public BattleManager battle => director.battle!;
    public Player player => battle.Player!;
    public readonly List<(string trap, string state, float at)> states = new();
    public readonly List<TrapHit> hits = new();

    private TrapRig(BattleTestScene scene, SandboxDirector director)
    {
        this.scene = scene;
        this.director = director;
        hitWatch = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.Trap && info.damageEntity is { } target)
            {
                hits.Add(new TrapHit(target.Name, info.attackEntity, info.attackParams?.attackValue ?? 0, Time.TimeSinceStart));
            }
        });
    }

    /// <summary>A row of a kind whose per-level lists hold the same value at levels 0 to 4; knock-back off by default.</summary>
    public static TrapConfigExcelItem Row(TrapName kind, float range = 0, float cd = 0, int attack = 1, float[]? cds = null, Vector2? knock = null,
        params float[]?[] parames) => new()
        {
            id = (int)kind, trapName = kind, damageRange = Levels(range), damageCD = cds ?? Levels(cd), TrapAttack = [attack, attack, attack, attack, attack],
            velocityScale = Enumerable.Repeat(knock ?? Vector2.Zero, 5).ToArray(),
            parames = parames.Select(p => new FloatArr(p ?? [])).ToArray(),
        };

    private static float[] Levels(float value) => [value, value, value, value, value];

    /// <summary>
    /// Stages the battle in <paramref name="sceneName"/> with the trap table holding <paramref name="rows"/> in place of
    /// the rows of their kinds, and those of <paramref name="without"/> removed, and steps until its enemies are set up;
    /// with <paramref name="homeland"/> every homeland model is at hand.
    /// </summary>
    public static TrapRig Start(BattleType type, SceneName sceneName, TrapConfigExcelItem[] rows, SandboxTrapPlacement[]? traps = null,
        SandboxEnemyPlacement[]? enemies = null, SandboxStructure[]? structures = null, TrapName[]? without = null,
        Action<SandboxDirector>? staged = null, bool homeland = false)
    {
        var scene = homeland ? BattleTestScene.Homeland() : BattleTestScene.Chapter();
        SceneController.curSceneName = sceneName;
        var table = ExcelManager.Instance.trapConfig!;
        var replaced = rows.Select(r => r.id).Concat((without ?? []).Select(k => (int)k)).ToHashSet();
        table.items = [.. table.items!.Where(r => !replaced.Contains(r.id)), .. rows];
        table.Init();
        var layout = new SandboxLayout(type, away, enemies ?? [], structures ?? [], traps: traps ?? []);
        TrapRig? rig = null;
        var director = SandboxRig.Stage(scene, layout, frame, d => staged?.Invoke(d));
        rig = new TrapRig(scene, director);
        foreach (var (name, obj) in director.structures)
        {
            if (obj.GetComponentInChildren<Animator>() is { } animator) animator.StateEntered += e => rig.states.Add((name, e.Name, Time.TimeSinceStart));
        }
        scene.Until(() => director.battle!.isInited && director.enemies.Count == layout.enemies.Length && director.enemies.Values.All(e => e.isInited),
            60 * 10, "the battle and its enemies are set up");
        return rig;
    }

    /// <summary>An enemy placed by name with a plain head and body, carrying nothing.</summary>
    public static SandboxEnemyPlacement Placed(string name, Vector3 position) => new(name, HeadName.Pig, BodyName.Pig, position, []);

    public T Trap<T>(string name) where T : TrapBase => director.Structure<T>(name)!;

    public bool Exists(string trap) => director.structures[trap].IsAlive();

    public SandboxEnemy Enemy(string name) => director.enemies[name];

    /// <summary>When <paramref name="trap"/>'s animator entered <paramref name="state"/> for the <paramref name="nth"/> time, stepping until it does.</summary>
    public float Entered(string trap, string state, int nth = 1, int maxFrames = 60 * 20)
    {
        scene.Until(() => Count(trap, state) >= nth, maxFrames, trap + " enters " + state);
        return states.Where(e => e.trap == trap && e.state == state).ElementAt(nth - 1).at;
    }

    public int Count(string trap, string state) => states.Count(e => e.trap == trap && e.state == state);

    public List<TrapHit> HitsOn(string target) => hits.Where(h => h.target == target).ToList();

    /// <summary>Teleports a role to a point; its contacts there begin with the next physics step.</summary>
    public void Move(RoleBase role, Vector3 position, int frames = 2)
    {
        if (role.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
            body.Velocity = Vector3.Zero;
        }
        else
        {
            role.Transform.Position = position;
        }
        scene.Step(frames);
    }

    public void Dispose()
    {
        hitWatch.Dispose();
        scene.Dispose();
    }
}
