using System.Collections;
using Engine;
using Game.Net;

namespace Game.Foundation;

/// <summary>
/// Fetches the server's version list and lists every stale pack with the downloader. The list arrives in a
/// temporary file, at most <see cref="Versions.MaxListLength"/> bytes, that replaces the local list only once it is
/// complete and reads whole, so a broken transfer or a malformed list keeps the old one.
/// </summary>
public sealed class VersionsState(Updater updater) : StateBase(updater)
{
    /// <summary>Seconds of the frame clock the whole list may take: it is small, and a reply that never ends must reach the error and its retry.</summary>
    public const float ListTimeLimit = 15f;

    internal List<VFile> verFiles = new();
    private DownloadTransfer? transfer;
    // a field, not a local: a routine stopped mid-transfer must not keep the file open for the next run
    private FileStream? listFile;

    public override Step step => Step.Versions;

    public override void OnEnter()
    {
        if (!updater.isConnectServe)
        {
            updater.OnCheckEnd();
            updater.ToState(Step.Wait);
            return;
        }
        StartRoutine(RequestVersions());
    }

    public override void OnExit()
    {
        transfer?.Abort();
        transfer = null;
        CloseList();
        base.OnExit();
    }

    private void CloseList()
    {
        listFile?.Dispose();
        listFile = null;
    }

    private IEnumerator RequestVersions()
    {
        AnalyticsManager.Event(AnalyticstId.gameRes_ReqBegin);
        updater.OnMessage(updater.Text(2106));
        if (Reachability.Current == NetworkReachability.NotReachable)
        {
            AnalyticsManager.Event(AnalyticstId.gameRes_ReqError);
            updater.OnError(updater.Text(2112));
            yield break;
        }
        var partPath = updater.ServerListPartPath;
        var error = BeginFetch(partPath);
        var sentAt = Time.RealtimeSinceStartup;
        while (error.Length == 0 && !transfer!.isDone)
        {
            error = WriteArrived();
            if (error.Length > 0 || transfer.isDone) break;
            if (Time.RealtimeSinceStartup - sentAt >= ListTimeLimit)
            {
                error = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"no complete reply within {ListTimeLimit} s");
                break;
            }
            yield return null;
        }
        if (error.Length == 0) error = transfer!.error ?? "";
        // a write that failed leaves the transfer running
        transfer?.Abort();
        transfer = null;
        CloseList();
        if (error.Length > 0)
        {
            DeletePart(partPath);
            updater.OnError(updater.Text(2114, error));
            yield break;
        }

        AnalyticsManager.Event(AnalyticstId.gameRes_ReqSuccess);
        updater.OnMessage(updater.Text(2109));
        // read whole before it takes the local list's place: a list that does not read keeps the old one
        try
        {
            verFiles = Versions.LoadVersions(partPath);
            File.Move(partPath, updater.LocalListPath, overwrite: true);
        }
        catch (Exception e) when (Versions.IsListError(e))
        {
            Log.Error("LoadVersions: " + StringUtility.ForLog(e.Message));
            DeletePart(partPath);
            updater.OnError(updater.Text(2115, ""));
            yield break;
        }
        updater.OnVersion(-1, Versions.LoadVersion(updater.LocalListPath));
        if (verFiles.Count == 0)
        {
            updater.OnCheckEnd();
            yield break;
        }
        updater.downloader.Clear();
        StartRoutine(ListStalePacks());
    }

    // the part file opened and the request sent, or why not
    private string BeginFetch(string partPath)
    {
        try
        {
            Directory.CreateDirectory(updater.persistentDataPath);
            listFile = File.Create(partPath);
            transfer = new DownloadTransfer(updater.GetDownloadURL(Versions.Filename), 0, Versions.MaxListLength);
            updater.downloader.transport.Send(transfer);
            return "";
        }
        catch (Exception e)
        {
            // whatever breaks the request must reach the error and its retry, not stop the routine
            return e.GetType().Name + ": " + e.Message;
        }
    }

    private string WriteArrived()
    {
        try
        {
            while (transfer!.TryTake(out var block)) listFile!.Write(block);
            return "";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private static void DeletePart(string partPath)
    {
        try
        {
            File.Delete(partPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The partial resource list was not deleted: " + e.Message);
        }
    }

    private IEnumerator ListStalePacks()
    {
        var checks = verFiles.Select(r => Versions.AsyncIsNew(updater.LocalPath(r.name), r.len, r.hash)).ToList();
        while (!checks.All(c => c.IsCompleted)) yield return null;
        for (var i = 0; i < verFiles.Count; i++)
        {
            if (checks[i].Result) updater.AddDownload(verFiles[i], updater.LocalPath(verFiles[i].name));
        }
        updater.ToState(Step.Prepared);
    }
}
