/*
 * Prepares the hall for tests of the hatch panel and gathers what the panel does: broker messages
 * in one list, usage events in a temporary file, and requests in the dev server's log. The
 * constructor subscribes before a panel is opened, so messages published during opening are kept
 * too. A test lays out eggs with Nests, scripts replies with Answer, calls Open, presses buttons,
 * and then reads Sent, Events, Dialog or Popup. Dispose must follow, because the scene name, the
 * analytics sink and the server's faults outlast one rig.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using Newtonsoft.Json.Linq;
using R3;

namespace Game.Tests.Home.Support;

/// <summary>
/// The hall rig standing in the hatch house already (so the panel opens without a scene switch), with every hatch
/// message the panel publishes recorded in order, and the usage events written to a file.
/// </summary>
internal sealed class HatchRig : IDisposable
{
    public const string BlueprintPath = "/api/Blueprint/ApplyBlueprint";

    private readonly DevServerFixture fixture;
    private readonly CompositeDisposable subscriptions = new();
    private readonly string analytics = Path.Combine(Path.GetTempPath(), $"hatch-{Guid.NewGuid():N}.jsonl");

    /// <param name="content">Further files to pack, with the icons, for a test that taps what it sees.</param>
    public HatchRig(DevServerFixture fixture, IEnumerable<string>? content = null)
    {
        this.fixture = fixture;
        Hall = new HallRig(fixture.Server, icons: content != null, content: content);
        SceneController.curSceneName = SceneName.FuHua;
        AnalyticsSink.Start("test", "test", analytics);
        var bus = MessageBroker.Instance;
        // Receive is typed, so the keys are grouped by payload type; every group appends to the
        // same list, which keeps the order across keys.
        foreach (var key in new[] { MessageId.hatchLeftSelectBtn, MessageId.hatchRightSelectBtn, MessageId.hatchRequestStart, MessageId.hatchTimeOut, MessageId.hatchNestUnlock, MessageId.hatchDestroyModel })
        {
            bus.Receive<int>(key).Subscribe(i => Messages.Add((key, i))).AddTo(subscriptions);
        }
        foreach (var key in new[] { MessageId.hatchLeftNestChange, MessageId.hatchRightNestChange })
        {
            bus.Receive<HatchController.NestChangeInfo>(key).Subscribe(m => Messages.Add((key, m))).AddTo(subscriptions);
        }
        foreach (var key in new[] { MessageId.hatchNestEnterState, MessageId.hatchNestExitState })
        {
            bus.Receive<HatchController.NestHatchState>(key).Subscribe(m => Messages.Add((key, m))).AddTo(subscriptions);
        }
        bus.Receive<HatchController.NestHatch>(MessageId.hatchStart).Subscribe(m => Messages.Add((MessageId.hatchStart, m))).AddTo(subscriptions);
        bus.Receive<HatchController.HatchEndToBornInfo>(MessageId.hatchEndToBorn).Subscribe(m => Messages.Add((MessageId.hatchEndToBorn, m))).AddTo(subscriptions);
    }

    public HallRig Hall { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;
    public List<(int Key, object Payload)> Messages { get; } = new();

    public void Step(int frames = 1) => Hall.Step(frames);

    public void Settle() => Hall.Settle();

    /// <summary>
    /// The query is lazy and reads Messages when it is enumerated, so a result held across steps
    /// also yields later messages.
    /// </summary>
    public IEnumerable<object> Sent(int key) => Messages.Where(m => m.Key == key).Select(m => m.Payload);

    /// <summary>The account's nests as the login would have them: <paramref name="cap"/> unlocked, these eggs.</summary>
    public void Nests(int cap, params GameItemDto[] eggs)
    {
        var bag = Account.hatchBag!;
        bag.cap = cap;
        bag.hatchingNestInfos.Clear();
        bag.hatchingNestInfos.AddRange(eggs.Select(e => new HatchBag.HatchingNestInfo(e)));
        // Which nest an egg shows in follows from this sort, not from the order of the arguments.
        bag.Sort();
    }

    /// <summary>An egg that started <paramref name="secondsAgo"/> before the client's server clock and lasts <paramref name="total"/> seconds.</summary>
    public GameItemDto Egg(string id, int total, int secondsAgo) => new()
    {
        Id = id, ParentId = GuidManager.hatchNestOnlyShortId, ExtraGuid = GuidManager.animalGroupTempShortId,
        Properties = { ["fcpmfhcd"] = (long)total, ["fcpcfhcd"] = (long)secondsAgo, ["fcptfhcd"] = Hall.Time.serverCurrentTime.ToString("O") },
    };

    public UIHatchPanel Open()
    {
        Manager.ShowPanel<UIHatchPanel>();
        // The panel is usable once it is shown and its first nest is filled in, so a test can read
        // nestInfos right after Open.
        Hall.Host.Until(() => Manager.TryGetShowUI<UIHatchPanel>() is { } p && p.nestInfos[0] != null, 120, "the hatch panel shows " + string.Join("\n", Hall.Host.LogLines.Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal))));
        Step(2);
        return Manager.TryGetShowUI<UIHatchPanel>()!;
    }

    /// <summary>
    /// Finds a mount whose head and body are the same animal: heads count from 3001 and bodies from
    /// 4001, so head 3002 goes with body 4002. It throws when the account has none.
    /// </summary>
    public MountProperty Mount(BodyName body) => Account.GetAllMount().First(m => m.bodyName == body && (int)m.headName - 3001 == (int)body - 4001);

    public void Answer(ApplyBlueprintReturnDto reply, int count = 1) => Hall.Answer(BlueprintPath, reply, count);

    public static ApplyBlueprintReturnDto Refused => new() { HasError = true, ErrorCode = 3, DebugMessage = "refused" };

    public static UICommonNotIconDialog? Dialog() => GameObject.FindAll<UICommonNotIconDialog>().LastOrDefault(d => !d.IsDestroyed);

    /// <summary>
    /// Two live popups of the type make SingleOrDefault throw, so a popup opened twice fails the
    /// test.
    /// </summary>
    public static T? Popup<T>() where T : UIPopupBase => GameObject.FindAll<T>().SingleOrDefault(p => !p.IsDestroyed);

    /// <summary>
    /// Each line of the file is one JSON object, read by its name or else its item; without a file
    /// the list is empty.
    /// </summary>
    public List<string?> Events() =>
        File.Exists(analytics) ? File.ReadAllLines(analytics).Select(JObject.Parse).Select(l => (string?)l["name"] ?? (string?)l["item"]).ToList() : [];

    /// <summary>
    /// The log belongs to the fixture and keeps growing across tests, so compare a count taken
    /// before with one taken after.
    /// </summary>
    public int BlueprintRequests() => fixture.LogLines.Count(l => l.Contains(BlueprintPath, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Subscriptions go first so that teardown adds no messages, the sink stops before its file is
    /// deleted, and the panels are destroyed while the hall still exists.
    /// </summary>
    public void Dispose()
    {
        subscriptions.Dispose();
        AnalyticsSink.Stop();
        fixture.Server.Faults.Clear();
        foreach (var panel in GameObject.FindAll<UIHatchPanel>()) EngineObject.Destroy(panel.GameObject);
        Hall.Dispose();
        SceneController.curSceneName = SceneName.None;
        File.Delete(analytics);
    }
}
