using Engine;

namespace Game.Structures;

/// <summary>
/// The howitzer prepares for the prefire time, then fires; a target that leaves the firing area stops it at once,
/// back to sleep when the dead zone alone is held.
/// </summary>
public sealed class TurretHowierPreFireState : TurretStateBase
{
    private readonly TurretHowitzer howitzer;

    public float prefireTime { get; } = 1f;

    public TurretHowierPreFireState(TurretFSMHandler fsmHandler) : base(TurretStateID.Prefire, fsmHandler)
    {
        howitzer = (TurretHowitzer)fsmHandler.ownerTurret;
        if (configItem == null) Log.Error("tower prefire 状态初始化错误");
        else prefireTime = configItem.prepFireTime;
    }

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerTurret.PreFire();
    }

    public override void OnUpdateAct()
    {
        if (elapsed > prefireTime) Go(TurretStateID.Attack);
        if (howitzer.GetUnBlinkAreaRole() == null) Go(TurretStateID.Idle);
        if (!howitzer.IsFindTargetRole()) Go(TurretStateID.Sleep);
        if (howitzer.BlindAreaList.Count > 0 && howitzer.UnBlindAreaList.Count == 0) Go(TurretStateID.Sleep);
    }
}
