/*
 * Fills in the raid's side of the shared carousel script, which calls ShowOpeningDialog, AfterWalk
 * and AfterCarousel in that order around its own walk and card steps.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>The raid battle, once unlocked: the carousel turned left to the raid card, with a step finished on the way.</summary>
public sealed class TutorialWithPvpBattle : TutorialWithModeUnlockBase
{
    public const int openingDialogId = 341;
    public const int closingDialogId = 342;
    public const int walkedStepId = 343;

    protected override RectTransform? GetArrowClickArea(Transform? panelRoot) =>
        BattleModeCarouselParts.GetPanelClickArea(panelRoot, BattleModeCarouselParts.leftButtonName);

    protected override string cardName => BattleModeCarouselParts.pvpCardName;
    protected override string unlockKey => "pvp";

    protected override IEnumerator ShowOpeningDialog()
    {
        // Opened but not waited for, so the mask is lifted and the walk prepared while it may
        // still show.
        TutorialManager.Instance.ShowTutorialDialog(openingDialogId);
        yield return null;
    }

    protected override IEnumerator AfterWalk()
    {
        // Finishes a step of its own before the carousel opens; unlockPvpBattle itself is finished
        // only after the player leaves it.
        yield return FinishAndWait(walkedStepId);
        yield return Wait.Seconds(0.5);
        yield return Wait.Seconds(1);
    }

    protected override IEnumerator AfterCarousel()
    {
        yield return Wait.Seconds(0.5);
        yield return ShowDialogAndWait(closingDialogId, 3);
        yield return null;
        yield return FinishTutorialAndExit(Tutorial.TutorialId.unlockPvpBattle);
    }
}
