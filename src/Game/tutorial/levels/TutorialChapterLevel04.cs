/*
 * Plays the closing sequence as two coroutines joined by one dialog. StartTutorial locks input,
 * moves the camera and shows the dialog; its finish reaches OnFinishTutorialStep, which starts
 * DelayEnterFangZhou to record the tutorials and leave the level.
 */
using System.Collections;
using Engine;
using Game.Battle;
using Game.Net;

namespace Game.Tutorial;

/// <summary>
/// The fourth tutorial level: a camera shot over the level, then the tutorials end (161 and 200 recorded) and the
/// level ends into the homeland. The player's input stays locked to the end.
/// </summary>
public sealed class TutorialChapterLevel04 : TutorialBattleLevelBase
{
    public const float cameraMoveLerpSpeed = 0.02f;
    public const string cameraNodePath = "MapGround/TutorialCameraNode";
    public const int shotDialogId = 160;

    public override int finishTutorialId => TutorialId.level4FinishId;

    protected override void OnInitBattleFinished() => StartRoutine(StartTutorial());

    private IEnumerator StartTutorial()
    {
        yield return Wait.Seconds(1);
        yield return null;
        battle?.Player?.LockPlayerInput();
        yield return null;
        // A missing camera controller or node skips only the camera move; the dialog below still
        // opens, and the rest of the level depends on it.
        if (CameraController.Instance is { } rig && Transform.Find(cameraNodePath) is { } node) rig.SetFollowTarget(node, cameraMoveLerpSpeed);
        yield return Wait.Seconds(1.5);
        ShowTutorialDialog(shotDialogId);
    }

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId == shotDialogId) StartRoutine(DelayEnterFangZhou());
    }

    private IEnumerator DelayEnterFangZhou()
    {
        yield return null;
        // Both ids are requested first and then polled once a frame, so the end event, the
        // homeland popup and the exit come only after both count as finished.
        guide.FinishTutorial(TutorialId.level4FinishId);
        guide.FinishTutorial(TutorialId.allBattleLevelTutorial);
        yield return null;
        while (!IsFinishTutorialStep(TutorialId.level4FinishId)) yield return null;
        while (!IsFinishTutorialStep(TutorialId.allBattleLevelTutorial)) yield return null;
        yield return null;
        LoginSdkCenter.Instance.EventToturialEnd();
        yield return null;
        guide.ShowFirstHomelandPopup();
        yield return Wait.Frames(3);
        // Leaves by the battle's own teleporter handling, with no ride to the exit needed while
        // input is locked.
        battle?.OnPlayerEnterTeleporter();
    }
}
