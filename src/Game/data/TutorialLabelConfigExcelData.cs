/*
 * Reads the lines of tutorial dialogs by id, with 0 for a missing row.
 */
namespace Game.Data;

public sealed class TutorialLabelConfigExcelData : ExcelDataBase<TutorialLabelConfigExcelItem>
{
    public TutorialLabelConfigExcelItem? GetTutorialLabelConfigExcelItem(int id) => GetItem(id);
    public int GetIconId(int id) => GetItem(id)?.iconId ?? 0;
    /// <summary>
    /// The fallback 0 is not below 0, so it means the other side.
    /// </summary>
    public int GetPosition(int id) => GetItem(id)?.position ?? 0;
    public float GetDuration(int id) => GetItem(id)?.duration ?? 0;
    public int GetLanguageId(int id) => GetItem(id)?.languageId ?? 0;
}
