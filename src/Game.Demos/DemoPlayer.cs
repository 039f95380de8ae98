using System.Collections;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Demos;

/// <summary>
/// A new player of the embedded server brought into the game as start-up does: registered, changed by world events,
/// logged in, the templates and the account built, then the server clock, the tutorial progress, the change feed and
/// the badges started.
/// </summary>
public static class DemoPlayer
{
    private const int FeedWaitFrames = 60;

    /// <summary>
    /// Waits for a player made on the server, stores it as this machine's account and runs the start-up scene, as a
    /// plain start with that account would; <paramref name="who"/> names the player in the error of a failed making.
    /// </summary>
    public static IEnumerator StartAsStoredAccount(Task<(string Login, string Password)> prepared, string who)
    {
        yield return Wait.Until(() => prepared.IsCompleted);
        if (prepared.Exception != null)
        {
            Log.Error($"The {who} could not be prepared: " + prepared.Exception.GetBaseException().Message);
            yield break;
        }
        UserDataManager.Instance.SetRegisterAccount(prepared.Result.Login, prepared.Result.Password);
        Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(AppWindow.StartScene), additive: false);
    }

    /// <summary>
    /// Registers and logs in a new player, after <paramref name="worldEvents"/> (given the login name) have happened
    /// to it; <paramref name="started"/> gets the login name once everything runs, <paramref name="password"/> the
    /// password for a demo that logs in again. Stops early when a step fails.
    /// </summary>
    public static IEnumerator Start(HttpManager http, Func<string, Task> worldEvents, Action<string> started, Action<string>? password = null)
    {
        QuicklyRegisterReturnDto? account = null;
        yield return Ask<QuicklyRegisterReturnDto>(HttpId.registerId, () => http.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId), r => account = r);
        if (account?.LoginName == null) yield break;
        var events = worldEvents(account.LoginName);
        yield return Wait.Until(() => events.IsCompleted);

        LoginReturnDto? login = null;
        yield return Ask<LoginReturnDto>(HttpId.loginId, () => http.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = account.LoginName, Pwd = account.Pwd, Region = AppConfigSetting.platformRegion }), r => login = r);
        if (login?.WorldServiceHost == null || login.Token == null || login.GameChars.Count == 0) yield break;
        HttpManager.OnLoginSuccess(login.WorldServiceHost, login.Token);
        var user = UserDataManager.Instance;
        user.SetRegisterAccountTemp(account.LoginName);

        GameItemTemplateDto[]? templates = null;
        yield return Ask<GameItemTemplateDto[]>(HttpId.templatesId, () => http.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId), r => templates = r);
        if (templates == null) yield break;
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates) ids[template.Id ?? ""] = template.GId ?? 0;
        GuidManager.Init(ids);
        if (!user.InitTemplateData(templates) || !user.InitAccountData(login.GameChars[0])) yield break;

        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
        TimeManager.Instance?.SendServerTimeMessage(null);
        ExcelManager.Instance.Init();
        yield return FetchTutorialProgress(http, user);
        var badges = new GameObject("RedDots");
        EngineObject.DontDestroyOnLoad(badges);
        badges.AddComponent<RedDotSystem>();
        AutoRefreshDataHandler.InitData();
        yield return Wait.Frames(FeedWaitFrames);
        RedDotSystem.Instance?.RefreshAllData();
        password?.Invoke(account.Pwd ?? "");
        started(account.LoginName);
    }

    // what the start-of-game fetch reads of the tutorials: the mission templates, then the player's states of them,
    // so that the tutorials a demo's player has finished on the server count as finished here too
    private static IEnumerator FetchTutorialProgress(HttpManager http, UserDataManager user)
    {
        yield return Ask<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates,
            () => http.HttpGet<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates), reply => user.templateData?.InitMissionTemplate(reply));
        var states = new GetMissionStateParamsDto { Token = HttpManager.userToken };
        if (user.templateData is { } templates) states.TIds.AddRange(templates.GetTutorialMissionDic().Values);
        yield return Ask<GetMissionStateReturnDto>(HttpId.extraDataGetTutorialMissionState,
            () => http.HttpPut<GetMissionStateReturnDto>(HttpId.extraDataGetTutorialMissionState, states), reply => user.accountData?.InitTutorialMissionState(reply));
    }

    /// <summary>Sends, then waits until the reply is published.</summary>
    public static IEnumerator Ask<T>(int id, Action send, Action<T?> received) where T : class
    {
        var done = false;
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Instance.Receive<T?>(id), reply =>
        {
            received(reply);
            done = true;
        });
        send();
        yield return Wait.Until(() => done);
    }
}
