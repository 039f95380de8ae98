/*
 * Serves turret settings by id, one column per getter, on top of the row lookup in GetItem. Single
 * values fall back to 0 when there is no row, while strings, arrays and the row itself come back
 * as null. The overloads with a level fetch the whole array first and let At pick the entry, so a
 * null array reaches At.
 */
using System.Numerics;

namespace Game.Data;

public sealed class TurretConfigExcelData : ExcelDataBase<TurretConfigExcelItem>
{
    public TurretConfigExcelItem? GetTurretConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    /// <summary>
    /// Without a row this gives 0, which matches no TurretName: the lowest is TurretCorgi at 1.
    /// </summary>
    public TurretName GetTurretName(int id) => GetItem(id)?.turretName ?? default;
    /// <summary>
    /// A result of 0 can mean a missing row or a stored 0; call GetTurretConfigExcelItem to tell
    /// them apart. The other single-number getters work the same way.
    /// </summary>
    public float GetIdleTime(int id) => GetItem(id)?.idleTime ?? 0;
    public float GetWakeUpTime(int id) => GetItem(id)?.WakeUpTime ?? 0;
    public float GetAimTime(int id) => GetItem(id)?.AimTime ?? 0;
    public int[]? GetLauncherCount(int id) => GetItem(id)?.launcherCount;
    public int GetLauncherCount(int id, int level) => At(GetLauncherCount(id), level);
    public int[]? GetLauncherAngle(int id) => GetItem(id)?.launcherAngle;
    public int GetLauncherAngle(int id, int level) => At(GetLauncherAngle(id), level);
    public float GetDamaToAtkTime(int id) => GetItem(id)?.damaToAtkTime ?? 0;
    public float GetPrepFireTime(int id) => GetItem(id)?.prepFireTime ?? 0;
    public float GetFireTime(int id) => GetItem(id)?.fireTime ?? 0;
    public float GetDamageTime(int id) => GetItem(id)?.damageTime ?? 0;
    public float GetAttackRadius(int id) => GetItem(id)?.attackRadius ?? 0;
    public float GetAimRotateSpeed(int id) => GetItem(id)?.aimRotateSpeed ?? 0;
    public int GetAttackRotateSpeed(int id) => GetItem(id)?.attackRotateSpeed ?? 0;
    public float GetBulletRotate(int id) => GetItem(id)?.bulletRotate ?? 0;
    public int[]? GetBulletCount(int id) => GetItem(id)?.bulletCount;
    public int GetBulletCount(int id, int level) => At(GetBulletCount(id), level);
    public float GetBulletTime(int id) => GetItem(id)?.bulletTime ?? 0;
    public float GetBulletSpeed(int id) => GetItem(id)?.bulletSpeed ?? 0;
    public Vector2[]? GetVelocityScale(int id) => GetItem(id)?.velocityScale;
    public Vector2 GetVelocityScale(int id, int level) => At(GetVelocityScale(id), level);
    public int[]? GetTowerAttack(int id) => GetItem(id)?.towerAttack;
    public int GetTowerAttack(int id, int level) => At(GetTowerAttack(id), level);
    public int[]? GetTowerHealth(int id) => GetItem(id)?.towerHealth;
    public int GetTowerHealth(int id, int level) => At(GetTowerHealth(id), level);
    public FloatArr[]? GetParames(int id) => GetItem(id)?.parames;
    /// <summary>
    /// Picks one parameter's whole list, so the second argument here is not a level, unlike in
    /// GetTowerAttack.
    /// </summary>
    public FloatArr GetParames(int id, int parameter) => At(GetParames(id), parameter);
    /// <summary>
    /// Takes the parameter before the level: GetParames(id, 2, 0) asks for level 0 of parameter 2,
    /// and swapping them still compiles.
    /// </summary>
    public float GetParames(int id, int parameter, int level) => At(GetParames(id), parameter, level);
}
