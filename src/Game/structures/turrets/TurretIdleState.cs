using Engine;

namespace Game.Structures;

/// <summary>Rests between salvos; an entry with a number sets the resting time for this and every later rest.</summary>
public sealed class TurretIdleState : TurretStateBase
{
    public float idleTime { get; private set; } = 1f;

    public TurretIdleState(TurretFSMHandler fsmHandler) : base(TurretStateID.Idle, fsmHandler)
    {
        if (configItem == null) Log.Error("tower idle 状态初始化错误");
        else idleTime = configItem.idleTime;
    }

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        if (args.Length == 0) return;
        if (args[0] is float seconds) idleTime = seconds;
        else if (args[0] is int whole) idleTime = whole;
    }

    public override void OnUpdateAct()
    {
        if (elapsed > idleTime) Go(ownerTurret.IsFindTargetRole() ? TurretStateID.Aim : TurretStateID.Sleep);
    }
}
