using Engine;

namespace Game.Structures;

/// <summary>Turns toward the target for the aim time, then prepares to fire; a lost target sends the turret to sleep.</summary>
public sealed class TurretAimState : TurretStateBase
{
    public float AimTime { get; } = 0.5f;

    public TurretAimState(TurretFSMHandler fsmHandler) : base(TurretStateID.Aim, fsmHandler)
    {
        if (configItem == null) Log.Error("tower aim 状态初始化错误");
        else AimTime = configItem.AimTime;
    }

    public override void OnUpdateAct()
    {
        var hasTarget = ownerTurret.IsFindTargetRole();
        if (elapsed > AimTime) Go(hasTarget ? TurretStateID.Prefire : TurretStateID.Sleep);
        else if (hasTarget) ownerTurret.SetRotateNode();
        else Go(TurretStateID.Sleep);
    }
}
