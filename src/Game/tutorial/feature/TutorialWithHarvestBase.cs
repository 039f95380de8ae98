using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>A first harvest: its dialog (the id after the tutorial's) over the hall, with no mask, then the finish without waiting for it.</summary>
public abstract class TutorialWithHarvestBase : TutorialWithOtherPanelBase
{
    protected abstract int tutorialId { get; }

    protected override IEnumerator StartShowTutorial()
    {
        yield return Wait.Seconds(0.5);
        TutorialManager.Instance.ShowTutorialDialog(tutorialId + 1);
        yield return Wait.Seconds(0.5);
        TutorialManager.Instance.FinishTutorial(tutorialId);
    }
}
