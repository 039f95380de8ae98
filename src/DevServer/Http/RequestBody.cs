using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Game.Records;
using Newtonsoft.Json;

namespace DevServer.Http;

/// <summary>
/// The JSON body of a request, read from the stream whatever the method (DELETE and GET carry one too) and
/// whatever the content type ("text/json;charset=utf-8" from the client).
/// </summary>
internal static class RequestBody
{
    public const int MaxLength = 4 * 1024 * 1024;

    // per record type, its list members whose elements are records or texts: none of their elements may be null
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> listMembers = new();

    /// <summary>Null when the body is longer than <see cref="MaxLength"/>.</summary>
    public static async Task<string?> ReadTextAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxLength) return null;
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var text = new StringBuilder();
        var chunk = new char[16 * 1024];
        int read;
        while ((read = await reader.ReadAsync(chunk.AsMemory(), request.HttpContext.RequestAborted)) > 0)
        {
            if (text.Length + read > MaxLength) return null;
            text.Append(chunk, 0, read);
        }
        return text.ToString();
    }

    /// <summary>The record, or null for an empty body, text that is not JSON of <typeparamref name="T"/>, or a list of it with a null element.</summary>
    public static T? Parse<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var record = RecordJson.Read<T>(text);
            return record != null && HasNullElement(record) ? null : record;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool HasNullElement(object record)
    {
        foreach (var member in listMembers.GetOrAdd(record.GetType(), ListMembers))
        {
            if (member.GetValue(record) is not IList list) continue;
            foreach (var element in list)
            {
                if (element == null || (element is not string && HasNullElement(element))) return true;
            }
        }
        return false;
    }

    private static PropertyInfo[] ListMembers(Type type) =>
        type.Assembly != typeof(TokenDtoBase).Assembly
            ? []
            : type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && ElementType(p.PropertyType) is { } element && element != typeof(object))
                .ToArray();

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0]
        : null;
}
