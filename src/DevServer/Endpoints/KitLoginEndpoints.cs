using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Endpoints;

/// <summary>
/// The game logins of the two publishers' kits on the login host. Publisher A's (100009) brings the user id and a
/// token that signs it; publisher B's (100008) a login id "user id.signature", and its reply carries the result
/// string the kit confirms. A kit user's game account is made on the first login. A refused login answers an empty
/// reply, as the plain login does.
/// </summary>
internal static class KitLoginEndpoints
{
    public const string TessalPrefix = "tessal:";
    public const string PelmoraPrefix = "pelmora:";
    public const string PelmoraGameId = "dev-game";
    public const string PelmoraChannelId = "desktop";

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/Account/LoginT89", GameEndpoint.LoginHost<LoginT89ParamsDto>(LoginTessal));
        app.MapPost("/api/Account/LoginT78", GameEndpoint.LoginHost<LoginT78ParamsDto>(LoginPelmora));
    }

    private static DevReply LoginTessal(DbSession session, LoginT89ParamsDto? login, HttpContext context)
    {
        if (login == null) return DevReply.Empty(StatusCodes.Status400BadRequest);
        if (string.IsNullOrEmpty(login.Uid) || !Key(context).Verifies(TessalPrefix + login.Uid, login.Token)) return DevReply.Json(new LoginT89ReturnDto());
        var name = TessalPrefix + login.Uid;
        var account = AccountEndpoints.FindOrCreate(session, name);
        return DevReply.Json(AccountEndpoints.LoggedIn(new LoginT89ReturnDto { LoginName = name }, session, account, context));
    }

    private static DevReply LoginPelmora(DbSession session, LoginT78ParamsDto? login, HttpContext context)
    {
        if (login == null) return DevReply.Empty(StatusCodes.Status400BadRequest);
        var dot = login.Sid?.LastIndexOf('.') ?? -1;
        var userId = dot > 0 ? login.Sid![..dot] : "";
        if (userId.Length == 0 || !Key(context).Verifies(PelmoraPrefix + userId, login.Sid![(dot + 1)..])) return DevReply.Json(new LoginT78ReturnDto());
        var name = PelmoraPrefix + userId;
        var account = AccountEndpoints.FindOrCreate(session, name);
        var result = new JObject
        {
            ["ret"] = 0,
            ["content"] = new JObject { ["data"] = new JObject { ["gameId"] = PelmoraGameId, ["channelId"] = PelmoraChannelId, ["userId"] = userId } },
        };
        var reply = new LoginT78ReturnDto { LoginName = name, ResultString = result.ToString(Newtonsoft.Json.Formatting.None) };
        return DevReply.Json(AccountEndpoints.LoggedIn(reply, session, account, context));
    }

    private static PublisherKey Key(HttpContext context) => context.RequestServices.GetRequiredService<PublisherKey>();
}
