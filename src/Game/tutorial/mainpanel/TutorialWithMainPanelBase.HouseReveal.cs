/*
 * Plays the reveal of one newly unlocked building, chosen either by BuildingName or by an adorn
 * house name. The two short entry points fix one of these and hand on to
 * StartShowNewUnlockAdornOrBuild, which keeps the order of dialog, camera, hole, new model, popup,
 * dialog, camera back and finish. The caller may lend its overlay; otherwise the reveal takes one
 * and keeps the token in revealHolder, so that OnStoppedByRefusal can release it when the finish
 * is refused.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

public abstract partial class TutorialWithMainPanelBase
{
    public const string badHouseNameLog = "建筑名字错误";

    // the reveal holds an overlay of its own under this token when its caller gave none
    private object? revealHolder;

    public IEnumerator StartShowNewUnlockHouse(BuildingName buildingName, int houseTutorialId, int beforeDialogTutorialId, bool waitBeforeDialog,
        int afterDialogTutorialId, bool waitAfterDialog, string unlockConditionKey, UITutorialHighlightPopup? highlightPopup)
    {
        yield return StartShowNewUnlockAdornOrBuild(buildingName, "", houseTutorialId, beforeDialogTutorialId, waitBeforeDialog, afterDialogTutorialId,
            waitAfterDialog, unlockConditionKey, highlightPopup);
    }

    public IEnumerator StartShowNewUnlockAdornHouse(string adornName, int houseTutorialId, int beforeDialogTutorialId, bool waitBeforeDialog,
        int afterDialogTutorialId, bool waitAfterDialog, string unlockConditionKey, UITutorialHighlightPopup? highlightPopup)
    {
        yield return StartShowNewUnlockAdornOrBuild(BuildingName.None, adornName, houseTutorialId, beforeDialogTutorialId, waitBeforeDialog,
            afterDialogTutorialId, waitAfterDialog, unlockConditionKey, highlightPopup);
    }

    /// <summary>Shows a newly unlocked building of the main land: camera on it, its model replaced, the unlock popup and dialogs, then the finish.</summary>
    public IEnumerator StartShowNewUnlockAdornOrBuild(BuildingName buildName, string adornName, int houseTutorialId, int beforeDialogTutorialId,
        bool waitBeforeDialog, int afterDialogTutorialId, bool waitAfterDialog, string unlockConditionKey, UITutorialHighlightPopup? highlightPopup)
    {
        // The building wins over the adorn name: GoldBuilding gives CoordSign/GoldBuilding
        // whatever adornName holds. With neither, the error is logged and the steps still run to
        // the finish, only without a model.
        var signName = buildName != BuildingName.None ? signNodePrefix + buildName : !string.IsNullOrEmpty(adornName) ? signNodePrefix + adornName : null;
        if (signName == null) Log.Error(badHouseNameLog);
        // One token must cut, cancel and release. A lent overlay's hole belongs to this script,
        // while an overlay taken here gets a fresh object, separate from any hold the script has
        // itself.
        var holder = highlightPopup == null ? revealHolder = new object() : (object)this;
        var overlay = highlightPopup ?? UITutorialHighlightPopup.Take(holder);
        overlay?.SetMaskAlpha(true);
        yield return Wait.Seconds(1);

        if (beforeDialogTutorialId < 1)
        {
            FollowSign(signName);
            yield return Wait.Seconds(1);
        }
        else
        {
            var shown = TutorialManager.Instance.ShowTutorialDialog(beforeDialogTutorialId);
            // Waits only if the dialog really opened; otherwise there is no step to wait for.
            if (shown && waitBeforeDialog) yield return WaitForStep(beforeDialogTutorialId, 3);
            yield return Wait.Seconds(0.5);
            FollowSign(signName);
            yield return Wait.Seconds(1);
        }

        yield return null;
        // The hole sits 100 above the middle of the screen, not on the building itself: on a 1920
        // by 1080 screen its centre is (960, 640). It relies on the camera having moved to the
        // sign.
        overlay?.HighlightTutorialArea(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f + 100f), playerHightlightRaidus, holder);
        yield return Wait.Seconds(0.5);

        var reveal = buildName != BuildingName.None ? hall.LoadNewUnlockMainLandBuilding(buildName)
            : !string.IsNullOrEmpty(adornName) ? hall.LoadNewUnlockMainLandAdornHouse(adornName) : null;
        if (reveal != null) yield return reveal;
        yield return Wait.Seconds(1);

        yield return Wait.Seconds(1);
        overlay?.CancelTutorialArea(holder);
        overlay?.SetMaskAlpha(true);
        yield return null;

        if (!string.IsNullOrEmpty(unlockConditionKey))
        {
            var popup = UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(unlockConditionKey);
            yield return TutorialWaits.Until(() => !popup.IsAlive() || !popup!.isShow, 3);
            yield return Wait.Seconds(0.5);
        }

        // An id of 0 shows nothing, and a dialog that fails to open is not waited for.
        if (afterDialogTutorialId > 0 && TutorialManager.Instance.ShowTutorialDialog(afterDialogTutorialId))
        {
            if (waitAfterDialog) yield return WaitForStep(afterDialogTutorialId, 3);
            else yield return Wait.Seconds(0.5);
        }

        yield return null;
        overlay?.SetMaskAlpha(true);
        yield return null;
        MoveCameraToPlayerPoint();
        yield return Wait.Seconds(0.5);
        ActiveJoystick();
        yield return null;

        // revealHolder must still be set here, because a refusal releases the overlay through it.
        yield return FinishAndWait(houseTutorialId);
        yield return null;

        // A lent overlay stays held, since its caller may have more to show and lets go of it
        // itself.
        if (highlightPopup == null)
        {
            overlay?.Release(holder);
            revealHolder = null;
        }
        yield return null;
    }

    // a bad house name makes the camera follow nothing, as a missing sign does
    private void FollowSign(string? signName)
    {
        if (signName != null) MoveCameraToTargetPoint(signName);
        else if (hall.isWalkable) Battle.CameraController.Instance?.SetFollowTarget(null, false);
    }
}
