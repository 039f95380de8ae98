using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// Base of the hall's tutorial scripts: a routine of steps started once before the first frame, the record of the
/// ids heard on the step channel, the hall's walk and camera moves, and the overlay the script holds. When the
/// server refuses the script's finish, the script lets go of its overlay, switches the hall's input on and ends;
/// the tutorial stays unfinished for the next start-up. Main thread only.
/// </summary>
public abstract partial class TutorialWithMainPanelBase : Component
{
    public const string signNodePrefix = "CoordSign/";
    public const string signNotFoundLog = "未找到教学标记节点 ";
    public const string walkTimeoutLog = "自动寻路超时";
    public const float walkTimeLimit = 10f;

    /// <summary>The hall the scripts walk; tests put a stand-in here.</summary>
    public static ITutorialHall hall = new HallArkTutorialHall();

    private readonly List<int> finishIds = new();
    private readonly HashSet<int> awaitedFinishIds = new();
    private Routine? routine;

    public IReadOnlyList<int> finishIdList => finishIds;
    public float playerHightlightRaidus { get; } = 200f;

    /// <summary>The overlay this script holds, or none.</summary>
    public UITutorialHighlightPopup? highlightPopup { get; private set; }

    /// <summary>Whether the script's routine is still going.</summary>
    public bool isRunning => routine is { IsRunning: true };

    protected override void Awake()
    {
        MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(OnFinishTutorialStep).AddTo(this);
        TutorialManager.Instance.onFinishRefused += OnFinishRefused;
    }

    protected override void Start() => routine = StartRoutine(StartShowTutorial());

    protected override void OnDestroy() => TutorialManager.Instance.onFinishRefused -= OnFinishRefused;

    protected abstract IEnumerator StartShowTutorial();

    public void OnFinishTutorialStep(int finishId) => finishIds.Add(finishId);

    public bool IsFinishTutorialStep(int finishId) => finishIds.Contains(finishId);

    /// <summary>Takes the overlay for this script.</summary>
    protected UITutorialHighlightPopup? ShowOverlay() =>
        highlightPopup = highlightPopup.IsAlive() ? highlightPopup : UITutorialHighlightPopup.Take(this);

    /// <summary>Lets go of this script's overlay; another holder keeps it shown.</summary>
    public void ExitTutorialWhenError()
    {
        highlightPopup?.Release(this);
        highlightPopup = null;
    }

    public void ActivePlayerCameraMode()
    {
        if (HomelandModeSwitch.Instance is not { } modeSwitch) return;
        modeSwitch.ActiveInput(true);
        modeSwitch.ChangeViewMode(true);
    }

    public void ActiveJoystick() => HomelandModeSwitch.Instance?.ActiveInput(true);

    public Vector2 playerHightlightCenter
    {
        get
        {
            var camera = CameraController.Instance?.mainCamera ?? Camera.Main;
            if (!hall.hasManager || hall.mount is not { } mount || camera == null) return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f + 200f);
            var screen = camera.WorldToScreenPoint(mount.Transform.Position);
            return new Vector2(screen.X, screen.Y + playerHightlightRaidus * 0.5f);
        }
    }

    public void StartCameraEffectByPlayerMove() => CameraController.Instance?.StartCameraEffectByPlayerMove();

    public void EndCameraEffectByPlayerMove() => CameraController.Instance?.ResetView();

    /// <summary>The sign node under the main land, or none with the log.</summary>
    protected static Transform? FindSignNode(string pointName)
    {
        var node = hall.mainLand?.Find(pointName);
        if (node == null) Log.Error(signNotFoundLog + pointName);
        return node;
    }

    public void MoveCameraToTargetPoint(string pointName)
    {
        if (!hall.isWalkable) return;
        CameraController.Instance?.SetFollowTarget(FindSignNode(pointName), false);
    }

    public void MoveCameraToPlayerPoint()
    {
        if (hall.mount is { } mount) CameraController.Instance?.SetFollowTarget(mount.Transform, false);
    }

    /// <summary>Walks the ridden mount to the sign node; gives up after 10 s of real time, and at once outside the hall or without a mount.</summary>
    public IEnumerator AutoMovePlayerToTargetPoint(string pointName)
    {
        yield return null;
        if (!hall.isWalkable) yield break;
        var target = FindSignNode(pointName)?.Position ?? Vector3.Zero;
        if (hall.mount is not { } mount) yield break;
        yield return null;
        var arrived = false;
        mount.StartAutoMove(target, () => arrived = true);
        var start = Time.RealtimeSinceStartup;
        while (!arrived)
        {
            yield return Wait.Frames(3);
            if (arrived) break;
            if (Time.RealtimeSinceStartup - start >= walkTimeLimit)
            {
                Log.Warning(walkTimeoutLog);
                yield break;
            }
        }
    }

    /// <summary>Finishes the id and waits until the engine reports it; a refusal ends the script instead.</summary>
    protected IEnumerator FinishAndWait(int tutorialId)
    {
        // awaited before it is sent: the refusal may come before the next step
        awaitedFinishIds.Add(tutorialId);
        TutorialManager.Instance.FinishTutorial(tutorialId);
        yield return null;
        yield return WaitForStep(tutorialId, 1);
    }

    /// <summary>Waits until the engine reports the id; a refusal of it ends the script instead of holding it for ever.</summary>
    protected IEnumerator WaitForStep(int tutorialId, int cadence)
    {
        awaitedFinishIds.Add(tutorialId);
        yield return TutorialWaits.Until(() => IsFinishTutorialStep(tutorialId), cadence);
        awaitedFinishIds.Remove(tutorialId);
    }

    /// <summary>The finishing sequence of a script: finish, then let go of the overlay.</summary>
    protected IEnumerator FinishTutorialAndExit(int tutorialId)
    {
        yield return FinishAndWait(tutorialId);
        yield return null;
        ExitTutorialWhenError();
    }

    /// <summary>Waits for a dialog's end only when it showed; a missing row would otherwise hold the script for ever.</summary>
    protected IEnumerator ShowDialogAndWait(int dialogId, int cadence)
    {
        if (!TutorialManager.Instance.ShowTutorialDialog(dialogId)) yield break;
        yield return null;
        yield return WaitForStep(dialogId, cadence);
    }

    private void OnFinishRefused(int tutorialId)
    {
        if (!awaitedFinishIds.Contains(tutorialId) || !isRunning) return;
        Log.Warning("Tutorial " + tutorialId + " was not recorded; it ends here and starts again next time");
        StopRoutine(routine);
        awaitedFinishIds.Clear();
        if (revealHolder != null) UIManager.Instance?.TryGetShowUI<UITutorialHighlightPopup>()?.Release(revealHolder);
        revealHolder = null;
        ExitTutorialWhenError();
        ActiveJoystick();
    }
}
