/*
 * Compares the physics world's own queries with a loop over every collider. Setup places a floor,
 * 599 boxes and 100 balls, draws 50 origins and directions from a fixed seed, and runs one frame.
 * Each benchmark first nudges one collider through MoveOne, so that the queries follow a change in
 * the scene. The query's index modulo 5 picks its kind, in Setup as in both benchmarks, so the
 * three places must agree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 50 mixed queries (ground probes, sight lines, ball and box overlaps) among 700 colliders (600 static, 100
/// bodies) after one of them moved, against the same queries made by testing every collider on its own.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark
{
    private const int QueryCount = 50;

    private EngineHost host = null!;
    private PhysicsWorld world = null!;
    private Collider[] all = null!;
    private Collider moved = null!;
    private readonly Vector3[] origins = new Vector3[QueryCount];
    private readonly Vector3[] directions = new Vector3[QueryCount];
    /// <summary>
    /// Reused by the overlap queries, which can report at most 32 colliders each; only the returned
    /// counts are used here.
    /// </summary>
    private readonly Collider[] overlaps = new Collider[32];
    private float shift = 0.01f;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        world = host.Physics;
        var random = new EngineRandom(42);
        var list = new List<Collider>();
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(100f, 1f, 100f);
        list.Add(floor);
        for (var i = 0; i < 599; i++)
        {
            var box = new GameObject($"Box {i}").AddComponent<BoxCollider>();
            box.Transform.Position = new Vector3(random.Range(-45f, 45f), random.Range(0f, 1.5f), random.Range(-45f, 45f));
            box.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
            box.Size = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 2f), random.Range(0.5f, 3f));
            list.Add(box);
        }
        for (var i = 0; i < 100; i++)
        {
            var ball = new GameObject($"Ball {i}").AddComponent<SphereCollider>();
            ball.Transform.Position = new Vector3(random.Range(-40f, 40f), 1f, random.Range(-40f, 40f));
            // Kinematic, so gravity does not pull the balls down in the frame that ends Setup.
            ball.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            list.Add(ball);
        }
        all = list.ToArray();
        // Index 0 is the floor and 1 to 599 are the boxes, so this is "Box 299", a collider
        // without a Rigidbody.
        moved = all[300];
        for (var i = 0; i < QueryCount; i++)
        {
            origins[i] = new Vector3(random.Range(-40f, 40f), random.Range(0.5f, 6f), random.Range(-40f, 40f));
            // Every fifth direction points straight down for the ground probes; the others are
            // level or dip slightly, as sight lines.
            directions[i] = i % 5 == 0
                ? -Vector3.UnitY
                : Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.1f, 0f), random.Range(-1f, 1f)));
        }
        host.RunFrame();
    }

    [Benchmark]
    public int GridQueries()
    {
        MoveOne();
        var met = 0;
        for (var i = 0; i < QueryCount; i++)
        {
            // Of the 50 queries, 10 are ground probes, 20 sight lines, 10 ball overlaps and 10 box
            // overlaps. A ray adds at most 1 to the total, an overlap the number of colliders it
            // found.
            switch (i % 5)
            {
                case 0: met += world.Raycast(origins[i], directions[i], out _, 20f) ? 1 : 0; break;
                case 1 or 2: met += world.Raycast(origins[i], directions[i], out _, 30f) ? 1 : 0; break;
                case 3: met += world.OverlapSphereNonAlloc(origins[i], 3f, overlaps); break;
                default: met += world.OverlapBoxNonAlloc(origins[i], new Vector3(1f, 1f, 2f), overlaps, Quaternion.Identity); break;
            }
        }
        return met;
    }

    /// <summary>The same queries as rays and closest points against every collider in turn.</summary>
    [Benchmark(Baseline = true)]
    public int EveryColliderAlone()
    {
        MoveOne();
        var met = 0;
        for (var i = 0; i < QueryCount; i++)
        {
            var ray = new Ray(origins[i], directions[i]);
            var kind = i % 5;
            // Stays infinite when no ray hits, and for the overlap kinds, so the test after the
            // loop adds 1 only for a ray that met something.
            var nearest = float.PositiveInfinity;
            foreach (var collider in all)
            {
                if (kind < 3)
                {
                    // The loop cannot stop at the first hit, since a later collider in the array
                    // may be nearer.
                    if (collider.Raycast(ray, out var hit, kind == 0 ? 20f : 30f)) nearest = MathF.Min(nearest, hit.Distance);
                }
                else if (Vector3.DistanceSquared(collider.ClosestPoint(origins[i]), origins[i]) <= 9f)
                {
                    // Kinds 3 and 4 both count here, once per collider whose closest point lies
                    // within 3 units; the limit of 9 is 3 squared.
                    met++;
                }
            }
            if (nearest < float.PositiveInfinity) met++;
        }
        return met;
    }

    private void MoveOne()
    {
        // The sign flips before each move, so the collider swings by 0.01 between two places
        // instead of drifting away over many calls.
        shift = -shift;
        moved.Transform.Position += new Vector3(shift, 0f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
