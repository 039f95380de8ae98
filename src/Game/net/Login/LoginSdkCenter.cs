using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Net;

/// <summary>
/// The one way into the installed login kit. The kit and whether it initialised are static, so they outlive the
/// soft restart, which resets this singleton; every call before the first <see cref="Init"/> does nothing.
/// </summary>
public class LoginSdkCenter : CSSingleton<LoginSdkCenter>
{
    /// <summary>The installed kit; an edition may set it before start-up, else the first <see cref="Init"/> installs the configured one.</summary>
    public static ILoginSdk? iLoginSdk { get; set; }

    public static bool isInited { get; internal set; }

    public virtual LoginSdkType loginSdkType => iLoginSdk?.loginSdkType ?? LoginSdkType.Null;

    /// <summary>After one success in this process the success action runs at once and the kit is left alone.</summary>
    public virtual void Init(Action? successAction, Action? failAction)
    {
        if (isInited)
        {
            successAction?.Invoke();
            return;
        }
        iLoginSdk ??= LoginSdkFactory.CreateConfigured();
        iLoginSdk.Init(() =>
        {
            isInited = true;
            successAction?.Invoke();
        }, failAction);
    }

    public virtual void OnLogin(Action<string>? successAction, Action<string>? failAction)
    {
        Log.Info("SDK调用登录");
        iLoginSdk?.OnLogin(successAction, failAction);
    }

    public virtual void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction) => iLoginSdk?.OnGameLogin(successAction, failAction);

    public virtual void SetRestartGameAction(Action? action) => iLoginSdk?.SetRestartGameAction(action);

    /// <summary>Without a kit or with a kit that has no user centre the finish action runs at once, so no waiting indicator is left on.</summary>
    public virtual void OpenUserCenter(Action? finishAction)
    {
        if (iLoginSdk is { hasUserCenter: true } sdk) sdk.OpenUserCenter(finishAction);
        else finishAction?.Invoke();
    }

    public virtual void EventRoleCreate() => iLoginSdk?.EventRoleCreate();

    public virtual void EventRoleLogin() => iLoginSdk?.EventRoleLogin();

    public virtual void EventRoleUpgrade() => iLoginSdk?.EventRoleUpgrade();

    public virtual void EventToturialStart() => iLoginSdk?.EventToturialStart();

    public virtual void EventToturialEnd() => iLoginSdk?.EventToturialEnd();
}
