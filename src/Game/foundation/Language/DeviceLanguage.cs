namespace Game.Foundation;

/// <summary>
/// The user's language as a tag ("id-ID", "zh_CN.UTF-8"). The app runs with invariant globalization, so the
/// culture is empty and the locale comes from the environment the desktop gives the process.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Current
    {
        get
        {
            var culture = System.Globalization.CultureInfo.CurrentUICulture.Name;
            if (culture.Length > 0) return culture;
            foreach (var variable in localeVariables)
            {
                var value = Environment.GetEnvironmentVariable(variable);
                if (!string.IsNullOrEmpty(value)) return value;
            }
            return "";
        }
    }

    /// <summary>The lower-case language part of a tag: "zh" of "zh-Hant-TW" and of "zh_CN.UTF-8".</summary>
    public static string LanguageOf(string tag)
    {
        var end = tag.IndexOfAny(['-', '_', '.', '@']);
        return (end < 0 ? tag : tag[..end]).ToLowerInvariant();
    }
}
