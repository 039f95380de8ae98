/*
 * Counts bulletCount down each time elapsed passes totalFireTime, which holds the current wait,
 * first the fire time and then the bullet time. Entry triggers the first shot, so updates play
 * only the remaining ones.
 */
using Engine;

namespace Game.Structures;

/// <summary>The howitzer's salvo: N shots (the row's bullet count at the level) a fire time apart, a pause of the bullet time, then a rest.</summary>
public sealed class TurretHowiAttackState : TurretAttackState
{
    public float totalFireTime { get; private set; }
    public int bulletCount { get; private set; }

    public TurretHowiAttackState(TurretFSMHandler fsmHandler) : base(fsmHandler) { }

    private int salvoSize => ownerTurret.bulletCountAtLevel;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        bulletCount = salvoSize;
        if (bulletCount < 1)
        {
            Go(TurretStateID.Idle);
            return;
        }
        ownerTurret.modelHandler?.SetAnimatorTrigger(fireTrigger);
        totalFireTime = fireTime;
    }

    public override void OnUpdateAct()
    {
        if (elapsed <= totalFireTime) return;
        var before = bulletCount;
        bulletCount--;
        // With a salvo of 3, counts 2 and 1 each play a shot and 0 starts the pause; the next
        // expiry has before at 0 and falls through to Idle.
        if (salvoSize > 1 && before > 0)
        {
            stateStartTime = Time.TimeSinceStart;
            if (bulletCount > 0) PlayFire(ownerTurret, 1f);
            else totalFireTime = configItem?.bulletTime ?? 0;
            return;
        }
        // A one-shot salvo pauses here on 1 to 0 and rests on 0 to -1.
        if (bulletCount == 0)
        {
            stateStartTime = Time.TimeSinceStart;
            totalFireTime = configItem?.bulletTime ?? 0;
        }
        else if (bulletCount < 0)
        {
            bulletCount = salvoSize;
            Go(TurretStateID.Idle);
        }
    }
}
