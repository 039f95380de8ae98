using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Range requests on the framework's HTTP client. The body is read in blocks on the thread pool and handed to
/// the transfer as it arrives; nothing holds a whole pack. A status other than 200 or 206 ends the transfer with
/// "HTTP" and the status.
/// </summary>
public sealed class HttpDownloadTransport(System.Net.Http.HttpClient client) : IDownloadTransport
{
    private const int BlockSize = 64 * 1024;

    // no overall time-out: a large pack may take long; a silent reply is ended by its download's stall limit
    public static HttpDownloadTransport Shared { get; } = new(new System.Net.Http.HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public void Send(DownloadTransfer transfer)
    {
        if (!Uri.TryCreate(transfer.url, UriKind.Absolute, out var uri))
        {
            transfer.End("Not an absolute URL");
            return;
        }
        _ = BackgroundWork.Track(Run(uri, transfer));
    }

    private async Task Run(Uri uri, DownloadTransfer transfer)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.TryAddWithoutValidation("Range", transfer.range);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, transfer.Aborted).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                transfer.End("HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(transfer.Aborted).ConfigureAwait(false);
            var buffer = new byte[BlockSize];
            int read;
            while ((read = await body.ReadAsync(buffer, transfer.Aborted).ConfigureAwait(false)) > 0) transfer.Deliver(buffer[..read]);
            transfer.End(null);
        }
        catch (OperationCanceledException)
        {
            transfer.End("Request aborted");
        }
        catch (Exception e)
        {
            // nobody awaits this task: a transfer that is not ended here would be waited on for ever
            transfer.End(e.Message);
        }
    }
}
