/*
 * Carries one turret row in writable public fields, which TurretConfigExcelData reads by id.
 * Fields with a single value have no level index and so hold for the whole kind.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>A turret kind; the arrays hold one entry per turret level, counted from 0.</summary>
public sealed class TurretConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public TurretName turretName;
    public float idleTime;
    public float WakeUpTime;
    public float AimTime;
    public int[]? launcherCount;
    public int[]? launcherAngle;
    public float damaToAtkTime;
    public float prepFireTime;
    public float fireTime;
    public float damageTime;
    public float attackRadius;
    public float aimRotateSpeed;
    public int attackRotateSpeed;
    public float bulletRotate;
    public int[]? bulletCount;
    public float bulletTime;
    public float bulletSpeed;
    public Vector2[]? velocityScale;
    public int[]? towerAttack;
    public int[]? towerHealth;
    /// <summary>
    /// Indexed by parameter first; the level selects within the chosen FloatArr.
    /// </summary>
    public FloatArr[]? parames;
}
