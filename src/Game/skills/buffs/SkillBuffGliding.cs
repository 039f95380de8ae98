using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// The pegasus's flight: after a take-off strike the role rises, glides with strikes below it at a fixed rhythm,
/// lifts a little as a warning, drops and ends with a landing strike. Gravity is off for the whole glide; the glide
/// ends at once, landing strike included, when the role leaves its ordinary states, and early when it touches
/// something on the way down.
/// </summary>
public sealed class SkillBuffGliding : SkillBuffBase
{
    public const string upEffect = PrefabName.buffGliding_1Name;
    public const string glidingEffect = PrefabName.buffGliding_2Name;
    public const string downEffect = PrefabName.buffGliding_3Name;
    public const float upAttackDelayShare = 0.33f;
    public const float warningShare = 0.2f;
    public const float warningRise = 2.5f;
    public const float effectHeight = 0.3f;

    /// <summary>Idle, Walk, Run, Rush and Skill (79): outside them the glide ends.</summary>
    public const RoleStateID glidingStateIds = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush | RoleStateID.Skill;

    public enum State
    {
        Up = 0,
        Gliding = 1,
        DownWarning = 2,
        Down = 3,
    }

    public sealed class Info : IBuffDataBase
    {
        public float upHeight;
        public float upDelayTime;
        public float upDuration;
        public float upAttackParame;
        public Vector2 upVelocityScale;
        public float upAttackRadius;
        public float glidingDuration;
        public float glidingAttackParame;
        public Vector2 glidingVelocityScale;
        public float glidingAttackCd;
        public float glidingAttackRadius;
        public float downDuration;
        public float downAttackParame;
        public Vector2 downVelocityScale;
        public float downAttackRadius;

        // the skill fills every field for each flight
        public void Reset() { }
    }

    public State state { get; private set; }

    /// <summary>Seconds of game time since the glide started.</summary>
    public float playTime { get; private set; }

    public Info info { get; private set; } = new();

    /// <summary>Strikes waiting for <see cref="playTime"/> to reach their time, in the order they were added.</summary>
    public readonly List<(State phase, float time)> delayAttacks = new();

    /// <summary>The height the role is held at in the rise, the warning and the drop.</summary>
    public float moveY { get; private set; }

    public Tween? sequence { get; private set; }

    public string? audioKey { get; private set; }

    /// <summary>
    /// How many gliding strikes a glide schedules: one every <see cref="Info.glidingAttackCd"/> over the glide and
    /// the descent together, none without an interval.
    /// </summary>
    public static int GlidingAttackCount(Info info) =>
        info.glidingAttackCd > 0 ? (int)((info.glidingDuration + info.downDuration) / info.glidingAttackCd) : 0;

    public override void Init(RoleBase role)
    {
        base.Init(role);
        role.OnCollisionEnterAsObservable().Subscribe(_ => OnContact()).AddTo(this);
        info = new Info();
    }

    public override void RefreshData(IBuffDataBase? data)
    {
        if (data is Info own) info = own;
    }

    public override void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        isWorking = true;
        this.originRole = originRole;
        playTime = 0;
        delayAttacks.Clear();
        ownerRole?.SetGravity(false);
        RefreshData(buffData);
        EnterUp();
    }

    public override void Deactive()
    {
        if (!isWorking) return;
        sequence?.Kill();
        sequence = null;
        StopLoopSound();
        Attack(State.Down);
        isWorking = false;
        ownerRole?.SetGravity(true);
    }

    public override void Clear()
    {
        base.Clear();
        StopLoopSound();
    }

    private void EnterUp()
    {
        var start = OwnerHeight();
        // held where it stands until the rise, not where an earlier glide left the height
        moveY = start;
        delayAttacks.Add((State.Up, playTime + info.upDelayTime * upAttackDelayShare));
        sequence = Tweens.To(() => start, v => moveY = v, info.upHeight, info.upDuration).SetDelay(info.upDelayTime).SetEase(Ease.OutCirc)
            .OnComplete(EnterGliding);
        state = State.Up;
    }

    private void EnterGliding()
    {
        var count = GlidingAttackCount(info);
        for (var i = 0; i < count; i++) delayAttacks.Add((State.Gliding, playTime + info.glidingAttackCd * i));
        sequence = Tweens.Sequence().AppendInterval(info.glidingDuration).OnComplete(EnterDownWarning);
        audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat, ActiveSkillName.Pegasus));
        state = State.Gliding;
    }

    private void EnterDownWarning()
    {
        var start = OwnerHeight();
        sequence = Tweens.To(() => start, v => moveY = v, start + warningRise, info.downDuration * warningShare).OnComplete(EnterDown);
        StopLoopSound();
        state = State.DownWarning;
    }

    private void EnterDown()
    {
        var start = OwnerHeight();
        sequence = Tweens.To(() => start, v => moveY = v, 0f, info.downDuration * (1 - warningShare)).OnComplete(Deactive);
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillEndFormat, ActiveSkillName.Pegasus));
        state = State.Down;
    }

    protected override void Update()
    {
        if (!isWorking) return;
        playTime += Time.DeltaTime;
        for (var i = 0; i < delayAttacks.Count && isWorking;)
        {
            var (phase, time) = delayAttacks[i];
            if (!StepTimer.Reached(playTime, time))
            {
                i++;
                continue;
            }
            delayAttacks.RemoveAt(i);
            Attack(phase);
        }
        if (isWorking && !BattleHelper.IsTargetState(ownerRole, glidingStateIds)) Deactive();
    }

    protected override void FixedUpdate()
    {
        if (!isWorking || ownerRole is not { } owner || !owner.IsAlive() || state == State.Gliding) return;
        var position = owner.GetRigidbodyPos();
        owner.MoveTargetPos(position with { Y = moveY }, state == State.Up);
    }

    private void OnContact()
    {
        if (isWorking && state == State.Down) Deactive();
    }

    private float OwnerHeight() => ownerRole.IsAlive() ? ownerRole!.Transform.Position.Y : 0f;

    private void StopLoopSound()
    {
        if (audioKey == null) return;
        AudioManager.Instance?.StopSoundLoop(audioKey);
        audioKey = null;
    }

    private void Attack(State phase)
    {
        var (scale, velocityScale, radius, effect) = phase switch
        {
            State.Up => (info.upAttackParame, info.upVelocityScale, info.upAttackRadius, upEffect),
            State.Gliding => (info.glidingAttackParame, info.glidingVelocityScale, info.glidingAttackRadius, glidingEffect),
            _ => (info.downAttackParame, info.downVelocityScale, info.downAttackRadius, downEffect),
        };
        if (radius <= 0 || ownerRole is not { } owner || !owner.IsAlive() || owner.roleBattleParame is not { } live) return;
        var attack = live.GetAttack(scale);
        var position = owner.Transform.Position;
        GlobalEffectController.Instance?.ShowEffect(effect, position with { Y = effectHeight });
        var centre = position with { Y = 0 };
        if (BattleManager.Instance is not { } battle) return;
        StartRoutine(battle.StartAreaAttackToRole(owner, BattleAttackType.ActiveSkill, centre, radius, velocityScale, attack,
            BattleHelper.damageBySkillWithinDiaupStateIds));
        battle.StartAreaAttackToBossDamager(owner, BattleAttackType.Buff, centre, radius, attack);
    }
}
