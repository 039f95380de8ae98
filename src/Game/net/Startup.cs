using System.Collections;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Net;

/// <summary>
/// The client's entry point, on the root object of the start-up scene: it keeps its object across scene loads and
/// runs the start-up routine, one state per frame, a waited state going on only once its step has finished (a step
/// that finishes in its first frame goes on in that frame). The object carries the session's managers until a soft
/// restart destroys it. A failing step opens a dialog whose only button quits.
/// </summary>
public sealed partial class Startup : Component
{
    public const int quitTitleId = 2049;
    public const int serverFailTextId = 2066;
    public const int loginFailTextId = 2598;
    public const int lastState = 29;

    /// <summary>The resource-update screen of the start-up scene.</summary>
    [Setting] public UILoadResourcePanel? uiLoadResourcePanel { get; set; }

    /// <summary>Keeps the engine's log on through start-up, for a log file or a test's sink.</summary>
    public static bool keepLogOn { get; set; }

    /// <summary>The state the routine is in, 0 to <see cref="lastState"/>; past the last once it has ended.</summary>
    public int startupState { get; private set; }

    /// <summary>The quit dialog a failed step opened, if any.</summary>
    public UICommonNotIconDialog? quitDialog { get; private set; }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        StartRoutine(StartStartupGame());
    }

    /// <summary>The start-up routine, states 0 to 29.</summary>
    public IEnumerator StartStartupGame()
    {
        for (startupState = 0; startupState <= lastState; startupState++)
        {
            yield return RunState(startupState);
        }
    }

    // the action of a state; a waited state gives its sub-routine, the others none and take one frame
    private IEnumerator? RunState(int state)
    {
        switch (state)
        {
            case 0:
                if (!keepLogOn) Log.Enabled = false;
                AnalyticsManager.Init();
                return null;
            case 1:
                AnalyticsManager.Event(AnalyticstId.startup_begin);
                return null;
            case 2:
                AppConfigSetting.Init();
                LocalLanguageManager.Instance.Init();
                return uiLoadResourcePanel.IsAlive() ? uiLoadResourcePanel.Init() : null;
            case 3:
                GameObject.AddComponent<MainManager>();
                return null;
            case 4:
                var library = StartRoutine(LoadManager.Instance.Init());
                return StepWatchdog.Until("resource library", () => library.IsDone);
            case 5:
                return null;
            case 6:
                AddChild("AudioManager").AddComponent<AudioManager>();
                return null;
            case 7:
                UIManager.Instance?.Init();
                return null;
            case 8:
                UIManager.Instance?.ShowPanel<UIStartupPanel>();
                return null;
            case 9:
                UIManager.Instance?.ShowLoadingShort();
                AddChild("LevelManager").AddComponent<LevelManager>();
                return null;
            case 10:
                ExcelManager.Instance.Init();
                return null;
            case 11:
                LanguageManager.Instance.Init();
                return null;
            case 12:
                GameObject.AddComponent<HttpManager>();
                return null;
            case 13:
                GameObject.AddComponent<TimeManager>();
                return null;
            case 14:
                UserDataManager.Instance.Init();
                return null;
            case 15:
                GameObject.AddComponent<RedDotSystem>();
                return null;
            case 16:
                return StartAccountAndTemp();
            case 17:
                return LoginSdkCenterInit();
            case 18:
                LoginSdkCenter.Instance.SetRestartGameAction(RestartupHandler.RestartupGame);
                return SendGetTemplates();
            case 19:
                return OnSdkLogin();
            case 20:
                return OnGameLogin();
            case 21:
                AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
                return null;
            case 22:
                AutoRefreshDataHandler.InitData();
                return null;
            case 23:
                return InitExtraData();
            case 24:
                BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
                return null;
            case 25:
                BuildLevelUpInfoManager.OnEnterGameAction(null);
                return null;
            case 26:
                MessageBroker.Instance.Publish(0, MessageId.initComplete);
                return null;
            case 27:
                var title = UIManager.Instance?.TryGetShowUI<UIStartupPanel>();
                if (uiLoadResourcePanel.IsAlive()) Destroy(uiLoadResourcePanel.GameObject);
                title?.OnReadyEnterGame();
                return null;
            case 28:
                AnalyticsManager.Event(AnalyticstId.startup_end);
                return null;
            case lastState:
                UIManager.Instance?.HideLoadingShort();
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "start-up has no such state");
        }
    }

    /// <summary>Opens the dialog whose only button quits the application, with the text <paramref name="id"/>.</summary>
    public void TryQuit(int id)
    {
        quitDialog = UIManager.Instance?.ShowCommonNotIconDialog();
        if (quitDialog == null)
        {
            Log.Error("The quit dialog is missing; quitting");
            EngineHost.RequireCurrent().Quit();
            return;
        }
        quitDialog.Init(CommonDialogType.Cancel, id, quitTitleId, null, () => EngineHost.RequireCurrent().Quit());
    }

    private GameObject AddChild(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, false);
        return child;
    }
}
