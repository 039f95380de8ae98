using System.Collections;

namespace Game.Tutorial;

/// <summary>A hall script kept without steps: no tutorial id names it, so the start table never makes it.</summary>
public sealed class TutorialWithMountSynth : TutorialWithMainPanelBase
{
    protected override IEnumerator StartShowTutorial()
    {
        yield break;
    }
}
