using Game.Records;

namespace DevServer.Http;

/// <summary>A finished reply, kept whole so that a repeated idempotency key can be answered with it again.</summary>
internal sealed record DevReply(int Status, string Body, string ContentType)
{
    public const string JsonType = "application/json; charset=utf-8";
    public const string TextType = "text/plain; charset=utf-8";

    public static DevReply Json(object record) => new(StatusCodes.Status200OK, RecordJson.Write(record), JsonType);

    public static DevReply Text(string text) => new(StatusCodes.Status200OK, text, TextType);

    public static DevReply Empty(int status) => new(status, "", TextType);

    /// <summary>The record as the refusal the client expects: a 200 whose record says what went wrong.</summary>
    public static DevReply Refused(ReturnDtoBase reply, int errorCode, string why)
    {
        reply.HasError = true;
        reply.ErrorCode = errorCode;
        reply.DebugMessage = why;
        return Json(reply);
    }

    public Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = Status;
        if (Body.Length == 0) return Task.CompletedTask;
        response.ContentType = ContentType;
        return response.WriteAsync(Body);
    }
}
