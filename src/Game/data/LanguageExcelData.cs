using Game.Foundation;

namespace Game.Data;

/// <summary>The display texts of one language, by language id.</summary>
public sealed class LanguageExcelData : ExcelDataBase<LanguageExcelItem>
{
    public LanguageType languageType;

    // a text table patched by appending a row means the appended text
    protected override bool LaterRowWins => true;

    public LanguageExcelItem? GetLanguageExcelItem(int id) => GetItem(id);

    /// <summary>The text of the id, or none when the table lacks it.</summary>
    public string? GetItemInfo(int id) => GetItem(id)?.str;
}
