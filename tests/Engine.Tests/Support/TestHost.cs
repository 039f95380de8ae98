using System.Diagnostics;
using Engine;

namespace Engine.Tests.Support;

/// <summary>
/// A headless engine for one test: a fixed 1/60 s clock, a seeded shared random and a log that the test can read.
/// Steps are named and bounded so that a failure says which step never happened. A test project that shares this
/// file can reset its own process-wide state for every new host in <see cref="ResetSharedState"/>.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;
    private readonly bool previousEnabled;

    public TestHost(IResourceSource? resources = null)
    {
        previousSink = Log.Sink;
        previousEnabled = Log.Enabled;
        Log.Enabled = false;
        ResetSharedState();
        Log.Enabled = true;
        Log.Sink = (level, line) => { lock (LogLines) LogLines.Add($"[{level}] {line}"); };
        EngineRandom.SeedShared(1);
        Platform = new HeadlessPlatform();
        Host = new EngineHost(Platform, resources);
    }

    public HeadlessPlatform Platform { get; }
    public EngineHost Host { get; }
    public List<string> LogLines { get; } = new();
    public long Frame => Host.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.RunFrame();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Step never happened within {maxFrames} frames: {what}");
    }

    partial void ResetSharedState();

    /// <summary>How long a wait on a socket or a worker may last before it counts as never delivered: a safety net only.</summary>
    public static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for what a real socket or another thread delivers: a millisecond
    /// of real time passes between frames so that the other side gets going, and no frame count ends the wait, only
    /// the generous <see cref="DeliveryTimeout"/>, failing with <paramref name="what"/> and <paramref name="details"/>.
    /// </summary>
    public void UntilDelivered(Func<bool> condition, string what, Func<string>? details = null)
    {
        var waited = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (waited.Elapsed > DeliveryTimeout)
            {
                throw new Xunit.Sdk.XunitException($"Never delivered within {DeliveryTimeout.TotalSeconds:0} s ({frames} frames): {what}" + (details == null ? "" : "\n" + details()));
            }
            Thread.Sleep(1);
            Host.RunFrame();
            frames++;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        Log.Enabled = previousEnabled;
    }
}
