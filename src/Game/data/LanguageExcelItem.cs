namespace Game.Data;

/// <summary>One display text: the language id and the text.</summary>
public sealed class LanguageExcelItem : ExcelItemBase
{
    public string str = "";
}
