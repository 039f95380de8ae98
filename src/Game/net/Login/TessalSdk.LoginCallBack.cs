namespace Game.Net;

public sealed partial class TessalSdk
{
    /// <summary>The callback object publisher A's bridge calls; every action is optional.</summary>
    public sealed class LoginCallBack : BridgeCallback
    {
        public TessalSdk? owner;
        public Action? initSuccessAction;
        public Action<string>? loginSuccessCallBackAction;
        public Action<string>? loginFailCallBackAction;
        public Action? openUserCenterSuccessAction;
        public Action? openUserCenterFailAction;

        protected override void OnCall(string method, object?[] args)
        {
            switch (method)
            {
                case "onInitSuccess":
                    initSuccessAction?.Invoke();
                    break;
                case "onLoginSuccess":
                    // kept before the caller hears of it, since the caller goes on to the game login that sends them
                    if (owner != null)
                    {
                        owner.uid = Text(args, 0);
                        owner.token = Text(args, 1);
                    }
                    loginSuccessCallBackAction?.Invoke(Text(args, 0));
                    break;
                case "onLoginFail":
                    loginFailCallBackAction?.Invoke(Text(args, 1));
                    break;
                case "onLoginCancel":
                    // a cancel is no login: the publisher's login opens again, as publisher B's kit does
                    owner?.OnLogin(loginSuccessCallBackAction, loginFailCallBackAction);
                    break;
                case "onLogoutSuccess":
                    // a logout from the publisher's user centre may come at any time
                    owner?.restartGameAction?.Invoke();
                    break;
                case "onLogoutFail":
                    Engine.Log.Warning("TessalSdk onLogoutFail : " + Text(args, 1));
                    break;
                case "onOpenUserCenterSuccess":
                    openUserCenterSuccessAction?.Invoke();
                    break;
                case "onOpenUserCenterFail":
                    openUserCenterFailAction?.Invoke();
                    break;
                default:
                    Unknown(method);
                    break;
            }
        }
    }
}
