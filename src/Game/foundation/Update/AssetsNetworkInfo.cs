using System.Collections;

namespace Game.Foundation;

/// <summary>The handle the start-up routine waits on: stepping it goes on until the update has completed.</summary>
public sealed class AssetsNetworkInfo : IEnumerator
{
    private readonly Updater updater;

    public AssetsNetworkInfo(Downloader downloader, Updater updater, IUpdater listener, string resourceUrl, bool isConnectServer)
    {
        this.downloader = downloader;
        this.updater = updater;
        updater.listener = listener;
        updater.baseURL = resourceUrl;
        updater.isConnectServe = isConnectServer;
        updater.onComplete += OnComplete;
        updater.StartUpdate();
    }

    public Downloader downloader { get; }
    public bool isComplete { get; private set; }

    public object? Current => null;

    public bool MoveNext() => !isComplete;

    public void Reset() { }

    /// <summary>The screen's retry: the whole update again.</summary>
    public AssetsNetworkInfo OnRefresh()
    {
        updater.StartUpdate();
        return this;
    }

    public void OnComplete() => isComplete = true;
}
