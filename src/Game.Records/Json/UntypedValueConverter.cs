using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Records;

/// <summary>
/// Reads values declared as <see cref="object"/> (property maps, old and new values): integers as 64-bit integers
/// (larger ones as big integers), reals as doubles, ISO 8601 date-time text as a UTC date-time, other text as text,
/// true and false as booleans, null as null, objects and arrays as generic JSON values. Writing is left to the serializer.
/// </summary>
public sealed class UntypedValueConverter : JsonConverter
{
    private const string DateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK";

    public override bool CanConvert(Type objectType) => objectType == typeof(object);

    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        reader.TokenType switch
        {
            JsonToken.Integer or JsonToken.Float or JsonToken.Boolean or JsonToken.Date => reader.Value,
            JsonToken.String => ReadText((string)reader.Value!),
            JsonToken.Null or JsonToken.Undefined => null,
            JsonToken.StartObject or JsonToken.StartArray => JToken.ReadFrom(reader),
            _ => throw new JsonSerializationException($"Unexpected {reader.TokenType} at {reader.Path}"),
        };

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    /// <summary>Text in ISO 8601 date-time form (a date, "T", a time; a zone or none, which counts as UTC) as a UTC date-time.</summary>
    public static object ReadText(string text) =>
        text.Length >= 19 && text[10] == 'T'
        && DateTimeOffset.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date)
            ? date.UtcDateTime
            : text;
}
