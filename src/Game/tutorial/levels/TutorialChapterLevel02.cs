/*
 * Runs a two-stage fight as a chain of dialogs and enemy deaths. Finishing dialog 120 spawns stage
 * 0, and clearing that stage opens 122, then 123. Finishing 123 spawns stage 1, whose clearing
 * wins the level. The handlers share curEnemyStage, which decides both whether a new enemy is
 * slowed and what an emptied field leads to.
 */
using Game.Roles;

namespace Game.Tutorial;

/// <summary>
/// The second tutorial level: a first stage of enemies slowed to a walk, then a second stage of ordinary ones; the
/// level is won when the last enemy of the second stage dies.
/// </summary>
public sealed class TutorialChapterLevel02 : TutorialBattleLevelBase
{
    public const float enemyMoveSpeed = 3.0f;
    public const float dialogDelay = 1f;
    public const float stepDelay = 0.5f;
    public const string impossibleLog = "不可能出现的情况";

    public override int finishTutorialId => TutorialId.level2FinishId;

    public int curEnemyStage { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (battle != null) battle.OnEnemyDeathAct += OnEnemyDeath;
    }

    protected override void OnDestroy()
    {
        if (battle != null) battle.OnEnemyDeathAct -= OnEnemyDeath;
        base.OnDestroy();
    }

    protected override void OnInitBattleFinished() =>
        Delay(dialogDelay, () =>
        {
            ShowTutorialDialog(120);
            ShowBattlePanelTips(10004);
        });

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        switch (finishId)
        {
            case 120:
                StartRoutine(AddEnemyStage(curEnemyStage));
                Delay(stepDelay, () => ShowTutorialDialog(121));
                break;
            case 122:
                Delay(stepDelay, () =>
                {
                    ShowTutorialDialog(123);
                    ShowBattlePanelTips(10005);
                });
                break;
            case 123:
                // Set before the spawn, because OnEnemyCreate reads it for each enemy; still at 0,
                // the second stage would be slowed too and its clearing would open dialog 122
                // again.
                curEnemyStage = 1;
                StartRoutine(AddEnemyStage(curEnemyStage));
                Delay(stepDelay, () => ShowTutorialDialog(124));
                break;
        }
    }

    protected internal override void OnEnemyCreate(EnemyRole enemy)
    {
        // The lambda gives a change to the base speed, not the final speed: a base of 5 yields 3 -
        // 5 = -2.
        if (curEnemyStage == 0) StartRoutine(DisableEnemy(enemy, baseSpeed => enemyMoveSpeed - baseSpeed));
    }

    private void OnEnemyDeath(EnemyRole enemyRole)
    {
        // Each death arrives here, but only one that leaves no living enemy counts as clearing the
        // stage.
        if (battle == null || battle.livingEnemyCount > 0) return;
        OnEnemyClean();
    }

    private void OnEnemyClean()
    {
        switch (curEnemyStage)
        {
            case 0:
                Delay(stepDelay, () => ShowTutorialDialog(122));
                break;
            case 1:
                Delay(stepDelay, () =>
                {
                    battle?.SuccessFinishLevel();
                    ShowTutorialDialog(125);
                });
                break;
            default:
                Engine.Log.Error(impossibleLog);
                // Returns instead of breaking, so an unknown stage leaves the panel tips on
                // screen.
                return;
        }
        HideBattlePanelTips();
    }
}
