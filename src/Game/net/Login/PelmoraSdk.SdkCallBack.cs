/*
 * Turns the method names publisher B's bridge calls into the actions PelmoraSdk stored beforehand:
 * Init sets the owner and the start-up actions, OnLogin the login pair, and the game login's reply
 * the confirmation pair. One object serves all calls, so a newer call's actions replace the older
 * ones.
 */
using Game.Data;

namespace Game.Net;

public sealed partial class PelmoraSdk
{
    /// <summary>The callback object publisher B's bridge calls; every action is optional.</summary>
    public sealed class SdkCallBack : BridgeCallback
    {
        public PelmoraSdk? owner;
        public Action<string>? onLoginSuccessAction;
        public Action<string>? onLoginFailAction;
        public Action<string>? onLoginRspSuccessAction;
        public Action<string>? onLoginRspFailAction;
        public Action? onPermissionFailAction;
        public Action? onInitSuccessAction;
        public Action? onInitFailAction;

        protected override void OnCall(string method, object?[] args)
        {
            switch (method)
            {
                case "onLoginSuccess":
                    // Stored before the action runs, because OnGameLogin sends this id as Sid.
                    UserDataManager.Instance.SetLoginId(Text(args, 0));
                    onLoginSuccessAction?.Invoke(Text(args, 0));
                    break;
                case "onLoginFail":
                    onLoginFailAction?.Invoke(Text(args, 0));
                    break;
                case "onLoginCancel":
                    // A cancel reaches neither action; the login opens again with the same pair.
                    owner?.OnLogin(onLoginSuccessAction, onLoginFailAction);
                    break;
                case "onSwitchAccount":
                case "onLogout":
                    // Read at call time, so an action set after Init still counts.
                    owner?.restartGameAction?.Invoke();
                    break;
                case "onLoginRspSuccess":
                    // PelmoraSdk's actions ignore this text; success passes on the game login
                    // reply they captured.
                    onLoginRspSuccessAction?.Invoke("");
                    break;
                case "onLoginRspFail":
                    onLoginRspFailAction?.Invoke("");
                    break;
                case "onPermissionSuccess":
                    break;
                case "onPermissionFail":
                    // Init stores one fail action here and under onInitFail, so either event runs
                    // it.
                    onPermissionFailAction?.Invoke();
                    break;
                case "onInitSuccess":
                    onInitSuccessAction?.Invoke();
                    break;
                case "onInitFail":
                    onInitFailAction?.Invoke();
                    break;
                default:
                    Unknown(method);
                    break;
            }
        }
    }
}
