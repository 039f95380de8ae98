using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.Tutorial;
using Game.UI;

namespace Game.App;

/// <summary>
/// Watches a boot for the end-to-end run: it saves a screenshot of each stage (the update screen, the ready title, a new
/// player's opening and avatar choice, the camera's fly-in into the main hall, the hall, or a new player's tutorial level
/// once it is set up), writes what it saw to the report and, with a report to write, ends the app once the hall or the
/// tutorial level has been reached.
/// </summary>
public sealed class BootProbe(IPlatform platform, EngineHost host, string? shotFolder, string? reportFile)
{
    private const int framesAfterHall = 30;

    private readonly HashSet<string> shot = new();
    private double? titleReadySeconds;
    private bool enterGameRan;
    private UILoadingLongPopup? loadingScreen;
    private long hallFrame = -1;
    private bool firstRunShown;

    /// <summary>Call before each frame; it asks for that frame's screenshot.</summary>
    public void BeforeFrame(long frame)
    {
        var startup = GameObject.FindAll<Startup>().FirstOrDefault();
        var manager = UIManager.Instance;
        if (startup != null && startup.startupState is > 2 and < 27) Shoot("1-update");
        if (ReadyTitle.IsShown())
        {
            enterGameRan = true;
            titleReadySeconds ??= (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
            Shoot("2-title");
        }
        // a new player's first run: the opening, then the avatar choice
        if (manager?.TryGetShowUI<UIFirstEnterPanel>() is { } firstRun)
        {
            firstRunShown = true;
            Shoot(firstRun.animState == UIFirstEnterPanel.AnimState.Finished ? "2b-avatar" : "2a-opening");
        }
        var inHall = SceneController.curSceneName == SceneName.MainHall;
        loadingScreen ??= manager?.TryGetShowUI<UILoadingLongPopup>();
        // the loading screen has gone (0.5 s after its hide) while the camera flies in (from 0.25 s to 1 s)
        if (inHall && SceneController.isSwitching && loadingScreen.IsAlive() && !loadingScreen.GameObject.ActiveSelf) Shoot("3-flyin");
        if (inHall && !SceneController.isSwitching && manager?.GetTopShowPanel() == typeof(UIMainPanel) && hallFrame < 0)
        {
            hallFrame = frame;
            Shoot("4-hall");
        }
        // a tutorial dialog window whose first line waits for a tap
        if (manager?.TryGetShowUI<UITutorialWindowPopup>() is { TipsText.GameObject.ActiveSelf: true }) Shoot("4b-tutorial-dialog");
        // a hall tutorial pointing at an element: the hole cut around it and the finger on it
        if (manager?.TryGetShowUI<UITutorialHighlightPopup>() is { tutorialRect: { isShow: true, targetRectTrans: { } target }, clickFinger: { } finger }
            && finger.GameObject.ActiveSelf)
        {
            Shoot("5-tutorial-" + target.GameObject.Name);
        }
        if (hallFrame < 0 && manager?.GetTopShowPanel() == typeof(UIBattleTutorialPanel) && Battle.BattleManager.Instance is { isInited: true })
        {
            hallFrame = frame;
            Shoot("3-tutorial-level");
        }
        if (reportFile != null && hallFrame >= 0 && frame == hallFrame + framesAfterHall) host.Quit();
    }

    public void WriteReport()
    {
        if (reportFile == null) return;
        File.WriteAllText(reportFile, string.Join('\n',
            $"onReadyEnterGame={enterGameRan}",
            string.Create(CultureInfo.InvariantCulture, $"titleReadySeconds={titleReadySeconds:0.000}"),
            $"topPanel={UIManager.Instance?.GetTopShowPanel()?.Name}",
            $"account={UserDataManager.Instance.accountData?.charId}",
            $"firstRun={firstRunShown}",
            $"charIcon={UserDataManager.Instance.accountData?.CharIcon}",
            $"tutorial10={TutorialManager.Instance.IsTutorialFinished(TutorialId.firstEnterGame)}",
            $"scene={SceneController.curSceneName}",
            $"shots={string.Join(',', shot.Order())}"));
    }

    private void Shoot(string stage)
    {
        if (!shot.Add(stage) || shotFolder == null) return;
        platform.RequestScreenshot(Path.Combine(shotFolder, stage + ".png"));
    }
}
