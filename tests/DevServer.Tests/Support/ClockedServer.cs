using DevServer.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests.Support;

/// <summary>A dev server in memory on the test's own clock, with a look into its tables.</summary>
public sealed class ClockedServer : IDisposable
{
    public ClockedServer() : this(standInRaids: false)
    {
    }

    /// <param name="standInRaids">Stand-ins raid the players, as on the server inside the app.</param>
    public ClockedServer(bool standInRaids) =>
        Server = DevServerHost.Start(options: new DevServerOptions { Clock = Clock, LogSink = (_, line) => LogLines.Enqueue(line), StandInRaids = standInRaids });

    public StoppedClock Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public DevServerHost Server { get; }

    public System.Collections.Concurrent.ConcurrentQueue<string> LogLines { get; } = new();

    public DevClient Client() => new(Server.Address);

    /// <summary>The least time a win of the chapter level takes, as its content writes it.</summary>
    public TimeSpan WinTime(int levelNumId) => Server.World.LevelWinTime(levelNumId);

    /// <summary>Moves the clock on by the level's <see cref="WinTime"/>, as a player riding it to its exit would.</summary>
    public void PlayThrough(int levelNumId) => Clock.Advance(WinTime(levelNumId));

    public Task<long> CountRowsAsync(string table) =>
        Server.Services.GetRequiredService<GameDatabase>().Run(session => session.Scalar<long>("SELECT COUNT(*) FROM " + table));

    public void Dispose() => Server.Dispose();
}
