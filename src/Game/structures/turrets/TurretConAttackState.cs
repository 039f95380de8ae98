using Engine;

namespace Game.Structures;

/// <summary>
/// The cannon's salvo: N shots (the row's bullet count at the level) a fire time apart, then a pause of the bullet
/// time; a one-shot cannon then rests, a multi-shot cannon goes back to sleep and wakes again for the next salvo.
/// </summary>
public class TurretConAttackState : TurretAttackState
{
    public float totalFireTime { get; private set; }
    public int bulletCount { get; private set; }
    public bool isFirstFire { get; private set; }

    public TurretConAttackState(TurretFSMHandler fsmHandler) : base(fsmHandler) { }

    private int salvoSize => ownerTurret.bulletCountAtLevel;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        isFirstFire = false;
        bulletCount = salvoSize;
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
        var before = bulletCount;
        bulletCount--;
        if (salvoSize == 1)
        {
            if (bulletCount == 0) Restart(configItem?.bulletTime ?? 0);
            else if (bulletCount < 0) Go(TurretStateID.Idle);
            return;
        }
        if (before == 0)
        {
            bulletCount = salvoSize;
            Go(TurretStateID.Sleep);
            return;
        }
        if (bulletCount > 0)
        {
            Restart(totalFireTime);
            PlayFire(ownerTurret, 1f);
        }
        else
        {
            Restart(configItem?.bulletTime ?? 0);
        }
    }

    private void Restart(float wait)
    {
        stateStartTime = Time.TimeSinceStart;
        totalFireTime = wait;
    }
}
