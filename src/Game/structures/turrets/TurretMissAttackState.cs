using Engine;

namespace Game.Structures;

/// <summary>
/// The missile turret's salvo: the state enters itself again for every missile, a fire time apart while the next
/// missile has an opponent to home on, then waits two fire times and rests.
/// </summary>
public sealed class TurretMissAttackState : TurretAttackState
{
    public float totalFireTime { get; private set; }
    public int curBulletCount { get; private set; }

    public TurretMissAttackState(TurretFSMHandler fsmHandler) : base(fsmHandler) { }

    private TurretMissile missile => (TurretMissile)ownerTurret;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        if (ownerTurret.bulletCountAtLevel < 1)
        {
            Go(TurretStateID.Idle);
            return;
        }
        var total = missile.totalBullet;
        totalFireTime = curBulletCount == total || (total == 1 && curBulletCount == 1) ? configItem?.bulletTime ?? 0 : fireTime;
    }

    public override void OnUpdateAct()
    {
        if (elapsed <= totalFireTime) return;
        var before = curBulletCount;
        curBulletCount = before + 1;
        var total = missile.totalBullet;
        if (total == 1)
        {
            if (curBulletCount == 1) stateStartTime = Time.TimeSinceStart;
            else Rest();
            return;
        }
        if (before == total) Rest();
        else if (curBulletCount >= total) stateStartTime = Time.TimeSinceStart;
        else if (missile.GetTargetObj() != null) Go(TurretStateID.Attack);
    }

    private void Rest()
    {
        curBulletCount = 0;
        Go(TurretStateID.Idle);
    }
}
