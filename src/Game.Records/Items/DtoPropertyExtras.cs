using System.Globalization;
using System.Numerics;

namespace Game.Records;

/// <summary>
/// Typed reads of an item's property map. A missing key gives the default; so does a value that cannot be read as
/// the type asked for (text that is no number, a number outside the int32 range).
/// </summary>
public static class DtoPropertyExtras
{
    /// <summary>Integers as they are, reals rounded to the nearest integer with ties to even, numeric text parsed, null 0.</summary>
    public static int TryGetDtoPropertyIntValue(this IReadOnlyDictionary<string, object?> properties, string key) =>
        properties.TryGetValue(key, out var value) ? ToInt(value) : 0;

    /// <summary>The value's invariant text; null for a missing key or a null value.</summary>
    public static string? TryGetDtoPropertyString(this IReadOnlyDictionary<string, object?> properties, string key) =>
        properties.TryGetValue(key, out var value) ? ToText(value) : null;

    /// <summary>The value as an integer member of <typeparamref name="T"/>; anything else gives the zero value.</summary>
    public static T TryGetDtoPropertyIntEnum<T>(this IReadOnlyDictionary<string, object?> properties, string key) where T : struct, Enum
    {
        var number = properties.TryGetDtoPropertyIntValue(key);
        var member = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(member) ? member : default;
    }

    /// <summary>The value's text in any standard written form of an identifier; the empty identifier otherwise.</summary>
    public static Guid TryGetDtoPropertyGuid(this IReadOnlyDictionary<string, object?> properties, string key) =>
        Guid.TryParse(properties.TryGetDtoPropertyString(key), out var guid) ? guid : Guid.Empty;

    /// <summary>The value when it was read as a date-time.</summary>
    public static DateTime? TryGetDtoPropertyDateTime(this IReadOnlyDictionary<string, object?> properties, string key) =>
        properties.TryGetValue(key, out var value) && value is DateTime date ? date : null;

    /// <summary>One value read as <see cref="TryGetDtoPropertyIntValue"/> reads it.</summary>
    public static int ToInt(object? value) => value switch
    {
        null => 0,
        int i => i,
        long l => l is >= int.MinValue and <= int.MaxValue ? (int)l : 0,
        double d => FromReal(d),
        float f => FromReal(f),
        decimal m => FromReal((double)m),
        BigInteger => 0,
        bool b => b ? 1 : 0,
        string s => FromText(s),
        _ => FromText(ToText(value)),
    };

    private static int FromReal(double value)
    {
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : 0;
    }

    private static int FromText(string? text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? FromReal(real) : 0;
    }

    /// <summary>One value read as <see cref="TryGetDtoPropertyString"/> reads it.</summary>
    public static string? ToText(object? value) => value switch
    {
        null => null,
        string s => s,
        DateTime d => d.ToString("O", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
