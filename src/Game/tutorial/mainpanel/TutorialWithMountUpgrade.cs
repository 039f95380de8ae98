/*
 * Guides the player through one upgrade in a single coroutine: the walk, the bag, the detail
 * panel, then the finish. The overlay's hole moves from the mount to the bag cell to the upgrade
 * button, with this script as owner throughout, so each cancel matches its cut. PointAtUpgrade
 * handles the button, while CanPayFirstUpgrade decides whether IsUpgraded is waited for at all.
 * Missing panels or buttons drop the pointing but not the steps after it.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Mounts;
using Game.Data;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The first mount upgrade: from the hall to the animal house, the sheep's cell in the bag, then the detail's upgrade
/// button, until the sheep is above level 0 (not waited for when the player's gold cannot pay the first level).
/// </summary>
public sealed class TutorialWithMountUpgrade : TutorialWithMainPanelBase
{
    public const string animalHouseSign = signNodePrefix + "AnimalHouse";
    public const int walkDialogId = 241;
    public const int pickDialogId = 242;
    public const int upgradeDialogId = 243;

    /// <summary>
    /// A bag cell or account mount must match both head and body; a sheep head on another body is
    /// passed over.
    /// </summary>
    public HeadName upgradeHeadName { get; } = HeadName.Sheep;
    public BodyName upgradeBodyName { get; } = BodyName.Sheep;

    /// <summary>The first active bag cell that shows the mount to upgrade, or none.</summary>
    public RectTransform? GetMountItemClickArea(Transform panelRoot) =>
        UIUtility.GetChildNodeByName(panelRoot, UIAnimalBagPanel.gridNodeName, true)?.GameObject.GetComponentsInChildren<UIAniamlBagItem>()
            .FirstOrDefault(cell => cell.curShowMount is { } mount && mount.headName == upgradeHeadName && mount.bodyName == upgradeBodyName)
            ?.GameObject.GetComponent<RectTransform>();

    protected override IEnumerator StartShowTutorial()
    {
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
        // Not waited for, so the walk begins while the dialog may still be open.
        TutorialManager.Instance.ShowTutorialDialog(walkDialogId);
        yield return null;
        yield return AutoMovePlayerToTargetPoint(animalHouseSign);
        yield return null;
        ActiveJoystick();
        yield return null;
        EndCameraEffectByPlayerMove();
        yield return null;
        overlay?.CancelTutorialArea(this);
        yield return Wait.Seconds(1);

        var screens = UIManager.Instance;
        screens?.ShowPanel<UIAnimalBagPanel>();
        yield return null;
        // Without an overlay nothing points at the cell, yet the next line still waits for the
        // detail panel, so the player has to open it unaided.
        if (overlay != null) yield return overlay.WaitAndHighlightUntilCloseWithPanel<UIAnimalBagPanel>(GetMountItemClickArea, this);
        yield return TutorialWaits.Until(() => screens?.IsTopShowPanel<UIMountDetailPanel>() ?? false, 3);
        yield return Wait.Seconds(0.5);
        yield return ShowDialogAndWait(pickDialogId, 3);
        yield return Wait.Seconds(0.5);

        yield return PointAtUpgrade(overlay, screens?.TryGetShowUI<UIMountDetailPanel>());
        // Checked once, after the button is shown. A player short of gold could never meet the
        // wait below, so the script goes on to the closing dialog and finish.
        if (CanPayFirstUpgrade())
        {
            yield return null;
            yield return TutorialWaits.Until(IsUpgraded, 5);
        }
        overlay?.SetMaskAlpha(true);
        yield return null;
        overlay?.CancelTutorialArea(this);
        yield return null;
        overlay?.HideClickFinger();
        yield return Wait.Seconds(1.5);
        yield return ShowDialogAndWait(upgradeDialogId, 3);
        yield return null;
        yield return FinishTutorialAndExit(TutorialId.mountUpgrade);
    }

    /// <summary>
    /// Returns normally when there is no panel or no button, so the caller's later steps run either
    /// way.
    /// </summary>
    private IEnumerator PointAtUpgrade(UITutorialHighlightPopup? overlay, UIMountDetailPanel? detail)
    {
        if (detail == null)
        {
            yield return Wait.Seconds(1);
            yield break;
        }
        yield return TutorialWaits.Until(() => !detail.IsAlive() || !detail.isAnimIng, 3);
        yield return null;
        // The panel may have been closed during the wait above, so it is checked again before its
        // children are searched.
        var button = detail.IsAlive()
            ? UIUtility.GetChildNodeByName(detail.Transform, UIMountDetailPanel.singleUpgradeButtonName, false)?.GameObject.GetComponent<RectTransform>()
            : null;
        yield return null;
        if (button != null)
        {
            overlay?.HighlightTutorialArea(button, TutorialMaskShape.Rect, owner: this);
            yield return null;
            overlay?.ShowClickFinger(button);
            yield return null;
        }
        yield return Wait.Seconds(1);
    }

    private bool CanPayFirstUpgrade()
    {
        var user = UserDataManager.Instance;
        // Exactly enough gold passes. Missing account data counts as 0 and a missing cost as
        // int.MaxValue, so with neither loaded 0 >= 2147483647 is false and the upgrade is not
        // waited for.
        return (user.accountData?.gold ?? 0) >= (user.templateData?.GetMountNextUpgradeCost(upgradeBodyName, 0) ?? int.MaxValue);
    }

    /// <summary>
    /// No account data or no such mount fails the pattern and reads as not upgraded; a sheep
    /// already at level 1 passes at once.
    /// </summary>
    private bool IsUpgraded() => UserDataManager.Instance.accountData?.GetMountPropertyByName(upgradeHeadName, upgradeBodyName) is { level: > 0 };
}
