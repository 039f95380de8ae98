/*
 * Reads single columns of the glide skill rows, found by id through GetItem. Overloads narrow step
 * by step: the id alone gives the whole column, further arguments pass through At to one list or
 * one value. Returned arrays are the row's own, so callers must not write to them.
 */
using System.Numerics;

namespace Game.Data;

public sealed class JumpSkillExcelData : ExcelDataBase<JumpSkillExcelItem>
{
    public JumpSkillExcelItem? GetJumpSkillExcelItem(int id) => GetItem(id);
    public string? GetName(int id) => GetItem(id)?.name;
    /// <summary>
    /// An unknown id reads false, just like a row that says false; GetJumpSkillExcelItem tells the
    /// two apart by returning null.
    /// </summary>
    public bool GetDamageIsBounce(int id) => GetItem(id)?.damageIsBounce ?? false;
    public bool GetAttackIsBounce(int id) => GetItem(id)?.attackIsBounce ?? false;
    public FloatArr[]? GetAttackParame(int id) => GetItem(id)?.attackParame;
    public FloatArr GetAttackParame(int id, int attack) => At(GetAttackParame(id), attack);
    /// <summary>
    /// Attack and level go to At as given, with no shift applied here.
    /// </summary>
    public float GetAttackParame(int id, int attack, int level) => At(GetAttackParame(id), attack, level);
    public Vector2Arr[]? GetVelocityScale(int id) => GetItem(id)?.velocityScale;
    public Vector2Arr GetVelocityScale(int id, int attack) => At(GetVelocityScale(id), attack);
    public Vector2 GetVelocityScale(int id, int attack, int level) => At(GetVelocityScale(id), attack, level);
    public float[]? GetAttackRadius(int id) => GetItem(id)?.attackRadius;
    /// <summary>
    /// Chosen by attack alone, whereas the mass and scale ratios below are chosen by level alone.
    /// </summary>
    public float GetAttackRadius(int id, int attack) => At(GetAttackRadius(id), attack);
    public float GetJumpSkillCd(int id) => GetItem(id)?.jumpSkillCd ?? 0;
    public int GetNmid(int id) => GetItem(id)?.nmid ?? 0;
    public int GetDsid(int id) => GetItem(id)?.dsid ?? 0;
    public float[]? GetAddMassRatios(int id) => GetItem(id)?.addMassRatios;
    public float GetAddMassRatios(int id, int level) => At(GetAddMassRatios(id), level);
    public float[]? GetAddModeScaleRatios(int id) => GetItem(id)?.addModeScaleRatios;
    public float GetAddModeScaleRatios(int id, int level) => At(GetAddModeScaleRatios(id), level);
    public int[]? GetSkillAtr(int id) => GetItem(id)?.skillAtr;
    public int GetSkillAtr(int id, int index) => At(GetSkillAtr(id), index);
}
