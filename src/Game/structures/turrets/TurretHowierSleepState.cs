namespace Game.Structures;

/// <summary>The howitzer sleeps at least the wake-up time, then wakes once its firing area holds a target.</summary>
public sealed class TurretHowierSleepState : TurretStateBase
{
    private readonly TurretHowitzer howitzer;

    public float? goSleepingTime { get; }

    public TurretHowierSleepState(TurretFSMHandler fsmHandler) : base(TurretStateID.Sleep, fsmHandler)
    {
        howitzer = (TurretHowitzer)fsmHandler.ownerTurret;
        goSleepingTime = configItem?.WakeUpTime;
    }

    public override void OnUpdateAct()
    {
        if (goSleepingTime is { } duration && elapsed >= duration && howitzer.IsHowierFindTargetRole()) Go(TurretStateID.WakeUp);
    }
}
