using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Game.Foundation;

/// <summary>Names, values and <see cref="DescriptionAttribute"/> texts of enumerations.</summary>
public static class EnumUtility
{
    /// <summary>The value's description, or its name when it has none.</summary>
    public static string GetDescription(Enum value)
    {
        var name = value.ToString();
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    /// <summary>Each value's description (or name) to its number, the first of equal texts kept; null for a type that is no enumeration.</summary>
    public static Dictionary<string, int>? GetNameAndValue(Type type)
    {
        if (!type.IsEnum) return null;
        var map = new Dictionary<string, int>();
        foreach (var value in Values(type)) map.TryAdd(GetDescription(value), ToInt(value));
        return map;
    }

    /// <summary>The first description whose value is <paramref name="value"/>; null when none is.</summary>
    public static string? GetDescription(Type type, int value) =>
        GetNameAndValue(type)?.FirstOrDefault(pair => pair.Value == value).Key;

    public static Dictionary<Enum, string>? GetNameAndDescriptions(Type type)
    {
        if (!type.IsEnum) return null;
        var map = new Dictionary<Enum, string>();
        foreach (var value in Values(type)) map.TryAdd(value, GetDescription(value));
        return map;
    }

    public static List<string>? GetEnumNamesList(Type type) => type.IsEnum ? Enum.GetNames(type).ToList() : null;

    public static List<int>? GetEnumValuesList(Type type) => type.IsEnum ? Values(type).Select(ToInt).ToList() : null;

    // by the underlying values, which need no array of the enum's own type: the native build has none made at run time
    private static IEnumerable<Enum> Values(Type type) => Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(v => (Enum)Enum.ToObject(type, v));

    private static int ToInt(Enum value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
}
