using System.Collections;
using Engine;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Tutorial;

/// <summary>
/// What every tutorial script shares: a routine of steps started once before the first frame, the ids heard on the
/// step channel since the script was made, and the overlay it holds. When the server refuses a finish the script
/// waits for, the routine stops, the script lets go of its overlay and the tutorial stays for the next start-up.
/// Main thread only.
/// </summary>
public abstract class TutorialScriptBase : Component
{
    public const string refusedLog = " was not recorded; it ends here and starts again next time";

    private readonly List<int> finishIds = new();
    private readonly HashSet<int> awaitedFinishIds = new();
    private Routine? routine;

    public IReadOnlyList<int> finishIdList => finishIds;

    /// <summary>The overlay this script holds, or none.</summary>
    public UITutorialHighlightPopup? highlightPopup { get; private set; }

    /// <summary>Whether the script's routine is still going.</summary>
    public bool isRunning => routine is { IsRunning: true };

    /// <summary>Whether the script gave up before its tutorial was recorded; the tutorial waits for the next start-up.</summary>
    public bool hasGivenUp { get; private set; }

    protected override void Awake()
    {
        MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(OnFinishTutorialStep).AddTo(this);
        TutorialManager.Instance.onFinishRefused += OnFinishRefused;
    }

    protected override void Start() => RunRoutine(StartShowTutorial());

    /// <summary>Runs a routine as the script's own: the one a refusal stops.</summary>
    protected void RunRoutine(IEnumerator steps) => routine = StartRoutine(steps);

    protected override void OnDestroy() => TutorialManager.Instance.onFinishRefused -= OnFinishRefused;

    protected abstract IEnumerator StartShowTutorial();

    public virtual void OnFinishTutorialStep(int finishId) => finishIds.Add(finishId);

    public bool IsFinishTutorialStep(int finishId) => finishIds.Contains(finishId);

    /// <summary>Takes the overlay for this script.</summary>
    protected UITutorialHighlightPopup? ShowOverlay() =>
        highlightPopup = highlightPopup.IsAlive() ? highlightPopup : UITutorialHighlightPopup.Take(this);

    /// <summary>Lets go of this script's overlay; another holder keeps it shown.</summary>
    protected void ReleaseOverlay()
    {
        highlightPopup?.Release(this);
        highlightPopup = null;
    }

    /// <summary>Ends the script's tutorial early: lets go of the overlay and leaves the tutorial for the next start-up.</summary>
    protected void GiveUp()
    {
        hasGivenUp = true;
        ReleaseOverlay();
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
        ReleaseOverlay();
    }

    /// <summary>Waits for a dialog's end only when it showed; a missing row would otherwise hold the script for ever.</summary>
    protected IEnumerator ShowDialogAndWait(int dialogId, int cadence)
    {
        if (!TutorialManager.Instance.ShowTutorialDialog(dialogId)) yield break;
        yield return null;
        yield return WaitForStep(dialogId, cadence);
    }

    /// <summary>
    /// The server refused the script's own tutorial once its steps were over (a dialog's end finishes some of them
    /// after the routine): the script gives up, so it no longer counts as started and holds the hall no more.
    /// </summary>
    public void OnOwnFinishRefusedAfterSteps()
    {
        if (!isRunning) GiveUp();
    }

    /// <summary>Puts back what the script changed on screen when a refusal stops it; the overlay is let go after.</summary>
    protected virtual void OnStoppedByRefusal()
    {
    }

    private void OnFinishRefused(int tutorialId)
    {
        if (!awaitedFinishIds.Contains(tutorialId) || !isRunning) return;
        Log.Warning("Tutorial " + tutorialId + refusedLog);
        StopRoutine(routine);
        awaitedFinishIds.Clear();
        OnStoppedByRefusal();
        GiveUp();
    }
}
