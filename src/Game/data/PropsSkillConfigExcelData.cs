/*
 * Gives typed reads of a prop skill's columns by id, each going through GetItem of the base table.
 * Where GetItem yields null, the row, text and arrays come back as null and the numbers and
 * velocity scale as zero, so a caller cannot tell a missing row from a stored zero.
 */
using System.Numerics;

namespace Game.Data;

public sealed class PropsSkillConfigExcelData : ExcelDataBase<PropsSkillConfigExcelItem>
{
    public PropsSkillConfigExcelItem? GetPropsSkillConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    public int GetMaxLevel(int id) => GetItem(id)?.maxLevel ?? 0;
    public float GetCdTime(int id) => GetItem(id)?.cdTime ?? 0;
    public Vector2 GetVelocityScale(int id) => GetItem(id)?.velocityScale ?? Vector2.Zero;
    public float[]? GetFixedParames(int id) => GetItem(id)?.fixedParames;
    /// <summary>
    /// The array may be null here, for want of a row or of the column, and goes to At together with
    /// the index unchecked.
    /// </summary>
    public float GetFixedParames(int id, int index) => At(GetFixedParames(id), index);
    public float[]? GetUpgradeParames(int id) => GetItem(id)?.upgradeParames;
    /// <summary>
    /// The level is handed to At unshifted: level 2 asks for index 2.
    /// </summary>
    public float GetUpgradeParames(int id, int level) => At(GetUpgradeParames(id), level);
    public int GetShowNameId(int id) => GetItem(id)?.showNameId ?? 0;
    public int GetShowDescriptionId(int id) => GetItem(id)?.showDescriptionId ?? 0;
    public int GetShowActivateStatusId(int id) => GetItem(id)?.showActivateStatusId ?? 0;
    public int GetShowDeactivateStatusId(int id) => GetItem(id)?.showDeactivateStatusId ?? 0;
}
