namespace Game.Data;

/// <summary>A buff flag kind; the arrays hold one entry per flag level.</summary>
public sealed class FlagConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public int[]? guard;
    public int[]? mhp;
    public int area;
    public float[]? parames;
}
