using Game.Foundation;

namespace Game.Tests.Foundation.Support;

/// <summary>
/// A resource server in memory: answers each range request from the bytes held for its url, in blocks of 100,
/// at once or, while <see cref="Hold"/> is set, only when the test serves it.
/// </summary>
public sealed class ScriptedTransport : IDownloadTransport
{
    public Dictionary<string, byte[]> Files { get; } = new();
    public List<DownloadTransfer> Sent { get; } = new();
    public bool Hold { get; set; }

    private readonly Dictionary<DownloadTransfer, int> served = new();

    /// <summary>Requests of <paramref name="url"/> so far.</summary>
    public int CountOf(string url) => Sent.Count(t => t.url == url);

    public List<DownloadTransfer> Open => Sent.Where(t => !t.isDone && t.error == null).ToList();

    public void Send(DownloadTransfer transfer)
    {
        Sent.Add(transfer);
        if (!Hold) Serve(transfer);
    }

    /// <summary>Delivers the rest of the file, or <paramref name="count"/> more bytes of it and leaves the transfer open.</summary>
    public void Serve(DownloadTransfer transfer, int? count = null)
    {
        var file = Files[transfer.url];
        var from = served.GetValueOrDefault(transfer, int.Parse(transfer.range["bytes=".Length..^1], System.Globalization.CultureInfo.InvariantCulture));
        var end = count is { } n ? Math.Min(file.Length, from + n) : file.Length;
        for (var at = from; at < end; at += 100) transfer.Deliver(file[at..Math.Min(end, at + 100)]);
        served[transfer] = end;
        if (count == null) transfer.End(null);
    }
}
