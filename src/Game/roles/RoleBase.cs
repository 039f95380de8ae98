using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Skills;

namespace Game.Roles;

/// <summary>
/// Every fighting animal of a battle: the player's mount and the enemies. It sets itself up over several frames
/// (<see cref="StartInit"/>), then steps its state machine once per physics step, moves its rigid body on the
/// ground and tears itself down in <see cref="ClearRole"/>. The state machine exists from creation, the live values
/// from set-up. A role object is never reused. Main thread only.
/// </summary>
public abstract partial class RoleBase : BattleEntity
{
    public const float defaultColliderRadius = 0.55f;
    public const float defaultNavAgentRadius = 0.5f;
    public const float rotateLerpSpeed = 0.5f;
    public const float addEnegyTimeSpan = 1.0f;
    public const int predictAngle = 80;

    protected RoleBase() => fsmHandler = new RoleFSMHandler(this);

    public Vector3 bornPos { get; protected set; }
    public float bodyColliderRadius { get; protected set; } = 0.5f;
    public float baseColliderRadius { get; protected set; } = 0.5f;
    public Vector3 bodyColliderCenter { get; protected set; } = new(0, 0.5f, 0);
    public float notDiaupMassMultiply { get; protected set; } = 10;
    public Rigidbody? roleRigidbody { get; private set; }
    public SphereCollider? roleCollider { get; private set; }
    public RoleProperty? roleProperty { get; protected internal set; }
    public RoleBattleParame? roleBattleParame { get; protected internal set; }
    public SkillBuffHandler? skillBuffHandler { get; protected set; }

    /// <summary>Only the player's role has one.</summary>
    public PropsSkillHandler? propsSkillHandler { get; protected set; }

    public RoleModelHandler? modelHandler { get; protected set; }
    public RoleEffectHandler? effectHandler { get; protected set; }
    public RoleFSMHandler fsmHandler { get; }

    /// <summary>The bars over the role, from the end of its set-up until it is cleared.</summary>
    public StatusHandler? statusHandler { get; private set; }
    public int roleBattleId { get; protected set; }

    /// <summary>Set-up has finished; gates the per-step update, contacts and hits.</summary>
    public bool isInited { get; protected internal set; }

    /// <summary>True from creation until the role starts to die.</summary>
    public bool isAlive { get; protected internal set; } = true;

    /// <summary>The role follows a carrier node instead of its rigid body.</summary>
    public bool isTrusteeship { get; private set; }

    /// <summary>The role's own movement speed in Walk, Run, Rush and Glide.</summary>
    public float curSpeed { get; protected internal set; }

    /// <summary>Balance of gravity switch-offs and switch-ons; gravity acts while it is 0 or more.</summary>
    public int setGravityCount { get; private set; }

    /// <summary>Three frames after the role dealt a hit with its own movement.</summary>
    public event Action<EntityBattleInfo>? OnAttackByBumpAct;

    /// <summary>Three frames after the player's role took a hit.</summary>
    public event Action<EntityBattleInfo>? OnDamageWithBumpAct;

    /// <summary>Raised by some active skills with the seconds their effect lasts; the role only holds it.</summary>
    public event Action<float>? OnActiveSkillEnergyLessenAct;

    /// <summary>Raised by the Death state on its second update.</summary>
    public event Action? OnRoleDeathAct;

    public event Action? OnReleaseActiveSkillFailAct;

    /// <summary>Raised after every state change, with the state entered.</summary>
    public event Action<RoleStateID>? OnStateChangedAct;

    public RoleStateID curStateID => fsmHandler.curStateID;

    public bool isPlayerRole => isPlayerLeague;

    protected override void Awake()
    {
        roleRigidbody = GetComponent<Rigidbody>();
        roleCollider = GetComponent<SphereCollider>();
    }

    /// <summary>Runs once before the role's first frame.</summary>
    protected override void Start() => notDiaupMassMultiply = ExcelManager.Instance.CommonParame.notDiaupMassMultiply;

    protected override void FixedUpdate()
    {
        if (isInited) fsmHandler.UpdateFSM();
    }

    /// <summary>Stores <paramref name="newValue"/> clamped to [0, max speed], or to twice the max speed with <paramref name="overflow"/>.</summary>
    public float SetCurSpeed(float newValue, bool overflow)
    {
        var max = roleBattleParame?.maxSpeed ?? 0f;
        curSpeed = Math.Clamp(newValue, 0f, Math.Max(0f, overflow ? 2 * max : max));
        return curSpeed;
    }

    public float AddCurSpeed(float addValue, bool overflow) => SetCurSpeed(curSpeed + addValue, overflow);

    /// <summary>The speed the role moves at in its current state: its own in the moving states, full in the thrown ones.</summary>
    public float GetCurSpeed() => curStateID switch
    {
        RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush or RoleStateID.Glide => curSpeed,
        RoleStateID.Diaup or RoleStateID.Bounce or RoleStateID.Skill => roleBattleParame?.maxSpeed ?? 0f,
        _ => 0f,
    };

    public Vector3 GetCurVelocity() => Transform.Forward * GetCurSpeed();

    internal void OnStateChanged(RoleStateID stateID) => OnStateChangedAct?.Invoke(stateID);

    internal void RaiseRoleDeath() => OnRoleDeathAct?.Invoke();

    internal void RaiseActiveSkillEnergyLessen(float seconds) => OnActiveSkillEnergyLessenAct?.Invoke(seconds);
}
