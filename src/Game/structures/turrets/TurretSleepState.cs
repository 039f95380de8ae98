namespace Game.Structures;

/// <summary>Sleeps at least the wake-up time, then wakes once a target is listed. Without a design row it never wakes.</summary>
public sealed class TurretSleepState : TurretStateBase
{
    public float? goSleepingTime { get; }

    public TurretSleepState(TurretFSMHandler fsmHandler) : base(TurretStateID.Sleep, fsmHandler) => goSleepingTime = configItem?.WakeUpTime;

    public override void OnUpdateAct()
    {
        // a kind without its row has no sleeping time: it stays asleep rather than fire with nothing set up
        if (goSleepingTime is not { } duration) return;
        if (elapsed >= duration && ownerTurret.IsFindTargetRole()) Go(TurretStateID.WakeUp);
    }
}
