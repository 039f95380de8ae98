/*
 * Looks up trap rows by id and hands out single columns. Each array column has a getter for the
 * whole array and an overload that passes that array, null when there is no row, to At with a
 * level.
 */
using System.Numerics;

namespace Game.Data;

public sealed class TrapConfigExcelData : ExcelDataBase<TrapConfigExcelItem>
{
    public TrapConfigExcelItem? GetTrapConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    /// <summary>
    /// Without a row this gives 0, which is no named TrapName, since those start at 4100.
    /// </summary>
    public TrapName GetTrapName(int id) => GetItem(id)?.trapName ?? default;
    public float[]? GetDamageRange(int id) => GetItem(id)?.damageRange;
    public float GetDamageRange(int id, int level) => At(GetDamageRange(id), level);
    public float[]? GetDamageCD(int id) => GetItem(id)?.damageCD;
    public float GetDamageCD(int id, int level) => At(GetDamageCD(id), level);
    public Vector2[]? GetVelocityScale(int id) => GetItem(id)?.velocityScale;
    public Vector2 GetVelocityScale(int id, int level) => At(GetVelocityScale(id), level);
    public int[]? GetTrapAttack(int id) => GetItem(id)?.TrapAttack;
    public int GetTrapAttack(int id, int level) => At(GetTrapAttack(id), level);
    public FloatArr[]? GetParames(int id) => GetItem(id)?.parames;
    /// <summary>
    /// The outer index is the parameter; the level comes second.
    /// </summary>
    public FloatArr GetParames(int id, int parameter) => At(GetParames(id), parameter);
    public float GetParames(int id, int parameter, int level) => At(GetParames(id), parameter, level);
}
