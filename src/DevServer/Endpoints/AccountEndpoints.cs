using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Quick registration and login on the login host, the heartbeat and the password change on the world host.</summary>
internal static class AccountEndpoints
{
    public const string RegisterRateLimit = "register";

    public static void Map(WebApplication app)
    {
        app.MapGet("/api/Account/QuicklyRegister", GameEndpoint.LoginHost<object>((session, _, context) => Register(session, DevClock.Now(context))))
            .RequireRateLimiting(RegisterRateLimit);
        app.MapPost("/api/Account/Login", GameEndpoint.LoginHost<LoginParamsDto>(Login));
        app.MapPost("/api/Account/Nop", GameEndpoint.WorldHost<TokenDtoBase>((_, _, _, _) => DevReply.Text("")));
        // the token alone would let anyone holding it take the account: the current password must come too
        app.MapPost("/api/Account/ChangePwd", GameEndpoint.WorldHost<ChangePwdParamsDto>((session, account, change, _) =>
            DevReply.Json(Accounts.ChangePassword(session, account, change.OldPwd, change.NewPwd))));
    }

    private static DevReply Register(DbSession session, DateTime nowUtc)
    {
        var loginName = Secrets.NewLoginName();
        var password = Secrets.NewPassword();
        var account = Accounts.Create(session, loginName, password);
        Characters.Create(session, account, StarterCharacter.Create(account, nowUtc));
        return DevReply.Json(new QuicklyRegisterReturnDto { LoginName = loginName, Pwd = password });
    }

    // a refused login is a reply without token and host, which the client reads as a failed login
    private static DevReply Login(DbSession session, LoginParamsDto? login, HttpContext context)
    {
        if (login == null) return DevReply.Empty(StatusCodes.Status400BadRequest);
        if (Accounts.Verify(session, login.LoginName, login.Pwd) is not { } account) return DevReply.Json(new LoginReturnDto());
        return DevReply.Json(LoggedIn(new LoginReturnDto(), session, account, context));
    }

    /// <summary>
    /// Fills <paramref name="reply"/> with a new token, the world host and the account's characters, brought up to the
    /// sample character, their countdowns settled to now.
    /// </summary>
    public static T LoggedIn<T>(T reply, DbSession session, string account, HttpContext context) where T : LoginReturnDto
    {
        reply.Token = Tokens.Issue(session, account);
        reply.WorldServiceHost = context.RequestServices.GetRequiredService<WorldHost>().Address;
        var now = DevClock.Now(context);
        var characters = Characters.LoadAll(session, account);
        foreach (var character in characters)
        {
            CharacterUpgrade.Apply(session, character, now);
            foreach (var item in Characters.Flatten(character.GameItems)) Countdowns.SettleStored(session, item, now);
        }
        reply.GameChars.AddRange(characters);
        return reply;
    }

    /// <summary>The account of a publisher's user, made with its starter character on the user's first login.</summary>
    public static string FindOrCreate(DbSession session, string loginName, DateTime nowUtc)
    {
        if (Accounts.Find(session, loginName) is { } found) return found;
        var account = Accounts.Create(session, loginName, Secrets.NewPassword());
        Characters.Create(session, account, StarterCharacter.Create(account, nowUtc));
        return account;
    }
}
