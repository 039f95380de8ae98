using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Net;

// The waited steps. Each starts its operation in its first frame and ends on the first frame its success is seen;
// a failure opens the quit dialog and the step never ends.
public sealed partial class Startup
{
    private IEnumerator StartAccountAndTemp()
    {
        var isSuccess = false;
        IDisposable? subscription = null;
        subscription = MessageBroker.Instance.Receive<VWorldInfomationDto>(HttpId.getClientVersion).Subscribe(reply =>
        {
            subscription?.Dispose();
            if (reply == null)
            {
                Log.Error("获取服务器给定客户端最低版本号失败");
                TryQuit(serverFailTextId);
                return;
            }
            isSuccess = true;
        });
        HttpManager.Instance?.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, new Dictionary<string, string>
        {
            ["userName"] = AppConfigSetting.serviceAccountName,
            ["pwd"] = AppConfigSetting.serviceAccountPwd,
        });
        return StepWatchdog.Until("server information (100006)", () => isSuccess);
    }

    private IEnumerator LoginSdkCenterInit()
    {
        var isSuccess = false;
        Log.Info("SDK开始初始化");
        LoginSdkCenter.Instance.Init(() =>
        {
            Log.Info("SDK初始化成功");
            isSuccess = true;
        }, () =>
        {
            Log.Error("SDK初始化发生错误");
            TryQuit(serverFailTextId);
        });
        return StepWatchdog.Until("login kit initialisation", () => isSuccess);
    }

    private IEnumerator SendGetTemplates()
    {
        var isSuccess = false;
        IDisposable? subscription = null;
        subscription = MessageBroker.Instance.Receive<GameItemTemplateDto[]>(HttpId.templatesId).Subscribe(templates =>
        {
            subscription?.Dispose();
            if (templates == null || templates.Length == 0 || !InitTemplates(templates))
            {
                TryQuit(serverFailTextId);
                Log.Error("获取模板并初始化失败");
                return;
            }
            isSuccess = true;
            Log.Info("获取模板并初始化成功");
        });
        HttpManager.Instance?.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId);
        return StepWatchdog.Until("item templates (103002)", () => isSuccess);
    }

    /// <summary>The template-id registry (a repeated id keeps the later numeric id, a missing one maps to 0), then the template data.</summary>
    internal static bool InitTemplates(GameItemTemplateDto[] templates)
    {
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates)
        {
            if (template.Id != null) ids[template.Id] = template.GId ?? 0;
        }
        GuidManager.Init(ids);
        return UserDataManager.Instance.InitTemplateData(templates);
    }

    private IEnumerator OnSdkLogin()
    {
        var isSuccess = false;
        Log.Info("SDK开始登录");
        LoginSdkCenter.Instance.OnLogin(_ =>
        {
            Log.Info("SDK登录成功");
            isSuccess = true;
        }, _ =>
        {
            Log.Error("SDK内部登录发生错误");
            TryQuit(serverFailTextId);
        });
        return StepWatchdog.Until("login kit login", () => isSuccess);
    }

    private IEnumerator OnGameLogin()
    {
        var isSuccess = false;
        Log.Info("游戏账号开始登录");
        LoginSdkCenter.Instance.OnGameLogin(reply =>
        {
            if (reply == null || string.IsNullOrEmpty(reply.WorldServiceHost) || string.IsNullOrEmpty(reply.Token))
            {
                Log.Error("账号登录失败");
                OnLoginRefused();
                return;
            }
            if (reply.GameChars.Count == 0)
            {
                TryQuit(loginFailTextId);
                Log.Error("账号登录失败");
                return;
            }
            HttpManager.OnLoginSuccess(reply.WorldServiceHost, reply.Token);
            Log.Info("账号登录成功 : " + reply.WorldServiceHost);
            var character = reply.GameChars[0];
            if (character == null || character.GameItems.Count == 0)
            {
                TryQuit(serverFailTextId);
                Log.Error("获取角色数据失败");
                return;
            }
            if (!UserDataManager.Instance.InitAccountData(character))
            {
                TryQuit(serverFailTextId);
                Log.Error("获取用户数据并初始化失败");
                return;
            }
            Log.Info("获取用户数据并初始化成功");
            LoginSdkCenter.Instance.EventRoleLogin();
            isSuccess = true;
        }, _ =>
        {
            Log.Error("游戏账号登录错误");
            TryQuit(serverFailTextId);
        });
        return StepWatchdog.Until("game login", () => isSuccess);
    }

    /// <summary>
    /// A stored plain account the server refuses (gone with a reset server, a password changed elsewhere) would
    /// end here on every start: the account popup lets the player log in or register instead, and the step waits
    /// for the restart a success brings. A publisher's kit has no such way back, so it quits.
    /// </summary>
    private void OnLoginRefused()
    {
        if (LoginSdkCenter.Instance.loginSdkType != LoginSdkType.Harvolm)
        {
            TryQuit(loginFailTextId);
            return;
        }
        // the update's screen and the loading indicator stand over every popup until start-up ends
        if (uiLoadResourcePanel.IsAlive()) Destroy(uiLoadResourcePanel.GameObject);
        UIManager.Instance?.HideLoadingShort();
        if (UIManager.Instance?.ShowPopup<UIGameLoginPopup>(UIGameLoginPopup.refusedLogin) == null) TryQuit(loginFailTextId);
    }

    private IEnumerator InitExtraData()
    {
        var isSuccess = false;
        ExtraDataManager.InitAccountData(hasError =>
        {
            if (hasError)
            {
                TryQuit(serverFailTextId);
                Log.Error("初始获取数据失败");
                return;
            }
            isSuccess = true;
        });
        return StepWatchdog.Until("start-of-game fetch", () => isSuccess);
    }
}
