using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Storage;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Net.Support;

/// <summary>
/// The start-up scene out of the packed content on the headless engine, against the fixture's dev server, with a
/// data folder and credential store of its own and no login kit installed, as at a first start. Replies come over
/// a real socket, so waits run frames until the reply is there, with only a real-time safety net.
/// </summary>
public sealed class BootRig : IDisposable
{
    private readonly string previousBuiltIn = ResourceFolders.BuiltIn;
    private readonly string previousPersistent = ResourceFolders.PersistentData;
    private readonly string previousStartScene = RestartupHandler.startupSceneName;
    private readonly Func<double> previousRealTime = TimeManager.realtimeSinceStartup;
    private readonly ICredentialStore previousCredentials = CredentialStore.Current;
    private readonly StoreFolder folder = new();

    /// <param name="resourceServerUrl">The resource server's address when it is not the fixture's server.</param>
    public BootRig(BootFixture fixture, string? resourceServerUrl = null)
    {
        Fixture = fixture;
        // the game's real-time clock stands still: waits on the server last as long as the machine is busy
        TimeManager.realtimeSinceStartup = static () => 0;
        SceneComponents.Register();
        GameLayers.Define();
        ResourceFolders.BuiltIn = fixture.BuiltIn;
        ResourceFolders.PersistentData = folder.Root;
        CredentialStore.Current = Credentials;
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
        Game.Net.Startup.keepLogOn = true;
        RestartupHandler.startupSceneName = "Startup";
        var config = new MemoryResources();
        config.Texts[AppConfigSetting.AssetName] = $$"""
            {"loginServiceHost":"{{fixture.Server.Address}}","resourceServerUrl":"{{resourceServerUrl ?? fixture.Server.Address + "/res"}}","webReqTimeout":{{HttpRig.RequestTimeoutSeconds}},
             "activeRegion":"test","languageType":2,"serviceAccountName":"svc","serviceAccountPwd":"svc-pwd"}
            """;
        Host = new TestHost(new ChainedResources(PackResourceSource.Instance, config));
        var manifest = Assets.Initialize();
        Host.Until(() => manifest.isDone, 10, "the manifest is read");
    }

    public BootFixture Fixture { get; }
    public TestHost Host { get; }
    public MemoryCredentialStore Credentials { get; } = new();

    public Game.Net.Startup? Startup => GameObject.FindAll<Game.Net.Startup>().FirstOrDefault();

    /// <summary>Loads the start-up scene, whose start-up object begins the routine as it is created.</summary>
    public void Boot()
    {
        var scene = Assets.LoadSceneAsync(SceneSystem.SceneResourcePath("Startup"), additive: false)!;
        Host.Until(() => scene.isDone, 10, "the start-up scene loads");
        Assert.Equal("", scene.error);
    }

    public void Wait(Func<bool> done, string what) => Host.UntilDelivered(done, what, () =>
        $"shown: {string.Join(", ", UIManager.Instance?.showList.Select(t => t.Name) ?? [])}\nlast log lines:\n{string.Join("\n", Host.LogLines.TakeLast(40))}");

    public bool IsTitleReady() => Startup?.startupState > Game.Net.Startup.lastState && UIManager.Instance?.TryGetShowUI<UIStartupPanel>() is { isReady: true };

    public void WaitForReadyTitle() => Wait(IsTitleReady, "the title panel is ready");

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        Host.Step();
        MessageBroker.Instance.Dispose();
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
        Game.Net.Startup.keepLogOn = false;
        Fixture.Server.Faults.Clear();
        Host.Dispose();
        Assets.Clear();
        RestartupHandler.startupSceneName = previousStartScene;
        TimeManager.realtimeSinceStartup = previousRealTime;
        CredentialStore.Current = previousCredentials;
        ResourceFolders.BuiltIn = previousBuiltIn;
        ResourceFolders.PersistentData = previousPersistent;
        folder.Dispose();
    }

    private sealed class ChainedResources(IResourceSource first, IResourceSource second) : IResourceSource
    {
        public bool Exists(string path) => first.Exists(path) || second.Exists(path);
        public byte[]? ReadBytes(string path) => first.ReadBytes(path) ?? second.ReadBytes(path);
        public string? ReadText(string path) => first.ReadText(path) ?? second.ReadText(path);
    }
}
