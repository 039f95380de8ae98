using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Bench;

/// <summary>
/// One tower-battle frame (its physics step, Update and LateUpdate, headless) in the sandbox with 20 turrets of the
/// player's homeland and 40 standing enemies among them: the spheres' trigger contacts, the state machines, the
/// salvos and 100 bullets in flight, topped up again after each frame. Either all cannons, or the six kinds mixed:
/// rocks casting their ground rays, missiles homing, shells and boomerangs in flight. Against the 16.7 ms frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TurretFrameBenchmark
{
    public const int turretCount = 20;
    public const int enemyCount = 40;
    public const int bulletsInFlight = 100;

    private static readonly TurretName[] kinds =
        [TurretName.Cannon, TurretName.Closein, TurretName.Rockfull, TurretName.Howitzer, TurretName.Missile, TurretName.Boomerang];

    /// <summary>"cannons" or "mixed": the six kinds in turn.</summary>
    [Params("cannons", "mixed")]
    public string turrets { get; set; } = "cannons";

    private EngineHost host = null!;
    private BattleManager battle = null!;
    private readonly List<LaunchHandler> launchers = new();
    private int nextLauncher;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        SceneComponents.Register();
        GameLayers.Define();
        host = new EngineHost(new HeadlessPlatform(AppWindow.Width, AppWindow.Height), new ConfigResourceSource(PackResourceSource.Instance));
        if (AppStart.ReadManifest(host) is { } manifestError) throw new InvalidOperationException(manifestError);
        SandboxSetup.Prepare();
        SandboxSetup.CameraAndSun(new Vector3(0, 30, -25), Vector3.Zero);
        var director = SandboxDirector.Stage(new Field(turrets == "mixed"));
        battle = director.battle!;
        Until(() => battle.isInited && director.enemies.Count == enemyCount && director.enemies.Values.All(e => e.isInited), 900, "the battle is set up");
        // the enemies outlast the whole run, and no ball throws them out of the field
        foreach (var enemy in director.enemies.Values)
        {
            enemy.roleBattleParame!.AddMaxHealth(100_000_000);
            enemy.roleBattleParame.SetCurHealth(enemy.roleBattleParame.maxHealth, HealthChangeSource.Restore);
        }
        // a close-in blast is over in a frame: only bullets that fly top the count up, each aimed at an enemy
        launchers.AddRange(battle.TurretList.Where(t => t.turretName != TurretName.Closein).SelectMany(t => t.handlerList));
        var enemies = director.enemies.Values.ToList();
        for (var i = 0; i < launchers.Count; i++) launchers[i].Active(enemies[i % enemies.Count].Transform.Position);
        for (var i = 0; i < 240; i++) Frame();
        var flying = Flying();
        if (battle.TurretList.Count != turretCount || flying < bulletsInFlight)
        {
            throw new InvalidOperationException($"{battle.TurretList.Count} turrets stand and {flying} bullets fly.");
        }
    }

    private int Flying() => battle.bulletPoolsHandler!.pools.Values.Sum(p => p.WorkItemList.Count(b => b.isMoving));

    private void Until(Func<bool> condition, int frames, string what)
    {
        for (var i = 0; i < frames && !condition(); i++) host.RunFrame();
        if (!condition()) throw new InvalidOperationException("Never: " + what);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one tower-battle frame: 20 turrets, 40 enemies, 100 bullets in flight")]
    public void Frame()
    {
        host.RunFrame();
        for (var missing = bulletsInFlight - Flying(); missing > 0; missing--)
        {
            launchers[nextLauncher].Fire1();
            nextLauncher = (nextLauncher + 1) % launchers.Count;
        }
    }

    /// <summary>Five rows of four turrets of levels 0 to 4, the enemies standing between them.</summary>
    private sealed class Field(bool mixed) : SandboxScenario
    {
        public override string Name => "bench-turrets";
        public override IReadOnlyList<SandboxStep> Timeline => [];
        public override string Report(SandboxDirector director) => "";

        public override SandboxLayout Layout { get; } = new(BattleType.Tower, new Vector3(0, 0, -22),
            [.. Enumerable.Range(0, enemyCount).Select(i => new SandboxEnemyPlacement("E" + i, HeadName.Wolf, BodyName.Wolf,
                new Vector3(-9 + i % 8 * 2.6f, 0, -8 + i / 8 * 4f + 2), []))],
            [], groundSize: 60,
            turrets: [.. Enumerable.Range(0, turretCount).Select(i => new SandboxTurretPlacement("T" + i, mixed ? kinds[i % kinds.Length] : TurretName.Cannon,
                i % 5, new Vector3(-9 + i % 4 * 6f, 0, -8 + i / 4 * 4f)))]);
    }
}
