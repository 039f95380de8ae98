using Engine;

namespace Game.Foundation;

/// <summary>The persistent object of the resource update, one per process while the update runs.</summary>
public sealed class AssetsNetworkManager : Component
{
    private static AssetsNetworkManager? instance;

    private NetworkReachability reachability;
    private AssetsNetworkInfo? info;

    public Downloader downloader { get; private set; } = null!;
    public NetworkMonitor monitor { get; private set; } = null!;
    public Updater updater { get; private set; } = null!;

    public static AssetsNetworkManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var host = new GameObject("AssetsNetworkManager");
            instance = host.AddComponent<AssetsNetworkManager>();
            instance.monitor = host.AddComponent<NetworkMonitor>();
            instance.downloader = host.AddComponent<Downloader>();
            instance.updater = host.AddComponent<Updater>();
            instance.reachability = Reachability.Current;
            DontDestroyOnLoad(host);
            return instance;
        }
    }

    /// <summary>The handle of the running update; a second call returns the same one and starts nothing.</summary>
    public AssetsNetworkInfo OnStart(IUpdater listener, string resourceUrl, bool isConnectServer) =>
        info ??= new AssetsNetworkInfo(downloader, updater, listener, resourceUrl, isConnectServer);

    public void Init() => reachability = Reachability.Current;

    public NetworkReachability recordedReachability => reachability;
}
