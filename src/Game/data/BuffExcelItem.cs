/*
 * Holds one buff row, its fields filled from JSON by name.
 */
namespace Game.Data;

public sealed class BuffExcelItem : ExcelItemBase
{
    public string? name;
    public string? describe;
    public int keep;
    public int[]? buffType;
    public string[]? parames;
    public float time;
}
