using System.Collections.Concurrent;

namespace DevServer.Tests.Support;

/// <summary>One dev server in memory on a free loopback port for a test class, with its log lines kept.</summary>
public sealed class ServerFixture : IDisposable
{
    public ServerFixture() => Server = DevServerHost.Start(options: new DevServerOptions { LogSink = (_, line) => LogLines.Enqueue(line) });

    public DevServerHost Server { get; }

    public ConcurrentQueue<string> LogLines { get; } = new();

    public DevClient Client(TimeSpan? timeout = null) => new(Server.Address, timeout);

    public void Dispose() => Server.Dispose();
}
