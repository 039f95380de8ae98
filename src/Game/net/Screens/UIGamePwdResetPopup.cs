using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using R3;

namespace Game.Net;

/// <summary>
/// Changes the current account's password. The current password goes with the new one, since the token alone must
/// not be enough to take an account; the new one is stored only when the server answers true.
/// </summary>
public sealed class UIGamePwdResetPopup : Component
{
    public InputField? userIdInputField;
    public InputField? oldPwdInputField;
    public InputField? newPwdInputField;
    public InputField? repeatPwdInputField;
    public Button? trueBtn;
    public Button? resetBtn;

    private string? pendingPwd;

    public static UIGamePwdResetPopup Open()
    {
        var layout = new PopupLayout(nameof(UIGamePwdResetPopup));
        var popup = layout.Root.AddComponent<UIGamePwdResetPopup>();
        popup.userIdInputField = layout.Input("UserId");
        popup.oldPwdInputField = layout.Input("OldPwd", InputContentType.Password);
        popup.newPwdInputField = layout.Input("NewPwd", InputContentType.Password);
        popup.repeatPwdInputField = layout.Input("RepeatPwd", InputContentType.Password);
        popup.trueBtn = layout.Button("TrueBtn");
        popup.resetBtn = layout.Button("ResetBtn");
        popup.Bind();
        popup.Show();
        return popup;
    }

    public void Show()
    {
        userIdInputField?.SetTextWithoutNotify(UserDataManager.Instance.loginAccount);
        oldPwdInputField?.SetTextWithoutNotify("");
        newPwdInputField?.SetTextWithoutNotify("");
        repeatPwdInputField?.SetTextWithoutNotify("");
    }

    public void TrueBtnOnclick()
    {
        var oldPwd = oldPwdInputField?.Text ?? "";
        var newPwd = newPwdInputField?.Text ?? "";
        if (oldPwd.Length == 0 || newPwd.Length == 0 || newPwd != repeatPwdInputField?.Text)
        {
            AccountDialogs.Show(AccountDialogs.invalidInputId);
            return;
        }
        pendingPwd = newPwd;
        UIManagerStandIn.Instance.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<object>(HttpId.changePwdId,
            new ChangePwdParamsDto { Token = HttpManager.userToken, OldPwd = oldPwd, NewPwd = newPwd });
    }

    private void Bind()
    {
        trueBtn?.OnClick.AddListener(TrueBtnOnclick);
        resetBtn?.OnClick.AddListener(() => EngineObject.Destroy(GameObject));
        MessageBroker.Instance.Receive<object?>(HttpId.changePwdId).Subscribe(OnChangPwdCallback).AddTo(this);
    }

    /// <summary>Only the JSON boolean true is a change; anything else, a given-up request too, keeps the stored password.</summary>
    private void OnChangPwdCallback(object? reply)
    {
        if (pendingPwd is not { } newPwd) return;
        pendingPwd = null;
        UIManagerStandIn.Instance.HideLoadingShort();
        if (reply is true)
        {
            UserDataManager.Instance.SetAccountPassword(newPwd);
            AccountDialogs.Show(AccountDialogs.doneId);
            EngineObject.Destroy(GameObject);
            return;
        }
        AccountDialogs.Show(AccountDialogs.invalidInputId);
    }
}
