using System.Globalization;
using System.Text;
using Engine;

namespace Game.Foundation;

/// <summary>Parsing of design-table cells, the display width of names and outside texts made safe for the log; numbers are read in the invariant culture.</summary>
public static class StringUtility
{
    /// <summary>Common Chinese ideographs count 2, every other UTF-16 unit 1.</summary>
    public static int GetCharNameLength(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var length = 0;
        foreach (var c in name) length += c is >= '\u4E00' and <= '\u9FBB' ? 2 : 1;
        return length;
    }

    public static int StringToInt(string? text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>The parts between <paramref name="splitSign"/> as integers, 0 for a part that is no integer; null for an empty text.</summary>
    public static int[]? StringToIntArray(string? text, char splitSign)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return Array.ConvertAll(text.Split(splitSign), part => StringToInt(part, 0));
    }

    /// <summary>Red, green, blue and an optional alpha from 0 to 1; white for fewer than three parts.</summary>
    public static Color StringToColor(string? text, char splitSign)
    {
        if (string.IsNullOrEmpty(text)) return Color.White;
        var parts = text.Split(splitSign);
        if (parts.Length < 3) return Color.White;
        return new Color(ToFloat(parts[0]), ToFloat(parts[1]), ToFloat(parts[2]), parts.Length > 3 ? ToFloat(parts[3]) : 1f);
    }

    /// <summary>A defined value by number or name; 0 for an empty text, and 0 with an error log for anything else.</summary>
    public static T StringToEnum<T>(string? text) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text)) return default;
        if (Enum.TryParse<T>(text, out var value) && Enum.IsDefined(value)) return value;
        Log.Error($"解析枚举错误 {typeof(T).Name} : {text}");
        return default;
    }

    /// <summary>
    /// An outside text made safe for one log line: control characters, line and paragraph separators and
    /// invisible format characters (which can reorder what a reader sees) are written as \uXXXX.
    /// </summary>
    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (!text.Any(NeedsEscape)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (NeedsEscape(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else escaped.Append(c);
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;

    private static float ToFloat(string part) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
