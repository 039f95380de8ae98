using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Shop;
using Game.Social;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// Round trips with no clicks, for a soak: a player past the tutorials goes from the title into the hall, then again
/// and again from the hall into chapter 1's battle, gives it up at once with the pause screen's button, and goes from
/// the result screen back to the hall. Each time the hall is back, its report gives the trip's number, the engine's
/// live counts and the managed heap's size after a full collection; the app ends after the last trip.
/// </summary>
public sealed class SoakDemo(string name, int trips) : IDemo, IDemoReport
{
    public string Name => name;

    public void Build(Scene scene)
    {
        var driver = new GameObject("SoakDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<SoakDemoDriver>().trips = trips;
    }

    public string Report() => SoakDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then drives the trips one screen at a time.</summary>
public sealed class SoakDemoDriver : Component
{
    private const float settleSeconds = 0.5f;
    // enough for every trip: a battle given up still costs its stamina
    private const int stamina = 10_000;

    public static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);
    private int trip;
    private bool titleTapped;

    /// <summary>Set before the first frame: how many round trips to drive.</summary>
    public int trips;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(Prepare(LocalServer.Running!), "soak's player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        var (login, password) = await ChapterEndDemoDriver.Prepare(server);
        await server.World.SetStamina(login, stamina);
        // the sample's cannon would end its upgrade a minute after registration, on a trip that depends on the
        // machine's speed, and bring its new model into the hall: ended now, every trip sees the same hall
        await server.World.EndUpgrades(login);
        return (login, password);
    }

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("title", title is { isReady: true }, () =>
        {
            titleTapped = true;
            title!.OnPointerClick(null!);
        });
        var inHall = HallArkManager.Instance is { isHomelandLoaded: true } && !SceneController.isSwitching && screens.IsTopShowPanel<UIMainPanel>();
        Step("notices", inHall && DemoNotices.Closable(screens), () => screens.HidePopup<UINoticePopup>());
        Step("level-up", inHall && screens.IsShowUI<UICharLevelUpShowPopup>(), () => screens.HidePopup<UICharLevelUpShowPopup>());
        // the cannon's upgrade, ended before the first login, shows its popup in the first hall
        if (screens.IsShowUI<UINewUnlockPopup>()) screens.HidePopup<UINewUnlockPopup>();
        Step("hall", inHall && titleTapped && !screens.IsShowAnyPopup(), () =>
        {
            if (trip > 0) Record();
            if (trip == trips)
            {
                EngineHost.RequireCurrent().Quit();
                return;
            }
            trip++;
            screens.TryGetShowUI<UIMainPanel>()?.Transform.FindDeep("battleBtn")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        });
        Step("carousel", screens.IsTopShowPanel<UIBattleModePanel>(), () => screens.ShowPanel<UIPrepChapter02Panel>());
        var preparation = screens.TryGetShowUI<UIPrepChapter02Panel>();
        Step("preparation", preparation is { isListBuilt: true }, () => preparation!.OnBattleBtnClick());
        var fighting = BattleManager.Instance is { isInited: true } && !screens.IsShowUI<UILoadingLongPopup>();
        Step("battle", fighting, () => screens.TryGetShowUI<UIBattleChapterPanel>()?.pauseButton?.OnClick.Invoke());
        var pause = screens.TryGetShowUI<UIPausePopup>();
        Step("pause", pause is { isAnimIng: false }, () => pause!.returnButton?.OnClick.Invoke());
        var result = screens.TryGetShowUI<UIResultChapterPanel>();
        Step("result", result != null && !screens.IsShowUI<UILoadingShortPopup>(), () => result!.OnPointerClick(null!));
        Step("awards", steps.IsDone(TripStep("result")) && result is { isPage2Shown: true }, () => result!.OnBackToMainPanel());
    }

    private void Record()
    {
        var counts = LiveCounts.AfterFullCollection(EngineHost.RequireCurrent());
        report.Append(CultureInfo.InvariantCulture, $"trip={trip} {counts} managedBytes={GC.GetTotalMemory(forceFullCollection: false)} residentBytes={Environment.WorkingSet}\n");
    }

    // each trip takes every moment again; the hall's moments are of the trip that starts there
    private string TripStep(string name) => name + "-" + trip;

    private void Step(string name, bool reached, Action act) => steps.Step(TripStep(name), reached, act, shot: false, settleSeconds);
}
