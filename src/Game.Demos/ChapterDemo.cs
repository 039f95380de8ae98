using System.Collections;
using System.Globalization;
using System.Net.Http.Json;
using System.Text;
using DevServer.Game;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.Structures;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The road into chapter 1 for a new player past the tutorial levels, with no clicks: the player registered on the
/// embedded server is stored as this machine's account, the start-up scene logs in as it, and the driver taps the
/// title, the hall's battle button, the carousel's chapter card and the preparation's Start as a player would. The
/// server spends the chapter's stamina and names the level, and the chapter scene comes in behind the long loading
/// screen. With --shots it saves the hall, the preparation, the loading screen and the battle as they come; its
/// report gives the stamina before and after, the level the server named and where the mount stood.
/// </summary>
public sealed class ChapterDemo(string name = "chapter", int? levelInProgress = null, Func<IBattleScript>? script = null, DevAnimal[]? mounts = null) : IDemo, IDemoReport
{
    public const int chapterIndex = 1;

    public string Name => name;

    public void Build(Scene scene)
    {
        var driver = new GameObject("ChapterDemo");
        EngineObject.DontDestroyOnLoad(driver);
        ChapterDemoDriver.levelInProgress = levelInProgress;
        ChapterDemoDriver.script = script?.Invoke();
        ChapterDemoDriver.mounts = mounts ?? [];
        driver.AddComponent<ChapterDemoDriver>();
    }

    public string Report() => ChapterDemoDriver.report.ToString();
}

/// <summary>A scripted player's part in a battle shown on the real road, stepped every frame.</summary>
public interface IBattleScript
{
    void Step(BattleManager battle, StringBuilder report);
}

/// <summary>Prepares the player, hands over to the start-up scene, then plays the road one screen at a time.</summary>
public sealed class ChapterDemoDriver : Component
{
    private const float settleSeconds = 0.8f;

    public static readonly StringBuilder report = new();
    /// <summary>A level the player left unfinished, which the road continues instead of starting the chapter.</summary>
    public static int? levelInProgress;
    /// <summary>What the driver does every frame of the battle once it is shown.</summary>
    public static IBattleScript? script;
    /// <summary>Mounts the player owns besides the sample's.</summary>
    public static DevAnimal[] mounts = [];
    private readonly DemoSteps steps = new(report);
    private readonly Dictionary<string, string> last = new();

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        // a second start on the same machine logs in as the player of the first, whose level may be unfinished
        UserDataManager.Instance.InitLocalData();
        if (UserDataManager.Instance.IsRegisteredAccount())
        {
            report.Append("returning=True\n");
            Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(AppWindow.StartScene), additive: false);
            yield break;
        }
        var server = LocalServer.Running!;
        yield return DemoPlayer.StartAsStoredAccount(Prepare(server), "chapter player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        await DemoTutorials.PastAll(world, name);
        if (mounts.Length > 0) await world.GiveAnimals(name, mounts);
        if (levelInProgress is { } level) await world.LeaveLevelUnfinished(name, level);
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        // a step acts in the frame after its shot, so that the shot shows the screen before the tap
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        // the title reads nothing of the tap but that it came
        Step("0-title", title is { isReady: true }, () => title!.OnPointerClick(null!));
        var inHall = HallArkManager.Instance is { isHomelandLoaded: true } && !SceneController.isSwitching && screens.IsTopShowPanel<UIMainPanel>();
        // the notice board comes first at every start; the player closes it, and what was queued behind it follows
        Step("1-notices", inHall && DemoNotices.Closable(screens), () => screens.HidePopup<UINoticePopup>());
        // the sample's cannon ends its upgrade a minute after registration by the server's clock, so a later login
        // (on a busy machine, the second) shows it finished
        Step("1-built", inHall && screens.IsShowUI<UINewUnlockPopup>(), () => screens.HidePopup<UINewUnlockPopup>());
        Step("1-hall", inHall && steps.IsDone("0-title") && !screens.IsShowAnyPopup() && !steps.IsDone("1-unfinished"), () =>
        {
            report.Append("staminaBefore=").Append(UserDataManager.Instance.GetPower()).Append('\n');
            screens.TryGetShowUI<UIMainPanel>()?.Transform.FindDeep("battleBtn")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        });
        var unfinished = screens.TryGetShowUI<UIUnfinishedBattlePopup>();
        Step("1-unfinished", unfinished != null, () =>
        {
            report.Append("unfinished=").Append(unfinished!.dungeonNumId).Append('\n');
            unfinished.OnConfirmBtnClick();
        }, shot: true);
        Step("2-carousel", screens.IsTopShowPanel<UIBattleModePanel>(), () => screens.ShowPanel<UIPrepChapter02Panel>());
        var preparation = screens.TryGetShowUI<UIPrepChapter02Panel>();
        // only on the way in: the preparation shown again at the chapter's end starts nothing
        Step("3-preparation", preparation is { isListBuilt: true } && !steps.IsDone("12-carousel"), () => preparation!.OnBattleBtnClick(), shot: true);
        Step("4-loading", screens.IsShowUI<UILoadingLongPopup>() && SceneController.curSceneName == SceneName.Chapter, () =>
            report.Append("staminaAfterStart=").Append(UserDataManager.Instance.GetPower()).Append('\n'), shot: true, settle: 0.2f);
        var battle = BattleManager.Instance;
        Step("5-battle", battle is { isInited: true } && !screens.IsShowUI<UILoadingLongPopup>(), () =>
        {
            var run = LevelManager.Instance?.playerLevelData;
            report.Append("scene=").Append(SceneManager.ActiveScene.Name).Append('\n');
            report.Append("level=").Append(run?.curLevelNumId.ToString(CultureInfo.InvariantCulture)).Append('\n');
            report.Append("map=").Append(run?.GetCurBattleMapLevelData()?.levelMapName).Append('\n');
            report.Append("stamina=").Append(UserDataManager.Instance.GetPower()).Append('\n');
            report.Append("topPanel=").Append(screens.GetTopShowPanel()?.Name).Append('\n');
        }, shot: true);
        // a level won: the mount steps into the exit that opens, taking the first prop skill its chest offers
        if (steps.IsDone("5-battle") && battle?.Player is { } winner && GameObject.FindFirst<ObstacleTeleporter>() is { isOpen: true } exit)
        {
            Step("9-exit", true, () => winner.Transform.Position = exit.Transform.Position, shot: true, settle: 1.2f);
        }
        var pick = screens.TryGetShowUI<UIAwardSkillPopup>();
        Step("9-pick", pick != null, () => pick!.selectItems.FirstOrDefault(c => c.isShow)?.GetComponent<Button>()?.OnClick.Invoke());
        // a chapter won to its end: back in the hall, the preparation shows the chapter the record has moved on to
        var result = screens.TryGetShowUI<UIResultChapterPanel>();
        var chart = result?.Chart;
        Step("10-chart", steps.IsDone("5-battle") && chart?.CurLine is { } line && chart.CurLineLength > 0 && line.SizeDelta.Y >= chart.CurLineLength,
            () => { }, shot: true);
        // page 2 names the level reached; the chart's line has grown through that many of the chapter's levels
        Step("10-result", steps.IsDone("5-battle") && result is { isPage2Shown: true } && !screens.IsShowUI<UILoadingShortPopup>(), () =>
        {
            report.Append("result=level ").Append(result!.LevelWord is { GameObject.ActiveSelf: true } word ? word.Content : "-")
                .Append(" chart ").Append(chart!.CurLineLength / chart.pointSpan).Append(" of ").Append(chart.Points.Count - 1)
                .Append(" hall ").Append(screens.IsShowUI<UIMainPanel>() || screens.IsShowUI<UITopBar>()).Append('\n');
            result.OnBackToMainPanel();
        }, shot: true);
        Step("11-hall", inHall && steps.IsDone("10-result"), () =>
            screens.TryGetShowUI<UIMainPanel>()?.Transform.FindDeep("battleBtn")?.GameObject.GetComponent<Button>()?.OnClick.Invoke());
        Step("12-carousel", steps.IsDone("11-hall") && screens.IsTopShowPanel<UIBattleModePanel>(), () => screens.ShowPanel<UIPrepChapter02Panel>());
        Step("13-next-chapter", steps.IsDone("12-carousel") && preparation is { isListBuilt: true }, () =>
            report.Append("nextChapter=").Append(preparation!.curChapterIndex).Append(' ').Append(preparation.ChapterNameText?.Content).Append('\n'), shot: true);
        // the road is over: the frames left would only show the preparation
        Step("14-end", steps.IsDone("13-next-chapter"), () => EngineHost.RequireCurrent().Quit(), settle: 0.5f);
        if (battle?.Player is { } player) Line("mount", Point(player.Transform.Position));
        if (battle != null && steps.IsDone("5-battle")) script?.Step(battle, report);
        Line("stick", (JoystickController.Instance?.isActived ?? false).ToString());
    }

    /// <summary>A step is taken once, a little after its screen is first seen, so that the screen has come in.</summary>
    private void Step(string name, bool reached, Action act, bool shot = false, float settle = settleSeconds) =>
        steps.Step(name, reached, act, shot || name == "1-hall", settle);

    private void Line(string key, string value)
    {
        if (last.TryGetValue(key, out var was) && was == value) return;
        last[key] = value;
        report.Append(key).Append('=').Append(value).Append('\n');
    }

    private static string Point(System.Numerics.Vector3 p) => string.Format(CultureInfo.InvariantCulture, "{0:0.00},{1:0.00}", p.X, p.Z);
}
