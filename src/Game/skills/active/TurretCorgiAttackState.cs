using Engine;
using Game.Structures;

namespace Game.Skills;

/// <summary>
/// The corgi turret's salvo: after the fire animation's volley, N aimed volleys a fire time apart (N the row's bullet
/// count at the level), then a wait of the bullet time before Idle.
/// </summary>
public sealed class TurretCorgiAttackState(TurretFSMHandler fsmHandler) : TurretAttackState(fsmHandler)
{
    public float totalFireTime { get; private set; }
    public int bulletCount { get; private set; }

    private ActiveSkillCorgiTurret? corgiTurret => ownerTurret as ActiveSkillCorgiTurret;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        bulletCount = ownerTurret.bulletCountAtLevel;
        if (bulletCount < 1)
        {
            Go(TurretStateID.Idle);
            return;
        }
        totalFireTime = fireTime;
    }

    public override void OnUpdateAct()
    {
        if (elapsed <= totalFireTime) return;
        bulletCount--;
        if (bulletCount == -1)
        {
            Go(TurretStateID.Idle);
            return;
        }
        corgiTurret?.StartFire();
        stateStartTime = Time.TimeSinceStart;
        if (bulletCount == 0) totalFireTime = configItem?.bulletTime ?? 0;
    }
}
