using System.Collections;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Tutorial;

/// <summary>
/// The frozen-enemies lesson: the player's input is held while the camera looks at two view points of the level and
/// dialogs 570 and 571 are read over enemies kept standing; then the camera comes back, the player rides on and 572
/// follows. A dialog that cannot show counts as read, so the player is never left locked.
/// </summary>
public sealed class BattleLevelTutorial571 : BattleLevelTutorialBase
{
    public const int firstLineId = 570;
    public const int lastLineId = 572;
    public const string firstViewNode = "TutorialCameraNode1";
    public const string secondViewNode = "TutorialCameraNode2";
    public const float cameraLerp = 0.05f;
    public const int stepCheckFrames = 3;
    public const int idleCheckFrames = 5;

    private ITutorialBattle? listened;
    private readonly HashSet<int> refusedIds = new();
    private Routine? keepIdle;

    public bool isInitFinished { get; private set; }
    public bool isAddEnemyStageStart { get; private set; }
    public bool isAddEnemyStageEnd { get; private set; }

    protected override void Start()
    {
        base.Start();
        listened = battle;
        if (listened != null) listened.OnAddEnemyStageStartAct += OnAddEnemyStageStart;
        StartRoutine(ShowTutorial());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listened != null) listened.OnAddEnemyStageStartAct -= OnAddEnemyStageStart;
    }

    private void OnAddEnemyStageStart(int stage, int stageCount)
    {
        if (stage == 0) isAddEnemyStageStart = true;
    }

    protected override void OnInitFinishedCallback() => isInitFinished = true;

    protected override void OnAddEnemyStageEndCallback(int stage)
    {
        if (stage == 0) isAddEnemyStageEnd = true;
    }

    private IEnumerator SetAllEnemyIdle()
    {
        while (!isAddEnemyStageStart) yield return null;
        while (true)
        {
            if (battle != null)
            {
                foreach (var enemy in battle.EnemyList)
                {
                    if (enemy.curStateID != RoleStateID.Idle) enemy.fsmHandler.TransitionState(RoleStateID.Idle);
                }
            }
            yield return Wait.Frames(idleCheckFrames);
        }
    }

    private IEnumerator ShowTutorial()
    {
        yield return null;
        keepIdle = StartRoutine(SetAllEnemyIdle());
        while (!isInitFinished) yield return null;
        battle?.Player?.LockPlayerInput();
        yield return Wait.Seconds(2);
        LookAt(firstViewNode);
        yield return Wait.Seconds(1);
        var firstShown = ShowTutorialDialog(firstLineId);
        yield return null;
        // read in an earlier battle, 570 is shown again but not waited for
        while (firstShown && !IsFinishTutorialStep(firstLineId) && !guide.IsTutorialFinished(firstLineId) && !refusedIds.Contains(firstLineId)) yield return Wait.Frames(stepCheckFrames);
        yield return Wait.Seconds(1);
        LookAt(secondViewNode);
        yield return null;
        while (!isAddEnemyStageEnd) yield return null;
        yield return Wait.Seconds(1);
        var ownShown = ShowTutorialDialog();
        yield return null;
        while (ownShown && !IsFinishTutorialStep(tutorialId) && !refusedIds.Contains(tutorialId)) yield return Wait.Frames(stepCheckFrames);
        yield return Wait.Seconds(1);
        if (CameraController.Instance is { } rig && battle?.Player is { } player) rig.SetFollowTarget(player.Transform, resetPos: false);
        yield return Wait.Seconds(1);
        battle?.Player?.UnlockPlayerInput();
        yield return null;
        keepIdle?.Stop();
        keepIdle = null;
        yield return null;
        ShowTutorialDialog(lastLineId);
    }

    private void LookAt(string nodeName)
    {
        if (CameraController.Instance is not { } rig || battle == null) return;
        if (battle.GameObject.Transform.FindDeep(nodeName) is { } node) rig.SetFollowTarget(node, cameraLerp);
    }

    // a refused step will not come; the lesson goes on without it rather than keep the player locked
    protected override void OnFinishRefused(int refusedId) => refusedIds.Add(refusedId);
}
