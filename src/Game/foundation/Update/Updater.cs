using Engine;
using Game.Net;

namespace Game.Foundation;

/// <summary>
/// The start-time resource update: copies a newer built-in set into the local folder, fetches the server's
/// version list, and downloads the stale packs, telling its listener every step. A small state machine on the
/// object that also carries the downloader and the network watcher. Main thread only.
/// </summary>
public sealed partial class Updater : Component, IUpdater
{
    public string baseURL = "";
    public IUpdater? listener;
    public string platform = "";
    /// <summary>The local folder, ending in a separator.</summary>
    public string persistentDataPath = "";
    /// <summary>Called once when the update has finished; an error leaves it registered for a retry.</summary>
    public Action? onComplete;
    public bool isConnectServe;
    /// <summary>Bytes free for the folder given; tests set their own.</summary>
    public Func<string, long> freeSpace = FreeSpaceOf;
    /// <summary>Set while a change of network reachability is being handled.</summary>
    public bool reachabilityChanged { get; private set; }

    internal Downloader downloader = null!;
    private NetworkMonitor monitor = null!;
    private readonly Dictionary<Step, StateBase> stateDic = new();
    private StateBase? nowState;

    public Step? CurrentStep => nowState?.step;

    public string LocalListPath => persistentDataPath + Versions.Filename;
    public string BuiltInCopyPath => persistentDataPath + Versions.Filename + Versions.CopySuffix;

    /// <summary>Where the server's list arrives; it replaces the local list only once it has been read whole.</summary>
    public string ServerListPartPath => persistentDataPath + Versions.Filename + Versions.PartSuffix;

    /// <summary>"iOS" on an iPhone; every other platform, the desktop included, uses the Android folder.</summary>
    public static string GetPlatformFolder() => Application.Platform == "iOS" ? "iOS" : "Android";

    public string GetDownloadURL(string name) => baseURL + "/" + platform + "/" + name;

    protected override void Awake()
    {
        downloader = GetComponent<Downloader>()!;
        downloader.onUpdate += OnUpdate;
        downloader.onFinished += OnComplete;
        monitor = GetComponent<NetworkMonitor>()!;
        monitor.listener = OnReachabilityChanged;
        monitor.StartMonitor();
        persistentDataPath = ResourceFolders.Update + Path.DirectorySeparatorChar;
        downloader.folder = persistentDataPath;
        platform = GetPlatformFolder();
        foreach (StateBase state in new StateBase[]
                 {
                     new WaitState(this), new CopyState(this), new CopingState(this),
                     new VersionsState(this), new PreparedState(this), new DownloadState(this),
                 })
        {
            stateDic[state.step] = state;
        }
        ToState(Step.Wait);
    }

    protected override void OnApplicationQuit() => downloader.Stop();

    public void StartUpdate()
    {
        OnStart();
        ToState(Step.Copy);
    }

    /// <summary>Leaves the current step and enters the new one; a step entered meanwhile stays current.</summary>
    public void ToState(Step step)
    {
        if (!stateDic.TryGetValue(step, out var state)) return;
        nowState?.OnExit();
        nowState = state;
        state.OnEnter();
    }

    public void AddDownload(VFile record, string savePath) =>
        downloader.AddDownload(GetDownloadURL(record.name), record.name, savePath, record.hash, record.len);

    public void OnClear()
    {
        OnMessage(Text(2105));
        OnProgress(0f);
        downloader.Clear();
        ToState(Step.Wait);
        reachabilityChanged = false;
        Assets.Clear();
        listener?.OnClear();
        if (Directory.Exists(persistentDataPath)) Directory.Delete(persistentDataPath, recursive: true);
    }

    public void ClearDownload() => downloader.Clear();

    public void SetConnectServe(bool connect) => isConnectServe = connect;

    /// <summary>A text of the built-in table, which serves before the packs are up to date.</summary>
    internal string Text(int id, params object?[] args) =>
        args.Length == 0 ? LocalLanguageManager.Instance.GetInfoByID(id) : LocalLanguageManager.Instance.GetInfoByID(id, args);

    /// <summary>The local path of a record name, resolved inside the local folder.</summary>
    /// <exception cref="InvalidOperationException">The name leaves the folder: every list read there has refused such names already.</exception>
    internal string LocalPath(string name) =>
        VersionNames.TryResolvePack(persistentDataPath, name, out var path)
            ? path
            : throw new InvalidOperationException($"the pack name \"{StringUtility.ForLog(name)}\" leaves {persistentDataPath}");

    public static string GetBuiltInResourcePath() => ResourceFolders.BuiltIn;

    /// <summary>Copies a built-in file into place; false, with a log line, when it cannot be read.</summary>
    internal bool FetchBuiltIn(string name, string destination)
    {
        if (!VersionNames.TryResolve(GetBuiltInResourcePath(), name, out var source)) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(source, destination, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Built-in file not copied " + StringUtility.ForLog(name) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Free bytes of the folder's volume; as good as unlimited when it cannot be told, so that no update is refused for that.</summary>
    private static long FreeSpaceOf(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            // elsewhere the folder names its own mount
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(full)! : full).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Free space not known: " + e.Message);
            return long.MaxValue;
        }
    }

    internal void OnCheckEnd()
    {
        OnProgress(1f);
        OnMessage(Text(2111));
        Complete();
    }

    private void OnUpdate(long position, long size, float speed)
    {
        OnMessage(Text(2104, Downloader.GetDisplaySize(position), Downloader.GetDisplaySize(size), Downloader.GetDisplaySpeed(speed)));
        OnProgress(position, size, speed);
    }

    private void OnComplete(string? failure)
    {
        if (failure != null)
        {
            AnalyticsManager.Event(AnalyticstId.gameRes_UpdateError);
            // the summary is a log line; the player reads the count in their own language
            OnError(Text(2113, downloader.failedCount), failure);
            return;
        }
        AnalyticsManager.Event(AnalyticstId.gameRes_UpdateSuccess);
        OnProgress(1f);
        OnMessage(Text(2110));
        Complete();
    }

    private void Complete()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    private void OnReachabilityChanged(NetworkReachability now)
    {
        if (nowState == null || nowState.step == Step.Wait) return;
        reachabilityChanged = true;
        var downloading = nowState.step == Step.Download;
        if (downloading) downloader.Stop();
        if (now == NetworkReachability.NotReachable)
        {
            OnError(Text(2112));
            if (downloading) downloader.Restart();
        }
        else if (downloading)
        {
            downloader.Restart();
        }
        else
        {
            StartUpdate();
        }
        reachabilityChanged = false;
    }
}
