using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// One pack of a download batch: written to a temporary file beside its destination, resumed from that file's
/// length, checked against the record's length and CRC-32, and moved into place only when both match. A pack
/// that fails is fetched again from byte 0, at most <see cref="retryMaxCount"/> times. Main thread only.
/// </summary>
public sealed class Download
{
    public int id;
    public string name = "";
    public string url = "";
    public string savePath = "";
    public long len;
    public string hash = "";
    /// <summary>Bytes in the temporary file: the resume point plus what has arrived since.</summary>
    public long position;
    public string error = "";
    /// <summary>Called once with the url when the pack is in place.</summary>
    public Action<string>? onCompleted;
    /// <summary>Called once with the url and the error when the pack has failed for good.</summary>
    public Action<string>? onFail;
    public bool finished;
    public bool running;
    public int retryCount;
    public int retryMaxCount = 3;
    /// <summary>Seconds of the frame clock without a byte after which the attempt fails; a large pack may take long, a silent one must not.</summary>
    public const float StallSeconds = 30f;
    public IDownloadTransport transport = HttpDownloadTransport.Shared;
    /// <summary>The folder the pack and its temporary file must lie in; nothing outside it is created, opened or deleted.</summary>
    public string folder = "";

    private FileStream? writer;
    private DownloadTransfer? request;
    private long resumeFrom;
    private float lastByteTime;

    /// <summary>Named by pack and hash: two packs of equal content each get their own file.</summary>
    public string tempPath => savePath + "." + hash + ".tmp";

    /// <summary>
    /// The hash has the form of a checksum text and both paths lie inside <see cref="folder"/>; otherwise the
    /// download fails without touching a file.
    /// </summary>
    public bool HasSafePaths => Utility.IsCrc32Text(hash) && VersionNames.IsInside(folder, savePath) && VersionNames.IsInside(folder, tempPath);

    /// <summary>Begins a transfer with a fresh retry count; ignored while one runs.</summary>
    public void Start()
    {
        if (running) return;
        retryCount = 0;
        Begin();
    }

    /// <summary>Per-frame: takes the blocks that have arrived and checks the pack once the transfer has ended.</summary>
    public void Update()
    {
        if (!running || request == null) return;
        while (running && request.TryTake(out var block))
        {
            lastByteTime = Time.RealtimeSinceStartup;
            ReceiveData(block, block.Length);
        }
        if (!running) return;
        if (!request.isDone)
        {
            if (Time.RealtimeSinceStartup - lastByteTime < StallSeconds) return;
            // a reply that stops sending never ends by itself; this attempt fails and is retried like a broken one
            error = string.Create(CultureInfo.InvariantCulture, $"no data for {StallSeconds} s");
            Dispose();
            CheckError();
            return;
        }
        if (request.error != null)
        {
            // checked at once, so that a broken transfer is retried like any other failure
            error = request.error;
            Dispose();
            CheckError();
        }
        else if (position < len)
        {
            error = "unknown error: downloadedBytes < len";
            Dispose();
            CheckError();
        }
        else
        {
            CompleteContent();
        }
    }

    /// <summary>Appends a block to the temporary file; false asks the transport to stop.</summary>
    public bool ReceiveData(byte[] buffer, int dataLength)
    {
        try
        {
            writer!.Write(buffer, 0, dataLength);
            position += dataLength;
        }
        catch (IOException e)
        {
            error = e.Message;
            Dispose();
            CheckError();
        }
        return running;
    }

    public void CompleteContent()
    {
        Dispose();
        CheckError();
    }

    /// <summary>Ends the transfer; a stop leaves the temporary file to resume from, otherwise the pack is checked.</summary>
    public void Complete(bool stop)
    {
        Dispose();
        if (!stop) CheckError();
    }

    public float GetProgress() => len <= 0 ? 1f : (float)position / len;

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
        request?.Abort();
        request = null;
        running = false;
        finished = true;
    }

    public void Retry()
    {
        retryCount++;
        Dispose();
        Begin();
    }

    public Download Clone() => new()
    {
        id = id,
        name = name,
        url = url,
        savePath = savePath,
        len = len,
        hash = hash,
        onCompleted = onCompleted,
        onFail = onFail,
        transport = transport,
        folder = folder,
    };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}, size:{1}, hash:{2}", url, len, hash);

    private void Begin()
    {
        error = "";
        running = true;
        finished = false;
        if (!HasSafePaths)
        {
            Dispose();
            CheckError();
            return;
        }
        bool sent;
        try
        {
            sent = Send();
        }
        catch (Exception e)
        {
            // whatever breaks a start ends this attempt like a broken transfer, so the batch still ends
            error = e.GetType().Name + ": " + e.Message;
            sent = false;
        }
        if (sent) return;
        Dispose();
        CheckError();
    }

    // false when no request is needed or none could be made: the download is to be checked at once
    private bool Send()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(tempPath)!);
        writer = new FileStream(tempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        position = writer.Length;
        if (position >= len) return false;
        writer.Seek(0, SeekOrigin.End);
        resumeFrom = position;
        request = new DownloadTransfer(url, position, len - position);
        lastByteTime = Time.RealtimeSinceStartup;
        transport.Send(request);
        return true;
    }

    private void CheckError()
    {
        var safe = HasSafePaths;
        if (!safe) error = "下载路径不安全";
        else if (!File.Exists(tempPath))
        {
            // a start that failed before the file was made keeps its own cause
            if (error.Length == 0) error = "文件不存在";
        }
        else if (error.Length == 0)
        {
            error = Verify();
        }
        if (error.Length == 0)
        {
            var done = onCompleted;
            onCompleted = null;
            done?.Invoke(url);
            return;
        }
        if (safe) DeleteTemporaryFile();
        Log.Error("Error Download：" + StringUtility.ForLog(url) + " " + StringUtility.ForLog(error));
        Log.Error(string.Format(CultureInfo.InvariantCulture, "下载失败，重新下载{0} 重试次数{1}", StringUtility.ForLog(url), retryCount));
        // another try cannot make an unsafe path safe
        if (safe && retryCount < retryMaxCount)
        {
            Retry();
            return;
        }
        var fail = onFail;
        onFail = null;
        fail?.Invoke(url + "  " + error);
    }

    /// <summary>Checks the temporary file and moves it into place; the error text, or empty when it is in place.</summary>
    private string Verify()
    {
        try
        {
            using (var stream = File.OpenRead(tempPath))
            {
                if (stream.Length != len) return "下载文件长度异常:" + stream.Length.ToString(CultureInfo.InvariantCulture);
                if (!Utility.VerifyCrc32Hash(Utility.GetCRC32Hash(stream), hash)) return "下载文件哈希异常:" + hash;
            }
            File.Move(tempPath, savePath, overwrite: true);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void DeleteTemporaryFile()
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Temporary download file not deleted: " + e.Message);
        }
    }
}
