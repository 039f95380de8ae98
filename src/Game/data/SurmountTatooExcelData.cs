/*
 * Looks up surmount rows by id through GetItem; where that gives null, the row, text and array
 * getters return null and GetMlv 0, while the indexed overloads hand the possibly null array to
 * At.
 */
namespace Game.Data;

public sealed class SurmountTatooExcelData : ExcelDataBase<SurmountTatooExcelItem>
{
    public SurmountTatooExcelItem? GetSurmountTatooExcelItem(int id) => GetItem(id);
    public string? GetOnly_ID(int id) => GetItem(id)?.only_ID;
    public int[]? GetSsn(int id) => GetItem(id)?.ssn;
    public int GetSsn(int id, int index) => At(GetSsn(id), index);
    public int[]? GetSrs(int id) => GetItem(id)?.srs;
    public int GetSrs(int id, int index) => At(GetSrs(id), index);
    public int[]? GetSsl(int id) => GetItem(id)?.ssl;
    public int GetSsl(int id, int index) => At(GetSsl(id), index);
    public int GetMlv(int id) => GetItem(id)?.mlv ?? 0;
}
