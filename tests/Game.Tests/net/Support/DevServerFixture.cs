using System.Collections.Concurrent;
using DevServer;

namespace Game.Tests.Net.Support;

/// <summary>The real dev server, in memory on a free loopback port, for one test class; its log lines are kept.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerFixture() => Server = DevServerHost.Start(options: new DevServerOptions { LogSink = (_, line) => LogLines.Enqueue(line) });

    public DevServerHost Server { get; }

    public ConcurrentQueue<string> LogLines { get; } = new();

    public void Dispose() => Server.Dispose();
}
