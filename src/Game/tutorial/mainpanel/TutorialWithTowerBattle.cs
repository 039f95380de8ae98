/*
 * Fills in the tower's side of the shared carousel script, which looks up the arrow and card by
 * the names given here and calls the three hooks around its walk and card steps.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>The tower battle, once unlocked: the carousel turned right to the tower card.</summary>
public sealed class TutorialWithTowerBattle : TutorialWithModeUnlockBase
{
    public const int dialogId = 321;

    /// <summary>
    /// Needs only the panel root, so the arrow can be found without a running script.
    /// </summary>
    public static RectTransform? GetBattleModelRightBtnClickArea(Transform? panelRoot) =>
        BattleModeCarouselParts.GetPanelClickArea(panelRoot, BattleModeCarouselParts.rightButtonName);

    protected override RectTransform? GetArrowClickArea(Transform? panelRoot) => GetBattleModelRightBtnClickArea(panelRoot);

    protected override string cardName => BattleModeCarouselParts.towerCardName;
    protected override string unlockKey => "tm";

    protected override IEnumerator ShowOpeningDialog()
    {
        // Waited for, so the full mask stays until the dialog is over.
        yield return ShowDialogAndWait(dialogId, 1);
    }

    protected override IEnumerator AfterWalk()
    {
        yield return Wait.Seconds(1);
    }

    protected override IEnumerator AfterCarousel()
    {
        yield return null;
        yield return FinishTutorialAndExit(Tutorial.TutorialId.unlockTowerBattle);
    }
}
