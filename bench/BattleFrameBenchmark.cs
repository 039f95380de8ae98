/*
 * Times one frame of a crowded scene in a headless host. Setup lays the ground and walls, builds
 * the navigation mesh from some of them, and only then places walkers, debris, models, fires and
 * markers, because RandomPoint samples that mesh. It takes its animated models and their
 * controller from AnimationBenchmark, then runs 300 frames and throws if too little is moving.
 * Frame prompts an occasional walker or animator and runs the host once, carrying on from the
 * state the previous call left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One headless frame of an engine-only scene shaped like a busy battle: 40 agents walking paths on a carved
/// 100 × 100 mesh, 300 colliders of which 40 are bodies, 30 animated models of 20 nodes, 10 particle systems,
/// 8 trails, 100 world-space labels and 20 tweens. The battle's own systems add to this frame; it should stay
/// well under 3 ms and allocate nothing in the steady state.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private static readonly NavMeshBuildSettings settings = new() { AgentRadius = 0.3f, AgentHeight = 2f, AgentClimb = 0.4f, MaxSlope = 45f };

    private EngineHost host = null!;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<Animator> animators = new();
    private EngineRandom random = null!;
    /// <summary>
    /// Advanced only by Frame: the 300 warm-up frames call the host directly and leave it at 0.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        // The fixed seed repeats the same scene on each run. Placement draws come from this one
        // sequence, so adding or reordering a draw changes whatever is placed after it.
        random = new EngineRandom(11);
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 40f, -60f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        ground.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.01f, 10f);
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), ground.Transform.LocalToWorldMatrix) };
        // With the ground's collider and the 40 debris spheres, 259 walls bring the total to 300
        // colliders.
        for (var i = 0; i < 259; i++)
        {
            var wall = new GameObject($"Wall {i}");
            wall.Transform.Position = new Vector3(random.Range(-45f, 45f), 0.5f, random.Range(-45f, 45f));
            wall.Transform.Rotation = Rotations.FromHeading(random.Range(0f, 180f));
            var size = new Vector3(random.Range(0.5f, 3f), 1f, random.Range(0.5f, 3f));
            wall.AddComponent<BoxCollider>().Size = size;
            // Only the first 40 walls shape the navigation mesh, with the same matrix and size as
            // their colliders; the other 219 are obstacles to physics alone.
            if (i < 40) sources.Add(NavMeshBuildSource.Box(wall.Transform.LocalToWorldMatrix, Vector3.Zero, size));
        }
        NavMesh.AddData(NavMeshBuilder.Build(sources, new Bounds(Vector3.Zero, new Vector3(100f, 20f, 100f)), settings));

        for (var i = 0; i < 40; i++)
        {
            var walker = new GameObject($"Walker {i}");
            walker.Transform.Position = RandomPoint();
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.Radius = 0.3f;
            agent.Warp(walker.Transform.Position);
            agent.SetDestination(RandomPoint());
            agents.Add(agent);
            // the walkers push debris about as they go
            var body = new GameObject($"Debris {i}");
            // Raised 0.6 with a radius of 0.4, the sphere starts 0.2 clear of the sampled point.
            body.Transform.Position = RandomPoint() + new Vector3(0f, 0.6f, 0f);
            body.AddComponent<SphereCollider>().Radius = 0.4f;
            body.AddComponent<Rigidbody>().Velocity = new Vector3(random.Range(-2f, 2f), 0f, random.Range(-2f, 2f));
            if (i < 8) walker.AddComponent<TrailRenderer>();
            var label = new GameObject($"Label {i}");
            label.Transform.SetParent(walker.Transform, keepWorldPlacement: false);
            label.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            label.AddComponent<WorldText>().Text = $"Walker {i}";
        }
        AnimatorController? controller = null;
        for (var i = 0; i < 30; i++)
        {
            var model = AnimationBenchmark.BuildModel(i);
            model.Transform.Position = RandomPoint();
            // One controller, built from the first model, serves all 30: its curves find nodes by
            // their path below the root, and BuildModel names those nodes alike in each model.
            controller ??= AnimationBenchmark.BuildController(model);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            // Spreads the starting phases over the clip, so the models are out of step: model 15
            // starts at 0.5.
            animator.Play("Run", 0, i / 30f);
            animators.Add(animator);
            // Two labels on each of 30 models add 60 to the walkers' 40, making 100.
            for (var l = 0; l < 2; l++)
            {
                var label = new GameObject($"Model label {i}.{l}");
                label.Transform.SetParent(model.Transform, keepWorldPlacement: false);
                label.Transform.LocalPosition = new Vector3(0f, 2.5f + l * 0.5f, 0f);
                label.AddComponent<WorldText>().Text = l == 0 ? "Lv 5" : "+120";
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var fire = new GameObject($"Fire {i}");
            fire.Transform.Position = RandomPoint();
            var system = fire.AddComponent<ParticleSystem>();
            system.Main.MaxParticles = 100;
            system.Main.StartLifetime = new FloatRange(0.5f, 1f);
            system.Main.StartSpeed = new FloatRange(1f, 3f);
            // At 150 births a second and a middle lifetime of 0.75 s, about 112 particles would be
            // alive, so the cap of 100 is what holds the number down.
            system.Emission.RateOverTime = 150f;
            system.Shape.Kind = ParticleShapeKind.Cone;
            fire.AddComponent<ParticleRenderer>();
        }
        for (var i = 0; i < 20; i++)
        {
            var marker = new GameObject($"Marker {i}");
            marker.Transform.Position = RandomPoint();
            // Loops without end, which the check for exactly 20 running tweens relies on.
            marker.Transform.DoLocalMove(marker.Transform.Position + Vector3.UnitY, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 300; i++) host.RunFrame();
        var walking = agents.Count(a => a.HasPath);
        if (walking < 30 || host.TweenRunner.Count != 20) throw new InvalidOperationException($"{walking} agents walk and {host.TweenRunner.Count} tweens run.");
    }

    /// <summary>
    /// Tries up to 50 random spots within 45 units of the centre, accepting the first with
    /// navigation mesh within 2 units, and falls back to the origin when none has.
    /// </summary>
    private Vector3 RandomPoint()
    {
        for (var tries = 0; tries < 50; tries++)
        {
            if (NavMesh.SamplePosition(new Vector3(random.Range(-45f, 45f), 0f, random.Range(-45f, 45f)), out var hit, 2f, NavMesh.AllAreas)) return hit.Position;
        }
        return Vector3.Zero;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one busy battle frame")]
    public void Frame()
    {
        frame++;
        // one walker in twenty picks a new goal each frame, as roles retarget
        var agent = agents[frame % agents.Count];
        // Mirrors the goal through the origin, sending the walker across the map; a zero goal
        // would mirror onto itself, hence One. With 40 agents, frame 20 picks agent 20 and frame
        // 40 agent 0.
        if (frame % 20 == 0) agent.SetDestination(agent.Destination == Vector3.Zero ? Vector3.One : -agent.Destination);
        if (frame % 10 == 0) animators[frame % animators.Count].SetTrigger("Jump");
        host.RunFrame();
    }
}
