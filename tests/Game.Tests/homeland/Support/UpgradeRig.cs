using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Data.Support;
using Game.Tests.Shop.Support;
using Game.UI;
using Newtonsoft.Json.Linq;
using R3;

namespace Game.Tests.Homeland.Support;

/// <summary>
/// The sample player logged in over the whole packed content, with the server clock at the sample's epoch, a request
/// queue that holds every request unsent (a test reads what went out and publishes the reply itself), the building
/// service installed, and the bus keys of the upgrades and the fields recorded. Frames last 1/40 s.
/// </summary>
internal sealed class UpgradeRig : IDisposable
{
    public const string Turret = "U9qaxhti1VSVFDqSyFb2XA==";
    public const string ControlRoom = "LZScI8Dm016C99gbqc4g9g==";
    public const string GoldField = "MknVg0JnDVWTyFzPtHbQXA==";
    public const string WoodField = "MtzP//9mB1SxAPtbqLuoSg==";
    public static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly GainsRig gains;

    // the fields' crops on their own layer, and the hall's and the editor's building models
    static UpgradeRig()
    {
        Game.Structures.StructureComponents.Register();
        SceneComponents.Register();
        GameLayers.Define();
    }
    private readonly CompositeDisposable subscriptions = new();
    private readonly string analytics = Path.Combine(Path.GetTempPath(), $"upgrades-{Guid.NewGuid():N}.jsonl");
    private readonly HttpManager http;
    private readonly Func<double> previousRealTime = TimeManager.realtimeSinceStartup;

    /// <param name="edit">Changes the sample character before the login reads it.</param>
    public UpgradeRig(Action<GameCharDto>? edit = null)
    {
        // records an earlier test made without installing the service are taken down by its clear action
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        gains = new GainsRig();
        // the server clock moves with the steppable frames
        TimeManager.realtimeSinceStartup = () => gains.Test.Host.Clock.UnscaledTime;
        var services = new GameObject("Services");
        Time = services.AddComponent<TimeManager>();
        Time.serverCurrentTime = Epoch;
        http = services.AddComponent<HttpManager>();
        http.httpClient!.needPauseClient = true;
        AnalyticsSink.Start("test", "test", analytics);
        var character = SampleData.Character();
        edit?.Invoke(character);
        Character = character;
        Assert.True(UserDataManager.Instance.InitAccountData(character), "the sample account builds");
        SceneController.curSceneName = SceneName.MainHall;
        var bus = MessageBroker.Instance;
        foreach (var key in new[] { MessageId.buildLevelUpComplete, MessageId.buildLevelUpStart })
        {
            bus.Receive<string>(key).Subscribe(id => Messages.Add((key, id))).AddTo(subscriptions);
        }
        foreach (var key in new[] { MessageId.produceBuildOnComplete, MessageId.produceBuildOnLimit, MessageId.produceBuildGetDefeated })
        {
            bus.Receive<BuildLevelUpInfoManager.ProduceBuildType>(key).Subscribe(t => Messages.Add((key, t))).AddTo(subscriptions);
        }
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        // the request queue's complaint about the hosts it will never use is no test's business
        setUpLines = gains.Test.LogLines.Count;
    }

    private readonly int setUpLines;

    public GameCharDto Character { get; }
    public TimeManager Time { get; }
    public UIManager Manager => gains.Manager;
    public AccountData Account => UserDataManager.Instance.accountData!;
    public List<(int Key, object Payload)> Messages { get; } = new();
    public IEnumerable<string> Errors => LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));
    public List<string> Sounds => gains.Sounds;
    public IEnumerable<string> LogLines => gains.Test.LogLines.Skip(setUpLines);

    public IEnumerable<object> Sent(int key) => Messages.Where(m => m.Key == key).Select(m => m.Payload);

    /// <summary>The ids of the requests sent and not yet answered, oldest first.</summary>
    public List<int> Requests => http.httpClient!.sendList.Select(p => p.id).ToList();

    public string? RequestBody(int id) => http.httpClient!.sendList.LastOrDefault(p => p.id == id)?.parame;

    public void ForgetRequests() => http.httpClient!.sendList.Clear();

    public void Step(int frames = 1) => gains.Step(frames);

    public void Run(double seconds) => Step((int)Math.Round(seconds * Clock.TicksPerSecond / GainsRig.FrameTicks));

    /// <summary>
    /// Answers the oldest unanswered request of that id with a 200 as the queue would, which ends it and closes its
    /// loading indicator; with none waiting the reply is only published.
    /// </summary>
    public void Reply<T>(T? reply, int httpId) where T : class
    {
        var pending = http.httpClient!.sendList;
        if (pending.Find(p => p.id == httpId) is not { } pack)
        {
            MessageBroker.Instance.Publish(reply, httpId);
            return;
        }
        pending.Remove(pack);
        http.httpClient.needPauseClient = false;
        http.httpClient.CheckResponse(pack, 200, reply == null ? null : reply as string ?? RecordJson.Write(reply));
        http.httpClient.needPauseClient = true;
    }

    /// <summary>After a soft restart: the templates and the account built again from the same character, as the next login does.</summary>
    public void Relogin()
    {
        SampleData.LoadTemplates();
        Assert.True(UserDataManager.Instance.InitAccountData(Character), "the sample account builds again");
    }

    public BuildingItem Building(string id) => Account.GetBuildingItem(id)!;

    /// <summary>The sample's item as the server sends it changed: <paramref name="properties"/> set, null values removed.</summary>
    public GameItemDto Changed(string id, params (string Key, object? Value)[] properties)
    {
        var item = RecordJson.Read<GameItemDto>(RecordJson.Write(Find(Character.GameItems, id)!))!;
        item.Children.Clear();
        foreach (var (key, value) in properties)
        {
            if (value == null) item.Properties.Remove(key);
            else item.Properties[key] = value;
        }
        return item;
    }

    /// <summary>The building one level up with its upgrade group gone.</summary>
    public GameItemDto Finished(string id, int level) =>
        Changed(id, ("lv", (long)level), ("fcpmupgradecd", null), ("fcpcupgradecd", null), ("fcptupgradecd", null));

    public static ChangesItemDto Group(string container, params GameItemDto[] changes)
    {
        var group = new ChangesItemDto { ContainerId = container };
        group.Changes.AddRange(changes);
        return group;
    }

    public static GetChangesItemReturnDto ChangesReply(params ChangesItemDto[] groups)
    {
        var reply = new GetChangesItemReturnDto();
        reply.Changes.AddRange(groups);
        return reply;
    }

    public static GameItemDto? Find(IEnumerable<GameItemDto> items, string id)
    {
        foreach (var item in items)
        {
            if (item.Id == id) return item;
            if (Find(item.Children, id) is { } found) return found;
        }
        return null;
    }

    public static T? Open<T>() where T : Component => Alive<T>().LastOrDefault();

    public static List<T> Alive<T>() where T : Component => GameObject.FindAll<T>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>The usage lines written so far, as name (or item) and the whole line.</summary>
    public List<JObject> Events() => File.Exists(analytics) ? File.ReadAllLines(analytics).Select(JObject.Parse).ToList() : [];

    public List<JObject> Events(string name) => Events().Where(e => (string?)e["name"] == name).ToList();

    public void Dispose()
    {
        subscriptions.Dispose();
        AnalyticsSink.Stop();
        SceneController.curSceneName = SceneName.None;
        foreach (var services in GameObject.FindAll<TimeManager>()) EngineObject.Destroy(services.GameObject);
        gains.Dispose();
        TimeManager.realtimeSinceStartup = previousRealTime;
        File.Delete(analytics);
    }
}
