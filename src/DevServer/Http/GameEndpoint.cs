using DevServer.Storage;
using Game.Records;

namespace DevServer.Http;

/// <summary>
/// The two kinds of endpoint. The login host's take no token. The world host's resolve the token that travels
/// (the query's "Token" on a GET, the body's Token otherwise; unknown: 401) and honour the client's idempotency
/// key: a key seen before on the same path for the same account gets the stored reply, and nothing is applied again.
/// </summary>
internal static class GameEndpoint
{
    public const string IdempotencyHeader = "Idempotency-Key";
    private const int MaxKeyLength = 128;

    /// <summary>A login-host endpoint; <paramref name="handle"/> gets the body as <typeparamref name="T"/>, or null when there is none or it is not such JSON.</summary>
    public static RequestDelegate LoginHost<T>(Func<DbSession, T?, HttpContext, DevReply> handle) where T : class =>
        async context =>
        {
            var text = await RequestBody.ReadTextAsync(context.Request);
            if (text == null)
            {
                await DevReply.Empty(StatusCodes.Status413PayloadTooLarge).WriteAsync(context.Response);
                return;
            }
            var record = RequestBody.Parse<T>(text);
            var reply = await Database(context).Run(session => handle(session, record, context));
            await reply.WriteAsync(context.Response);
        };

    /// <summary>A world-host endpoint; <paramref name="handle"/> gets the account id and the request record.</summary>
    public static RequestDelegate WorldHost<T>(Func<DbSession, string, T, HttpContext, DevReply> handle) where T : TokenDtoBase, new() =>
        async context =>
        {
            var request = context.Request;
            var text = await RequestBody.ReadTextAsync(request);
            var isGet = HttpMethods.IsGet(request.Method);
            var record = text == null ? null : RequestBody.Parse<T>(text) ?? (isGet ? new T() : null);
            var key = request.Headers[IdempotencyHeader].ToString();
            if (record == null || key.Length > MaxKeyLength)
            {
                await DevReply.Empty(text == null ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest).WriteAsync(context.Response);
                return;
            }
            var token = isGet ? request.Query["Token"].ToString() : record.Token;
            var keyed = key.Length > 0 && !isGet;
            var path = request.Path.Value!.ToLowerInvariant();
            var replayed = false;
            var reply = await Database(context).Run(session =>
            {
                if (Tokens.Resolve(session, token) is not { } account) return DevReply.Empty(StatusCodes.Status401Unauthorized);
                if (keyed && IdempotentReplies.Find(session, account, key, path) is { } stored)
                {
                    replayed = true;
                    return stored;
                }
                var fresh = handle(session, account, record, context);
                if (keyed && fresh.Status < StatusCodes.Status500InternalServerError) IdempotentReplies.Store(session, account, key, path, fresh);
                return fresh;
            });
            if (replayed) Logger(context).LogInformation("{Path}: the stored reply of a repeated idempotency key", request.Path);
            await reply.WriteAsync(context.Response);
        };

    private static GameDatabase Database(HttpContext context) => context.RequestServices.GetRequiredService<GameDatabase>();

    private static ILogger Logger(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("DevServer.Idempotency");
}
