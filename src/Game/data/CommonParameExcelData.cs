namespace Game.Data;

/// <summary>The common-parameter table; the game reads its first row through <see cref="ExcelManager"/>.</summary>
public sealed class CommonParameExcelData : ExcelDataBase<CommonParameExcelItem>
{
    public CommonParameExcelItem? GetCommonParameExcelItem(int id) => GetItem(id);
}
