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
    private readonly List<EnemyRole> herd = new();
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
            // the glide lesson listens from the dialog's close: a flick made at once must not be lost to the delay
            clickJumpSkill = false;
            Delay(dialogDelay, () =>
            {
                curEnemyStage = 1;
                StartRoutine(AddEnemyStage(curEnemyStage));
            });
        }
    }

    /// <summary>
    /// The first stage is the skill's herd: it stands frozen where it lands, and nothing but the skill may fell it,
    /// so that the skill has its targets in reach whenever the player taps.
    /// </summary>
    protected internal override void OnEnemyCreate(EnemyRole enemy)
    {
        if (curEnemyStage != 0) return;
        enemy.isAvoidDamage = true;
        herd.Add(enemy);
        StartRoutine(DisableEnemy(enemy, baseSpeed => -baseSpeed));
    }

    private IEnumerator CreateEnemyAndClickActiveSkill()
    {
        // the tap is taken from the lesson's first frame: one that comes while the herd still drops in, or before
        // the bar is full, releases the skill as soon as it can go off
        var tapped = false;
        var released = false;
        RemoveTapHandler();
        tapHandler = () =>
        {
            tapped = true;
            // once released the lesson is done, whatever the skill hit: a later tap must not take it back
            released = released || ReleaseOnHerd();
        };
        JoystickController.OnJoystickTap += tapHandler;
        yield return null;
        yield return StartRoutine(AddEnemyStage(0));
        yield return null;
        if (battle?.Player is not { } player) yield break;
        yield return null;
        yield return null;
        if (player.roleBattleParame is { } parame) parame.SetCurEnergy(parame.maxEnergy);
        while (!released && !(player.IsAlive() && player.curStateID == RoleStateID.Skill))
        {
            if (tapped) released = ReleaseOnHerd();
            if (!released) yield return Wait.Frames(skillCheckFrames);
        }
        RemoveTapHandler();
        SetHerdGuard(false);
        player.UnlockPlayerInput();
        yield return null;
        HideBattlePanelTips();
        yield return null;
        yield return Wait.Seconds(1);
        ShowTutorialDialog(141);
    }

    // the herd's guard is down only for the release itself, whose hits land after it
    private bool ReleaseOnHerd()
    {
        if (battle?.Player is not { } player || !player.IsAlive()) return false;
        SetHerdGuard(false);
        var released = player.ReleaseActiveSkill();
        if (!released) SetHerdGuard(true);
        return released;
    }

    private void SetHerdGuard(bool guarded)
    {
        foreach (var enemy in herd)
        {
            if (enemy.IsAlive()) enemy.isAvoidDamage = guarded;
        }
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
