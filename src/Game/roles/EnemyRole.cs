using System.Collections;
using Game.UI;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Roles;

/// <summary>
/// Base of the enemy kinds: a role steered by a target sensor of its battle's kind, which hands its decisions to the
/// navigation sensor that moves it. Both sensors are added when set-up finishes.
/// </summary>
public abstract class EnemyRole : RoleBase
{
    public const float defaultSkillSensorRadius = 5f;

    private EnemyAwardType? _enemyAwardType;

    public EnemySensorBase? enemySensor { get; private set; }
    public NavigationSensor? navigationSensor { get; internal set; }
    public float skillSensorRadius { get; protected set; } = defaultSkillSensorRadius;
    public List<FallAward> fallAwards { get; } = new();

    /// <summary>Computed once: awards added later do not change it.</summary>
    public EnemyAwardType enemyAwardType => _enemyAwardType ??= fallAwards.Any(a => TemplateData.IsBody(a.id)) ? EnemyAwardType.Aptitude : EnemyAwardType.None;

    /// <summary>Takes no damage while set: a lesson's enemy that only the lesson's move may fell.</summary>
    public bool isAvoidDamage { get; set; }

    public override bool IsRoleAvoidDamage() => isAvoidDamage || base.IsRoleAvoidDamage();

    /// <summary>Switches the target sensor; nothing before it exists.</summary>
    public void ActiveSensor(bool active) => enemySensor?.ActiveSensor(active);

    /// <summary>The states every enemy kind has, in their order; the machine stands in Idle afterwards.</summary>
    protected void AddEnemyStates(bool withRush)
    {
        fsmHandler.AddState(new EnemyIdleState(fsmHandler, this));
        fsmHandler.AddState(new EnemyWalkState(fsmHandler, this));
        fsmHandler.AddState(new EnemyRunState(fsmHandler, this));
        fsmHandler.AddState(new EnemyDiaupState(fsmHandler, this));
        fsmHandler.AddState(new EnemyBounceState(fsmHandler, this));
        fsmHandler.AddState(new EnemySpecialState(fsmHandler, this));
        fsmHandler.AddState(new EnemyDeathState<EnemyRole>(RoleStateID.Death, fsmHandler, this));
        if (withRush) fsmHandler.AddState(new EnemyRushState(fsmHandler, this));
    }

    /// <summary>For scripted or test enemies that only stand: the generic states, which never walk off.</summary>
    protected void AddStandingStates()
    {
        fsmHandler.AddState(new RoleIdleState<EnemyRole>(RoleStateID.Idle, fsmHandler, this));
        fsmHandler.AddState(new RoleWalkState<EnemyRole>(RoleStateID.Walk, fsmHandler, this));
        fsmHandler.AddState(new RoleRunState<EnemyRole>(RoleStateID.Run, fsmHandler, this));
        fsmHandler.AddState(new EnemyDiaupState(fsmHandler, this));
        fsmHandler.AddState(new EnemyBounceState(fsmHandler, this));
        fsmHandler.AddState(new EnemySpecialState(fsmHandler, this));
        fsmHandler.AddState(new EnemyDeathState<EnemyRole>(RoleStateID.Death, fsmHandler, this));
        fsmHandler.AddState(new RoleRushState<EnemyRole>(RoleStateID.Rush, fsmHandler, this));
        fsmHandler.AddState(new EnemySkillState(fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }

    protected override void BeforeInitStart(RoleInitData roleInitData)
    {
        base.BeforeInitStart(roleInitData);
        if (roleInitData.awardType is { } award) _enemyAwardType = award;
    }

    protected override void AfterInitFinish()
    {
        base.AfterInitFinish();
        navigationSensor = GameObject.AddComponent<NavigationSensor>();
        navigationSensor.Init(this);
        var battleType = BattleManager.Instance?.battleType;
        enemySensor = battleType switch
        {
            BattleType.Level => GameObject.AddComponent<LevelEnemySensor>(),
            BattleType.Pvp => GameObject.AddComponent<PvpEnemySensor>(),
            BattleType.Tower => GameObject.AddComponent<TowerEnemySensor>(),
            _ => null,
        };
        if (enemySensor == null)
        {
            Log.Error($"{Name}: no enemy sensor for battle type {battleType}");
            return;
        }
        enemySensor.Init(this);
        UIManager.Instance?.statusHandler?.ShowPosHint(Transform, UIStatusPosHint.Type.Animal);
        StartRoutine(DropIn());
    }

    /// <summary>An enemy set up in the air, as later waves and a returning elite are, falls in its diving pose until it stands.</summary>
    private IEnumerator DropIn()
    {
        if (IsOnGround() != OnGroundState.InSide) yield break;
        modelHandler?.SetRootAnimatorBool(ConstConfig.aniParameRoleFall, true);
        while (IsOnGround() == OnGroundState.InSide) yield return null;
        modelHandler?.SetRootAnimatorBool(ConstConfig.aniParameRoleFall, false);
    }

    public override void ToDeathState(bool isOnGround)
    {
        base.ToDeathState(isOnGround);
        UIManager.Instance?.statusHandler?.HidePosHint(Transform, UIStatusPosHint.Type.Animal);
    }

    public override void ClearRole()
    {
        base.ClearRole();
        enemySensor?.ActiveSensor(false);
    }
}
