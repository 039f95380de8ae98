using Engine;

namespace Game.Structures;

/// <summary>
/// The catapult's salvo: N rocks (the row's bullet count at the level) a fire time apart, the melon back on the arm
/// for each, then a pause of the bullet time and a rest in Idle.
/// </summary>
public sealed class TurretMelonAttackState : TurretAttackState
{
    public float totalFireTime { get; private set; }
    public int bulletCount { get; private set; }

    public TurretMelonAttackState(TurretFSMHandler fsmHandler) : base(fsmHandler) { }

    private TurretMelon melon => (TurretMelon)ownerTurret;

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
        PlayFire(ownerTurret, 1f);
        totalFireTime = fireTime;
        melon.SetBulletModelActive(true, TurretMelon.armMelon);
    }

    public override void OnUpdateAct()
    {
        if (elapsed <= totalFireTime) return;
        var before = bulletCount;
        bulletCount--;
        if (salvoSize == 1)
        {
            if (bulletCount == 0) Restart(configItem?.bulletTime ?? 0);
            else Rest();
            return;
        }
        if (before == 0)
        {
            Rest();
            return;
        }
        Restart(bulletCount > 0 ? totalFireTime : configItem?.bulletTime ?? 0);
        melon.SetBulletModelActive(true, TurretMelon.armMelon);
        if (bulletCount > 0) PlayFire(ownerTurret, 1f);
    }

    private void Restart(float wait)
    {
        stateStartTime = Time.TimeSinceStart;
        totalFireTime = wait;
    }

    private void Rest()
    {
        ownerTurret.modelHandler?.ResumePlaySpeed();
        bulletCount = salvoSize;
        Go(TurretStateID.Idle);
    }
}
