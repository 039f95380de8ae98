using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Fetches a batch of packs, at most <see cref="maxDownloads"/> at a time: each end starts the next one. Reports
/// progress and speed every <see cref="sampleTime"/> seconds and tells its owner when every pack has ended.
/// Driven by its per-frame call on the main thread.
/// </summary>
public sealed class Downloader : Component
{
    public int maxDownloads = 10;
    public float sampleTime = 0.5f;

    /// <summary>Bytes fetched, bytes to fetch, bytes per second.</summary>
    public Action<long, long, float>? onUpdate;
    /// <summary>None when every pack is in place, otherwise the failure summary.</summary>
    public Action<string?>? onFinished;

    /// <summary>Bytes still to fetch for the batch when it was listed.</summary>
    public long size { get; private set; }
    /// <summary>Bytes fetched in this batch.</summary>
    public long position { get; private set; }
    public float speed { get; private set; }
    /// <summary>Packs of the batch that have failed for good.</summary>
    public int failedCount => failFiles.Count;

    public IDownloadTransport transport = HttpDownloadTransport.Shared;
    /// <summary>The folder every pack of a batch and its temporary file must lie in (the update's local folder).</summary>
    public string folder = "";

    internal readonly List<Download> downloads = new();
    internal readonly List<Download> tostart = new();
    internal readonly List<Download> progressing = new();
    internal readonly Stack<Download> canDownloads = new();
    internal readonly HashSet<string> finishedFiles = new(StringComparer.Ordinal);
    internal readonly HashSet<string> failFiles = new(StringComparer.Ordinal);

    private float _startTime;
    private float _lastTime;
    private long _lastSize;
    private bool _started;

    public void AddDownload(string url, string filename, string savePath, string hash, long len)
    {
        var download = new Download { id = downloads.Count, url = url, name = filename, savePath = savePath, hash = hash, len = len, transport = transport, folder = folder };
        downloads.Add(download);
        var present = download.HasSafePaths && File.Exists(download.tempPath) ? new FileInfo(download.tempPath).Length : 0;
        size += len - Math.Min(present, len);
    }

    public void StartDownload()
    {
        tostart.Clear();
        finishedFiles.Clear();
        _lastSize = 0;
        Restart();
    }

    /// <summary>Starts or resumes the batch; packs already in place are skipped.</summary>
    public void Restart()
    {
        _startTime = Time.RealtimeSinceStartup;
        _lastTime = 0;
        _started = true;
        canDownloads.Clear();
        failFiles.Clear();
        foreach (var download in downloads)
        {
            if (finishedFiles.Contains(download.url)) continue;
            // a pack that failed for good has spent its callbacks; it must report its end again in this run
            download.onCompleted = OnFinished;
            download.onFail = OnFail;
            canDownloads.Push(download);
        }
        var count = Math.Min(canDownloads.Count, maxDownloads);
        while (tostart.Count < count) tostart.Add(canDownloads.Pop());
    }

    /// <summary>Aborts the transfers in flight; each is replaced by a fresh copy that resumes from its temporary file.</summary>
    public void Stop()
    {
        canDownloads.Clear();
        tostart.Clear();
        foreach (var download in progressing)
        {
            download.Complete(stop: true);
            downloads[download.id] = download.Clone();
        }
        progressing.Clear();
        _started = false;
    }

    public void Clear()
    {
        _startTime = 0;
        _lastTime = 0;
        _lastSize = 0;
        size = 0;
        position = 0;
        _started = false;
        foreach (var download in progressing) download.Dispose();
        downloads.Clear();
        tostart.Clear();
        progressing.Clear();
        canDownloads.Clear();
        finishedFiles.Clear();
        failFiles.Clear();
    }

    /// <summary>The bytes fetched in this batch: what the packs hold now less what their temporary files held when listed.</summary>
    public long GetDownloadSize()
    {
        long held = 0, expected = 0;
        foreach (var download in downloads)
        {
            held += download.position;
            expected += download.len;
        }
        return held - (expected - size);
    }

    /// <summary>"3.00MB", "1.00KB" (whole kilobytes) or "500.00B".</summary>
    public static string GetDisplaySize(long bytes)
    {
        if (bytes >= 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:f2}MB", bytes / (1024d * 1024));
        if (bytes >= 1024) return string.Format(CultureInfo.InvariantCulture, "{0:f2}KB", bytes / 1024);
        return string.Format(CultureInfo.InvariantCulture, "{0:f2}B", bytes);
    }

    public static string GetDisplaySpeed(float bytesPerSecond)
    {
        if (bytesPerSecond >= 1024 * 1024) return string.Format(CultureInfo.InvariantCulture, "{0:f2}MB/s", bytesPerSecond / (1024f * 1024));
        if (bytesPerSecond >= 1024) return string.Format(CultureInfo.InvariantCulture, "{0:f2}KB/s", bytesPerSecond / 1024);
        return string.Format(CultureInfo.InvariantCulture, "{0:f2}B/s", bytesPerSecond);
    }

    protected override void Update()
    {
        if (!_started) return;
        if (tostart.Count > 0)
        {
            // a start may end at once (a complete temporary file) and queue the next pack: that one starts next frame
            var starting = tostart.ToArray();
            tostart.Clear();
            foreach (var download in starting)
            {
                download.Start();
                progressing.Add(download);
            }
        }
        foreach (var download in progressing) download.Update();
        progressing.RemoveAll(static d => d.finished);
        Sample();
    }

    protected override void OnDestroy() => Stop();

    private void Sample()
    {
        position = GetDownloadSize();
        var elapsed = Time.RealtimeSinceStartup - _startTime;
        if (elapsed - _lastTime < sampleTime) return;
        speed = (position - _lastSize) / (elapsed - _lastTime);
        onUpdate?.Invoke(position, size, speed);
        _lastTime = elapsed;
        _lastSize = position;
    }

    private void OnFinished(string url)
    {
        finishedFiles.Add(url);
        EndOne();
    }

    private void OnFail(string text)
    {
        failFiles.Add(text);
        EndOne();
    }

    private void EndOne()
    {
        if (canDownloads.Count > 0) tostart.Add(canDownloads.Pop());
        if (finishedFiles.Count + failFiles.Count != downloads.Count) return;
        _started = false;
        onFinished?.Invoke(failFiles.Count == 0 ? null : string.Format(CultureInfo.InvariantCulture, "下载结束，失败数量{0}", failFiles.Count));
    }
}
