/*
 * Reads tutorial dialog rows by id, replacing a missing row with 0, null or an empty string.
 */
namespace Game.Data;

public sealed class TutorialDialogConfigExcelData : ExcelDataBase<TutorialDialogConfigExcelItem>
{
    /// <summary>
    /// Rows cannot be added through this type, but their public fields stay writable.
    /// </summary>
    public IReadOnlyDictionary<int, TutorialDialogConfigExcelItem> ItemDic => itemDic;
    public TutorialDialogConfigExcelItem? GetTutorialDialogConfigExcelItem(int id) => GetItem(id);
    public int GetGroup(int id) => GetItem(id)?.group ?? 0;
    /// <summary>
    /// A missing row gives 0, which counts as no dialog.
    /// </summary>
    public int GetDialogType(int id) => GetItem(id)?.dialogType ?? 0;
    public int[]? GetLabelIds(int id) => GetItem(id)?.labelIds;
    public int GetLabelIds(int id, int index) => At(GetLabelIds(id), index);
    public int[]? GetLevels(int id) => GetItem(id)?.levels;
    public int GetLevels(int id, int index) => At(GetLevels(id), index);
    public string GetAttachment(int id) => GetItem(id)?.attachment ?? "";
}
