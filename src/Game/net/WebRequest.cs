using System.Text;
using Engine;

namespace Game.Net;

/// <summary>
/// One try of a request on the framework's HTTP client. The transfer runs on its own and only fills in the
/// outcome; the request queue reads it on the main thread once <see cref="isDone"/> holds. A time-out, a network
/// error or an address that is no URL ends the try with status 0 and an <see cref="error"/>.
/// </summary>
internal sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<Outcome> transfer;
    private volatile bool aborted;

    private WebRequest(System.Net.Http.HttpClient transport, HttpRequestMessage message, int timeoutSeconds)
    {
        // 0 or less: no time-out, as before the configuration is read
        if (timeoutSeconds > 0) cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        transfer = BackgroundWork.Track(Run(transport, message, cancel.Token));
    }

    private WebRequest(string error) => transfer = Task.FromResult(new Outcome(0, null, error));

    public bool isDone => transfer.IsCompleted;

    /// <summary>The status once done; 0 after a time-out or a network error.</summary>
    public int responseCode => transfer.Result.Status;

    public string? text => transfer.Result.Body;

    /// <summary>Why the try ended without a status, or null.</summary>
    public string? error => transfer.Result.Error;

    public static WebRequest Start(System.Net.Http.HttpClient transport, HttpPack pack, int timeoutSeconds)
    {
        var hasQuery = pack.httpType == HttpType.Get && !string.IsNullOrEmpty(pack.parame);
        var address = hasQuery ? pack.url + "?" + pack.parame : pack.url;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return new WebRequest("Not an absolute URL");
        var message = new HttpRequestMessage(MethodOf(pack.httpType), uri);
        var body = pack.httpType == HttpType.Get || string.IsNullOrEmpty(pack.parame) ? [] : Encoding.UTF8.GetBytes(pack.parame);
        // a GET carries the header too, so every request has a content, if only an empty one
        message.Content = new ByteArrayContent(body);
        message.Content.Headers.TryAddWithoutValidation(HttpClient.requestHeaderName, HttpClient.requestHeaderValue);
        message.Headers.TryAddWithoutValidation(HttpClient.idempotencyHeaderName, pack.idempotencyKey);
        return new WebRequest(transport, message, timeoutSeconds);
    }

    /// <summary>Stops the transfer; a try not done yet then ends without a status.</summary>
    public void Abort()
    {
        aborted = true;
        cancel.Cancel();
    }

    public void Dispose() => cancel.Dispose();

    private static HttpMethod MethodOf(HttpType httpType) => httpType switch
    {
        HttpType.Get => HttpMethod.Get,
        HttpType.Post => HttpMethod.Post,
        HttpType.Put => HttpMethod.Put,
        _ => HttpMethod.Delete,
    };

    private async Task<Outcome> Run(System.Net.Http.HttpClient transport, HttpRequestMessage message, CancellationToken token)
    {
        try
        {
            using var response = await transport.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            return new Outcome((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException)
        {
            return new Outcome(0, null, aborted ? "Request aborted" : "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException)
        {
            return new Outcome(0, null, e.Message);
        }
        finally
        {
            message.Dispose();
        }
    }

    private readonly record struct Outcome(int Status, string? Body, string? Error);
}
