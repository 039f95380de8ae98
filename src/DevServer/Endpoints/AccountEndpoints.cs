using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Quick registration and login on the login host, the heartbeat on the world host.</summary>
internal static class AccountEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/api/Account/QuicklyRegister", GameEndpoint.LoginHost<object>((session, _, _) => Register(session)));
        app.MapPost("/api/Account/Login", GameEndpoint.LoginHost<LoginParamsDto>(Login));
        app.MapPost("/api/Account/Nop", GameEndpoint.WorldHost<TokenDtoBase>((_, _, _, _) => DevReply.Text("")));
    }

    private static DevReply Register(DbSession session)
    {
        var loginName = Secrets.NewLoginName();
        var password = Secrets.NewPassword();
        var account = Accounts.Create(session, loginName, password);
        Characters.Create(session, account, StarterCharacter.Create(account));
        return DevReply.Json(new QuicklyRegisterReturnDto { LoginName = loginName, Pwd = password });
    }

    // a refused login is a reply without token and host, which the client reads as a failed login
    private static DevReply Login(DbSession session, LoginParamsDto? login, HttpContext context)
    {
        if (login == null) return DevReply.Empty(StatusCodes.Status400BadRequest);
        if (Accounts.Verify(session, login.LoginName, login.Pwd) is not { } account) return DevReply.Json(new LoginReturnDto());
        var reply = new LoginReturnDto
        {
            Token = Tokens.Issue(session, account),
            WorldServiceHost = context.RequestServices.GetRequiredService<WorldHost>().Address,
        };
        reply.GameChars.AddRange(Characters.LoadAll(session, account));
        return DevReply.Json(reply);
    }
}
