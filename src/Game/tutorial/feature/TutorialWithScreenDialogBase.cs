using System.Collections;
using Engine;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// A feature screen's first visit: once the screen has settled, its dialog (the id after the tutorial's) and the
/// finish, without waiting for the dialog.
/// </summary>
public abstract class TutorialWithScreenDialogBase<TScreen> : TutorialWithOtherPanelBase where TScreen : UIBase
{
    protected abstract int tutorialId { get; }

    /// <summary>Whether half a second more passes between the screen settling and the dialog.</summary>
    protected virtual bool pauseBeforeDialog => false;

    protected override IEnumerator StartShowTutorial()
    {
        // what the action opened (a finished upgrade's card over the hall) goes first: the overlay would hold its taps
        yield return TutorialWaits.Until(IsScreenOnTop, 3);
        ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (RequireScreen<TScreen>() is not { } screen) yield break;
        yield return UntilSettled(screen, 3);
        if (pauseBeforeDialog) yield return Wait.Seconds(0.5);
        TutorialManager.Instance.ShowTutorialDialog(tutorialId + 1);
        yield return null;
        yield return FinishTutorialAndExit(tutorialId);
    }

    private static bool IsScreenOnTop() =>
        UIManager.Instance is not { } screens || (screens.IsTopShowPanel(typeof(TScreen)) && !screens.IsShowAnyPopup());
}
