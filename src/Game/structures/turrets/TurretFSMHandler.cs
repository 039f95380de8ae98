using Game.Foundation;

namespace Game.Structures;

/// <summary>A turret's state machine; it reads state 0 while it holds none.</summary>
public sealed class TurretFSMHandler(TurretBase ownerTurret) : FSMHandlerBase
{
    public TurretBase ownerTurret { get; } = ownerTurret;

    /// <summary>Raised as each state is entered, once its animation trigger is set.</summary>
    public event Action<TurretStateID>? OnStateEnteredAct;

    internal void OnStateEntered(TurretStateID stateID) => OnStateEnteredAct?.Invoke(stateID);

    public TurretStateID curStateID => (TurretStateID)Math.Max(_curStateID, 0);

    public TurretStateID lastStateID => (TurretStateID)Math.Max(_lastStateID, 0);

    public void TransitionState(TurretStateID stateID, params object[] args) => TransitionState((int)stateID, args);

    public void RemoveState(TurretStateID stateID) => RemoveState((int)stateID);

    public bool IsStateReady(TurretStateID stateID) => IsStateReady((int)stateID);
}
