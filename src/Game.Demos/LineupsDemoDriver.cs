/*
 * Prepares a player on the local server, opens the guard panel of one flag and records what
 * happens on it. Start sets up the services and subscribes to the save replies before it starts
 * Run, which logs in, shows the panel and stores it in flagHost. Update polls the UI every frame
 * and gathers what would otherwise be gone by the time of the report: dialog texts, flights,
 * badges and bonus texts. Report joins those records with the account's current state.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using DevServer.Game;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Demos;

/// <summary>
/// Brings in the demo's player with the attack flag raised and shows its guard panel; then watches what the player's
/// taps and drags do: the guards in the slots, the dialogs read, the pick panel's flights, the badges, the guards'
/// bonus and the saves' replies.
/// </summary>
public sealed class LineupsDemoDriver : Component
{
    private const int PlayerLevel = 9;

    // a wolf, a giraffe, a tiger and a corgi join the sample's sheep
    private static readonly DevAnimal[] givenMounts =
        [new(3002, 4002, Level: 2), new(3003, 4003, Level: 1), new(3004, 4004, Level: 3, AttackAptitude: 40), new(3005, 4005)];

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// A set, because Update adds an open dialog's text again in every frame. Ordinal sorting keeps
    /// the report the same whatever order the dialogs came in.
    /// </summary>
    private readonly SortedSet<string> dialogs = new(StringComparer.Ordinal);
    private readonly List<string> saves = new();
    private HttpManager? http;
    private int flights;
    private int maxBadges;
    /// <summary>
    /// Whether the last frame saw a flight, so that Update can count starts instead of frames.
    /// </summary>
    private bool wasFlying;
    private bool pickPanelSeen;
    private const int GuardedFlag = 42000;
    private const int GuardedFlagLevel = 2;

    private readonly List<string> bonuses = new();
    private long bonusFrame;
    private UIChangeFlagMountPanel? flagHost;

    /// <summary>
    /// Null until Run has stored the panel, so the parts of Update and Report that use it must
    /// allow for that.
    /// </summary>
    private UIFormationSetting? Editor => flagHost?.FormationSetting;

    public string Report()
    {
        var report = new StringBuilder();
        // Writes one key=value line, formatted the same in every culture.
        void Write(string key, object value) => report.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        var account = UserDataManager.Instance.accountData;
        Write("mounts", account?.GetAllMount().Length ?? 0);
        // An empty slot is written as "-", which keeps the later mounts in their own positions.
        Write("lineup", string.Join(",", (account?.GetFormationMountWithNull(ConstConfig.levelFormationIndex) ?? []).Select(m => m?.bodyName.ToString() ?? "-")));
        Write("slots", Editor is { } editor ? string.Join(",", editor.FightMounts.Select(m => m?.bodyName.ToString() ?? "-")) : "");
        Write("openSlots", Editor?.mountLimit ?? 0);
        Write("dialogs", string.Join("|", dialogs));
        Write("pickPanel", pickPanelSeen);
        Write("flights", flights);
        Write("badges", maxBadges);
        Write("saves", string.Join(",", saves));
        Write("hostOpen", UIManager.Instance?.IsShowUI<UIChangeFlagMountPanel>() ?? false);
        // The guards' formation depends on the account's active style plan, with plan 0 standing
        // in when there is no account.
        var defence = ConstConfig.GetPvpDefFormation(account?.activeStylePlanForm ?? 0);
        var stored = account?.GetFormationMountWithNull(defence) ?? [];
        // Writes one entry for each slot even when the stored array is shorter: two stored guards
        // give two names, then "-" for the remaining slots.
        Write("guards", string.Join(",", Enumerable.Range(0, UIFormationSetting.slotCount).Select(p => p < stored.Length ? stored[p]?.bodyName.ToString() ?? "-" : "-")));
        Write("bonuses", string.Join("|", bonuses));
        return report.ToString();
    }

    protected override void Start()
    {
        var engine = EngineHost.RequireCurrent();
        engine.Resources = new ConfigResourceSource(engine.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var services = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(services);
        http = services.AddComponent<HttpManager>();
        services.AddComponent<TimeManager>();
        services.AddComponent<AudioManager>();
        var bus = MessageBroker.Instance;
        foreach (var id in new[] { HttpId.setSetLineupIdByBattle, HttpId.setSetLineupIdByCancel })
        {
            // A reply counts as saved only if it is present and has no error; a null reply is
            // recorded as failed.
            bus.Receive<SetLineupReturnDto?>(id).Subscribe(reply => saves.Add(id + (reply is { HasError: false } ? " saved" : " failed"))).AddTo(subscriptions);
        }
        StartRoutine(Run());
    }

    /// <summary>
    /// The broker is a shared instance, so its subscriptions have to be ended along with this
    /// component.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    protected override void Update()
    {
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            if (dialog.ContentText?.Content is { Length: > 0 } text) dialogs.Add(text);
        }
        var panel = UIManager.Instance?.TryGetShowUI<UIFormationPanel>();
        // Stays true once the panel has been seen, even after it closes.
        pickPanelSeen |= panel != null;
        var flying = panel?.isFlying == true;
        // Counts only the change from not flying to flying, so a flight that lasts 20 frames adds
        // one.
        if (flying && !wasFlying) flights++;
        wasFlying = flying;
        // Compares with the latest text only, so A, B, A is kept as three entries while an
        // unchanged text is not repeated.
        if (flagHost?.AddPropertyText?.Content is { Length: > 0 } bonus && (bonuses.Count == 0 || bonuses[^1] != bonus))
        {
            bonuses.Add(bonus);
            // The screenshot below waits for exactly 30 frames after this one, so another change
            // of the text starts the wait again.
            bonusFrame = Time.FrameCount;
        }
        // the guards picked and the pick panel gone, before the close
        if (bonuses.Count > 1 && panel == null && Time.FrameCount == bonusFrame + 30) DemoShots.Take("flag-guards-picked");
        if (Editor is { } editor)
        {
            // Counts slots, not badges: a slot with two active red dots adds one. The highest
            // count is kept, since badges may disappear later.
            var shown = Enumerable.Range(0, UIFormationSetting.slotCount)
                .Count(k => editor.GetSlotButton(k)?.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveInHierarchy) == true);
            maxBadges = Math.Max(maxBadges, shown);
        }
    }

    private IEnumerator Run()
    {
        var world = LocalServer.Running!.World;
        string? loginName = null;
        // The mounts, the level and the flag's building level are set for the name that the first
        // callback receives; the second callback hands back the name that logged in.
        yield return DemoPlayer.Start(http!, name => Task.WhenAll(world.GiveAnimals(name, givenMounts), world.SetLevelAndExperience(name, PlayerLevel, 0),
                world.SetBuildingLevel(name, GuardedFlag, GuardedFlagLevel)),
            name => loginName = name);
        if (loginName == null) yield break;
        var screens = UIManager.Instance!;
        var flag = UserDataManager.Instance.accountData?.homelandData.buffFlagDic.Values.FirstOrDefault(f => f.numId == GuardedFlag);
        screens.ShowPanel<UIChangeFlagMountPanel>(flag);
        // The panel is fetched only once it is showing, so flagHost is not left null by asking too
        // early.
        yield return Wait.Until(() => screens.IsShowUI<UIChangeFlagMountPanel>());
        flagHost = screens.TryGetShowUI<UIChangeFlagMountPanel>();
    }
}
