using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>One launch point of a turret: it fires along its own forward axis from its own position.</summary>
public sealed class LaunchHandler : Component
{
    public TurretBase? ownerTurret { get; private set; }
    public Vector3? targetAtkPos { get; private set; }
    public Transform? targetTrans { get; private set; }

    /// <summary>Remembers the turret and makes sure its kind's pool of the level band exists.</summary>
    public void Init(TurretBase turret)
    {
        ownerTurret = turret;
        if (turret.configItem != null) BattleManager.Instance?.bulletPoolsHandler?.AddBulletPool(turret.turretName, turret.levelBand, null);
    }

    /// <summary>The aim point, kept until the next one.</summary>
    public void Active(Vector3 point) => targetAtkPos = point;

    public void Active(Transform node) => targetTrans = node;

    public Transform? getTargetTrans() => targetTrans;

    /// <summary>Takes a bullet from the pool and sends it off; with none to give nothing happens.</summary>
    public void Fire1()
    {
        if (ownerTurret == null || BattleManager.Instance is not { } battle || battle.bulletPoolsHandler is not { } pools) return;
        var bullet = pools.GetItem(ownerTurret.turretName, ownerTurret.levelBand, battle.globalBulletNode, null);
        if (bullet == null) return;
        bullet.Init(ownerTurret, this);
        bullet.ReadyFire(Transform.Position, Transform.Forward);
        bullet.Fire([targetAtkPos]);
    }

    public void RevertBullet1(BulletBase bullet)
    {
        if (ownerTurret == null) return;
        BattleManager.Instance?.bulletPoolsHandler?.RevertItem(ownerTurret.turretName, ownerTurret.levelBand, bullet, null);
    }
}
