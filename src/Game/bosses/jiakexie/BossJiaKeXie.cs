using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Game.Bosses;

/// <summary>
/// The armoured crab: one hit box, its body, that sheds its armour group by group as it loses health; the groups
/// broken so far are its stage, which decides its skills and is announced on the bus. Its body sweeps away every
/// obstacle it touches, and a stone met while rolling stuns it and costs it a share of its health.
/// </summary>
public sealed partial class BossJiaKeXie : BossBase
{
    public enum Stage
    {
        stage1 = 0,
        stage2 = 1,
        stage3 = 2,
    }

    public const string jumpSound = AudioName.bossJieKeChongCustomJumpName;
    public const string stoneSound = AudioName.bossJieKeChongCustomStoneName;
    public const string fragileSound = AudioName.bossJieKeChongCustomFragileName;
    public const float areaKnockRadius = 10f;
    public static readonly Vector2 areaKnockVelocityScale = new(1f, 1f);

    public Stage stage { get; set; } = Stage.stage1;
    public float stunDuration { get; private set; }
    public float stoneAttackParam { get; private set; }
    /// <summary>Seconds in Stun and Damage since the boss was last in another state.</summary>
    public float stunTime { get; private set; }
    public Vector3 birthEulerAngles { get; private set; }
    public BossJiaKeXieDamager? bossJiaKeXieDamager { get; private set; }

    public int health => bossJiaKeXieDamager?.curHealth ?? 0;
    public int configHealth => bossJiaKeXieDamager?.configHealth ?? 0;

    public override BossName bossName => BossName.JiaKeXie;

    protected override void InitData(BossExcelItem row)
    {
        base.InitData(row);
        stunDuration = row.extra.At(0);
        stoneAttackParam = row.extra.At(1);
        bossJiaKeXieDamager = bossDamagers.Count > 0 ? bossDamagers[0] as BossJiaKeXieDamager : null;
    }

    protected override void InitState()
    {
        stateDic[State.Birth] = new BirthState(this);
        stateDic[State.Idle] = new IdleState(this);
        stateDic[State.Damage] = new DamageState(this);
        stateDic[State.Attack] = new AttackState(this);
        stateDic[State.Death] = new DeathState(this);
        stateDic[State.Stun] = new StunState(this);
        BattleManagerOnInitFinishedAct();
    }

    /// <summary>The start every boss shares, the camera on the boss itself.</summary>
    private void BattleManagerOnInitFinishedAct() => StartWhenBattleIsSet(null);

    protected override void Update()
    {
        base.Update();
        stunTime = nowState is State.Stun or State.Damage ? stunTime + Time.DeltaTime : 0f;
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        if (isDeath) return;
        var count = bossJiaKeXieDamager?.GetDestructionCurrentCount() ?? 0;
        if (count > (int)stage)
        {
            stage = (Stage)count;
            MessageBroker.Instance.Publish(stage, MessageId.bossStageChanged);
        }
        if (health <= 0) ToState(State.Death, []);
        else TryToDamageState(entityBattleInfo);
    }

    /// <summary>A stone swept while rolling stuns the boss and costs it a share of its health; any other sweep does nothing more.</summary>
    public void DamageObstacle(ObstacleFragileItem obstacle)
    {
        if (obstacle.obstacleName != ObstacleName.Stone) return;
        if (bossSkillCenter?.GetSkill<BossJiaKeXieSkillCenter.Skill3>(2) is not { isRolling: true }) return;
        ToState(State.Stun, []);
        var stonePosition = obstacle.Transform.Position;
        BattleManager.Instance?.SingleAttackToBossDamager(obstacle, BattleAttackType.Boss, bossDamagers.FirstOrDefault(),
            new AttackParams((int)(stoneAttackParam * configHealth)), stonePosition, stonePosition - Transform.Position);
        AudioManager.Instance?.PlaySoundOnce(stoneSound);
        AudioManager.Instance?.PlaySoundOnce(fragileSound);
    }

    /// <summary>The player's role when it is in a state a boss may hit, else nothing.</summary>
    public RoleBase? NearestOpponent() =>
        BattleManager.Instance?.GetNearestRole(Transform.Position, !isPlayerLeague, BattleHelper.damageByBossWithinSkillStateIds);

    /// <summary>Turns to face <paramref name="point"/> seen flat over <paramref name="seconds"/>; nothing when it stands there.</summary>
    public Tween? TurnToFace(Vector3 point, float seconds)
    {
        var direction = point - Transform.Position;
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f) return null;
        var node = Transform;
        return Tweens.To(() => node.Rotation, r => node.Rotation = r, Rotations.LookRotation(Vector3.Normalize(direction)), seconds).SetTarget(node);
    }

    /// <summary>The clips' turn mark: toward the nearest opponent, with the jump sound; nothing without one.</summary>
    public Tween? TurnToNearestOpponent(float seconds)
    {
        if (NearestOpponent() is not { } opponent) return null;
        var turn = TurnToFace(opponent.Transform.Position, seconds);
        AudioManager.Instance?.PlaySoundOnce(jumpSound);
        return turn;
    }

    /// <summary>The clips' knock mark: every opposing role around is thrown away without losing health.</summary>
    public Routine? StartAreaKnock()
    {
        if (BattleManager.Instance is not { } battle) return null;
        return StartRoutine(battle.StartAreaAttackToRole(this, BattleAttackType.Boss, Transform.Position, areaKnockRadius, areaKnockVelocityScale,
            null, BattleHelper.damageByBossWithinSkillStateIds));
    }
}
