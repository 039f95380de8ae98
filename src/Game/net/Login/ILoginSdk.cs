using Game.Records;

namespace Game.Net;

/// <summary>One publisher's login kit behind <see cref="LoginSdkCenter"/>. Every action may be null, and every action runs on the main thread.</summary>
public interface ILoginSdk
{
    LoginSdkType loginSdkType { get; }

    /// <summary>Either action may run before this returns.</summary>
    void Init(Action? successAction, Action? failAction);

    /// <summary>The publisher's own login; the success text is the kit's and callers may ignore it.</summary>
    void OnLogin(Action<string>? successAction, Action<string>? failAction);

    /// <summary>The game login with the kit's credentials; the reply handed over may still be unusable, for the caller to check.</summary>
    void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction);

    /// <summary>What the kit runs when the publisher's side logs the player out or switches the account.</summary>
    void SetRestartGameAction(Action? action);

    /// <summary>False for a kit that offers no user centre, whose OpenUserCenter would never call back.</summary>
    bool hasUserCenter => true;

    void OpenUserCenter(Action? finishAction);

    void EventRoleCreate();

    void EventRoleLogin();

    void EventRoleUpgrade();

    void EventToturialStart();

    void EventToturialEnd();
}
