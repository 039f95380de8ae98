using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>
/// A social feature's first visit: a see-through mask, the dialog (the id after the tutorial's) and the finish,
/// over whatever screen asked, without waiting for the dialog.
/// </summary>
public abstract class TutorialWithDialogBase : TutorialWithOtherPanelBase
{
    protected abstract int tutorialId { get; }

    protected override IEnumerator StartShowTutorial()
    {
        ShowOverlay()?.SetMaskAlpha(true);
        yield return Wait.Seconds(1);
        TutorialManager.Instance.ShowTutorialDialog(tutorialId + 1);
        yield return null;
        yield return FinishTutorialAndExit(tutorialId);
    }
}
