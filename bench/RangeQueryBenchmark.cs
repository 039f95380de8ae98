/*
 * Times the battle manager's range queries on a scene of 60 enemies and 300 obstacles scattered
 * from a fixed seed. Setup registers the enemies with the manager and copies them to a list of its
 * own, which the plain loop walks as the baseline. The small nested classes supply the overrides
 * needed to create an enemy and an obstacle. A frame is run at the end of Setup, before anything
 * is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;

namespace Bench;

/// <summary>
/// The controller's range queries on a bare headless scene: a sector query over 60 registered enemies against a
/// plain loop over the same list comparing squared distances (aim: within 2×), and an obstacle query of radius 5
/// among 300 obstacles (a busy frame makes some 50 such queries of skills and bullets; the frame is 16.7 ms).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class RangeQueryBenchmark
{
    /// <summary>
    /// A set of flags, passed to the sector query as one value that covers all four states.
    /// </summary>
    private const RoleStateID standing = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush;

    private sealed class BenchEnemy : EnemyRole
    {
        public override EntityType entityType => EntityType.NormalEnemy;
    }

    private sealed class BenchObstacle : ObstacleFragileItem
    {
        public override EntityType entityType => EntityType.Obstacle;
        public override ObstacleName obstacleName => ObstacleName.Stone;
        public override int configHealth => 1;
    }

    private EngineHost host = null!;
    private BattleManager manager = null!;
    private readonly List<EnemyRole> enemies = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        GameLayers.Define();
        manager = new GameObject("Battle").AddComponent<BattleManager>();
        var random = new EngineRandom(5);
        for (var i = 0; i < 60; i++)
        {
            var enemy = new GameObject($"Enemy {i}").AddComponent<BenchEnemy>();
            enemy.Transform.Position = new Vector3(random.Range(-20f, 20f), 0, random.Range(-20f, 20f));
            enemy.isInited = true;
            manager.containInvalidEnemyList.Add(enemy);
        }
        enemies.AddRange(manager.containInvalidEnemyList);
        for (var i = 0; i < 300; i++)
        {
            var obstacle = new GameObject($"Obstacle {i}").AddComponent<BenchObstacle>();
            obstacle.Transform.Position = new Vector3(random.Range(-50f, 50f), 0, random.Range(-50f, 50f));
            // The collider goes on a child object, and it is this child that Setup puts on
            // obstacleLayer.
            var child = new GameObject("Collider") { Layer = ConstConfig.obstacleLayer };
            child.Transform.SetParent(obstacle.Transform, false);
            child.AddComponent<BoxCollider>();
        }
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Expects at least a list: a null answer would throw here instead of counting as 0.
    /// </summary>
    [Benchmark]
    public int EnemySector() => manager.GetEnemyWithinRange(Vector3.Zero, 10, Vector3.UnitZ, 90, standing)!.Count;

    [Benchmark(Baseline = true)]
    public int EnemyPlainLoop()
    {
        var found = new List<EnemyRole>();
        foreach (var enemy in enemies)
        {
            // Compares squares, 100 being 10², and checks neither angle nor state. With 60 enemies
            // over 40 × 40 units, a circle of radius 10 holds about 12.
            if (Vector3.DistanceSquared(enemy.Transform.Position, Vector3.Zero) <= 100) found.Add(enemy);
        }
        return found.Count;
    }

    /// <summary>
    /// A null answer counts as 0. With 300 obstacle centres over 100 × 100 units, some 2 or 3 are
    /// expected within radius 5.
    /// </summary>
    [Benchmark]
    public int ObstacleRadius5() => manager.GetObstacleWithinRange(new Vector3(3, 0, 3), 5, false)?.Count ?? 0;
}
