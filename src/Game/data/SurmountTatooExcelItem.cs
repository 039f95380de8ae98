namespace Game.Data;

/// <summary>A surmount row; loaded with the other tables, read by nothing yet.</summary>
public sealed class SurmountTatooExcelItem : ExcelItemBase
{
    public string? only_ID;
    public int[]? ssn;
    public int[]? srs;
    public int[]? ssl;
    public int mlv;
}
