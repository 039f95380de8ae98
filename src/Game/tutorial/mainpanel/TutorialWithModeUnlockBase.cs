using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tower and raid tutorials: from the hall to the battle house, then the carousel turned with an arrow to the
/// newly unlocked card, its lock broken and its unlock shown, until the player leaves the carousel.
/// </summary>
public abstract class TutorialWithModeUnlockBase : TutorialWithMainPanelBase
{
    public static readonly Vector4 cardHighlightOffset = new(50, 50, 50, 50);

    /// <summary>The carousel arrow that turns to this mode's card.</summary>
    protected abstract RectTransform? GetArrowClickArea(Transform? panelRoot);
    protected abstract string cardName { get; }
    protected abstract string unlockKey { get; }

    /// <summary>The dialog before the walk; the full mask comes back after it.</summary>
    protected abstract IEnumerator ShowOpeningDialog();

    /// <summary>What follows the walk, once the hole around the mount is gone.</summary>
    protected abstract IEnumerator AfterWalk();

    /// <summary>From the player's leaving the carousel to the finish.</summary>
    protected abstract IEnumerator AfterCarousel();

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        overlay?.SetMaskAlpha(true);
        yield return Wait.Seconds(0.5);
        yield return ShowOpeningDialog();
        overlay?.SetMaskAlpha(false);
        yield return Wait.Seconds(1);

        ActivePlayerCameraMode();
        yield return null;
        ActiveJoystick();
        yield return null;
        overlay?.HighlightTutorialArea(playerHightlightCenter, playerHightlightRaidus, this);
        yield return null;
        StartCameraEffectByPlayerMove();
        yield return Wait.Seconds(0.5);
        yield return AutoMovePlayerToTargetPoint(BattleModeCarouselParts.battleHouseSign);
        yield return null;
        ActiveJoystick();
        yield return null;
        EndCameraEffectByPlayerMove();
        yield return null;
        overlay?.CancelTutorialArea(this);
        yield return AfterWalk();

        UIManager.Instance?.ShowPanel<UIBattleModePanel>();
        yield return Wait.Frames(4);
        yield return TutorialWaits.Until(IsCarouselOnTop, 3);
        yield return Wait.Seconds(0.5);
        var panel = UIManager.Instance?.TryGetShowUI<UIBattleModePanel>();
        if (panel != null)
        {
            yield return TutorialWaits.Until(() => !panel.IsAlive() || !panel.isAnimIng, 3);
            if (panel.IsAlive()) BattleModeCarouselParts.DisableDragPanel(panel.Transform);
        }
        yield return null;
        var root = panel.IsAlive() ? panel!.Transform : null;
        var arrow = GetArrowClickArea(root);
        yield return null;
        var card = BattleModeCarouselParts.GetPanelClickArea(root, cardName);
        yield return null;
        if (arrow != null)
        {
            overlay?.HighlightTutorialArea(arrow, TutorialMaskShape.Rect, owner: this);
            yield return null;
            overlay?.ShowClickFinger(arrow);
            yield return null;
        }
        if (card != null) yield return PresentCard(overlay, root!, card);

        yield return TutorialWaits.Until(() => !IsCarouselOnTop(), 5);
        overlay?.CancelTutorialArea(this);
        yield return null;
        overlay?.HideClickFinger();
        yield return AfterCarousel();
    }

    private IEnumerator PresentCard(UITutorialHighlightPopup? overlay, Transform root, RectTransform card)
    {
        var front = card.Transform.Parent is { } parent ? parent.ChildCount - 1 : 0;
        // a player who closes the carousel instead of turning it would otherwise be left under the mask
        yield return TutorialWaits.Until(() => !card.GameObject.IsAlive() || card.Transform.GetSiblingIndex() == front || !IsCarouselOnTop());
        if (!card.GameObject.IsAlive() || !IsCarouselOnTop()) yield break;
        overlay?.CancelTutorialArea(this);
        yield return null;
        overlay?.HideClickFinger();
        yield return null;
        UIUtility.GetChildNodeByName(card.Transform, BattleModeCarouselParts.firstUnlockName, true)?.GameObject.GetComponent<UIFirstUnLockItem>()?.ManualPlayAnim();
        yield return Wait.Seconds(1);
        yield return Wait.Seconds(1);
        var popup = UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(unlockKey);
        yield return TutorialWaits.Until(() => !popup.IsAlive() || !popup!.isShow, 3);
        yield return Wait.Seconds(0.5);
        var tapArea = BattleModeCarouselParts.GetPanelClickArea(root, BattleModeCarouselParts.clickDragItemName);
        yield return null;
        overlay?.HighlightTutorialArea(tapArea, TutorialMaskShape.Rect, cardHighlightOffset, this);
        yield return null;
        overlay?.ShowClickFinger(tapArea);
        yield return null;
    }

    private static bool IsCarouselOnTop() => UIManager.Instance?.IsTopShowPanel<UIBattleModePanel>() ?? false;
}
