/*
 * Runs two separately recorded scripts around the synthesis panel. Start launches the announcement
 * if it is still due and subscribes to panel changes if the dialog is. OnPanelChangedAct then
 * waits for the result panel to hide, unsubscribes and runs the dialog script.
 */
using System.Collections;
using Engine;
using Game.Mounts;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Synthesis: the feature announced when its panel first opens, and one dialog after the first synthesis result the
/// player closes.
/// </summary>
public sealed class TutorialWithMountSynth2 : TutorialWithOtherPanelBase
{
    public const int announcementId = 1051;
    public const int dialogId = 1052;
    public const string unlockKey = "zz";

    private bool listening;

    protected override void Start()
    {
        if (!TutorialManager.Instance.IsTutorialFinished(announcementId)) base.Start();
        // The two checks are independent: with the announcement finished and the dialog not,
        // nothing is shown now but the subscription is still made.
        if (TutorialManager.Instance.IsTutorialFinished(dialogId) || UIManager.Instance is not { } screens) return;
        screens.onPanelChangedAct += OnPanelChangedAct;
        listening = true;
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private void StopListening()
    {
        // The flag makes this harmless to repeat: OnDestroy calls it again after the handler has
        // already unsubscribed.
        if (listening && UIManager.Instance is { } screens) screens.onPanelChangedAct -= OnPanelChangedAct;
        listening = false;
    }

    public void OnPanelChangedAct(Type panel, UIChange change)
    {
        // The finished state is asked again because it may have changed since Start subscribed.
        if (!listening || change != UIChange.Hide || panel != typeof(UISynthesisResultPanel) || TutorialManager.Instance.IsTutorialFinished(dialogId)) return;
        // one dialog: a second result closed while it runs starts nothing more
        StopListening();
        RunRoutine(StartShowTutorial1052());
    }

    protected override IEnumerator StartShowTutorial() => StartShowTutorial1051();

    private IEnumerator StartShowTutorial1051()
    {
        ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (RequireScreen<UISynthesisPanel>() is not { } panel) yield break;
        yield return UntilSettled(panel, 3);
        var popup = UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(unlockKey);
        if (popup != null) yield return TutorialWaits.Until(() => !popup.IsAlive() || !popup.isShow, 3);
        yield return null;
        yield return FinishTutorialAndExit(announcementId);
    }

    private IEnumerator StartShowTutorial1052()
    {
        ShowOverlay();
        yield return Wait.Seconds(0.5);
        // Closing the result must leave the synthesis panel shown half a second later; otherwise
        // RequireScreen logs and gives the tutorial up.
        if (RequireScreen<UISynthesisPanel>() is not { } panel) yield break;
        yield return UntilSettled(panel, 3);
        // Not waited for, unlike the announcement's popup: the finish follows one frame later.
        TutorialManager.Instance.ShowTutorialDialog(dialogId);
        yield return null;
        yield return FinishTutorialAndExit(TutorialId.mountSynth2);
    }
}
