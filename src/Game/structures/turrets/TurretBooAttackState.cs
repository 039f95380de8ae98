using Engine;

namespace Game.Structures;

/// <summary>
/// The boomerang turret's attack: N throws a fire time apart while boomerangs are out, then, once every one is
/// caught, a recovery of the bullet time and a rest in Idle.
/// </summary>
public sealed class TurretBooAttackState : TurretAttackState
{
    public float totalFireTime { get; private set; }
    public int bulletCount { get; private set; }
    public float recoverTime { get; private set; }

    public TurretBooAttackState(TurretFSMHandler fsmHandler) : base(fsmHandler) { }

    private TurretBoomerang boomerang => (TurretBoomerang)ownerTurret;

    private int salvoSize => ownerTurret.bulletCountAtLevel;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        bulletCount = salvoSize;
        if (bulletCount < 1) Log.Error("ownerTurret.configItem.bulletCount[ownerTurret.Level]<=0");
        totalFireTime = fireTime;
    }

    public override void OnUpdateAct()
    {
        if (boomerang.ingressCount != 0)
        {
            if (elapsed <= totalFireTime || salvoSize < 2) return;
            bulletCount--;
            if (bulletCount <= 0) return;
            stateStartTime = Time.TimeSinceStart;
            ownerTurret.modelHandler?.SetAnimatorTrigger(fireTrigger);
            return;
        }
        recoverTime += Time.DeltaTime;
        if (recoverTime <= (configItem?.bulletTime ?? 0)) return;
        Go(TurretStateID.Idle);
        bulletCount = 0;
        recoverTime = 0;
    }
}
