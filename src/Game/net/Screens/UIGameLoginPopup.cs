using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using R3;

using Game.UI;

namespace Game.Net;

/// <summary>
/// Switches to another plain account: a login with the typed name and password that the server accepts is stored
/// as the login account, and dismissing the success dialog restarts the game, whose kit then logs in with it.
/// Opened for a stored login the server refused, it is the way back in: the same name may be typed again (with
/// the right password), a new player may be registered, and it cannot be closed. The old account stays stored
/// until a new login or registration succeeds.
/// </summary>
public sealed class UIGameLoginPopup : UIPopupBase
{
    public InputField? userNameInput;
    public InputField? userPwdInput;
    public Button? trueBtn;
    public Button? resetBtn;
    public Button? registerBtn;
    public Text? curUserName;
    public Text? refusedText;

    // what was sent, so that edits made while the reply is on its way are not what gets stored
    private (string Name, string Pwd)? pending;
    private bool registering;

    /// <summary>True when opened because the stored login was refused.</summary>
    public bool isRefusedLogin { get; private set; }

    /// <summary>The argument that opens the popup for a refused stored login.</summary>
    public static readonly object refusedLogin = new();

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        userNameInput = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(userNameInput), parts);
        userPwdInput = UIUtility.TryGetComponentFromAllByName<InputField>(nameof(userPwdInput), parts);
        trueBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(trueBtn), parts);
        resetBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(resetBtn), parts);
        registerBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(registerBtn), parts);
        curUserName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(curUserName), parts);
        refusedText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(refusedText), parts);
        trueBtn?.OnClick.AddListener(TrueBtnOnclick);
        resetBtn?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIGameLoginPopup>());
        registerBtn?.OnClick.AddListener(RegisterBtnOnclick);
        MessageBroker.Instance.Receive<LoginReturnDto?>(HttpId.loginId).Subscribe(OnReLoginCallback).AddTo(this);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        isRefusedLogin = args.Contains(refusedLogin);
        if (curUserName != null) curUserName.Content = UserDataManager.Instance.loginAccount;
        resetBtn?.GameObject.SetActive(!isRefusedLogin);
        registerBtn?.GameObject.SetActive(isRefusedLogin);
        // the stored password was generated, so the player cannot type it: the line points to New player
        if (refusedText == null) return;
        refusedText.GameObject.SetActive(isRefusedLogin);
        if (isRefusedLogin) LanguageManager.Instance.SetTextLanguage(refusedText, refusedText.TextId);
    }

    public void TrueBtnOnclick()
    {
        if (pending != null || registering) return;
        var name = userNameInput?.Text ?? "";
        var pwd = userPwdInput?.Text ?? "";
        if (name.Length == 0 || pwd.Length == 0)
        {
            AccountDialogs.Show(AccountDialogs.invalidInputId);
            return;
        }
        if (!isRefusedLogin && name == UserDataManager.Instance.loginAccount)
        {
            AccountDialogs.Show(AccountDialogs.sameAccountId);
            return;
        }
        pending = (name, pwd);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = name, Pwd = pwd, Region = AppConfigSetting.platformRegion });
    }

    /// <summary>Registers a new player with a key of its own, stores it and restarts, which logs in with it.</summary>
    public void RegisterBtnOnclick()
    {
        if (pending != null || registering) return;
        registering = true;
        UIManager.Instance?.ShowLoadingShort();
        HttpReply.Once<QuicklyRegisterReturnDto>(HttpId.registerId, OnRegistered);
        HttpManager.Instance?.HttpGetWithKey<QuicklyRegisterReturnDto>(HttpId.registerId, UserDataManager.Instance.RegistrationKey());
    }

    private void OnRegistered(QuicklyRegisterReturnDto? reply)
    {
        registering = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || string.IsNullOrEmpty(reply.LoginName) || string.IsNullOrEmpty(reply.Pwd))
        {
            AccountDialogs.Show(AccountDialogs.loginFailedId);
            return;
        }
        UserDataManager.Instance.SetRegisterAccount(reply.LoginName, reply.Pwd);
        Log.Info("快速注册成功");
        AccountDialogs.Show(AccountDialogs.doneId, RestartupHandler.RestartupGame);
    }

    private void OnReLoginCallback(LoginReturnDto? reply)
    {
        // the same id carries the kit's game login, which is none of this popup's business
        if (pending is not var (name, pwd)) return;
        pending = null;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || string.IsNullOrEmpty(reply.WorldServiceHost) || string.IsNullOrEmpty(reply.Token))
        {
            AccountDialogs.Show(AccountDialogs.loginFailedId);
            return;
        }
        UserDataManager.Instance.SetRegisterAccount(name, pwd);
        AccountDialogs.Show(AccountDialogs.doneId, RestartupHandler.RestartupGame);
    }
}
