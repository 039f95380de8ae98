using System.Collections;
using Engine;
using Game.Net;

namespace Game.Foundation;

/// <summary>
/// Fetches the server's version list and lists every stale pack with the downloader. The list arrives in a
/// temporary file that replaces the local list only once it is complete, so a broken transfer keeps the old one.
/// </summary>
public sealed class VersionsState(Updater updater) : StateBase(updater)
{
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
        var partPath = updater.LocalListPath + ".part";
        Directory.CreateDirectory(updater.persistentDataPath);
        listFile = File.Create(partPath);
        transfer = new DownloadTransfer(updater.GetDownloadURL(Versions.Filename), 0);
        updater.downloader.transport.Send(transfer);
        while (!transfer.isDone)
        {
            while (transfer.TryTake(out var block)) listFile.Write(block);
            if (!transfer.isDone) yield return null;
        }
        var error = transfer.error ?? "";
        transfer = null;
        CloseList();
        if (error.Length > 0)
        {
            File.Delete(partPath);
            updater.OnError(updater.Text(2114, error));
            yield break;
        }
        File.Move(partPath, updater.LocalListPath, overwrite: true);

        AnalyticsManager.Event(AnalyticstId.gameRes_ReqSuccess);
        updater.OnMessage(updater.Text(2109));
        updater.OnVersion(-1, Versions.LoadVersion(updater.LocalListPath));
        try
        {
            verFiles = Versions.LoadVersions(updater.LocalListPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LoadVersions: " + e.Message);
            updater.OnError(updater.Text(2115, ""));
            yield break;
        }
        if (verFiles.Count == 0)
        {
            updater.OnCheckEnd();
            yield break;
        }
        updater.downloader.Clear();
        StartRoutine(ListStalePacks());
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
