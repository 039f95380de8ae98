using System.Collections.Concurrent;
using DevServer;

namespace Game.Tests.Net.Support;

/// <summary>The real dev server, in memory on a free loopback port, for one test class; its log lines are kept.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerFixture() : this(TimeProvider.System) { }

    private DevServerFixture(TimeProvider clock) =>
        Server = DevServerHost.Start(options: new DevServerOptions { Clock = clock, LogSink = (_, line) => LogLines.Enqueue(line) });

    /// <summary>A server whose game rules read <paramref name="clock"/>, which the test moves.</summary>
    public static DevServerFixture OnClock(StoppedClock clock) => new(clock);

    public DevServerHost Server { get; }

    public ConcurrentQueue<string> LogLines { get; } = new();

    public void Dispose() => Server.Dispose();
}
