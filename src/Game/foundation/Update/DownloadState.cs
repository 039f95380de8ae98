using Game.Net;

namespace Game.Foundation;

/// <summary>Runs the download batch; its end reaches the updater through the downloader.</summary>
public sealed class DownloadState(Updater updater) : StateBase(updater)
{
    public override Step step => Step.Download;

    public override void OnEnter()
    {
        AnalyticsManager.Event(AnalyticstId.gameRes_UpdateBegin);
        updater.downloader.StartDownload();
    }

    // a retry runs the whole update again: the old batch must not end it from behind
    public override void OnExit()
    {
        updater.downloader.Stop();
        base.OnExit();
    }
}
