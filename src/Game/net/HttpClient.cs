using System.Net;

namespace Game.Net;

/// <summary>
/// The request queue under <see cref="HttpManager"/>: requests wait in <see cref="sendList"/> until the next
/// per-frame pass sends them all, are polled in <see cref="receiveList"/> while in flight, and are published,
/// tried again (three tries in all, and longer for a request that changes state while the server gives no answer)
/// or handed to their id's failure policy. Main thread only; the transfers
/// themselves run on the framework's HTTP client and are only polled here.
/// </summary>
public sealed partial class HttpClient : IDisposable
{
    public const string requestHeaderName = "Content-Type";
    public const string requestHeaderValue = "text/json;charset=utf-8";
    public const string idempotencyHeaderName = "Idempotency-Key";
    public const int webReqTryCount = 3;

    private readonly System.Net.Http.HttpClient transport = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
        // each try has the configured time-out of its own
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Set when the server rejects the token: from then on nothing is sent or handled. Only a new client (after the restart) runs again.</summary>
    internal bool needPauseClient;

    internal readonly List<HttpPack> sendList = new(10);
    internal readonly List<HttpPack> receiveList = new(10);

    /// <summary>Whether a request waits to be sent or for its answer.</summary>
    public bool HasRequests => sendList.Count > 0 || receiveList.Count > 0;

    /// <summary>Drops every request, in flight or waiting, without publishing anything; their loading indicators close.</summary>
    public void Clear()
    {
        foreach (var pack in receiveList) Forget(pack);
        foreach (var pack in receiveList.Concat(sendList)) pack.loading?.Release();
        receiveList.Clear();
        sendList.Clear();
    }

    public void Dispose()
    {
        Clear();
        transport.Dispose();
    }

    private static void Forget(HttpPack pack)
    {
        if (pack.webRequest == null) return;
        pack.webRequest.Abort();
        pack.webRequest.Dispose();
        pack.webRequest = null;
    }
}
