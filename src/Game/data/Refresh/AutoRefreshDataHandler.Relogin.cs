using Engine;
using Game.Net;
using Game.Records;

namespace Game.Data;

// The daily reset. Only the plain account kit keeps a password to log in again with; the publishers' kits log in
// through their own kit, so for them the reset is a soft restart, which runs their login and the whole start again.
public static partial class AutoRefreshDataHandler
{
    public static void SendReloginMessage()
    {
        var users = UserDataManager.Instance;
        if (LoginSdkCenter.Instance.loginSdkType != LoginSdkType.Harvolm || !users.IsRegisteredAccount())
        {
            Log.Info("每日数据刷新 : 重新启动");
            RestartupHandler.RestartupGame();
            return;
        }
        HttpManager.Instance?.HttpPost<LoginReturnDto>(HttpId.autoRefreshReloginId, new LoginParamsDto
        {
            LoginName = users.loginAccount,
            Pwd = users.loginPassword,
            Region = AppConfigSetting.platformRegion,
        });
    }

    // the feed stays uncleared on every failure, so the reset mark comes back at the next poll and is tried again
    private static void OnReloginCallback(LoginReturnDto? reply)
    {
        if (reply == null || string.IsNullOrEmpty(reply.WorldServiceHost) || string.IsNullOrEmpty(reply.Token))
        {
            Log.Error("账号登录失败");
            return;
        }
        HttpManager.OnLoginSuccess(reply.WorldServiceHost, reply.Token);
        Log.Info("账号登录成功 : " + reply.WorldServiceHost);
        if (reply.GameChars.Count == 0)
        {
            Log.Error("获取账号数据失败");
            return;
        }
        if (reply.GameChars[0] is not { GameItems.Count: > 0 } character)
        {
            Log.Error("获取角色数据失败");
            return;
        }
        if (UserDataManager.Instance.InitAccountData(character)) Log.Info("获取用户数据并初始化成功");
        else Log.Error("获取用户数据并初始化失败");
        InitData();
        ClearCharChangeData();
        // the new account lacks what only the start-of-game fetch brings: the player's part of it comes again
        ExtraDataManager.RefreshAccountData(hasError =>
        {
            if (hasError) Log.Error("重新获取账号数据失败");
        });
    }
}
