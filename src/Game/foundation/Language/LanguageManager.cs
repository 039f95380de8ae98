using System.Globalization;
using Engine;
using Game.Data;
using Game.Net;
using Newtonsoft.Json;

namespace Game.Foundation;

/// <summary>
/// Every text shown to the player, by language id, from the text table of the current language in the packs.
/// Lookups never throw: a bad id, a missing table or a missing row give the empty text. Main thread only.
/// </summary>
public partial class LanguageManager : CSSingleton<LanguageManager>
{
    public LanguageType curLanguageType { get; private set; }
    public LanguageExcelData? curLanguageData { get; private set; }

    static LanguageManager() => AssetLoaders.Register(static (bytes, _) => ReadTable(System.Text.Encoding.UTF8.GetString(bytes)));

    /// <summary>Picks the language from the configuration, else from the device, and loads its table.</summary>
    public void Init()
    {
        var device = DeviceLanguage.Current;
        curLanguageType = ChooseLanguage(AppConfigSetting.languageType, device);
        Load();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", device, curLanguageType));
    }

    /// <summary>The configured language; for None, Chinese on any Chinese device, Korean on a Korean one, else English.</summary>
    public static LanguageType ChooseLanguage(LanguageType configured, string deviceLanguage)
    {
        if (configured != LanguageType.None) return configured;
        return DeviceLanguage.LanguageOf(deviceLanguage) switch
        {
            "zh" => LanguageType.Chinese,
            "ko" => LanguageType.Korean,
            _ => LanguageType.English,
        };
    }

    public void ChangeLanguageType(LanguageType type)
    {
        curLanguageType = type == LanguageType.None ? LanguageType.English : type;
        Load();
    }

    public LanguageType GetCurLanguageType() => curLanguageType;

    /// <summary>Puts a table in place without loading, for tests that need texts.</summary>
    internal void UseTable(LanguageExcelData table) => curLanguageData = table;

    /// <summary>The text of <paramref name="id"/>; the empty text for ids below 1, before a table is loaded or for an id the table lacks.</summary>
    public string GetInfoByID(int id)
    {
        if (id < 1 || curLanguageData == null) return "";
        return curLanguageData.GetItemInfo(id) ?? "";
    }

    /// <summary>The text used as a format for <paramref name="formatArg"/>; when it does not fit them, the text unformatted.</summary>
    public string GetInfoByID(int id, params object?[] formatArg)
    {
        var text = GetInfoByID(id);
        if (text.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, formatArg);
        }
        catch (FormatException e)
        {
            Log.Error($"GetInfoByID {id} format error: {e.Message}");
            return text;
        }
    }

    /// <summary>The table of <paramref name="languageType"/> from the packs, or none.</summary>
    protected virtual LanguageExcelData? LoadLanguageData(LanguageType languageType) =>
        LoadManager.Instance.LoadAssetObject<LanguageExcelData>(AssetName.languageAssetFormat, TableName(languageType), ABAssetType.Const);

    protected static string TableName(LanguageType languageType) => "Language" + languageType;

    /// <summary>A table from its JSON rows, or none (with a log line) when the text is no table.</summary>
    protected static LanguageExcelData? ReadTable(string json)
    {
        try
        {
            return LanguageExcelData.FromJson<LanguageExcelData>(json.TrimStart('\uFEFF'));
        }
        catch (JsonException e)
        {
            Log.Error("Language table unreadable: " + e.Message);
            return null;
        }
    }

    private void Load()
    {
        curLanguageData = LoadLanguageData(curLanguageType);
        if (curLanguageData == null) return;
        curLanguageData.languageType = curLanguageType;
        curLanguageData.Init();
    }
}
