using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Tests.Support;

namespace Game.Tests.Foundation.Support;

/// <summary>
/// The resource update of one test: its own built-in and local folders, the real English built-in texts, a
/// network switch, and the update's object, whose downloads go through the transport given.
/// </summary>
public sealed class UpdateRig : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly Func<NetworkReachability> previousReachability = Reachability.Source;

    public UpdateRig(IDownloadTransport transport)
    {
        var resources = new MemoryResources();
        resources.Texts["LocalLanguage/LanguageEnglish"] = RepoContent.ReadText(Path.Combine("LocalLanguage", "LanguageEnglish.json"));
        Host = new TestHost(resources);
        LocalLanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        Reachability.Source = () => Network;
        Manager = AssetsNetworkManager.Instance;
        Manager.downloader.transport = transport;
    }

    public TestHost Host { get; }
    public AssetsNetworkManager Manager { get; }
    public RecordingUpdater Listener { get; } = new();
    public NetworkReachability Network { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public string BuiltIn => folders.BuiltIn;
    public string Local => folders.Update;
    /// <summary>The resource server's platform folder.</summary>
    public string Server => Path.Combine(folders.Root, "server", "Android");

    /// <summary>Packs with the given contents in a folder, and their list with the version given.</summary>
    public static void WriteSet(string folder, int version, params (string Name, byte[] Content)[] packs)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, content) in packs) File.WriteAllBytes(Path.Combine(folder, name), content);
        Versions.BuildVersions(folder, packs.Select(p => p.Name).ToList(), version);
    }

    public AssetsNetworkInfo Start(string baseUrl, bool connect = true) => Manager.OnStart(Listener, baseUrl, connect);

    /// <summary>Lets the network watcher see the current switch (it looks twice a second).</summary>
    public void LetMonitorSee() => Host.Step(40);

    public void Dispose()
    {
        EngineObject.Destroy(Manager.GameObject);
        Host.Step();
        Reachability.Source = previousReachability;
        Versions.InitStreamingData(WriteEmptyList());
        Host.Dispose();
        folders.Dispose();
    }

    // the built-in table lives for the process; leave it empty for the next test
    private string WriteEmptyList()
    {
        var empty = Path.Combine(folders.Root, "empty");
        Directory.CreateDirectory(empty);
        Versions.BuildVersions(empty, [], 0);
        return Path.Combine(empty, Versions.Filename);
    }
}
