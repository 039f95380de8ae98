using DevServer;
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.App;

/// <summary>
/// --dump-account: a new player on the embedded dev server, logged in as start-up logs in, the templates and the
/// account built from the replies, and the account's text written out. The player is registered for this run only:
/// nothing is stored as the app's login. The server's clock stands at the sample character's epoch, so the
/// countdowns it dates from the player's creation read the same on every run.
/// </summary>
public static class AccountDump
{
    public static readonly TimeProvider Clock = new StoppedClock(StarterCharacter.SampleEpoch);

    private static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(20);

    /// <summary>The account's text, or null with <paramref name="failure"/> saying which step got no usable reply.</summary>
    public static string? Run(EngineHost host, out string? failure)
    {
        host.Resources = new ConfigResourceSource(host.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var startup = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(startup);
        var http = startup.AddComponent<HttpManager>();

        var registered = Ask<QuicklyRegisterReturnDto>(host, HttpId.registerId, () => http.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId));
        if (registered?.LoginName == null)
        {
            failure = "the registration got no account";
            return null;
        }
        var login = Ask<LoginReturnDto>(host, HttpId.loginId, () => http.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = registered.LoginName, Pwd = registered.Pwd, Region = AppConfigSetting.platformRegion }));
        if (login?.WorldServiceHost == null || login.Token == null || login.GameChars.Count == 0)
        {
            failure = "the login got no world host, token or character";
            return null;
        }
        HttpManager.OnLoginSuccess(login.WorldServiceHost, login.Token);
        var templates = Ask<GameItemTemplateDto[]>(host, HttpId.templatesId, () => http.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId));
        if (templates == null)
        {
            failure = "the templates request got no reply";
            return null;
        }
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates) ids[template.Id ?? ""] = template.GId ?? 0;
        GuidManager.Init(ids);
        var user = UserDataManager.Instance;
        if (!user.InitTemplateData(templates) || !user.InitAccountData(login.GameChars[0]))
        {
            failure = "the templates or the account did not build";
            return null;
        }
        failure = null;
        return user.accountData!.Dump();
    }

    /// <summary>Sends, then runs frames until the reply is published or the wait is over.</summary>
    private static T? Ask<T>(EngineHost host, int id, Action send) where T : class
    {
        T? reply = null;
        var replied = false;
        using var subscription = HttpReply.Once<T>(id, r =>
        {
            reply = r;
            replied = true;
        });
        send();
        var until = DateTime.UtcNow + ReplyWait;
        while (!replied && DateTime.UtcNow < until)
        {
            host.RunFrame();
            Thread.Sleep(1);
        }
        return reply;
    }
}
