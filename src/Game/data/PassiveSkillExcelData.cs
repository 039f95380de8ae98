/*
 * Reads single columns of the passive skill rows by id, with null, 0 or false for an id that has
 * no row. Array columns also have overloads that pass their positions on to At for one entry, and
 * the arrays handed out are the row's own.
 */
using System.Numerics;

namespace Game.Data;

public sealed class PassiveSkillExcelData : ExcelDataBase<PassiveSkillExcelItem>
{
    public PassiveSkillExcelItem? GetPassiveSkillExcelItem(int id) => GetItem(id);
    public string? GetName(int id) => GetItem(id)?.name;
    public int GetTargetTime(int id) => GetItem(id)?.targetTime ?? 0;
    public float[]? GetAttackParame(int id) => GetItem(id)?.attackParame;
    /// <summary>
    /// One value per level, unlike GetParames, which needs a list position before the level.
    /// </summary>
    public float GetAttackParame(int id, int level) => At(GetAttackParame(id), level);
    public FloatArr[]? GetParames(int id) => GetItem(id)?.parames;
    public FloatArr GetParames(int id, int list) => At(GetParames(id), list);
    public float GetParames(int id, int list, int level) => At(GetParames(id), list, level);
    public Vector2[]? GetVelocityScale(int id) => GetItem(id)?.velocityScale;
    /// <summary>
    /// The position is a plain index into the vectors, not declared as a skill level as in the jump
    /// skill table.
    /// </summary>
    public Vector2 GetVelocityScale(int id, int index) => At(GetVelocityScale(id), index);
    public Vector2[]? GetVelocityScale2(int id) => GetItem(id)?.velocityScale2;
    public Vector2 GetVelocityScale2(int id, int index) => At(GetVelocityScale2(id), index);
    public int GetNmid(int id) => GetItem(id)?.nmid ?? 0;
    public int GetDsid(int id) => GetItem(id)?.dsid ?? 0;
    public bool GetIsNotGroundOnReady(int id) => GetItem(id)?.isNotGroundOnReady ?? false;
    public int[]? GetSkillAtr(int id) => GetItem(id)?.skillAtr;
    public int GetSkillAtr(int id, int index) => At(GetSkillAtr(id), index);
}
