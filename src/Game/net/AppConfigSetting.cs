using Engine;
using Game.Foundation;

namespace Game.Net;

/// <summary>
/// The build settings, read once per start-up by <see cref="Init"/> and read-only for everyone else. Before that
/// (or with the asset missing) every text is empty, the time-out 0 and the language None.
/// </summary>
public static class AppConfigSetting
{
    public const string AssetName = "AppConfigSettingData";

    /// <summary>"IOS" or "Android"; every other platform counts as Android.</summary>
    public static string activePlatform { get; private set; } = "";
    public static string activeRegion { get; private set; } = "";
    /// <summary><see cref="activePlatform"/> and <see cref="activeRegion"/> joined by "/".</summary>
    public static string platformRegion { get; private set; } = "";
    public static string loginServiceHost { get; private set; } = "";
    public static string resourceServerUrl { get; private set; } = "";
    /// <summary>Seconds.</summary>
    public static int webReqTimeout { get; private set; }
    public static string statisticsAppKey { get; private set; } = "";
    public static LanguageType languageType { get; private set; }
    public static string serviceAccountName { get; private set; } = "";
    public static LoginSdkType loginSdkType { get; private set; }
    /// <summary>Never logged or shown.</summary>
    public static string serviceAccountPwd { get; private set; } = "";

    /// <summary>
    /// The address of the game server the app runs inside itself, or null. It takes the place of a configured login
    /// host and resource server on this machine (the desktop edition's), never of one elsewhere, so an edition can
    /// still name a real server.
    /// </summary>
    public static string? localServerHost { get; set; }

    /// <summary>
    /// The game server the player named to play on, or null. It takes the place of every configured login host and
    /// resource server, on this machine or elsewhere, and of the app's own server.
    /// </summary>
    public static string? namedServerHost { get; set; }

    /// <summary>Reads the built-in asset; a missing or unreadable one is logged and changes nothing. Values are taken as they stand.</summary>
    public static void Init()
    {
        var text = EngineHost.Current?.Resources?.ReadText(AssetName);
        var data = text == null ? null : FileUtility.JsonToData<AppConfigSettingData>(text);
        if (data == null)
        {
            Log.Error("AppConfigSettingData is null");
            return;
        }
        activePlatform = ToActivePlatform(Application.Platform);
        activeRegion = data.activeRegion ?? "";
        platformRegion = activePlatform + "/" + activeRegion;
        loginServiceHost = OnServerInUse(data.loginServiceHost ?? "");
        resourceServerUrl = OnServerInUse(data.resourceServerUrl ?? "");
        webReqTimeout = data.webReqTimeout;
        statisticsAppKey = data.statisticsAppKey ?? "";
        languageType = data.languageType;
        serviceAccountName = data.serviceAccountName ?? "";
        loginSdkType = data.loginSdkType;
        serviceAccountPwd = data.serviceAccountPwd ?? "";
    }

    /// <summary>
    /// The world host a login handed out, or the named server in its place: a server the player reaches by the name
    /// given may not know that name for itself (one listening on all its addresses hands out 0.0.0.0).
    /// </summary>
    public static string WorldHost(string handedOut) =>
        namedServerHost != null && Uri.TryCreate(handedOut, UriKind.Absolute, out var uri) ? OnServer(namedServerHost, uri) : handedOut;

    private static string OnServerInUse(string configured)
    {
        if (!Uri.TryCreate(configured, UriKind.Absolute, out var uri)) return configured;
        var server = namedServerHost ?? (uri.IsLoopback ? localServerHost : null);
        return server == null ? configured : OnServer(server, uri);
    }

    // the server's scheme and authority in place of the address's own; the path stays ("/res")
    private static string OnServer(string server, Uri address) => server.TrimEnd('/') + address.AbsolutePath.TrimEnd('/');

    internal static string ToActivePlatform(string platform)
    {
        switch (platform)
        {
            case "iOS":
                return "IOS";
            case "Android":
                return "Android";
            default:
                Log.Warning($"未识别的运行平台 {platform} 合并到 Android");
                return "Android";
        }
    }
}
