using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 2,000 running tweens for one frame: half floats on plain fields, half Vector3 local moves of transforms, all
/// endless yoyos so that every iteration steps the same number. Measured through a whole headless frame and
/// through the tween phase alone; neither should allocate.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 2000;

    private readonly float[] values = new float[TweenCount / 2];
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform());
        for (var i = 0; i < TweenCount / 2; i++)
        {
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 10f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            new GameObject($"moved {i}").Transform.DoLocalMove(new Vector3(i, 1, 2), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        host.RunFrame();
        if (host.TweenRunner.Count != TweenCount) throw new InvalidOperationException($"{host.TweenRunner.Count} tweens are running, not {TweenCount}.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "host frame with 2,000 tweens")]
    public void HostFrame() => host.RunFrame();

    [Benchmark(Description = "tween phase with 2,000 tweens")]
    public void TweenPhase() => host.TweenRunner.Run(host.Clock);
}
