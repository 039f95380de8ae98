using Engine;
using Game.Net;

namespace Game.App;

/// <summary>The game server of a run: the one --server names, taken as it stands, or else the app's own.</summary>
public static class GameServer
{
    /// <summary>
    /// The app's own server as it starts, for the caller to stop; null on a named server, where no server starts.
    /// <paramref name="frameClock"/> is the game clock of a run on it, or null; <paramref name="rules"/> are the run's
    /// own, the game's plain ones when null.
    /// </summary>
    public static StartingServer? Start(AppOptions options, TimeProvider? frameClock, LocalServerRules? rules = null)
    {
        AppConfigSetting.namedServerHost = options.Server;
        if (options.Server != null)
        {
            Log.Info("Playing on the game server at " + options.Server);
            return null;
        }
        // the dump's player is one of this run only, so that it reads the same on every run (its name too)
        return LocalServer.Start(options.DumpAccount ? AccountDump.Clock : frameClock, keepsNothing: options.DumpAccount || rules?.KeepsNothing == true,
            cardDrawSeed: rules?.CardDrawSeed);
    }
}
