using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>A new-mount hint that waits after the win until the boss-death hint 547 is finished, in this battle or an earlier one.</summary>
public sealed class BattleLevelTutorial545 : BattleLevelNewMountBase
{
    public const int preTutorialId = 547;
    public const int checkFrames = 10;

    protected override void OnLevelSuccessCallback() => StartRoutine(WaitToStartTutorial());

    private IEnumerator WaitToStartTutorial()
    {
        yield return Wait.Frames(2);
        while (!guide.IsTutorialFinished(preTutorialId)) yield return Wait.Frames(checkFrames);
        yield return Wait.Seconds(dialogDelay);
        // no dialog means no step, and the card sequence would never open the exit
        if (!ShowTutorialDialog()) OpenTeleporter();
    }
}
