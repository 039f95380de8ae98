/*
 * Times the same physics step in two worlds, so the difference between the results is the cost of
 * the sleeping crates. Each benchmark has its own setup method, which calls Build for the host and
 * the step length; the sleeping one then steps the world until the crates rest, before any timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One physics step of a field of 200 settled crates that have fallen asleep, against the step of the same
/// ground and walls without them: settled debris should cost next to nothing.
/// </summary>
[MemoryDiagnoser]
public class SleepingBodiesBenchmark
{
    private EngineHost host = null!;
    private float step;

    [GlobalSetup(Target = nameof(EmptyWorldStep))]
    public void SetupEmpty() => host = Build(crates: false);

    [GlobalSetup(Target = nameof(SleepingCratesStep))]
    public void SetupSleeping()
    {
        host = Build(crates: true);
        for (var i = 0; i < 400; i++) host.Physics.Step(step);
        // Only crates have a Rigidbody; OfType drops the nulls that the floor and walls give. A
        // crate still awake stops the run, as the result would then include its simulation.
        var bodies = host.Scenes.ActiveScene.GetRootGameObjects().Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
        var asleep = bodies.Count(b => b.IsSleeping);
        if (asleep != bodies.Count) throw new InvalidOperationException($"only {asleep} of {bodies.Count} crates fell asleep");
    }

    private EngineHost Build(bool crates)
    {
        Log.Enabled = false;
        var host = new EngineHost(new HeadlessPlatform());
        step = (float)host.Clock.FixedStep;
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < 100; i++)
        {
            var wall = new GameObject($"Wall {i}").AddComponent<BoxCollider>();
            // Walls and crates stand in rows 9 apart, the walls from z = -40 and the crates from z
            // = -44, so their centre lines stay at least 4 apart. The floor's top is at y = 0.
            wall.Transform.Position = new Vector3(i % 10 * 9f - 45f, 1f, i / 10 * 9f - 40f);
            wall.Size = new Vector3(4f, 2f, 0.5f);
        }
        if (crates)
        {
            for (var i = 0; i < 200; i++)
            {
                var crate = new GameObject($"Crate {i}").AddComponent<BoxCollider>();
                crate.Transform.Position = new Vector3(i % 20 * 4.5f - 44f, 0.5f, i / 20 * 9f - 44f);
                crate.GameObject.AddComponent<Rigidbody>();
            }
        }
        return host;
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorldStep() => host.Physics.Step(step);

    [Benchmark]
    public void SleepingCratesStep() => host.Physics.Step(step);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
