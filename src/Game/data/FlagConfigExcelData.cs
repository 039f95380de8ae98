/*
 * Looks up flag rows by id and reads one column at a time. The overloads with a level fetch the
 * whole array first and let At pick the entry, while a missing row gives null or an area of 0.
 */
namespace Game.Data;

public sealed class FlagConfigExcelData : ExcelDataBase<FlagConfigExcelItem>
{
    public FlagConfigExcelItem? GetFlagConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    public int[]? GetGuard(int id) => GetItem(id)?.guard;
    public int GetGuard(int id, int level) => At(GetGuard(id), level);
    public int[]? GetMhp(int id) => GetItem(id)?.mhp;
    public int GetMhp(int id, int level) => At(GetMhp(id), level);
    public int GetArea(int id) => GetItem(id)?.area ?? 0;
    public float[]? GetParames(int id) => GetItem(id)?.parames;
    public float GetParames(int id, int level) => At(GetParames(id), level);
}
