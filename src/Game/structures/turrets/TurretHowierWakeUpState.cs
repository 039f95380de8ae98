/*
 * Waits out the wake-up time before aiming, unless the howitzer's dead-zone list already holds
 * someone, which ends the wait on the next update.
 */
using Engine;
using Game.Foundation;

namespace Game.Structures;

/// <summary>The howitzer wakes with its sound; an opponent in the dead zone alone sends it back to sleep.</summary>
public sealed class TurretHowierWakeUpState : TurretStateBase
{
    private readonly TurretHowitzer howitzer;

    public float? wakeUpTime { get; }

    public TurretHowierWakeUpState(TurretFSMHandler fsmHandler) : base(TurretStateID.WakeUp, fsmHandler)
    {
        howitzer = (TurretHowitzer)fsmHandler.ownerTurret;
        wakeUpTime = configItem?.WakeUpTime;
    }

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        AudioManager.Instance?.PlaySoundOnce(TurretWakeUpState.wakeSoundFormat, ownerTurret.soundKindName);
        ownerTurret.TurretWakeUpState();
    }

    public override void OnUpdateAct()
    {
        if (wakeUpTime is { } duration && elapsed > duration) Go(TurretStateID.Aim);
        // Runs even after the timer's Go above. One opponent in each list means Aim at once;
        // without a design row, this line is the only way out of the state.
        if (howitzer.BlindAreaList.Count > 0) Go(howitzer.UnBlindAreaList.Count == 0 ? TurretStateID.Sleep : TurretStateID.Aim);
    }
}
