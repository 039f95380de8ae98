/*
 * Drives one coroutine whose steps run strictly in order under a single overlay taken at the
 * start. The hole around the mount is cut before the walk and stays until the unlock popup has
 * closed and the camera view is reset. A missing overlay or reveal is skipped, and the last step
 * finishes unlockCompile.
 */
using System.Collections;
using Engine;
using Game.Homeland;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The layout editor: from the hall to its house, which rises as it unlocks, then into the editor with its first hint.</summary>
public sealed class TutorialWithCompile : TutorialWithMainPanelBase
{
    public const string compileHouseName = "CompileHouse";
    public const string unlockKey = "bd";
    public const int openingDialogId = 311;
    public const int editorDialogId = 312;

    protected override IEnumerator StartShowTutorial()
    {
        yield return null;
        var overlay = ShowOverlay();
        yield return Wait.Seconds(0.5);
        yield return ShowDialogAndWait(openingDialogId, 3);
        yield return Wait.Seconds(0.5);

        ActivePlayerCameraMode();
        yield return null;
        ActiveJoystick();
        yield return null;
        overlay?.HighlightTutorialArea(playerHightlightCenter, playerHightlightRaidus, this);
        yield return null;
        StartCameraEffectByPlayerMove();
        yield return null;
        // Also returns when the walk times out, so the house rises even if the mount never
        // arrived.
        yield return AutoMovePlayerToTargetPoint(signNodePrefix + compileHouseName);
        if (hall.LoadNewUnlockMainLandAdornHouse(compileHouseName) is { } reveal) yield return reveal;
        yield return Wait.Seconds(2);

        var screens = UIManager.Instance;
        var unlock = screens?.ShowPopup<UIUnlockShowPopup>(unlockKey);
        // A popup that never opened or was destroyed counts as closed, so it can't hold the script
        // here.
        yield return TutorialWaits.Until(() => !unlock.IsAlive() || !unlock!.isShow, 3);
        yield return Wait.Seconds(0.5);
        yield return null;
        ActiveJoystick();
        yield return null;
        EndCameraEffectByPlayerMove();
        yield return null;
        // Must pass the owner that cut the hole, since an area ignores another owner's cancel.
        overlay?.CancelTutorialArea(this);
        yield return Wait.Seconds(1);

        screens?.ShowPanel<UICompilePanel>();
        yield return null;
        yield return TutorialWaits.Until(() => screens?.IsTopShowPanel<UICompilePanel>() ?? false, 3);
        TutorialManager.Instance.ShowTutorialDialog(editorDialogId);
        yield return null;
        yield return FinishTutorialAndExit(TutorialId.unlockCompile);
    }
}
