using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Skills;

namespace Bench;

/// <summary>
/// The giraffe's worst frame of bolts: 20 bolts of 6 generations (65 points each) redrawn at once, each with a fresh
/// shape. Compare the mean with the 16.7 ms of a frame at 60 frames per second;
/// the allocations column is per redraw of all 20 after the first (aim: none).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LightningBoltBenchmark
{
    private const int Bolts = 20;

    private EngineHost host = null!;
    private readonly List<(DynamicLightningBoltItem bolt, Vector3 end)> bolts = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform());
        Log.Enabled = false;
        for (var i = 0; i < Bolts; i++)
        {
            var obj = new GameObject($"Bolt{i}");
            obj.AddComponent<LineRenderer>().Material = new Material { Name = "Lightning" };
            var bolt = obj.AddComponent<DynamicLightningBoltItem>();
            var angle = i * MathF.Tau / Bolts;
            bolts.Add((bolt, new Vector3(MathF.Sin(angle), 0.5f, MathF.Cos(angle)) * 6));
        }
        Redraw();
        if (bolts.Any(b => b.bolt.lineRenderer?.PositionCount != 65)) throw new InvalidOperationException("The benchmark's bolts are not drawn.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one redraw, 20 bolts × 6 generations")]
    public void Redraw()
    {
        foreach (var (bolt, end) in bolts) bolt.GenerateBolt(Vector3.Zero, end, bolt.segment);
    }
}
