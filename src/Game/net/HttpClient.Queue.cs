using Engine;
using Game.Records;

namespace Game.Net;

public sealed partial class HttpClient
{
    public const int loginHostFirstId = 100000;
    public const int loginHostLastId = 199999;
    public const int worldHostFirstId = 200000;
    public const int worldHostLastId = 299999;

    /// <summary>
    /// Queues a request for the next pass; an id without a path or outside both host ranges is refused with a log line.
    /// Without <paramref name="idempotencyKey"/> the request gets a key of its own. With <paramref name="showsLoading"/>
    /// the short loading indicator stays up until the request has ended; a refused request never shows it.
    /// </summary>
    public void SendHttpRequest<T>(int httpId, HttpType httpType, string? parame, string? idempotencyKey = null, bool showsLoading = false) where T : class
    {
        Log.Info($"Http send : {httpId} : {SecretMask.Apply(parame)}");
        var pack = CreateHttpRequestPack<T>(httpId, httpType, parame, idempotencyKey);
        if (pack == null) return;
        if (showsLoading)
        {
            pack.loading = new LoadingHold();
            pack.loading.Take();
        }
        sendList.Add(pack);
    }

    public static HttpPack<T>? CreateHttpRequestPack<T>(int httpId, HttpType httpType, string? parame, string? idempotencyKey = null) where T : class
    {
        // the reply's contract is made while the request travels
        RecordContracts.Shared.Prepare([typeof(T)]);
        var path = HttpId.GetHttpApi(httpId);
        if (path == null)
        {
            Log.Error("未获取到对应的Api : " + httpId);
            return null;
        }
        string host;
        if (httpId is >= loginHostFirstId and <= loginHostLastId) host = AppConfigSetting.loginServiceHost;
        else if (httpId is >= worldHostFirstId and <= worldHostLastId) host = HttpManager.worldServiceHost;
        else
        {
            Log.Error("未识别的httpId : " + httpId);
            return null;
        }
        var pack = new HttpPack<T>
        {
            id = httpId, url = host + path, httpType = httpType, parame = parame,
            changesState = httpType != HttpType.Get || idempotencyKey != null,
        };
        if (idempotencyKey != null) pack.idempotencyKey = idempotencyKey;
        return pack;
    }
}
