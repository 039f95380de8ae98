using System.Collections;

namespace Game.Tutorial;

/// <summary>The first entry into the hall: one dialog, which finishes the tutorial when it ends. No overlay: the dialog holds the hall.</summary>
public sealed class TutorialWithEnterHomeland : TutorialWithMainPanelBase
{
    protected override IEnumerator StartShowTutorial()
    {
        TutorialManager.Instance.ShowTutorialDialog(TutorialId.firstEnterHomeland);
        yield break;
    }
}
