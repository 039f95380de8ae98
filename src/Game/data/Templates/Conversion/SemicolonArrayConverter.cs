/*
 * Turns one scalar JSON token into a typed array or list. ReadJson checks the field's element
 * type, then sends the parts of a joined text through Piece or a lone value through Single, and
 * Collection builds the declared container. A value that does not convert throws
 * JsonSerializationException, which TemplateConversion catches, so one bad piece fails the whole
 * record.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Game.Data;

/// <summary>
/// Reads a template field that the server writes as text joined by ";" (a list or an array of int32 or of text).
/// Text with ";" is split at every ";", empty pieces kept, so that "1;;2" and "1;2;" fail as int32 lists; any other
/// value is a list of that one value; null leaves the field absent.
/// </summary>
public sealed class SemicolonArrayConverter : JsonConverter
{
    /// <summary>
    /// Accepts an array or List&lt;T&gt; of whatever element; ReadJson narrows that to int and
    /// string.
    /// </summary>
    public override bool CanConvert(Type objectType) => ElementType(objectType) != null;

    /// <summary>
    /// With false the serializer writes such fields its default way and does not reach WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var elementType = ElementType(objectType) ?? throw new JsonSerializationException("SemicolonArrayConverter只能标识在List或者Array上");
        if (elementType != typeof(int) && elementType != typeof(string))
        {
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "SemicolonArrayConverter未识别类型{0}", elementType.Name));
        }
        // Comes after the type checks, so a field of an unsupported type fails even when its value
        // is null.
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType is JsonToken.StartArray or JsonToken.StartObject)
        {
            throw new JsonSerializationException($"SemicolonArrayConverter : {reader.TokenType} at {reader.Path}");
        }
        var values = reader.Value is string text && text.Contains(';')
            ? text.Split(';').Select(piece => Piece(piece, elementType, reader.Path)).ToArray()
            : [Single(reader.Value, elementType, reader.Path)];
        return Collection(objectType, elementType, values);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static object? Piece(string piece, Type elementType, string path)
    {
        if (elementType == typeof(string)) return piece;
        // Allows a sign and surrounding spaces: " 2" gives 2, while "1.5" or a number beyond int32
        // throws.
        return int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new JsonSerializationException($"SemicolonArrayConverter : \"{piece}\" is no integer at {path}");
    }

    private static object? Single(object? value, Type elementType, string path)
    {
        try
        {
            // A fractional JSON number is rounded, not refused: 2.5 gives 2 and 3.5 gives 4,
            // though the text "2.5" throws.
            return Convert.ChangeType(value, elementType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new JsonSerializationException($"SemicolonArrayConverter : {value} does not convert to {elementType.Name} at {path}", e);
        }
    }

    private static object Collection(Type objectType, Type elementType, object?[] values)
    {
        // The array needs the real element type, because the List<T> constructor is chosen by it
        // and would not take an object array for List<int>.
        var array = Array.CreateInstance(elementType, values.Length);
        for (var i = 0; i < values.Length; i++) array.SetValue(values[i], i);
        return objectType.IsArray ? array : Activator.CreateInstance(objectType, array)!;
    }
}
