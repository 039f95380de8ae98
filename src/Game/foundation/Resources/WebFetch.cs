using System.Net.Http;
using Engine;

namespace Game.Foundation;

/// <summary>
/// The bytes at an http, https or file address, fetched off the main thread and collected by the request's
/// per-frame step. Any other scheme ("jar:" of a phone's package among them) is refused with its reason.
/// </summary>
internal sealed class WebFetch
{
    private static readonly System.Net.Http.HttpClient client = new();

    private readonly Task<byte[]> task;

    private WebFetch(Task<byte[]> task) => this.task = task;

    public bool isDone => task.IsCompleted;

    /// <summary>Null, with <paramref name="error"/> set and logged, when the address cannot be fetched at all.</summary>
    public static WebFetch? Start(string url, out string error)
    {
        error = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            error = "www == null: " + (url.StartsWith("jar:", StringComparison.Ordinal)
                ? "a jar: address names a phone's package, which the desktop has not"
                : "the address is no http, https or file address");
            Log.Error(Assets.TAG + " " + StringUtility.ForLog(url) + ": " + error);
            return null;
        }
        return new WebFetch(BackgroundWork.Track(uri.IsFile ? File.ReadAllBytesAsync(uri.LocalPath) : Get(uri)));
    }

    /// <summary>The bytes, or the failure: "HTTP/1.1 {code} {reason}" for a refused request, the cause otherwise.</summary>
    public byte[]? Result(out string error)
    {
        error = "";
        if (task.IsCompletedSuccessfully) return task.Result;
        var cause = task.Exception?.GetBaseException();
        error = cause?.Message ?? "cancelled";
        return null;
    }

    /// <summary>Waits for the fetch on the calling thread, for an immediate load.</summary>
    public void Finish()
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException)
        {
            // the failure is read by Result
        }
    }

    private static async Task<byte[]> Get(Uri uri)
    {
        using var reply = await client.GetAsync(uri).ConfigureAwait(false);
        if (!reply.IsSuccessStatusCode) throw new HttpRequestException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "HTTP/1.1 {0} {1}", (int)reply.StatusCode, reply.ReasonPhrase));
        return await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }
}
