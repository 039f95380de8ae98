using Engine;
using Game.Foundation;

namespace Game.Net;

/// <summary>
/// The game-server client, a component of the persistent start-up object. Callers subscribe on the message bus to
/// the reply type under the request id, then hand the id and the request record to one of the operations below;
/// nothing is returned: the reply (or, once the request is given up, an error reply or null) arrives on the bus,
/// on the main thread, inside this component's per-frame call. Main thread only.
/// </summary>
public sealed partial class HttpManager : MonoSingleton<HttpManager>
{
    internal HttpClient? httpClient;

    /// <summary>The world host from the last game login; the host of ids 200000 to 299999. Survives the soft restart.</summary>
    public static string worldServiceHost { get; set; } = "";

    /// <summary>The login token from the last game login; every sender copies it into its record's Token. Survives the soft restart.</summary>
    public static string userToken { get; set; } = "";

    public string loginServiceHost => AppConfigSetting.loginServiceHost;
    public string resourceServerUrl => AppConfigSetting.resourceServerUrl;
    /// <summary>Seconds.</summary>
    public int webReqTimeout => AppConfigSetting.webReqTimeout;

    protected override void Awake()
    {
        httpClient = new HttpClient();
        if (string.IsNullOrEmpty(loginServiceHost) || string.IsNullOrEmpty(resourceServerUrl)) Log.Error("服务器地址异常");
        WarnIfPlainHttp(loginServiceHost);
        WarnIfPlainHttp(resourceServerUrl);
    }

    /// <summary>Whether a request waits to be sent or for its answer.</summary>
    public bool IsBusy => httpClient?.HasRequests == true;

    protected override void Update() => httpClient?.UpdateHttpRequest();

    // requests in flight are neither completed nor published
    protected override void OnDestroy()
    {
        httpClient?.Dispose();
        httpClient = null;
    }

    /// <summary>Keeps the world host (a named server's in its place) and token of a game login; the callers have checked that neither is empty.</summary>
    public static void OnLoginSuccess(string worldServiceHost, string userToken)
    {
        HttpManager.worldServiceHost = AppConfigSetting.WorldHost(worldServiceHost);
        HttpManager.userToken = userToken;
        WarnIfPlainHttp(HttpManager.worldServiceHost);
    }

    /// <summary>Tokens and passwords would cross the network in the clear; a server on this machine is fine.</summary>
    private static void WarnIfPlainHttp(string host)
    {
        if (Uri.TryCreate(host, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            Log.Warning("非本机服务器使用明文http : " + uri.GetLeftPart(UriPartial.Authority));
        }
    }
}
