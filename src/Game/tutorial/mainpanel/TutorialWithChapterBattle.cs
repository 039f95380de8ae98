/*
 * Takes the player from the hall into the first chapter battle in one coroutine. The mount is
 * ridden automatically to the battle house under a camera effect, then the carousel panel is
 * opened from code. From there the overlay highlights the carousel card and then the battle
 * button, each until its panel closes, before the tutorial is recorded as finished.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The first chapter battle: from the hall to the battle house, the chapter card of the carousel, then the preparation's battle button.</summary>
public sealed class TutorialWithChapterBattle : TutorialWithMainPanelBase
{
    public const int dialogId = 221;
    public static readonly Vector4 cardHighlightOffset = new(50, 25, 50, 100);

    /// <summary>
    /// Null when the panel has no active element of that name, or when that element is not a layout
    /// rectangle.
    /// </summary>
    public static RectTransform? GetBattleModelClickArea(Transform panelRoot) =>
        BattleModeCarouselParts.GetPanelClickArea(panelRoot, BattleModeCarouselParts.clickDragItemName);

    public static RectTransform? GetStartBattleClickArea(Transform panelRoot) =>
        BattleModeCarouselParts.GetPanelClickArea(panelRoot, BattleModeCarouselParts.battleButtonName);

    protected override IEnumerator StartShowTutorial()
    {
        yield return null;
        var overlay = ShowOverlay();
        yield return Wait.Seconds(1);
        ActivePlayerCameraMode();
        yield return null;
        ActiveJoystick();
        yield return null;
        overlay?.HighlightTutorialArea(playerHightlightCenter, playerHightlightRaidus, this);
        yield return null;
        StartCameraEffectByPlayerMove();
        yield return Wait.Seconds(0.5);
        TutorialManager.Instance.ShowTutorialDialog(dialogId);
        yield return null;
        // The ride is awaited, so the camera effect started above ends, and the highlight goes,
        // only after it is over.
        yield return AutoMovePlayerToTargetPoint(BattleModeCarouselParts.battleHouseSign);
        yield return null;
        ActiveJoystick();
        yield return null;
        EndCameraEffectByPlayerMove();
        yield return null;
        overlay?.CancelTutorialArea(this);
        yield return Wait.Seconds(1);
        UIManager.Instance?.ShowPanel<UIBattleModePanel>();
        yield return null;
        // Without an overlay both guided taps are skipped, yet the tutorial still finishes below.
        if (overlay != null)
        {
            // Swiping is disabled before the highlight, since a turned carousel would move the
            // card out from under it.
            yield return overlay.WaitAndHighlightUntilCloseWithPanel<UIBattleModePanel>(GetBattleModelClickArea, this, cardHighlightOffset,
                prepare: panel => BattleModeCarouselParts.DisableDragPanel(panel.Transform));
            yield return overlay.WaitAndHighlightUntilCloseWithPanel<UIPrepChapter02Panel>(GetStartBattleClickArea, this);
        }
        yield return null;
        yield return FinishTutorialAndExit(TutorialId.chapterBattle);
    }
}
