using Engine;
using Game.Data;

namespace Game.Foundation;

/// <summary>
/// The display texts built into the application, usable before the packs are up to date. It lives for the whole
/// process: the soft restart leaves it alone.
/// </summary>
public sealed class LocalLanguageManager : LanguageManager
{
    public const string BuiltInFolder = "LocalLanguage";

    public static new LocalLanguageManager Instance => KeptSingleton<LocalLanguageManager>.Instance;

    protected override LanguageExcelData? LoadLanguageData(LanguageType languageType)
    {
        var text = LoadManager.Instance.ResourcesLoad<string>(BuiltInFolder, TableName(languageType));
        return text == null ? null : ReadTable(text);
    }
}
