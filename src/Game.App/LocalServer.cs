using DevServer;
using Engine;
using Game.Foundation;
using Game.Net;

namespace Game.App;

/// <summary>
/// The dev server run inside the app on a free loopback port, so the game plays offline with one command. Its
/// player state lives in the persistent data folder; its log lines join the engine's log.
/// </summary>
public static class LocalServer
{
    public const string DatabaseName = "devserver.sqlite";

    /// <summary>The server this run started, for a program on the boot that makes the world's events happen on it.</summary>
    public static DevServerHost? Running { get; private set; }

    /// <summary>
    /// Takes the server's port and points the game at it at once, then starts the server behind it on a worker
    /// thread. <paramref name="clock"/> is the time the server's game rules read; null takes the system's. A server that
    /// <paramref name="keepsNothing"/> holds its players in memory for this run only; <paramref name="cardDrawSeed"/> fixes its card draws.
    /// </summary>
    public static StartingServer Start(TimeProvider? clock = null, bool keepsNothing = false, int? cardDrawSeed = null)
    {
        // an edition that names a publisher's kit logs in through the desktop bridges, which this server trusts
        var publishers = new DesktopPublishers("desktop-" + Environment.UserName);
        var options = new DevServerOptions
        {
            DatabasePath = keepsNothing ? null : Path.Combine(ResourceFolders.PersistentData, DatabaseName),
            ResourceFolder = Path.Combine(AppContext.BaseDirectory, "res"),
            LogSink = Forward,
            PublisherKey = publishers.publisherKey,
            Clock = clock ?? TimeProvider.System,
            CardDrawSeed = cardDrawSeed,
            // alone on this server, the player is raided by stand-ins, or would never meet a raid report
            StandInRaids = true,
        };
        var listener = DevServerHost.Listen();
        AppConfigSetting.localServerHost = "http://" + listener.LocalEndPoint;
        LoginSdkFactory.publisherBridges = publishers.For;
        return new StartingServer(() => Running = DevServerHost.Start(listener, options));
    }

    private static void Forward(Microsoft.Extensions.Logging.LogLevel level, string line)
    {
        switch (level)
        {
            case >= Microsoft.Extensions.Logging.LogLevel.Error:
                Log.Error(line);
                break;
            case Microsoft.Extensions.Logging.LogLevel.Warning:
                Log.Warning(line);
                break;
            default:
                Log.Info(line);
                break;
        }
    }
}
