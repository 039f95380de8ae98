using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using R3;

namespace Game.Net;

/// <summary>
/// Switches to another plain account: a login with the typed name and password that the server accepts is stored
/// as the login account, and dismissing the success dialog restarts the game, whose kit then logs in with it.
/// </summary>
public sealed class UIGameLoginPopup : Component
{
    public InputField? userNameInput;
    public InputField? userPwdInput;
    public Button? trueBtn;
    public Button? resetBtn;
    public Text? curUserName;

    // what was sent, so that edits made while the reply is on its way are not what gets stored
    private (string Name, string Pwd)? pending;

    /// <summary>Opens the popup as a plain layout and shows it.</summary>
    public static UIGameLoginPopup Open()
    {
        var layout = new PopupLayout(nameof(UIGameLoginPopup));
        var popup = layout.Root.AddComponent<UIGameLoginPopup>();
        popup.curUserName = layout.Text("CurUserName");
        popup.userNameInput = layout.Input("UserName");
        popup.userPwdInput = layout.Input("UserPwd", InputContentType.Password);
        popup.trueBtn = layout.Button("TrueBtn");
        popup.resetBtn = layout.Button("ResetBtn");
        popup.Bind();
        popup.Show();
        return popup;
    }

    public void Show()
    {
        if (curUserName != null) curUserName.Content = UserDataManager.Instance.loginAccount;
    }

    public void TrueBtnOnclick()
    {
        var name = userNameInput?.Text ?? "";
        var pwd = userPwdInput?.Text ?? "";
        if (name.Length == 0 || pwd.Length == 0)
        {
            AccountDialogs.Show(AccountDialogs.invalidInputId);
            return;
        }
        if (name == UserDataManager.Instance.loginAccount)
        {
            AccountDialogs.Show(AccountDialogs.sameAccountId);
            return;
        }
        pending = (name, pwd);
        UIManagerStandIn.Instance.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = name, Pwd = pwd, Region = AppConfigSetting.platformRegion });
    }

    private void Bind()
    {
        trueBtn?.OnClick.AddListener(TrueBtnOnclick);
        resetBtn?.OnClick.AddListener(() => EngineObject.Destroy(GameObject));
        MessageBroker.Instance.Receive<LoginReturnDto?>(HttpId.loginId).Subscribe(OnReLoginCallback).AddTo(this);
    }

    private void OnReLoginCallback(LoginReturnDto? reply)
    {
        // the same id carries the kit's game login, which is none of this popup's business
        if (pending is not var (name, pwd)) return;
        pending = null;
        UIManagerStandIn.Instance.HideLoadingShort();
        if (reply == null || string.IsNullOrEmpty(reply.WorldServiceHost) || string.IsNullOrEmpty(reply.Token))
        {
            AccountDialogs.Show(AccountDialogs.loginFailedId);
            return;
        }
        UserDataManager.Instance.SetRegisterAccount(name, pwd);
        AccountDialogs.Show(AccountDialogs.doneId, RestartupHandler.RestartupGame);
    }
}
