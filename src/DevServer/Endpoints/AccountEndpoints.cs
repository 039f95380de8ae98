using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// Quick registration and login on the login host, the heartbeat and the password change on the world host. Every
/// password hash runs outside the database's work, so that logins, right or wrong, hold up no other player.
/// </summary>
internal static class AccountEndpoints
{
    private static readonly string HomelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);

    public const string RegisterRateLimit = "register";
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 64;

    public static void Map(WebApplication app)
    {
        var hasher = app.Services.GetRequiredService<PasswordHasher>();
        app.MapGet("/api/Account/QuicklyRegister", GameEndpoint.LoginHost<object>((_, context) => Register(context)))
            .RequireRateLimiting(RegisterRateLimit);
        app.MapPost("/api/Account/Login", GameEndpoint.LoginHost<LoginParamsDto>(Login));
        app.MapPost("/api/Account/Nop", GameEndpoint.WorldRead<TokenDtoBase>((_, _, _, _) => DevReply.Text("")));
        // the token alone would let anyone holding it take the account: the current password must come too
        app.MapPost("/api/Account/ChangePwd", GameEndpoint.WorldHost<ChangePwdParamsDto, PasswordDigest?, PasswordChange?>(
            (session, account, _) => Accounts.PasswordOf(session, account),
            (stored, change) => CheckChange(hasher, stored, change),
            (session, account, _, change) => DevReply.Json(change != null && Accounts.SetPassword(session, account, change.Old, change.New))));
    }

    /// <summary>The refusal the password popup shows (false) covers a new password of the wrong length or of spaces alone.</summary>
    public static bool IsAcceptablePassword(string? password) =>
        password is { Length: >= MinPasswordLength and <= MaxPasswordLength } && !string.IsNullOrWhiteSpace(password);

    /// <summary>
    /// A new account with its starter character. A repeated idempotency key, from a client that lost the reply before
    /// keeping the password, gets the account it made before, with a new password, since the first was never kept.
    /// </summary>
    private static async Task<DevReply> Register(HttpContext context)
    {
        var key = context.Request.Headers[GameEndpoint.IdempotencyHeader].ToString();
        if (key.Length > GameEndpoint.MaxKeyLength) return DevReply.Empty(StatusCodes.Status400BadRequest);
        var password = Secrets.NewPassword();
        var digest = await Hasher(context).HashAsync(password);
        var (loginName, again) = await Database(context).Run(session =>
        {
            if (key.Length > 0 && Registrations.Find(session, key) is { } registered && Accounts.PasswordOf(session, registered) is { } old)
            {
                Accounts.SetPassword(session, registered, old, digest);
                return (Accounts.LoginName(session, registered)!, true);
            }
            var name = Secrets.NewLoginName();
            var account = Accounts.Create(session, name, digest);
            Characters.Create(session, account, StarterCharacter.Create(account, session.UtcNow, Characters.NextDisplayName(session)));
            if (key.Length > 0) Registrations.Add(session, key, account);
            return (name, false);
        });
        if (again) Logger(context).LogInformation("A repeated registration key: its account again, with a new password");
        return DevReply.Json(new QuicklyRegisterReturnDto { LoginName = loginName, Pwd = password });
    }

    // a refused login is a reply without token and host, which the client reads as a failed login
    private static async Task<DevReply> Login(LoginParamsDto? login, HttpContext context)
    {
        if (login == null) return DevReply.Empty(StatusCodes.Status400BadRequest);
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        var name = login.LoginName ?? "";
        var throttle = context.RequestServices.GetRequiredService<LoginThrottle>();
        if (!throttle.TryStart(address, name))
        {
            Logger(context).LogWarning("A login refused unchecked: too many failed logins of its name or address");
            return DevReply.Json(new LoginReturnDto());
        }
        var database = Database(context);
        var stored = name.Length == 0 ? null : await database.Run(session => Accounts.FindWithPassword(session, name));
        if (string.IsNullOrEmpty(login.Pwd) || !await Hasher(context).MatchesAsync(login.Pwd, stored?.Password)) return DevReply.Json(new LoginReturnDto());
        var (account, password) = stored!.Value;
        var reply = await database.Run(session =>
        {
            // the password checked is still the account's: no change came between
            if (Accounts.PasswordOf(session, account) is not { } now || !now.SameAs(password)) return null;
            Registrations.Forget(session, account);
            return LoggedIn(new LoginReturnDto(), session, account, context);
        });
        if (reply == null) return DevReply.Json(new LoginReturnDto());
        throttle.Succeeded(address, name);
        return DevReply.Json(reply);
    }

    /// <summary>
    /// Fills <paramref name="reply"/> with a new token, the world host and the account's characters, brought up to the
    /// sample character; the characters' next chat poll brings the channels' recent past, as a new login shows no messages.
    /// </summary>
    public static T LoggedIn<T>(T reply, DbSession session, string account, HttpContext context) where T : LoginReturnDto
    {
        reply.Token = Tokens.Issue(session, account);
        reply.WorldServiceHost = context.RequestServices.GetRequiredService<WorldHost>().Address;
        var characters = Characters.LoadAll(session, account);
        var templates = context.RequestServices.GetRequiredService<TemplateCatalog>();
        foreach (var character in characters)
        {
            CharacterUpgrade.Apply(session, character, session.UtcNow);
            LoginDays.Count(session, character, session.UtcNow);
            ChatMessages.Forget(session, character.Id!);
            foreach (var item in Characters.Flatten(character.GameItems)) Countdowns.SettleStored(session, item, session.UtcNow);
            foreach (var homeland in character.GameItems.Where(i => i.ExtraGuid == HomelandTemplate)) HomelandLayouts.ServeFlagKinds(homeland, templates);
        }
        reply.GameChars.AddRange(characters);
        return reply;
    }

    /// <summary>The account of a publisher's user, made with its starter character on the user's first login; it has no password that logs in.</summary>
    public static string FindOrCreate(DbSession session, string loginName)
    {
        if (Accounts.Find(session, loginName) is { } found) return found;
        var account = Accounts.Create(session, loginName, Secrets.NoPassword());
        Characters.Create(session, account, StarterCharacter.Create(account, session.UtcNow, Characters.NextDisplayName(session)));
        return account;
    }

    /// <summary>The old digest to replace and the new one, or null when the new password is refused or the old one is wrong.</summary>
    private static async Task<PasswordChange?> CheckChange(PasswordHasher hasher, PasswordDigest? stored, ChangePwdParamsDto change)
    {
        if (stored == null || !IsAcceptablePassword(change.NewPwd) || string.IsNullOrEmpty(change.OldPwd)) return null;
        return await hasher.MatchesAsync(change.OldPwd, stored) ? new PasswordChange(stored, await hasher.HashAsync(change.NewPwd!)) : null;
    }

    private sealed record PasswordChange(PasswordDigest Old, PasswordDigest New);

    private static PasswordHasher Hasher(HttpContext context) => context.RequestServices.GetRequiredService<PasswordHasher>();

    private static GameDatabase Database(HttpContext context) => context.RequestServices.GetRequiredService<GameDatabase>();

    private static ILogger Logger(HttpContext context) => context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("DevServer.Login");
}
