using Engine;
using Game.Data;
using Game.Records;

namespace Game.Net;

/// <summary>
/// Publisher A's kit. The publisher's login yields a user id and a token, which the game login (100009) exchanges
/// for a game account. The user id and token live in memory only and are never logged.
/// </summary>
public sealed partial class TessalSdk(IPublisherBridge bridge) : ILoginSdk
{
    public const long OsType = 2;

    private static readonly string[] tutorialEvents = ["Toturial_begin", "Toturial_skip", "Toturial_complete"];

    private readonly LoginCallBack loginCallBack = new();
    private Action? restartGameAction;
    private string appid = "";
    private string uid = "";
    private string token = "";

    public LoginSdkType loginSdkType => LoginSdkType.Tessal;

    /// <summary>The bridge reports no failure of its initialisation, so <paramref name="failAction"/> is not kept.</summary>
    public void Init(Action? successAction, Action? failAction)
    {
        loginCallBack.owner = this;
        loginCallBack.initSuccessAction = successAction;
        // the phone's current activity; a desktop has none
        appid = bridge.CallStatic("init", null, false, loginCallBack) as string ?? "";
        bridge.CallStatic("setLanguage", "en");
    }

    public void OnLogin(Action<string>? successAction, Action<string>? failAction)
    {
        loginCallBack.loginSuccessCallBackAction = successAction;
        loginCallBack.loginFailCallBackAction = failAction;
        bridge.CallStatic("onUILogin", loginCallBack);
    }

    public void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction)
    {
        Log.Info("-----------------");
        Log.Info("appid : " + appid);
        Log.Info("uid : " + uid);
        Log.Info("osType : " + OsType);
        // a login without the publisher's user would only be refused
        if (uid.Length == 0 || token.Length == 0)
        {
            failAction?.Invoke("");
            return;
        }
        HttpReply.Once<LoginT89ReturnDto>(HttpId.tessalLoginId, reply =>
        {
            if (reply == null)
            {
                failAction?.Invoke("");
                return;
            }
            UserDataManager.Instance.SetRegisterAccountTemp(reply.LoginName ?? "");
            successAction?.Invoke(reply);
        });
        HttpManager.Instance?.HttpPost<LoginT89ReturnDto>(HttpId.tessalLoginId,
            new LoginT89ParamsDto { AppId = appid, Token = token, Uid = uid, OsType = OsType });
    }

    public void SetRestartGameAction(Action? action) => restartGameAction = action;

    public void OpenUserCenter(Action? finishAction)
    {
        loginCallBack.openUserCenterSuccessAction = finishAction;
        loginCallBack.openUserCenterFailAction = finishAction;
        bridge.CallStatic("openUserCenter");
    }

    public void EventRoleCreate() => ReportRole("trackEventRoleCreate", "1");

    public void EventRoleLogin() => ReportRole("trackEventRoleLogin", null);

    public void EventRoleUpgrade() => ReportRole("trackEventRoleUpdate", null);

    /// <summary>Role id, server id, vip and level; without an account there is no role to report.</summary>
    private void ReportRole(string method, string? level)
    {
        if (UserDataManager.Instance.accountData is not { } account) return;
        bridge.CallStatic(method, account.charId ?? "", "1", "00", level ?? RoleLevel.Of(account));
    }

    public void EventToturialStart() => bridge.CallStatic("trackEventAD", tutorialEvents[0]);

    public void EventToturialEnd() => bridge.CallStatic("trackEventAD", tutorialEvents[2]);
}
