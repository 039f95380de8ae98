using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of the engine's loop over a scene of 1,000 objects, each with a component that does a little work
/// per frame, against a plain loop making the same 1,000 calls through an interface with the same work.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    private const int ObjectCount = 1000;

    private EngineHost host = null!;
    private IWorker[] plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        for (var i = 0; i < ObjectCount; i++) new GameObject("Worker").AddComponent<AccumulatingComponent>();
        host.RunFrame(); // the first frame runs the Start calls
        plain = new IWorker[ObjectCount];
        for (var i = 0; i < ObjectCount; i++) plain[i] = new AccumulatingWorker();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainInterfaceCalls()
    {
        var workers = plain;
        for (var i = 0; i < workers.Length; i++) workers[i].Tick();
    }

    [Benchmark]
    public void EngineFrame() => host.RunFrame();

    public interface IWorker
    {
        void Tick();
    }

    private sealed class AccumulatingWorker : IWorker
    {
        private float total;

        public void Tick() => total += Work.Step;
    }

    private sealed class AccumulatingComponent : Component
    {
        private float total;

        protected internal override void Update() => total += Work.Step;
    }

    private static class Work
    {
        public const float Step = 0.016f;
    }
}
