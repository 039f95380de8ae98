/*
 * Answers buff queries from the id lookup that Init builds; before Init, or for an unknown id, the
 * getters give null or 0. At guards the index: 5 in a 2-element array also gives the empty value.
 */
namespace Game.Data;

/// <summary>The buff table; start-up does not load it.</summary>
public sealed class BuffExcelData : ExcelDataBase<BuffExcelItem>
{
    public BuffExcelItem? GetBuffExcelItem(int id) => GetItem(id);
    public string? GetName(int id) => GetItem(id)?.name;
    public string? GetDescribe(int id) => GetItem(id)?.describe;
    public int GetKeep(int id) => GetItem(id)?.keep ?? 0;
    public int[]? GetBuffType(int id) => GetItem(id)?.buffType;
    public int GetBuffType(int id, int index) => At(GetBuffType(id), index);
    public string[]? GetParames(int id) => GetItem(id)?.parames;
    public string? GetParames(int id, int index) => At(GetParames(id), index);
    public float GetTime(int id) => GetItem(id)?.time ?? 0;
}
