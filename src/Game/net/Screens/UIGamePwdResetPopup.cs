/*
 * Lets the player change the account password through a form of four fields. Awake finds the
 * controls by name and subscribes to the reply, and Show refills the form. TrueBtnOnclick checks
 * the input and posts it, and OnChangPwdCallback later finishes the attempt. The two halves share
 * only pendingPwd, which is set before the post and cleared by the reply.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using R3;

using Game.UI;

namespace Game.Net;

/// <summary>
/// Changes the current account's password. The current password goes with the new one, since the token alone must
/// not be enough to take an account; the new one is stored only when the server answers true.
/// </summary>
public sealed class UIGamePwdResetPopup : UIPopupBase
{
    public InputField? userIdInputField;
    public InputField? oldPwdInputField;
    public InputField? newPwdInputField;
    public InputField? repeatPwdInputField;
    public Button? trueBtn;
    public Button? resetBtn;

    /// <summary>
    /// Non-null only while a request awaits its reply. It both blocks a second request and keeps
    /// the password that was sent, since the fields may be edited or emptied by Show in the
    /// meantime.
    /// </summary>
    private string? pendingPwd;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        userIdInputField = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(userIdInputField), parts);
        oldPwdInputField = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(oldPwdInputField), parts);
        newPwdInputField = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(newPwdInputField), parts);
        repeatPwdInputField = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(repeatPwdInputField), parts);
        trueBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(trueBtn), parts);
        resetBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(resetBtn), parts);
        MessageBroker.Instance.Receive<object?>(HttpId.changePwdId).Subscribe(OnChangPwdCallback).AddTo(this);
        trueBtn?.OnClick.AddListener(TrueBtnOnclick);
        resetBtn?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIGamePwdResetPopup>());
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Show leaves pendingPwd alone, so a popup reopened during a request still ignores the
        // confirm button until the reply comes.
        userIdInputField?.SetTextWithoutNotify(UserDataManager.Instance.loginAccount);
        oldPwdInputField?.SetTextWithoutNotify("");
        newPwdInputField?.SetTextWithoutNotify("");
        repeatPwdInputField?.SetTextWithoutNotify("");
    }

    public void TrueBtnOnclick()
    {
        if (pendingPwd != null) return;
        var oldPwd = oldPwdInputField?.Text ?? "";
        var newPwd = newPwdInputField?.Text ?? "";
        // A missing repeat field gives null, which equals no string, so the input is refused; so
        // is new "abc1" with repeat "abc2".
        if (oldPwd.Length == 0 || newPwd.Length == 0 || newPwd != repeatPwdInputField?.Text)
        {
            AccountDialogs.Show(AccountDialogs.invalidInputId);
            return;
        }
        // Set before the post, so that even a reply published during the call would find it.
        pendingPwd = newPwd;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<object>(HttpId.changePwdId,
            new ChangePwdParamsDto { Token = HttpManager.userToken, OldPwd = oldPwd, NewPwd = newPwd });
    }

    /// <summary>Only the JSON boolean true is a change; anything else, a given-up request too, keeps the stored password.</summary>
    private void OnChangPwdCallback(object? reply)
    {
        // A reply with nothing pending is dropped, which keeps each HideLoadingShort paired with
        // the ShowLoadingShort of its request.
        if (pendingPwd is not { } newPwd) return;
        pendingPwd = null;
        UIManager.Instance?.HideLoadingShort();
        if (reply is true)
        {
            UserDataManager.Instance.SetAccountPassword(newPwd);
            AccountDialogs.Show(AccountDialogs.doneId);
            UIManager.Instance?.HidePopup<UIGamePwdResetPopup>();
            return;
        }
        // The popup stays open with its fields as they are, and with pendingPwd already null the
        // player can try again.
        AccountDialogs.Show(AccountDialogs.invalidInputId);
    }
}
