using Engine;
using Game.Data;
using Game.Records;

namespace Game.Net;

/// <summary>
/// The plain account kit: no publisher behind it, the game server hands out the account. The first start
/// registers one (100001) and stores it; every start logs in with the stored account (100002). The registration
/// carries a key kept across starts, so a reply lost to a crash brings the same account at the next start.
/// </summary>
public sealed class HarvolmSdk : ILoginSdk
{
    private const string LogPrefix = "HarvolmSdk     ";

    public LoginSdkType loginSdkType => LoginSdkType.Harvolm;

    public void Init(Action? successAction, Action? failAction)
    {
        successAction?.Invoke();
        Log.Info(LogPrefix + "Init");
    }

    public void OnLogin(Action<string>? successAction, Action<string>? failAction)
    {
        if (UserDataManager.Instance.IsRegisteredAccount())
        {
            successAction?.Invoke("");
        }
        else
        {
            HttpReply.Once<QuicklyRegisterReturnDto>(HttpId.registerId, reply => OnRegistered(reply, successAction, failAction));
            HttpManager.Instance?.HttpGetWithKey<QuicklyRegisterReturnDto>(HttpId.registerId, UserDataManager.Instance.RegistrationKey());
        }
        Log.Info(LogPrefix + "OnLogin");
    }

    /// <summary>The reply goes to the caller as it came, a missing or refused one too: start-up judges it.</summary>
    public void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction)
    {
        HttpReply.Once<LoginReturnDto>(HttpId.loginId, reply => successAction?.Invoke(reply));
        var user = UserDataManager.Instance;
        HttpManager.Instance?.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = user.loginAccount, Pwd = user.loginPassword, Region = AppConfigSetting.platformRegion });
    }

    /// <summary>This kit never asks for a restart.</summary>
    public void SetRestartGameAction(Action? action) { }

    public void OpenUserCenter(Action? finishAction) => finishAction?.Invoke();

    public void EventRoleCreate() => Log.Info(LogPrefix + nameof(EventRoleCreate));

    public void EventRoleLogin() => Log.Info(LogPrefix + nameof(EventRoleLogin));

    public void EventRoleUpgrade() => Log.Info(LogPrefix + nameof(EventRoleUpgrade));

    public void EventToturialStart() => Log.Info(LogPrefix + nameof(EventToturialStart));

    public void EventToturialEnd() => Log.Info(LogPrefix + nameof(EventToturialEnd));

    private static void OnRegistered(QuicklyRegisterReturnDto? reply, Action<string>? successAction, Action<string>? failAction)
    {
        if (reply == null || string.IsNullOrEmpty(reply.LoginName) || string.IsNullOrEmpty(reply.Pwd))
        {
            failAction?.Invoke("");
            Log.Info("快速注册失败");
            return;
        }
        UserDataManager.Instance.SetRegisterAccount(reply.LoginName, reply.Pwd);
        Log.Info("快速注册成功");
        successAction?.Invoke("");
    }
}
