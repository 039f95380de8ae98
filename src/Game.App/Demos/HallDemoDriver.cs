/*
 * Drives the hall demo from one coroutine, Run, which Start launches once the resource source and
 * the managers exist. Run goes from request to request, each needing the reply before it:
 * register, seed the account, log in, load templates and character, then show the panel. Ask turns
 * a published reply into something Run can wait for. The step field picks the seeded level and,
 * after the common report lines, the branch that follows. Write collects key=value lines that
 * Report returns at any time, so a run that stops early leaves only the lines written so far.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.Tutorial;
using Game.UI.RedDot;

namespace Game.App.Demos;

/// <summary>
/// Logs a new player in as start-up does (with a system mail waiting and diamonds topped up), builds the account,
/// starts the server clock, the change feed and the badges, and shows the main panel; the settings variant then
/// taps through the settings popup or reads the mail.
/// </summary>
public sealed class HallDemoDriver : Component
{
    public enum Step { Hall, Settings, ReadMail, Levelled, BuyStamina, TutorialDialogs }

    private const int LevelledLevel = 6;
    private const int LevelledTopUp = 1_234_267;

    private const int MailWaitFrames = 60;
    private const int TutorialDemoRow = 110;
    private const int TutorialDemoFrame = 900;

    /// <summary>
    /// Run first reads this after the registration reply, to choose the seeding, and again after
    /// the hall is shown, so set it before the component starts.
    /// </summary>
    public Step step;

    private readonly StringBuilder report = new();
    private HttpManager? http;

    public string Report() => report.ToString();

    protected override void Start()
    {
        var host = EngineHost.RequireCurrent();
        // Wraps the source the host already has, or the pack source when it has none, so later
        // loads through the host pass the wrapper.
        host.Resources = new ConfigResourceSource(host.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var services = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(services);
        http = services.AddComponent<HttpManager>();
        services.AddComponent<TimeManager>();
        services.AddComponent<AudioManager>();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        QuicklyRegisterReturnDto? account = null;
        yield return Ask<QuicklyRegisterReturnDto>(HttpId.registerId, () => http!.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId), r => account = r);
        // Without a login name there is nothing to seed or log in; the run ends with an empty
        // report.
        if (account?.LoginName == null) yield break;
        var world = LocalServer.Running!.World;
        var levelled = step == Step.Levelled;
        // Seeding comes before the login because the login reply supplies the character loaded
        // below. The Levelled step gets level 6 and a top-up of 1,234,267 diamonds; the others get
        // 300 and keep their starting level.
        var events = Task.WhenAll(world.SendMail(account.LoginName, "Welcome", "Welcome to the hall."),
            world.TopUpDiamonds(account.LoginName, levelled ? LevelledTopUp : 300),
            levelled ? world.SetLevelAndExperience(account.LoginName, LevelledLevel, 0) : Task.CompletedTask,
            // a player past the first run, the tutorial levels and the main-screen tutorials
            world.FinishTutorials(account.LoginName, world.TutorialIds.Where(id => id is >= TutorialId.firstEnterGame and <= TutorialId.allMainPanelTutorial)));
        // IsCompleted is also true for a failed or cancelled task, so the end of this wait doesn't
        // prove that the seeding succeeded.
        yield return Wait.Until(() => events.IsCompleted);

        LoginReturnDto? login = null;
        yield return Ask<LoginReturnDto>(HttpId.loginId, () => http!.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = account.LoginName, Pwd = account.Pwd, Region = AppConfigSetting.platformRegion }), r => login = r);
        // The count check also guarantees that GameChars[0] exists further down.
        if (login?.WorldServiceHost == null || login.Token == null || login.GameChars.Count == 0) yield break;
        HttpManager.OnLoginSuccess(login.WorldServiceHost, login.Token);
        var user = UserDataManager.Instance;
        user.SetRegisterAccountTemp(account.LoginName);

        GameItemTemplateDto[]? templates = null;
        yield return Ask<GameItemTemplateDto[]>(HttpId.templatesId, () => http!.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId), r => templates = r);
        if (templates == null) yield break;
        var ids = new OrderedDictionary<string, int>();
        // A repeated id keeps its first position but takes the later GId; a missing id becomes the
        // empty key and a missing GId becomes 0.
        foreach (var template in templates) ids[template.Id ?? ""] = template.GId ?? 0;
        GuidManager.Init(ids);
        // The templates go first, and when they fail the account isn't tried at all.
        if (!user.InitTemplateData(templates) || !user.InitAccountData(login.GameChars[0])) yield break;

        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
        TimeManager.Instance?.SendServerTimeMessage(null);
        ExcelManager.Instance.Init();
        var badges = new GameObject("RedDots");
        EngineObject.DontDestroyOnLoad(badges);
        badges.AddComponent<RedDotSystem>();
        AutoRefreshDataHandler.InitData();
        // A fixed wait of 60 frames, not a check that the mail has come; the badges are refreshed
        // only after it.
        yield return Wait.Frames(MailWaitFrames);
        RedDotSystem.Instance?.RefreshAllData();
        UIManager.Instance!.ShowPanel<UIMainPanel>();
        // The panel may not be up straight after ShowPanel; the lookup below relies on it being
        // shown.
        yield return Wait.Until(() => UIManager.Instance!.IsShowUI<UIMainPanel>());
        var panel = UIManager.Instance.TryGetShowUI<UIMainPanel>()!;
        yield return Wait.Frames(2);
        // unfolded, the menu shows the mail button and its badge
        if (ConstConfig.isUIMainPanelFold) panel.GetButton("foldBtn")!.OnClick.Invoke();
        yield return Wait.Frames(30);
        var bar = UIManager.Instance.TryGetShowUI<UITopBar>()!;
        Write("account", account.LoginName);
        Write("level", bar.PlayerLevelText!.Content);
        Write("diamonds", bar.DiamText!.Content);
        Write("stamina", bar.PowerText!.Content);
        Write("gold", bar.GoldText!.Content);
        Write("wood", bar.WoodButton!.GameObject.ActiveSelf ? bar.WoodText!.Content + " slider " + bar.WoodSlider!.Value.ToString("0.00", CultureInfo.InvariantCulture) : "locked");
        Write("mailBadge", ShowsBadge(panel, "mailBtn"));
        Write("battleBadge", ShowsBadge(panel, "battleBtn"));
        if (step == Step.ReadMail)
        {
            foreach (var mail in user.accountData!.mailDataList) mail.MarkReadTextMail();
            RedDotSystem.Instance?.RefreshData(RedDotDataType.Email);
            // Waits 5 frames longer than the badge system's own delay, so that the badge is read
            // after the refresh.
            yield return Wait.Frames((int)RedDotSystem.delayFrame + 5);
            Write("mailBadgeAfterReading", ShowsBadge(panel, "mailBtn"));
        }
        if (step == Step.BuyStamina)
        {
            bar.PowerButton!.OnClick.Invoke();
            yield return Wait.Frames(30);
            var fetches = 0;
            // Subscribed before the confirm click so that no reply is missed; the subscription
            // lasts until the coroutine ends.
            using var fetched = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.getPowerItemsId), _ => fetches++);
            // Single throws unless exactly one such dialog exists, so a stray second dialog stops
            // the run here.
            GameObject.FindAll<UICommonNotIconDialog>().Single().ConfirmButton!.OnClick.Invoke();
            // the purchase reply, then the stamina fetches it starts
            yield return Wait.Until(() => fetches > 0);
            yield return Wait.Frames(30);
            Write("diamondsAfterPurchase", bar.DiamText.Content);
            Write("staminaAfterPurchase", bar.PowerText.Content);
        }
        if (step == Step.TutorialDialogs)
        {
            // the bubbles of a first-level row over the hall, from a set frame so that a screenshot finds its first line
            yield return Wait.Until(() => Engine.Time.FrameCount >= TutorialDemoFrame);
            Write("bubbleOpened", TutorialManager.Instance.ShowTutorialDialog(TutorialDemoRow));
            yield return Wait.Frames(240);
            Write("bubbleShown", UIManager.Instance.IsShowUI<UITutorialBubblePopup>());
        }
        if (step != Step.Settings) yield break;

        bar.PlayerButton!.OnClick.Invoke();
        yield return Wait.Frames(30);
        var popup = UIManager.Instance.TryGetShowUI<UISettingPopup>()!;
        // The switch is read on both sides of the click, so the report shows whether the button
        // changed it.
        Write("musicBefore", AudioManager.Instance!.BgmSwitch);
        popup.BgmBtn!.OnClick.Invoke();
        popup.CopyAccountNumBtn!.OnClick.Invoke();
        Write("music", AudioManager.Instance!.BgmSwitch);
        Write("sound", AudioManager.Instance.SoundSwitch);
        Write("clipboard", Clipboard.Text);
    }

    /// <summary>
    /// Inactive nodes are searched too, and only the node's own active flag counts, so a badge
    /// under a hidden parent still reads as shown.
    /// </summary>
    private static bool ShowsBadge(UIMainPanel panel, string button) =>
        panel.GetButton(button)!.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf);

    private void Write(string key, object value) =>
        report.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');

    /// <summary>Sends, then waits until the reply is published.</summary>
    private static IEnumerator Ask<T>(int id, Action send, Action<T?> received) where T : class
    {
        var done = false;
        // Subscribes before sending, so even a reply published during the send is caught. The
        // value is handed over before done is set, so the caller has it when the wait ends. A null
        // reply also ends the wait, which is why callers check for null; with no reply at all the
        // wait goes on.
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Instance.Receive<T?>(id), reply =>
        {
            received(reply);
            done = true;
        });
        send();
        yield return Wait.Until(() => done);
    }
}
