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

    /// <summary>The record, or null for an empty body or text that is not JSON of <typeparamref name="T"/>.</summary>
    public static T? Parse<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
