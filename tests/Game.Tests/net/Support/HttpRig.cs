using DevServer;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;
using R3;
using HttpClient = Game.Net.HttpClient;

namespace Game.Tests.Net.Support;

/// <summary>
/// The client against the real dev server: a headless engine whose configuration points at the server, the
/// start-up object with <see cref="HttpManager"/>, and a soft restart that lands in a small start scene. Replies
/// come over a real socket, so waits run frames until the reply is there, with only a real-time safety net.
/// </summary>
public sealed class HttpRig : IDisposable
{
    public const string StartScene = "RigStartup";
    public const string ServicePassword = "svc-secret-pwd";

    private readonly PackFolders folders = new();
    private readonly string previousStartScene = RestartupHandler.startupSceneName;
    private readonly Func<double> previousRealTime = TimeManager.realtimeSinceStartup;
    private readonly List<IDisposable> subscriptions = new();
    private readonly HashSet<UICommonNotIconDialog> answered = new();

    /// <summary>A safety net, not what a test measures: a reply on a busy machine may take longer than the game's own 10 s.</summary>
    public const int RequestTimeoutSeconds = 60;

    /// <param name="tables">Design tables for the excel pack besides the text table, by class name.</param>
    /// <param name="content">Files of the content folder to pack as they are, by resource path ("UIPrefab/UIMainPanel", "Textures/Common/X.png").</param>
    public HttpRig(DevServerHost server, (string Name, string Json)[]? tables = null, string[]? content = null)
    {
        Server = server;
        // the game's real-time clock stands still: waits on the server last as long as the machine is busy
        TimeManager.realtimeSinceStartup = static () => 0;
        Host = new TestHost(Configuration(RequestTimeoutSeconds));
        AppConfigSetting.Init();
        // the dialog, loading and account layouts and a text table of "[id]" texts; the restart reads this manifest again
        // and loads a start scene made in code
        UIComponents.Register();
        folders.Pack("uiprefab.brixa", Layout("UICommonNotIconDialog"), Layout("UILoadingShortPopup"),
            Layout("UIGameLoginPopup"), Layout("UIGamePwdResetPopup"));
        if (content is { Length: > 0 }) folders.PackContent("content.brixa", content);
        folders.Pack("asset_excel.brixa", [("Asset/Excel/Common/LanguageEnglish", TextTable()), .. (tables ?? []).Select(t => ("Asset/Excel/Common/" + t.Name, t.Json))]);
        folders.WriteManifest();
        // the texts' font comes from the content folder
        Host.Host.Resources = new PacksThenContent();
        var manifest = Assets.Initialize();
        Host.Until(() => manifest.isDone, 10, "the manifest is read");
        Host.Host.Scenes.RegisterScene(StartScene, _ => new GameObject("Rig Start"));
        RestartupHandler.startupSceneName = StartScene;
        SingletonManager.ClearSingleton();
        Host.Step();
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
        LanguageManager.Instance.Init();
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", root.Transform);
        Screens = root.GameObject.AddComponent<UIManager>();
        var startup = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(startup);
        Manager = startup.AddComponent<HttpManager>();
    }

    public DevServerHost Server { get; }
    public TestHost Host { get; }
    public HttpManager Manager { get; }
    public HttpClient Client => Manager.httpClient!;
    public UIManager Screens { get; }

    /// <summary>The text dialogs open now, oldest first.</summary>
    public List<RigDialog> Dialogs =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => d.IsAlive() && !answered.Contains(d)).Select(d => new RigDialog(d, answered)).ToList();

    public static Dictionary<string, string> ServiceAccount() =>
        new() { ["userName"] = AppConfigSetting.serviceAccountName, ["pwd"] = AppConfigSetting.serviceAccountPwd };

    /// <summary>Every reply published under <paramref name="id"/> as <typeparamref name="T"/> from now on.</summary>
    public List<T?> Replies<T>(int id) where T : class
    {
        var replies = new List<T?>();
        subscriptions.Add(MessageBroker.Instance.Receive<T>(id).Subscribe(r => replies.Add(r)));
        return replies;
    }

    public void Wait(Func<bool> done, string what) => Host.UntilDelivered(done, what);

    /// <summary>Waits without running frames, so that every try in flight is done before the next pass handles them together.</summary>
    public void WaitUntilAllInFlightAreDone() =>
        Assert.True(TestHost.DeliveredWithoutFrames(() => Client.receiveList.All(p => p.webRequest!.isDone)), "the tries in flight finish");

    /// <summary>Reads the configuration again with another request time-out, which the next tries sent use.</summary>
    public void UseRequestTimeout(int seconds)
    {
        var resources = Host.Host.Resources;
        Host.Host.Resources = Configuration(seconds);
        AppConfigSetting.Init();
        Host.Host.Resources = resources;
    }

    private MemoryResources Configuration(int timeoutSeconds)
    {
        var resources = new MemoryResources();
        resources.Texts[AppConfigSetting.AssetName] = $$"""
            {"loginServiceHost":"{{Server.Address}}","resourceServerUrl":"{{Server.Address}}/res","webReqTimeout":{{timeoutSeconds}},
             "activeRegion":"test","languageType":2,"serviceAccountName":"svc","serviceAccountPwd":"{{ServicePassword}}"}
            """;
        return resources;
    }

    public int LogCount(string part) => Host.LogLines.Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>Registers a new account and logs in with the client, keeping host and token as the game login does.</summary>
    public QuicklyRegisterReturnDto LoginAsNewPlayer()
    {
        var registered = Replies<QuicklyRegisterReturnDto>(HttpId.registerId);
        Manager.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId);
        Wait(() => registered.Count > 0, "the registration reply");
        var account = registered[0]!;
        var login = Login(account.LoginName, account.Pwd);
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        return account;
    }

    public LoginReturnDto Login(string? name, string? password)
    {
        var logins = Replies<LoginReturnDto>(HttpId.loginId);
        Manager.HttpPost<LoginReturnDto>(HttpId.loginId, new LoginParamsDto { LoginName = name, Pwd = password, Region = AppConfigSetting.platformRegion });
        Wait(() => logins.Count > 0, "the login reply");
        return logins[0]!;
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        Server.Faults.Clear();
        if (!Manager.IsDestroyed) EngineObject.Destroy(Manager.GameObject);
        // the singleton would otherwise hand the next test this host's dead manager
        if (!Screens.IsDestroyed) EngineObject.Destroy(Screens.GameObject);
        SingletonManager.ClearSingleton();
        Host.Step();
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
        RestartupHandler.startupSceneName = previousStartScene;
        TimeManager.realtimeSinceStartup = previousRealTime;
        Host.Dispose();
        folders.Dispose();
    }

    /// <summary>The ids the requests' and the account screens' dialogs show, each as its id in brackets.</summary>
    private static readonly int[] textIds = [2049, 2062, 2063, 2064, 2065, 2066, 2411, 2412, 2413, 2544, 2546, 2594, 2595, 2596, 2597];

    private static string TextTable() => "[" + string.Join(",", textIds.Select(id => $$"""{"id":{{id}},"str":"[{{id}}]"}""")) + "]";

    private static (string, string) Layout(string name) =>
        ("UIPrefab/" + name, File.ReadAllText(Path.Combine(RepoContent.Folder, "UIPrefab", name + ".json")));
}
