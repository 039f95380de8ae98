using Engine;

namespace Game.Structures;

/// <summary>The howitzer turns toward its firing area's target for the aim time; with only the dead zone held it sleeps.</summary>
public sealed class TurretHowierAimState : TurretStateBase
{
    private readonly TurretHowitzer howitzer;

    public float AimTime { get; } = 0.5f;

    public TurretHowierAimState(TurretFSMHandler fsmHandler) : base(TurretStateID.Aim, fsmHandler)
    {
        howitzer = (TurretHowitzer)fsmHandler.ownerTurret;
        if (configItem == null) Log.Error("tower aim 状态初始化错误");
        else AimTime = configItem.AimTime;
    }

    public override void OnUpdateAct()
    {
        if (elapsed > AimTime)
        {
            Go(howitzer.IsHowierFindTargetRole() ? TurretStateID.Prefire : TurretStateID.Sleep);
            return;
        }
        if (!howitzer.IsHowierFindTargetRole()) Go(TurretStateID.Sleep);
        var blind = howitzer.BlindAreaList.Count > 0;
        var firing = howitzer.UnBlindAreaList.Count > 0;
        if (firing) howitzer.SetRotateHowierNode();
        else if (blind) Go(TurretStateID.Sleep);
    }
}
