using DevServer.Storage;
using Game.Records;

namespace DevServer.Http;

/// <summary>
/// The two kinds of endpoint. The login host's take no token. The world host's resolve the token that travels
/// (the query's "Token" on a GET, the body's Token otherwise; unknown or expired: 401) and honour the client's
/// idempotency key: a key seen before on the same path for the same account gets the stored reply, and nothing is
/// applied again; the same key with another body is refused (409). Only replies of requests that changed something
/// are stored.
/// </summary>
internal static class GameEndpoint
{
    public const string IdempotencyHeader = "Idempotency-Key";
    public const int MaxKeyLength = 128;

    /// <summary>A login-host endpoint; <paramref name="handle"/> gets the body as <typeparamref name="T"/>, or null when there is none or it is not such JSON.</summary>
    public static RequestDelegate LoginHost<T>(Func<DbSession, T?, HttpContext, DevReply> handle) where T : class =>
        LoginHost<T>((record, context) => Database(context).Run(session => handle(session, record, context)));

    /// <summary>A login-host endpoint that does its own database work, for slow work (password hashes) that must stay outside it.</summary>
    public static RequestDelegate LoginHost<T>(Func<T?, HttpContext, Task<DevReply>> handle) where T : class =>
        async context =>
        {
            var text = await RequestBody.ReadTextAsync(context.Request);
            var reply = text == null ? DevReply.Empty(StatusCodes.Status413PayloadTooLarge) : await handle(RequestBody.Parse<T>(text), context);
            await reply.WriteAsync(context.Response);
        };

    /// <summary>A world-host endpoint; <paramref name="handle"/> gets the account id and the request record.</summary>
    public static RequestDelegate WorldHost<T>(Func<DbSession, string, T, HttpContext, DevReply> handle) where T : TokenDtoBase, new() =>
        World(handle, (database, work) => database.Run(work));

    /// <summary>
    /// A world-host endpoint that mostly changes nothing, answered beside the work that writes; the requests that do
    /// write (a token's last use, a change to deliver) are answered again in turn with it. <paramref name="handle"/>
    /// must do nothing but database work before its first write.
    /// </summary>
    public static RequestDelegate WorldRead<T>(Func<DbSession, string, T, HttpContext, DevReply> handle) where T : TokenDtoBase, new() =>
        World(handle, (database, work) => database.Read(work));

    private static RequestDelegate World<T>(Func<DbSession, string, T, HttpContext, DevReply> handle,
        Func<GameDatabase, Func<DbSession, DevReply?>, Task<DevReply?>> run) where T : TokenDtoBase, new() =>
        async context =>
        {
            if (await Read<T>(context) is not { } request) return;
            var reply = await run(Database(context), session => Answer(session, request, account => handle(session, account, request.Record, context)));
            await Finish(context, request, reply!);
        };

    /// <summary>
    /// A world-host endpoint with slow work between two pieces of database work: <paramref name="read"/> gets what the
    /// work needs, <paramref name="outside"/> does it with no database work held, <paramref name="handle"/> applies it.
    /// </summary>
    public static RequestDelegate WorldHost<T, TRead, TWorked>(
        Func<DbSession, string, T, TRead> read, Func<TRead, T, Task<TWorked>> outside, Func<DbSession, string, T, TWorked, DevReply> handle)
        where T : TokenDtoBase, new() =>
        async context =>
        {
            if (await Read<T>(context) is not { } request) return;
            var database = Database(context);
            TRead? found = default;
            var refused = await database.Run(session => Answer(session, request, account =>
            {
                found = read(session, account, request.Record);
                return null;
            }));
            if (refused != null)
            {
                await Finish(context, request, refused);
                return;
            }
            var worked = await outside(found!, request.Record);
            // the token and the key are checked again: a twin of this request may have been applied meanwhile
            var reply = await database.Run(session => Answer(session, request, account => handle(session, account, request.Record, worked)));
            await Finish(context, request, reply!);
        };

    private sealed class Request<T>(T record, string? token, string key, string path, string digest)
    {
        public T Record { get; } = record;
        public string? Token { get; } = token;
        public string Key { get; } = key;
        public string Path { get; } = path;
        public string Digest { get; } = digest;
        public bool Keyed => Key.Length > 0;
        public bool Replayed { get; set; }
    }

    /// <summary>The request, or null once a refusal (400, 413) has been written.</summary>
    private static async Task<Request<T>?> Read<T>(HttpContext context) where T : TokenDtoBase, new()
    {
        var request = context.Request;
        var text = await RequestBody.ReadTextAsync(request);
        var isGet = HttpMethods.IsGet(request.Method);
        var record = text == null ? null : RequestBody.Parse<T>(text) ?? (isGet ? new T() : null);
        var key = request.Headers[IdempotencyHeader].ToString();
        if (record == null || key.Length > MaxKeyLength)
        {
            await DevReply.Empty(text == null ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest).WriteAsync(context.Response);
            return null;
        }
        var token = isGet ? request.Query["Token"].ToString() : record.Token;
        return new Request<T>(record, token, isGet ? "" : key, request.Path.Value!.ToLowerInvariant(), Secrets.Digest(text!));
    }

    /// <summary>401 for a token that resolves to no account, the stored reply of a repeated key (409 for another body), else what <paramref name="handle"/> answers.</summary>
    private static DevReply? Answer<T>(DbSession session, Request<T> request, Func<string, DevReply?> handle)
    {
        var account = Tokens.Resolve(session, request.Token);
        var stored = !request.Keyed ? null
            : account != null ? IdempotentReplies.Find(session, account, request.Key, request.Path)
            // a password change revokes the token it came with; its retry still gets its reply, and nothing else does
            : string.IsNullOrEmpty(request.Token) ? null
            : IdempotentReplies.FindByToken(session, request.Token, request.Key, request.Path);
        if (stored != null)
        {
            if (stored.RequestDigest != request.Digest) return DevReply.Empty(account == null ? StatusCodes.Status401Unauthorized : StatusCodes.Status409Conflict);
            request.Replayed = true;
            return stored.Reply;
        }
        if (account == null) return DevReply.Empty(StatusCodes.Status401Unauthorized);
        var before = session.ChangedRows;
        var fresh = handle(account);
        if (fresh != null && request.Keyed && fresh.Status < StatusCodes.Status500InternalServerError && session.ChangedRows > before)
        {
            IdempotentReplies.Store(session, account, request.Token!, request.Key, request.Path, request.Digest, fresh);
        }
        return fresh;
    }

    private static Task Finish<T>(HttpContext context, Request<T> request, DevReply reply)
    {
        var logger = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("DevServer.Idempotency");
        if (request.Replayed) logger.LogInformation("{Path}: the stored reply of a repeated idempotency key", context.Request.Path);
        else if (reply.Status == StatusCodes.Status409Conflict) logger.LogWarning("{Path}: an idempotency key repeated with another body", context.Request.Path);
        return reply.WriteAsync(context.Response);
    }

    private static GameDatabase Database(HttpContext context) => context.RequestServices.GetRequiredService<GameDatabase>();
}
