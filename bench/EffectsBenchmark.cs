using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One whole frame of 20 particle systems keeping 200 particles each alive (4,000 in all): falling, bouncing on the
/// ground, sized and coloured over their lives, and written into alpha-blended quads facing the one camera, sorted
/// back to front. Compare the mean with the 16.7 ms of a frame at 60 frames per second.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EffectsBenchmark
{
    private const int Systems = 20;
    private const int ParticlesEach = 200;

    private EngineHost host = null!;
    private readonly List<ParticleSystem> systems = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform());
        Log.Enabled = false;
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 8, -20);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        for (var i = 0; i < Systems; i++) systems.Add(Fountain(i));
        for (var frame = 0; frame < 120; frame++) host.RunFrame();
        // the log is off while measuring: make sure every system is full and drawn before timing it
        var drawn = host.LastFrame!.Views[0].Items.Count(item => item.Renderer is ParticleRenderer);
        if (systems.Any(s => s.ParticleCount != ParticlesEach) || drawn != Systems)
        {
            throw new InvalidOperationException("The benchmark's particle systems are not full or not drawn.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame, 20 systems × 200 particles")]
    public void Frame() => host.RunFrame();

    /// <summary>A looping fountain born faster than its particles die, so that it stays at its maximum.</summary>
    private static ParticleSystem Fountain(int index)
    {
        var obj = new GameObject($"Fountain{index}");
        obj.Transform.Position = new Vector3(index % 5 * 4f - 8f, 0, index / 5 * 4f);
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.MaxParticles = ParticlesEach;
        system.Main.StartLifetime = new FloatRange(1.5f, 2.5f);
        system.Main.StartSpeed = new FloatRange(3f, 5f);
        system.Main.StartSize = new FloatRange(0.1f, 0.3f);
        system.Main.GravityModifier = 1f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = 400f;
        system.Shape.Kind = ParticleShapeKind.Cone;
        system.Shape.Radius = 0.2f;
        system.Collision.Enabled = true;
        system.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0));
        system.ColorOverLifetime = Gradient.Between(Color.White, new Color(1, 0.3f, 0, 0));
        obj.AddComponent<ParticleRenderer>();
        return system;
    }
}
