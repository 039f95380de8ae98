using System.Collections.Concurrent;

namespace Game.Foundation;

/// <summary>
/// One GET of a pack from a resume point. The transport fills it from any thread; the download takes the blocks
/// on the main thread, in order, once a frame, so that only the main thread touches the file.
/// </summary>
public sealed class DownloadTransfer
{
    private readonly ConcurrentQueue<byte[]> blocks = new();
    // never disposed: the transport may still read the token after an abort, and a source without a timer holds nothing
    private readonly CancellationTokenSource cancel = new();
    private volatile bool ended;
    private volatile string? endError;
    // counted on the transport's side, which delivers one block after the other
    private long delivered;

    public DownloadTransfer(string url, long from, long maxLength = long.MaxValue)
    {
        this.url = url;
        this.maxLength = maxLength;
        range = "bytes=" + from.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-";
    }

    /// <summary>The most bytes the body may have; a longer one is cut off there and ends the transfer with an error.</summary>
    public long maxLength { get; }

    public string url { get; }

    /// <summary>The value of the "Range" header: an open-ended range from the resume point.</summary>
    public string range { get; }

    /// <summary>Cancelled by <see cref="Abort"/>; the transport stops reading when it is.</summary>
    public CancellationToken Aborted => cancel.Token;

    /// <summary>Every block has been taken and the transport has ended.</summary>
    public bool isDone => ended && blocks.IsEmpty;

    /// <summary>Why the transfer ended early; null after a full transfer.</summary>
    public string? error => endError;

    /// <summary>
    /// Transport side: one received block, owned by the transfer from now on. A block that would take the body past
    /// <see cref="maxLength"/> is dropped and ends the transfer, which tells the transport to stop reading.
    /// </summary>
    public void Deliver(byte[] block)
    {
        if (ended) return;
        if (block.Length > maxLength - delivered)
        {
            End(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Body longer than {maxLength} bytes"));
            cancel.Cancel();
            return;
        }
        delivered += block.Length;
        blocks.Enqueue(block);
    }

    /// <summary>Transport side: the content is complete (no error) or the transfer broke off; later calls change nothing.</summary>
    public void End(string? failure)
    {
        if (ended) return;
        endError = failure;
        ended = true;
    }

    public bool TryTake(out byte[] block) => blocks.TryDequeue(out block!);

    public void Abort()
    {
        End("Request aborted");
        cancel.Cancel();
    }
}
