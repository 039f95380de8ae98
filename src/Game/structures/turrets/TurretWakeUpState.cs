using Engine;
using Game.Foundation;

namespace Game.Structures;

/// <summary>Wakes with the kind's sound and goes on to aim once awake, whether or not the target stayed.</summary>
public sealed class TurretWakeUpState : TurretStateBase
{
    public const string wakeSoundFormat = AudioName.turretWakeFormat;

    public float? wakeUpTime { get; }

    public TurretWakeUpState(TurretFSMHandler fsmHandler) : base(TurretStateID.WakeUp, fsmHandler) => wakeUpTime = configItem?.WakeUpTime;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        AudioManager.Instance?.PlaySoundOnce(wakeSoundFormat, ownerTurret.soundKindName);
        ownerTurret.TurretWakeUpState();
    }

    public override void OnUpdateAct()
    {
        if (wakeUpTime is { } duration && elapsed > duration) Go(TurretStateID.Aim);
    }
}
