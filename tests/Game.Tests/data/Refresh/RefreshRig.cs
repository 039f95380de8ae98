using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using R3;

namespace Game.Tests.Data.Refresh;

/// <summary>
/// A logged-in player against the real dev server with the upkeep the poller and the fetch lean on: the clock, the
/// main manager (start-up completion) and the account built from the login character. Ticks are published by hand.
/// </summary>
public sealed class RefreshRig : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    public RefreshRig(DevServer.DevServerHost server, (string Name, string Json)[]? tables = null, string[]? content = null)
    {
        Rig = new HttpRig(server, tables: tables, content: content);
        Clock = Rig.Manager.GameObject.AddComponent<TimeManager>();
        Rig.Manager.GameObject.AddComponent<MainManager>();
        LoginSdkCenter.iLoginSdk = null;
        Account = Rig.LoginAsNewPlayer();
        Login = Rig.Login(Account.LoginName, Account.Pwd);
        HttpManager.OnLoginSuccess(Login.WorldServiceHost!, Login.Token!);
        var templates = Rig.Replies<List<GameItemTemplateDto>>(HttpId.templatesId);
        Rig.Manager.HttpGet<List<GameItemTemplateDto>>(HttpId.templatesId);
        Rig.Wait(() => templates.Count > 0, "the item templates");
        GuidManager.Init(new OrderedDictionary<string, int>(templates[0]!.Where(t => t.GId != null).Select(t => KeyValuePair.Create(t.Id!, t.GId!.Value))));
        Assert.True(UserDataManager.Instance.InitTemplateData(templates[0]!));
        Assert.True(UserDataManager.Instance.InitAccountData(Login.GameChars[0]));
        AutoRefreshDataHandler.lastRefreshTime = -10000f;
        AutoRefreshDataHandler.autoRefresh = true;
    }

    public HttpRig Rig { get; }
    public TimeManager Clock { get; }
    public QuicklyRegisterReturnDto Account { get; }
    public LoginReturnDto Login { get; }
    public string LoginName => Account.LoginName!;

    // the world's events happen on the server before the next frame: the test thread waits for them
    public void SendMail(string subject) => Rig.Server.World.SendMail(LoginName, subject, "").GetAwaiter().GetResult();
    public void ClubChanged() => Rig.Server.World.ClubChanged(LoginName).GetAwaiter().GetResult();
    public void GiveProps(int numId, int count) => Rig.Server.World.GiveProps(LoginName, numId, count).GetAwaiter().GetResult();
    public void DailyReset() => Rig.Server.World.DailyReset(LoginName).GetAwaiter().GetResult();
    public void AchievementProgressed(int numId) => Rig.Server.World.AchievementProgressed(LoginName, numId, 1).GetAwaiter().GetResult();
    public void SetLevelAndExperience(int? level, int? experience) =>
        Rig.Server.World.SetLevelAndExperience(LoginName, level, experience).GetAwaiter().GetResult();

    /// <summary>The server opens the first towers to the player: its level 20 and the first chapter passed.</summary>
    public void OpenTowers() =>
        Task.WhenAll(Rig.Server.World.SetLevelAndExperience(LoginName, 20, 0), Rig.Server.World.SetChapterProgress(LoginName, 2, 0, 7016)).GetAwaiter().GetResult();

    public float Now => Engine.Time.RealtimeSinceStartup;

    /// <summary>How many requests of the id went out so far.</summary>
    public int Sent(int id) => Rig.LogCount($"Http send : {id} : ");

    public int Logged(string line) => Rig.Host.LogLines.Count(l => l == line);

    public void StartupComplete() => MessageBroker.Instance.Publish(12, MessageId.initComplete);

    public static void Tick(int tick) => MessageBroker.Instance.Publish(tick, MessageId.fixedTime);

    /// <summary>Runs the frames of that many seconds of real time.</summary>
    public void Pass(float seconds) => Rig.Host.Step((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until nothing is in flight or queued, so that every reply was handled.</summary>
    public void Settle(string what) => Rig.Wait(() => Rig.Client.receiveList.Count == 0 && Rig.Client.sendList.Count == 0, what);

    public List<T> Heard<T>(int key)
    {
        var heard = new List<T>();
        subscriptions.Add(MessageBroker.Instance.Receive<T>(key).Subscribe(heard.Add));
        return heard;
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        LoginSdkCenter.iLoginSdk = null;
        Rig.Dispose();
    }
}
