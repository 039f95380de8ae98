using System.Collections.Concurrent;
using System.Globalization;
using Game.Foundation;

namespace Game.Tests.Foundation.Support;

/// <summary>
/// A network between the client and a real transport that a test can cut: one transfer can be held after a
/// number of bytes, and while <see cref="Down"/> holds, new requests are sent into the void and never answer.
/// </summary>
public sealed class GatedTransport(IDownloadTransport inner) : IDownloadTransport
{
    private string? holdUrl;
    private long holdAfter;

    public ConcurrentQueue<DownloadTransfer> Sent { get; } = new();
    public volatile bool Down;
    public volatile bool Holding;

    /// <summary>The next transfer of <paramref name="url"/> delivers <paramref name="bytes"/> bytes and then nothing more.</summary>
    public void HoldAfter(string url, long bytes)
    {
        holdUrl = url;
        holdAfter = bytes;
    }

    public void Send(DownloadTransfer transfer)
    {
        Sent.Enqueue(transfer);
        if (Down) return;
        var limit = long.MaxValue;
        if (transfer.url == holdUrl)
        {
            limit = holdAfter;
            holdUrl = null;
        }
        var from = long.Parse(transfer.range["bytes=".Length..^1], CultureInfo.InvariantCulture);
        var relayed = new DownloadTransfer(transfer.url, from);
        inner.Send(relayed);
        _ = Relay(relayed, transfer, limit);
    }

    private async Task Relay(DownloadTransfer from, DownloadTransfer to, long limit)
    {
        long count = 0;
        while (!to.Aborted.IsCancellationRequested)
        {
            if (count < limit && from.TryTake(out var block))
            {
                var take = (int)Math.Min(block.Length, limit - count);
                to.Deliver(block[..take]);
                count += take;
                continue;
            }
            if (count >= limit) Holding = true;
            else if (from.isDone)
            {
                to.End(from.error);
                return;
            }
            await Task.Delay(1);
        }
        from.Abort();
    }
}
