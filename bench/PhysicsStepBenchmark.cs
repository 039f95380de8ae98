using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One physics step of 200 dynamic balls among 500 static boxes on a headless host: the broad phase, contacts,
/// the solver and the contact bookkeeping; and a ray cast and an overlap in the same scene. The scene is stepped
/// a while first so that the balls lie, roll and touch as in play rather than hanging in the air.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private EngineHost host = null!;
    private PhysicsWorld world = null!;
    private float step;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        world = host.Physics;
        step = (float)host.Clock.FixedStep;
        var random = new EngineRandom(42);
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < 499; i++)
        {
            var box = new GameObject($"Box {i}").AddComponent<BoxCollider>();
            box.Transform.Position = new Vector3(random.Range(-45f, 45f), random.Range(0f, 1.5f), random.Range(-45f, 45f));
            box.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), random.Range(0f, 20f));
            box.Size = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 2f), random.Range(0.5f, 3f));
        }
        for (var i = 0; i < 200; i++)
        {
            var ball = new GameObject($"Ball {i}").AddComponent<SphereCollider>();
            ball.Transform.Position = new Vector3(random.Range(-40f, 40f), random.Range(2f, 6f), random.Range(-40f, 40f));
            ball.Radius = random.Range(0.3f, 0.6f);
            ball.GameObject.AddComponent<Rigidbody>().Velocity = new Vector3(random.Range(-3f, 3f), 0f, random.Range(-3f, 3f));
        }
        for (var i = 0; i < 100; i++) world.Step(step);
    }

    private readonly Collider[] overlaps = new Collider[20];

    [Benchmark]
    public void Step() => world.Step(step);

    /// <summary>A ground probe straight down, as each role makes every frame.</summary>
    [Benchmark]
    public bool RaycastDown() => world.Raycast(new Vector3(3f, 5f, -7f), -Vector3.UnitY, out _, 20f);

    /// <summary>A skill's area: a ball of radius 4 into the fixed buffer of 20.</summary>
    [Benchmark]
    public int OverlapSphere() => world.OverlapSphereNonAlloc(new Vector3(3f, 0.5f, -7f), 4f, overlaps);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
