using Engine;

namespace Engine.Tests.Support;

/// <summary>
/// A headless engine for one test: a fixed 1/60 s clock, a seeded shared random and a log that the test can read.
/// Steps are named and bounded so that a failure says which step never happened.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;
    private readonly bool previousEnabled;

    public TestHost(IResourceSource? resources = null)
    {
        previousSink = Log.Sink;
        previousEnabled = Log.Enabled;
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

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        Log.Enabled = previousEnabled;
    }
}
