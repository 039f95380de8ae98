using System.Net;
using System.Net.Sockets;
using DevServer;

namespace Game.Tests.Net.Support;

/// <summary>
/// A dev server apart from the client, as `--server` plays on: its own port, which it keeps over a stop and a
/// start, its player state in a database file, and the boot fixture's packs as its resources.
/// </summary>
public sealed class StandAloneServer(BootFixture fixture) : IDisposable
{
    private readonly string databasePath = Path.Combine(fixture.Root, "standalone-" + Guid.NewGuid().ToString("N") + ".sqlite");
    private DevServerHost? running;

    /// <summary>Free a moment ago, so nothing answers there until the server starts on it.</summary>
    public int Port { get; } = FreePort();

    public string Address => $"http://127.0.0.1:{Port}";

    /// <summary>The fault switch of the server running now.</summary>
    public DevServer.Faults.FaultSwitch Faults => running!.Faults;

    public void Start() => running ??= DevServerHost.Start(Port, new DevServerOptions
    {
        DatabasePath = databasePath,
        ResourceFolder = Path.Combine(fixture.Root, "res"),
    });

    public void Stop()
    {
        running?.Dispose();
        running = null;
    }

    /// <summary>Stops the server and loses its player state, as a server set up afresh does.</summary>
    public void StopAndForget()
    {
        Stop();
        // the pool would keep the file open for the next connection
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in Directory.GetFiles(fixture.Root, Path.GetFileName(databasePath) + "*")) File.Delete(file);
    }

    public void Dispose() => StopAndForget();

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
