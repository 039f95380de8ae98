using Engine;
using Game.Data;

namespace Game.Structures;

/// <summary>Prepares for the prefire time, then fires at the current target or, without one, goes back to sleep.</summary>
public sealed class TurretPreFireState : TurretStateBase
{
    public float prefireTime { get; } = 1f;

    public TurretPreFireState(TurretFSMHandler fsmHandler) : base(TurretStateID.Prefire, fsmHandler)
    {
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
        if (elapsed <= prefireTime) return;
        // the melon catapult lets its rock roll even when its target is gone
        if (ownerTurret.GetTargetRole() == null && ownerTurret.turretName != TurretName.Rockfull) Go(TurretStateID.Sleep);
        else Go(TurretStateID.Attack);
    }
}
