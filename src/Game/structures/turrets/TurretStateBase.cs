using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// A state of a turret. Entering sets the state's animation trigger and notes the game time; every duration is
/// compared with the game time spent in the state since.
/// </summary>
public abstract class TurretStateBase(TurretStateID stateID, TurretFSMHandler fsmHandler) : FSMStateBase((int)stateID)
{
    public TurretStateID stateID { get; } = stateID;
    public TurretFSMHandler fsmHandler { get; } = fsmHandler;
    public TurretBase ownerTurret => fsmHandler.ownerTurret;
    public float stateStartTime { get; protected set; }

    protected float elapsed => Time.TimeSinceStart - stateStartTime;

    protected TurretConfigExcelItem? configItem => ownerTurret.configItem;

    public override void OnEnterAct(object[] args)
    {
        ownerTurret.modelHandler?.OnEnterState(stateID, args);
        stateStartTime = Time.TimeSinceStart;
        fsmHandler.OnStateEntered(stateID);
    }

    public override void OnExitAct(object[] args) => stateStartTime = 0;

    public override void OnUpdateAct() { }

    protected void Go(TurretStateID next) => fsmHandler.TransitionState(next);
}
