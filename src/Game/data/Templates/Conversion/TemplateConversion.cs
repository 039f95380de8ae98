using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Data;

/// <summary>
/// Turns a template's property map into its typed record: the map becomes one JSON object, and each public field of
/// the record takes the property of its name (numbers as the field is declared, arrays as lists of int32, fields
/// marked with <see cref="SemicolonArrayConverter"/> by its rule); properties without a field are ignored and
/// fields without a property keep their default.
/// </summary>
internal static class TemplateConversion
{
    private static readonly JsonSerializer serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
    });

    /// <summary>
    /// The record of <paramref name="template"/> with its short id, <paramref name="gid"/> and display name; false,
    /// with the JSON text of the properties logged, when a property does not fit its field.
    /// </summary>
    public static bool TryConvert<T>(GameItemTemplateDto template, int gid, [NotNullWhen(true)] out T? record) where T : TemplateItemBase, new()
    {
        var json = JObject.FromObject(template.Properties, serializer);
        try
        {
            record = json.ToObject<T>(serializer)!;
        }
        catch (Exception e) when (IsConversionFault(e))
        {
            Log.Error($"模板数据转换失败 {typeof(T).Name} {gid} : {e.Message}");
            Log.Error(json.ToString(Formatting.None));
            record = null;
            return false;
        }
        record.tempId = template.Id;
        record.gid = gid;
        record.displayName = template.DisplayName;
        return true;
    }

    /// <summary>One untyped property value as <typeparamref name="T"/>, by the same rules as a record's field.</summary>
    public static bool TryConvertValue<T>(object? value, [MaybeNullWhen(false)] out T result)
    {
        try
        {
            result = JToken.FromObject(value ?? JValue.CreateNull(), serializer).ToObject<T>(serializer);
            return result != null;
        }
        catch (Exception e) when (IsConversionFault(e))
        {
            result = default;
            return false;
        }
    }

    // what reading a value of the wrong kind can throw, inside the serializer or out of a converter
    private static bool IsConversionFault(Exception e) =>
        e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException;
}
