using System.Collections;
using System.Net.Http.Json;
using System.Text;
using Engine;
using Game.App;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The tower tutorial on the real road, for clicks from outside: a player of level 12 whose level record opens the
/// tower, with every hall tutorial finished but the tower's and the raid's, is stored as this machine's account and the
/// start-up scene logs in as it, so that the hall's tutorials run under the start-up object as they do in the game.
/// The demo taps nothing. With --shots it saves the tutorial's dialog, each element it points at, the unlock popup and the tower
/// preparation it ends on; its report
/// tells whether the server recorded the tutorial.
/// </summary>
public sealed class TutorialTowerDemo : IDemo, IDemoReport
{
    public string Name => "tutorial-tower";

    public void Build(Scene scene)
    {
        var driver = new GameObject("TutorialTowerDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<TutorialTowerDemoDriver>();
    }

    public string Report() => TutorialTowerDemoDriver.Report();
}

/// <summary>Prepares the player, hands over to the start-up scene, then watches the tutorial.</summary>
public sealed class TutorialTowerDemoDriver : Component
{
    private const int playerLevel = 12;
    /// <summary>The first chapter cleared, which opens the tower.</summary>
    private const string levelRecord = "2,0,7016";
    private const float settleSeconds = 0.5f;

    private static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);

    public static string Report() =>
        report + "tutorial320=" + TutorialManager.Instance.IsTutorialFinished(TutorialId.unlockTowerBattle) + "\n"
        + "topPanel=" + UIManager.Instance?.GetTopShowPanel()?.Name + "\n";

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(Prepare(LocalServer.Running!), "tutorial player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        // the tower's and the raid's carousel tutorials are left, and so the hall's "all done" (500)
        int[] left = [TutorialId.unlockTowerBattle, TutorialId.unlockPvpBattle];
        await DemoTutorials.PastAll(world, name, id => id == TutorialId.allMainPanelTutorial || left.Contains(id));
        await Task.WhenAll(world.SetLevelAndExperience(name, playerLevel, 0), world.SetLevelRecord(name, levelRecord));
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        Step("0-title", screens.TryGetShowUI<UIStartupPanel>() is { isReady: true });
        Step("1-hall", screens.IsTopShowPanel<UIMainPanel>() && SceneController.curSceneName == SceneName.MainHall && !SceneController.isSwitching);
        // a line takes its tap only once its hint shows
        Step("tutorial-dialog", screens.TryGetShowUI<UITutorialWindowPopup>() is { TipsText.GameObject.ActiveSelf: true });
        // the hole cut around an element and the finger on it
        if (screens.TryGetShowUI<UITutorialHighlightPopup>() is { tutorialRect: { isShow: true, targetRectTrans: { } target }, clickFinger: { } finger }
            && finger.GameObject.ActiveSelf)
        {
            Step("tutorial-" + target.GameObject.Name, true);
        }
        Step("tutorial-unlock", screens.TryGetShowUI<UIUnlockShowPopup>() is { isShow: true });
        Step("tower-preparation", screens.IsTopShowPanel<UIPrepTowerPanel>());
    }

    private void Step(string name, bool reached) => steps.Step(name, reached, () => { }, shot: true, settleSeconds);
}
