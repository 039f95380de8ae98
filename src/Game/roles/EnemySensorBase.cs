using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// Decides where its enemy goes and hands each decision to the enemy's navigation sensor: at once when the enemy
/// starts moving, then every refresh interval of frame time while it moves. When the navigation stops, a moving enemy
/// stands; after its idle wait it walks again and gets a new decision.
/// </summary>
public abstract class EnemySensorBase : Component
{
    public EnemyRole? ownerEnemy { get; private set; }
    public bool isActive { get; private set; }
    public float activeTime { get; private set; }
    public bool isMoveState { get; private set; }

    public abstract float refreshChaseInterval { get; }

    protected NavigationSensor? navigation => ownerEnemy?.navigationSensor;

    protected static Player? player => BattleManager.Instance?.Player;

    public virtual void Init(EnemyRole owner)
    {
        ownerEnemy = owner;
        if (owner == null)
        {
            Log.Error("EnemySensorBase ownerEnemy is null");
            return;
        }
        ActiveSensor(true);
        owner.OnRoleDeathAct += OnOwnerDeath;
        owner.OnStateChangedAct += OnOwnerStateChanged;
        if (navigation != null) navigation.stopAction += OnNavigationStop;
    }

    public virtual void ActiveSensor(bool active)
    {
        activeTime = 0;
        isActive = active;
        if (!active) navigation?.Stop();
    }

    protected override void Update()
    {
        if (!isActive || BattleManager.Instance == null || player == null || ownerEnemy == null || !isMoveState)
        {
            activeTime = 0;
            return;
        }
        activeTime += Time.DeltaTime;
        if (activeTime < refreshChaseInterval) return;
        activeTime = 0;
        ChaseUpdate();
        ChaseLateUpdate();
    }

    public abstract void ChaseUpdate();
    public abstract void ChaseLateUpdate();
    public abstract void OnMove();

    public virtual void OffMove() => navigation?.Stop();

    /// <summary>
    /// One decision: the record reset, filled by <paramref name="fill"/> from <paramref name="state"/>, handed over. The
    /// state is passed rather than captured so that the decisions every enemy takes each refresh make no garbage.
    /// </summary>
    protected void Navigate<TState>(TState state, Func<NavigationParameter, TState, NavigationParameter> fill)
    {
        if (navigation is not { } sensor) return;
        sensor.SetChaseTarget(fill(sensor.GetNavigationParameter(true), state));
    }

    private static bool IsMove(RoleStateID id) => id is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush;

    private void OnOwnerStateChanged(RoleStateID id)
    {
        if (IsMove(id) && !isMoveState)
        {
            isMoveState = true;
            OnMove();
        }
        else if (!IsMove(id) && isMoveState)
        {
            isMoveState = false;
            OffMove();
        }
    }

    private void OnNavigationStop()
    {
        if (isMoveState) ownerEnemy?.fsmHandler.TransitionState(RoleStateID.Idle);
    }

    private void OnOwnerDeath()
    {
        if (ownerEnemy == null) return;
        ownerEnemy.OnRoleDeathAct -= OnOwnerDeath;
        ownerEnemy.OnStateChangedAct -= OnOwnerStateChanged;
    }
}
