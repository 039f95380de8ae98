/*
 * Reads the active skill table by skill id, one column per getter. The row comes from the
 * inherited GetItem; overloads with an index or level first fetch the whole array through their
 * shorter namesake and pass it, null included, to At. No state is kept here between calls.
 */
using System.Numerics;

namespace Game.Data;

public sealed class ActiveSkillConfigExcelData : ExcelDataBase<ActiveSkillConfigExcelItem>
{
    public ActiveSkillConfigExcelItem? GetActiveSkillConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    /// <summary>
    /// Hands out the row's own array, not a copy, so writing to it changes the row for its other
    /// readers.
    /// </summary>
    public float[]? GetAttackParame(int id) => GetItem(id)?.attackParame;
    public float GetAttackParame(int id, int level) => At(GetAttackParame(id), level);
    public float GetPlayerDelayTime(int id) => GetItem(id)?.playerDelayTime ?? 0;
    public float GetEnemyDelayTime(int id) => GetItem(id)?.enemyDelayTime ?? 0;
    public float GetAttackRadius(int id) => GetItem(id)?.attackRadius ?? 0;
    public Vector2[]? GetVelocityScale(int id) => GetItem(id)?.velocityScale;
    public Vector2 GetVelocityScale(int id, int index) => At(GetVelocityScale(id), index);
    public FloatArr[]? GetParames(int id) => GetItem(id)?.parames;
    public FloatArr GetParames(int id, int list) => At(GetParames(id), list);
    public float GetParames(int id, int list, int level) => At(GetParames(id), list, level);
    public int GetNmid(int id) => GetItem(id)?.nmid ?? 0;
    public int GetDsid(int id) => GetItem(id)?.dsid ?? 0;
    public int[]? GetSkillAtt(int id) => GetItem(id)?.skillAtt;
    public int GetSkillAtt(int id, int index) => At(GetSkillAtt(id), index);
}
