using Newtonsoft.Json;

namespace Game.Records;

/// <summary>
/// How every record travels: the serializer's data-contract rule (a type whose chain carries the mark sends only its
/// data members, any other type its public properties), null members written, dates as ISO 8601 UTC, and untyped
/// values read by <see cref="UntypedValueConverter"/>. Type names never travel: text is read only into the record
/// type the caller names.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerSettings settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        // untyped values keep their text; the converter alone decides which text is a date
        DateParseHandling = DateParseHandling.None,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        Converters = { new UntypedValueConverter() },
    };

    private static readonly JsonSerializer serializer = JsonSerializer.Create(settings);

    /// <summary>Throws <see cref="JsonException"/> when the value cannot be written.</summary>
    public static string Write(object? value) => JsonConvert.SerializeObject(value, settings);

    /// <summary>Null for the JSON literal null; throws <see cref="JsonException"/> on text that is not JSON of <typeparamref name="T"/>.</summary>
    public static T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, settings);

    /// <summary>Reads a record straight from a stream, without the whole text in memory.</summary>
    public static T? Read<T>(TextReader text)
    {
        using var reader = new JsonTextReader(text) { CloseInput = false };
        return serializer.Deserialize<T>(reader);
    }
}
