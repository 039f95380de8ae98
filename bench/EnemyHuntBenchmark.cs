using System.Globalization;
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

namespace Bench;

/// <summary>
/// One battle frame (its physics step, Update and LateUpdate, headless, so without drawing) on chapter 1's first map
/// from the built-in packs, with the sample mount and 60 enemies of the templates chasing it over the navigation mesh:
/// their target sensors, path searches and repairs, steering and bumps. Aim: under 3 ms of the 16.7 ms frame.
/// The mount is kept on the middle of the map (bumps would throw it off the edge within some 2,500 frames, and its
/// revival ends the hunt), and the frames are measured after <see cref="warmUpFrames"/> of hunting: over the first
/// ~2,500 the effect pools, path and contact buffers grow to the battle's size and the frame times still fall, and
/// the bullet pools of the enemies that throw (one pool each, a new bullet only when all of its others are in flight)
/// go on growing in bursts of some 20 KB a frame for about 30,000 frames; a shorter warm-up measures the start of a
/// battle, and its garbage, rather than the battle.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EnemyHuntBenchmark
{
    public const int enemyCount = 60;
    public const int warmUpFrames = 36_000;
    private static readonly int[] templates = [9101, 9102, 9103, 9104, 9105, 9106, 9107, 9108, 9001, 9002, 9003, 9501];

    private EngineHost host = null!;
    private BattleManager battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        SceneComponents.Register();
        GameLayers.Define();
        host = new EngineHost(new HeadlessPlatform(AppWindow.Width, AppWindow.Height), new ConfigResourceSource(PackResourceSource.Instance));
        if (AppStart.ReadManifest(host) is { } manifestError) throw new InvalidOperationException(manifestError);
        var run = SandboxSetup.Prepare();
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat,
            SandboxSetup.chapterIndex, run.GetCurBattleMapLevelData()?.levelMapName), ABAssetType.Battle)
            ?? throw new InvalidOperationException("chapter 1's map is missing");
        SandboxSetup.CameraAndSun(new Vector3(0, 20, -20), Vector3.Zero);
        battle = EngineObject.Instantiate(template).GetComponent<BattleManager>() ?? throw new InvalidOperationException("the map has no battle controller");
        Until(() => battle.isInited && battle.Player is { isInited: true }, 600, "the battle is set up");
        var player = battle.Player!;
        var middle = MapMiddle();
        player.Transform.Position = middle;
        player.GameObject.AddComponent<KeepNear>().spot = middle;
        // the mount outlasts the whole run, so that every frame measured is one of a hunt
        player.roleBattleParame!.AddMaxHealth(100_000_000);
        player.roleBattleParame.SetCurHealth(player.roleBattleParame.maxHealth, HealthChangeSource.Restore);

        var random = new EngineRandom(17);
        var root = battle.roleRootPrefab ?? throw new InvalidOperationException("no role root");
        var enemies = new List<EnemyRole>();
        for (var i = 0; enemies.Count < enemyCount && i < enemyCount * 10; i++)
        {
            var property = new EnemyProperty(new EnemyConfigData { gid = templates[enemies.Count % templates.Length], level = 1 }) { maxHealth = 100_000_000 };
            var at = player.Transform.Position + Vector3.Transform(Vector3.UnitZ, Rotations.FromHeading(random.Range(0f, 360f))) * random.Range(3f, 8.5f);
            if (!NavMesh.SamplePosition(at with { Y = 0 }, out var hit, 3f, NavMesh.AllAreas)) continue;
            var obj = EngineObject.Instantiate(root, hit.Position, Quaternion.Identity, battle.enemyRoot);
            obj.Tag = ConstConfig.enemyTag;
            EnemyRole enemy = property.animalType switch
            {
                AnimalType.Elite => obj.AddComponent<EliteEnemy>(),
                AnimalType.Mini => obj.AddComponent<MiniEnemy>(),
                _ => obj.AddComponent<NormalEnemy>(),
            };
            battle.containInvalidEnemyList.Add(enemy);
            enemy.StartRoutine(enemy.StartInit(new RoleBase.RoleInitData { roleProperty = property, roleBattleId = 100 + enemies.Count, bornPos = hit.Position }, false));
            enemies.Add(enemy);
        }
        Until(() => enemies.All(e => e.isInited), 600, "the enemies are set up");
        for (var i = 0; i < warmUpFrames; i++) host.RunFrame();
        var chasing = enemies.Count(e => e.IsAlive() && e.navigationSensor is { isTargetRole: true });
        if (enemies.Count(e => e.IsAlive()) < enemyCount * 3 / 4 || chasing < enemyCount / 2)
        {
            throw new InvalidOperationException($"{enemies.Count(e => e.IsAlive())} enemies stand and {chasing} chase.");
        }
    }

    /// <summary>The navigation mesh's point nearest the middle of its bounds.</summary>
    private static Vector3 MapMiddle()
    {
        var mesh = NavMesh.CalculateTriangulation();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        if (!NavMesh.SamplePosition((min + max) * 0.5f, out var hit, 20f, NavMesh.AllAreas)) throw new InvalidOperationException("the map has no middle");
        return hit.Position;
    }

    /// <summary>Puts the mount back on its spot, at rest, when bumps have thrown it more than a few units away.</summary>
    private sealed class KeepNear : Component
    {
        private const float reach = 4f;
        public Vector3 spot;

        protected internal override void FixedUpdate()
        {
            if (Vector3.DistanceSquared(Transform.Position with { Y = spot.Y }, spot) <= reach * reach) return;
            Transform.Position = spot;
            if (GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        }
    }

    private void Until(Func<bool> condition, int frames, string what)
    {
        for (var i = 0; i < frames && !condition(); i++) host.RunFrame();
        if (!condition()) throw new InvalidOperationException("Never: " + what);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one battle frame, the mount and 60 hunting enemies")]
    public void Frame() => host.RunFrame();
}
