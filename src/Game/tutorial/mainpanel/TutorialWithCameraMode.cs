/*
 * Leads the player through one coroutine: an opening dialog, the unlock popup, the top bar's
 * player button, the settings popup's camera button and two closing dialogs. The same overlay is
 * moved from one button to the next, so each highlight and finger is cleared before the next is
 * set. A missing top bar or player button gives the tutorial up, while a missing settings popup or
 * camera button skips only that highlight.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>Where the camera mode is switched: the top bar's player button, then the settings popup's camera-mode button.</summary>
public sealed class TutorialWithCameraMode : TutorialWithMainPanelBase
{
    public const string unlockKey = "bmod";
    public const int openingDialogId = 351;
    public const int dragDialogId = 352;
    public const int backDialogId = 353;

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        yield return Wait.Seconds(0.5);
        yield return ShowDialogAndWait(openingDialogId, 1);
        yield return Wait.Seconds(0.5);
        var screens = UIManager.Instance;
        var unlock = screens?.ShowPopup<UIUnlockShowPopup>(unlockKey);
        // A popup that was never created counts as not alive, so the wait then ends at once.
        yield return TutorialWaits.Until(() => !unlock.IsAlive() || !unlock!.isShow, 3);
        yield return Wait.Seconds(0.5);

        if (screens?.TryGetShowUI<UITopBar>() is not { } topBar)
        {
            GiveUp();
            // GiveUp does not stop this coroutine; without the break it would run on with no bar
            // to point at.
            yield break;
        }
        yield return null;
        // the bar's own field: its layout names the element after it
        if (topBar.PlayerButton?.GameObject.GetComponent<RectTransform>() is not { } playerButton)
        {
            GiveUp();
            yield break;
        }
        overlay?.HighlightTutorialArea(playerButton, TutorialMaskShape.Rect, owner: this);
        yield return null;
        overlay?.ShowClickFinger(playerButton);
        yield return null;

        // Nothing here opens the settings popup; the highlighted button has to be tapped for it to
        // show.
        yield return TutorialWaits.Until(() => screens.IsShowUI<UISettingPopup>(), 3);
        // taken again, the overlay comes in front of the settings popup
        UITutorialHighlightPopup.Take(this);
        overlay?.CancelTutorialArea(this);
        overlay?.HideClickFinger();
        yield return null;
        var settings = screens.TryGetShowUI<UISettingPopup>();
        yield return null;
        // Waits out the popup's animation before its button is highlighted; a popup that is gone
        // ends the wait as well.
        yield return TutorialWaits.Until(() => !settings.IsAlive() || !settings!.isAnimIng, 3);
        yield return Wait.Seconds(0.5);
        if (settings.IsAlive() && settings!.CameraModeBtn?.GameObject.GetComponent<RectTransform>() is { } cameraButton)
        {
            overlay?.HighlightTutorialArea(cameraButton, TutorialMaskShape.Rect, owner: this);
            yield return null;
            overlay?.ShowClickFinger(cameraButton);
            yield return null;
            // The camera button is only pointed out for this time: no tap is awaited, and the
            // dialogs follow either way.
            yield return Wait.Seconds(1.5);
            overlay?.CancelTutorialArea(this);
            yield return null;
            overlay?.HideClickFinger();
        }
        yield return Wait.Seconds(0.5);

        yield return ShowDialogAndWait(dragDialogId, 1);
        yield return Wait.Seconds(0.5);
        yield return ShowDialogAndWait(backDialogId, 1);
        yield return null;
        yield return FinishTutorialAndExit(TutorialId.unlockCameraMode);
    }
}
