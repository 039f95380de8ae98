using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Bosses;

/// <summary>
/// A scripted enemy of a boss level, part of the level's map. At creation it reads its design row, lets the subclass
/// fill the state table, wires its animation events and sets up its hit boxes and skill centre; one second after the
/// battle is set up it is born. Its state changes go out on the message bus; its clips time everything through tagged
/// animator states and clip events; its death clears the field and wins the level. Main thread only.
/// </summary>
public abstract partial class BossBase : BattleEntity
{
    public const string noSkillIndexLog = "获取技能下标出错，无法释放技能";
    public const float birthDelay = 1f;
    public const float cameraToBossFollowRatio = 0.02f;

    public static readonly int animTagDamage = AnimatorHash.Of("Damage");
    public static readonly int animTagAttack = AnimatorHash.Of("Attack");
    public static readonly int animTagBirth = AnimatorHash.Of("Birth");
    public static readonly int animTagDeath = AnimatorHash.Of("Death");
    public static readonly int animTagIdle = AnimatorHash.Of("Idle");
    public static readonly int animTagStun = AnimatorHash.Of("Stun");

    protected readonly Dictionary<State, IBossState> stateDic = new();
    private readonly Dictionary<int, Action<AnimEventType, AnimationEvent?>?> animEventDic = new();
    private readonly List<IDisposable> subscriptions = new();
    private EngineRandom? injectedRandom;
    private BattleManager? startBattle;
    private IDisposable? birthDelayTimer;

    /// <summary>Difficulty level; the row id is <see cref="bossName"/> + level.</summary>
    [Setting] public int level { get; set; }
    /// <summary>The hit boxes, in the order subclasses address them by.</summary>
    [Setting] public List<BossDamagerBase> bossDamagers { get; set; } = new();
    [Setting] public BossSkillCenterBase? bossSkillCenter { get; set; }
    [Setting] public Animator? animator { get; set; }

    public State nowState { get; private set; }
    public BossAnimatorEvent? bossAnimatorEvent { get; private set; }
    public float[] awaitAttackDurationArr { get; private set; } = [0f, 0f];
    public float awaitAttackDuration { get; private set; }
    public float awaitAttackPlayTime { get; private set; }
    public BossExcelItem? bossExcelItem { get; private set; }
    public int attack { get; private set; }
    /// <summary>False until the birth animation has ended; hit boxes take no damage before.</summary>
    public bool isInited { get; set; }
    public bool isDeath { get; private set; }
    public ObservableStateMachineTriggerNonAlloc[] stateMachineTriggerNonAllocArr { get; private set; } = [];

    /// <summary>Where the boss's draws come from (the wait, the skill choice); the shared generator unless one is given.</summary>
    public EngineRandom random
    {
        get => injectedRandom ?? EngineRandom.Shared;
        set => injectedRandom = value;
    }

    public override EntityType entityType => EntityType.Boss;

    /// <summary>How far from the boss the camera looks at it.</summary>
    public virtual float cameraOffsetMul => 5f;

    public abstract BossName bossName { get; }

    /// <summary>The camera's forward direction times <see cref="cameraOffsetMul"/>, negated.</summary>
    public Vector3 cameraOffset =>
        (CameraController.Instance?.mainCamera?.Transform ?? Camera.Main?.Transform) is { } camera ? -camera.Forward * cameraOffsetMul : Vector3.Zero;

    public IReadOnlyDictionary<State, IBossState> states => stateDic;

    protected override void Awake() => Create();

    /// <summary>The row, the state table, the hit boxes and the skill centre, in that order.</summary>
    private void Create()
    {
        var id = (int)bossName + level;
        var row = ExcelManager.Instance.bossExcelData?.GetBossExcelItem(id);
        if (row == null)
        {
            Log.Error($"No boss row {id} for {bossName} at level {level}");
            return;
        }
        InitData(row);
        InitState();
        foreach (var damager in bossDamagers)
        {
            if (damager != null) damager.Init(this);
        }
        bossSkillCenter?.Init(this);
    }

    /// <summary>Takes over the row; a subclass that overrides it calls this first.</summary>
    protected virtual void InitData(BossExcelItem row)
    {
        bossExcelItem = row;
        attack = row.attack;
        if (animator != null)
        {
            stateMachineTriggerNonAllocArr = animator.GetBehaviours<ObservableStateMachineTriggerNonAlloc>();
            foreach (var trigger in stateMachineTriggerNonAllocArr)
            {
                subscriptions.Add(trigger.OnStateEnterAsObservable().Subscribe(OnStateEnterAsObservable));
                subscriptions.Add(trigger.OnStateExitAsObservable().Subscribe(OnStateExitAsObservable));
            }
            bossAnimatorEvent = animator.GetComponent<BossAnimatorEvent>();
            if (bossAnimatorEvent != null)
            {
                bossAnimatorEvent.OnEventAction += OnEventAction;
                bossAnimatorEvent.OffEventAction += OffEventAction;
                bossAnimatorEvent.OnAniShakeAction += OnAniShakeAction;
            }
        }
        awaitAttackDurationArr = row.idleDuration is { Length: >= 2 } wait ? wait : [0f, 0f];
        RefreshAwaitAttackTime();
        BattleManager.Instance?.SetCameraOffsetByBossLevel(cameraOffset);
    }

    /// <summary>Fills the state table and arranges the start; empty here.</summary>
    protected virtual void InitState() { }

    /// <summary>Called after the camera shake that a clip asks for; empty here.</summary>
    protected virtual void OnAniShakeAction() { }

    /// <summary>The start every boss shares: when the battle is set up the camera swings to <paramref name="cameraNode"/> (the boss without one), and a second later the boss is born.</summary>
    protected void StartWhenBattleIsSet(Transform? cameraNode)
    {
        if (BattleManager.Instance is not { } battle)
        {
            Log.Error($"{bossName} was made outside a battle: it is never born");
            return;
        }
        startBattle = battle;
        void OnInitFinished()
        {
            battle.OnInitFinishedAct -= OnInitFinished;
            startBattle = null;
            CameraToBoss(cameraNode);
            birthDelayTimer = TimeManager.Instance?.ClientDelay(birthDelay, () =>
            {
                birthDelayTimer = null;
                if (this.IsAlive()) ToState(State.Birth, []);
            });
        }
        battle.OnInitFinishedAct += OnInitFinished;
        subscriptions.Add(Disposable.Create(() => { if (startBattle.IsAlive()) startBattle!.OnInitFinishedAct -= OnInitFinished; }));
    }

    protected override void Update()
    {
        if (nowState == State.Null)
        {
            awaitAttackPlayTime = 0f;
            return;
        }
        stateDic[nowState].OnUpdate();
        awaitAttackPlayTime = nowState is State.Idle or State.Damage or State.Stun ? awaitAttackPlayTime + Time.DeltaTime : 0f;
    }

    protected override void OnDestroy()
    {
        bossSkillCenter?.ForceStop();
        birthDelayTimer?.Dispose();
        birthDelayTimer = null;
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
        if (bossAnimatorEvent != null)
        {
            bossAnimatorEvent.OnEventAction -= OnEventAction;
            bossAnimatorEvent.OffEventAction -= OffEventAction;
            bossAnimatorEvent.OnAniShakeAction -= OnAniShakeAction;
        }
    }

    /// <summary>The only way to change state. A state the boss did not register is logged and the change ignored.</summary>
    public void ToState(State target, object[] args)
    {
        if (!stateDic.TryGetValue(target, out var next))
        {
            Log.Error($"{bossName} has no state {target}");
            return;
        }
        var old = nowState;
        if (old != State.Null)
        {
            stateDic[old].OnExit();
            if (nowState == State.Attack) bossSkillCenter?.ForceStop();
        }
        nowState = target;
        next.OnEnter(args);
        MessageBroker.Instance.Publish((old, nowState), MessageId.bossStateChanged);
    }

    /// <summary>Hands a hit to the current state.</summary>
    public void TryToDamageState(EntityBattleInfo entityBattleInfo)
    {
        if (nowState != State.Null) stateDic[nowState].OnGetDamage(entityBattleInfo);
    }

    /// <summary>The boss attack value scaled, truncated toward zero.</summary>
    public AttackParams GetAttack(float scaleParame) => new((int)(attack * scaleParame), AttackParams.AttackType.None);

    /// <summary>A new wait before the next attack, from the shortest to the longest, both included.</summary>
    public void RefreshAwaitAttackTime() => awaitAttackDuration = random.Range(awaitAttackDurationArr[0], awaitAttackDurationArr[1]);

    /// <summary>
    /// The boss dies once: every turret and every enemy of the battle at this moment is dealt its full health, and the
    /// level is won through the battle's own success path.
    /// </summary>
    public void OnDeath()
    {
        if (isDeath) return;
        isDeath = true;
        if (BattleManager.Instance is not { } battle) return;
        foreach (var turret in battle.TurretList.ToArray())
        {
            battle.SingleAttackToTurret(this, BattleAttackType.Boss, turret, new AttackParams(turret.GetConfigHealth()));
        }
        foreach (var enemy in battle.EnemyList.ToArray())
        {
            battle.SingleAttackToRole(this, BattleAttackType.Boss, enemy, null, new AttackParams(enemy.roleBattleParame?.maxHealth ?? 0),
                BattleHelper.damageBySkillWithinDiaupStateIds);
        }
        battle.OnLevelSuccess();
    }

    /// <summary>The camera follows <paramref name="node"/> (the boss without one) slowly, from the boss offset.</summary>
    public void CameraToBoss(Transform? node)
    {
        if (CameraController.Instance is not { } rig) return;
        rig.SetFollowTarget(node ?? Transform, cameraToBossFollowRatio);
        rig.SetFollowTargetOffset(cameraOffset);
    }

    /// <summary>The camera goes back to the player's role, from the boss offset.</summary>
    public void CameraToPlayer()
    {
        if (CameraController.Instance is not { } rig) return;
        rig.SetFollowTarget(BattleManager.Instance?.Player?.Transform, cameraOffset, false);
    }

    /// <summary>Every hit box shows its bar.</summary>
    public void InitHealthBar()
    {
        foreach (var damager in bossDamagers)
        {
            if (damager != null) damager.InitHealthBar();
        }
    }
}
