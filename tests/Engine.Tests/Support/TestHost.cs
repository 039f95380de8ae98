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

    /// <summary>
    /// How many steps a wait on a socket or a worker may take before it counts as never delivered: a safety net only.
    /// Each step lets a millisecond of real time pass, so the bound is a minute or more; a busy machine, which slows
    /// the other side, slows the steps as well instead of cutting the wait short.
    /// </summary>
    public const int DeliverySteps = 60_000;

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for what a real socket or another thread delivers: a millisecond
    /// of real time passes between frames so that the other side gets going, and only <paramref name="maxFrames"/>
    /// ends the wait, failing with <paramref name="what"/> and <paramref name="details"/>.
    /// </summary>
    public void UntilDelivered(Func<bool> condition, string what, Func<string>? details = null, int maxFrames = DeliverySteps)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == maxFrames)
            {
                throw new Xunit.Sdk.XunitException($"Never delivered within {maxFrames} frames: {what}" + (details == null ? "" : "\n" + details()));
            }
            Thread.Sleep(1);
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Whether <paramref name="condition"/>, which another thread makes true, holds within <paramref name="maxSteps"/>
    /// pauses of a millisecond, no frame run between them.
    /// </summary>
    public static bool DeliveredWithoutFrames(Func<bool> condition, int maxSteps = DeliverySteps)
    {
        for (var step = 0; step < maxSteps; step++)
        {
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        Log.Enabled = previousEnabled;
    }
}
