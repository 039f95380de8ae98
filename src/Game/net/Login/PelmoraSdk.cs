using System.Globalization;
using Engine;
using Game.Data;
using Game.Records;
using Newtonsoft.Json;

namespace Game.Net;

/// <summary>
/// Publisher B's kit: the publisher's login yields a login id; the game login (100008) turns it into a game account
/// and a result string, which the publisher's kit must confirm before the game login counts.
/// </summary>
public sealed partial class PelmoraSdk(IPublisherBridge bridge) : ILoginSdk
{
    private readonly SdkCallBack sdkCallBack = new();
    private Action? restartGameAction;

    /// <summary>The result string of the last game login; the role reports name its user.</summary>
    public JsonRspData? jsonRspData { get; private set; }

    public LoginSdkType loginSdkType => LoginSdkType.Pelmora;

    public void Init(Action? successAction, Action? failAction)
    {
        sdkCallBack.owner = this;
        sdkCallBack.onInitSuccessAction = successAction;
        sdkCallBack.onInitFailAction = failAction;
        sdkCallBack.onPermissionFailAction = failAction;
        // the phone's current activity; a desktop has none
        bridge.CallStatic("init", null, sdkCallBack, false);
    }

    public void OnLogin(Action<string>? successAction, Action<string>? failAction)
    {
        sdkCallBack.onLoginSuccessAction = successAction;
        sdkCallBack.onLoginFailAction = failAction;
        bridge.CallStatic("login");
    }

    public void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction)
    {
        HttpReply.Once<LoginT78ReturnDto>(HttpId.pelmoraLoginId, reply => OnGameLoginReply(reply, successAction, failAction));
        HttpManager.Instance?.HttpPost<LoginT78ReturnDto>(HttpId.pelmoraLoginId, new LoginT78ParamsDto { Sid = UserDataManager.Instance.loginId });
    }

    public void SetRestartGameAction(Action? action) => restartGameAction = action;

    /// <summary>Publisher B has no user centre; <paramref name="finishAction"/> is never run.</summary>
    public bool hasUserCenter => false;

    public void OpenUserCenter(Action? finishAction) { }

    public void EventRoleCreate() => ReportRole("uploadCreateRole");

    public void EventRoleLogin() => ReportRole("uploadRoleInfo");

    public void EventRoleUpgrade() => ReportRole("updateRoleInfo");

    public void EventToturialStart() { }

    public void EventToturialEnd() { }

    private void OnGameLoginReply(LoginT78ReturnDto? reply, Action<LoginReturnDto?>? successAction, Action<string>? failAction)
    {
        if (reply == null)
        {
            failAction?.Invoke("");
            return;
        }
        if (string.IsNullOrEmpty(reply.ResultString))
        {
            Log.Info("Pelmorasdk游戏账号登录失败");
            failAction?.Invoke("");
            return;
        }
        UserDataManager.Instance.SetRegisterAccountTemp(reply.LoginName ?? "");
        // a result string that does not parse leaves no user for the role reports; the publisher still judges it
        jsonRspData = ReadRspData(reply.ResultString);
        sdkCallBack.onLoginRspSuccessAction = _ => successAction?.Invoke(reply);
        sdkCallBack.onLoginRspFailAction = _ => failAction?.Invoke("");
        bridge.CallStatic("onLoginRsp", reply.ResultString);
    }

    /// <summary>Only after a game login: the publisher's user comes from its confirmed result string.</summary>
    private void ReportRole(string method)
    {
        if (jsonRspData == null || UserDataManager.Instance.accountData is not { } account) return;
        bridge.CallStatic(method, (object)new[]
        {
            jsonRspData.content?.data?.userId ?? "", account.userId ?? "", account.displayName ?? "",
            RoleLevel.Of(account), "0", "1", "s01", account.diam.ToString(CultureInfo.InvariantCulture), "unknown", "-1",
        });
    }

    private static JsonRspData? ReadRspData(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<JsonRspData>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("PelmoraSdk result string : " + e.Message);
            return null;
        }
    }

    /// <summary>The result string's JSON: only the publisher's user id is read.</summary>
    public sealed class JsonRspData
    {
        public int ret;
        public Content? content;

        public sealed class Content
        {
            public Data? data;
        }

        public sealed class Data
        {
            public string? gameId;
            public string? channelId;
            public string? userId;
        }
    }
}
