using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// Every fighting animal of a battle: the player's mount and the enemies. It owns the role's stats, live values and
/// state machine; the state machine exists from creation, the live values from set-up. Main thread only.
/// </summary>
public abstract partial class RoleBase : BattleEntity
{
    protected RoleBase() => fsmHandler = new RoleFSMHandler(this);

    public RoleProperty? roleProperty { get; protected internal set; }
    public RoleBattleParame? roleBattleParame { get; protected internal set; }
    public RoleFSMHandler fsmHandler { get; }
    public Rigidbody? roleRigidbody { get; private set; }
    public SphereCollider? roleCollider { get; private set; }

    /// <summary>Set-up has finished; gates the per-step update, contacts and hits.</summary>
    public bool isInited { get; protected internal set; }

    /// <summary>True from creation until the role starts to die.</summary>
    public bool isAlive { get; protected internal set; } = true;

    /// <summary>The role's own movement speed in Walk, Run, Rush and Glide.</summary>
    public float curSpeed { get; protected internal set; }

    /// <summary>Raised after every state change, with the state entered.</summary>
    public event Action<RoleStateID>? OnStateChangedAct;

    public RoleStateID curStateID => fsmHandler.curStateID;

    protected override void Awake()
    {
        roleRigidbody = GetComponent<Rigidbody>();
        roleCollider = GetComponent<SphereCollider>();
    }

    /// <summary>The speed the role moves at in its current state: its own in the moving states, full in the thrown ones.</summary>
    public float GetCurSpeed() => curStateID switch
    {
        RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush or RoleStateID.Glide => curSpeed,
        RoleStateID.Diaup or RoleStateID.Bounce or RoleStateID.Skill => roleBattleParame?.maxSpeed ?? 0f,
        _ => 0f,
    };

    internal void OnStateChanged(RoleStateID stateID) => OnStateChangedAct?.Invoke(stateID);
}
