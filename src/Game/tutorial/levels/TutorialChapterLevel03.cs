using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The third tutorial level: the active skill on enemies frozen in place, a passive trigger across the route, and
/// the glide slash on a second stage of ordinary enemies; won when the last of them dies.
/// </summary>
public sealed class TutorialChapterLevel03 : TutorialBattleLevelBase
{
    public const string passiveSkillNodePath = "MapGround/TutorialPassiveSkill";
    public const float dialogDelay = 0.5f;
    public const int skillCheckFrames = 3;

    // the joystick's events are process-wide: every handler added here is removed when the level goes
    private Action? tapHandler;
    private Collider? passiveTrigger;

    public override int finishTutorialId => TutorialId.level3FinishId;

    public int curEnemyStage { get; private set; }

    /// <summary>Unset until the second stage starts, false while the slash lesson waits, true once it was shown.</summary>
    public bool? clickJumpSkill { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (battle != null) battle.OnEnemyDeathAct += OnEnemyDeath;
        JoystickController.OnJoystickSlash += OnJoystickSlash;
        JoystickController.OnJoystickMoveEndSlash += OnJoystickSlash;
        passiveTrigger = Transform.Find(passiveSkillNodePath)?.GameObject.GetComponent<Collider>();
        if (passiveTrigger == null) return;
        passiveTrigger.IsTrigger = true;
        var trigger = passiveTrigger;
        trigger.OnTriggerEnterAsObservable().Subscribe(other => OnTriggerPassiveSkill(other, trigger)).AddTo(this);
    }

    protected override void OnDestroy()
    {
        if (battle != null) battle.OnEnemyDeathAct -= OnEnemyDeath;
        JoystickController.OnJoystickSlash -= OnJoystickSlash;
        JoystickController.OnJoystickMoveEndSlash -= OnJoystickSlash;
        RemoveTapHandler();
        base.OnDestroy();
    }

    protected override void OnInitBattleFinished()
    {
        battle?.ActiveJoystick(false);
        battle?.Player?.LockPlayerInput();
        Delay(dialogDelay, () =>
        {
            ShowTutorialDialog(140);
            ShowBattlePanelTips(10006);
        });
    }

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId == 140) StartRoutine(CreateEnemyAndClickActiveSkill());
        else if (finishId == 150)
        {
            Delay(dialogDelay, () =>
            {
                curEnemyStage = 1;
                StartRoutine(AddEnemyStage(curEnemyStage));
                clickJumpSkill = false;
            });
        }
    }

    protected internal override void OnEnemyCreate(EnemyRole enemy)
    {
        if (curEnemyStage == 0) StartRoutine(DisableEnemy(enemy, baseSpeed => -baseSpeed));
    }

    private IEnumerator CreateEnemyAndClickActiveSkill()
    {
        yield return null;
        yield return StartRoutine(AddEnemyStage(0));
        yield return null;
        if (battle?.Player is not { } player) yield break;
        yield return null;
        var released = false;
        RemoveTapHandler();
        // once released the lesson is done, whatever the skill hit: a later tap that finds the energy spent or the
        // target gone must not take it back
        tapHandler = () => released = released || (player.IsAlive() && player.ReleaseActiveSkill());
        JoystickController.OnJoystickTap += tapHandler;
        yield return null;
        if (player.roleBattleParame is { } parame) parame.SetCurEnergy(parame.maxEnergy);
        while (!released && !(player.IsAlive() && player.curStateID == RoleStateID.Skill)) yield return Wait.Frames(skillCheckFrames);
        RemoveTapHandler();
        player.UnlockPlayerInput();
        yield return null;
        HideBattlePanelTips();
        yield return null;
        yield return Wait.Seconds(1);
        ShowTutorialDialog(141);
    }

    private void RemoveTapHandler()
    {
        if (tapHandler == null) return;
        JoystickController.OnJoystickTap -= tapHandler;
        tapHandler = null;
    }

    public void OnTriggerPassiveSkill(Collider other, Collider self)
    {
        if (!BattleHelper.IsColliderPlayer(other)) return;
        self.Enabled = false;
        ShowTutorialDialog(150);
        ShowBattlePanelTips(10007);
    }

    public void OnJoystickSlash(Vector2 dir)
    {
        if (clickJumpSkill != false) return;
        clickJumpSkill = true;
        ShowTutorialDialog(151);
    }

    private void OnEnemyDeath(EnemyRole enemyRole)
    {
        if (battle == null || battle.livingEnemyCount > 0) return;
        switch (curEnemyStage)
        {
            case 0:
                break;
            case 1:
                HideBattlePanelTips();
                Delay(dialogDelay, () => battle?.SuccessFinishLevel());
                break;
            default:
                Log.Error(TutorialChapterLevel02.impossibleLog);
                break;
        }
    }
}
