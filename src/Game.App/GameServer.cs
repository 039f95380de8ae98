using DevServer;
using Engine;
using Game.Net;

namespace Game.App;

/// <summary>The game server of a run: the one --server names, taken as it stands, or else the app's own.</summary>
public static class GameServer
{
    /// <summary>
    /// The app's own server once it listens, for the caller to stop; null on a named server, where no server starts.
    /// <paramref name="frameClock"/> is the game clock of a run on it, or null.
    /// </summary>
    public static DevServerHost? Start(AppOptions options, TimeProvider? frameClock)
    {
        AppConfigSetting.namedServerHost = options.Server;
        if (options.Server != null)
        {
            Log.Info("Playing on the game server at " + options.Server);
            return null;
        }
        // the dump's player is one of this run only, so that it reads the same on every run (its name too); the chat
        // demo's world channel holds only this run's talk, not the messages of the players of earlier runs; the
        // card-draw demo draws the same prizes on every run
        return LocalServer.Start(options.DumpAccount ? AccountDump.Clock : frameClock, keepsNothing: options.DumpAccount || options.Demo == "chat",
            cardDrawSeed: options.Demo == "gacha" ? Demos.HallDemoDriver.GachaDrawSeed : null);
    }
}
