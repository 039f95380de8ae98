/*
 * Fills and drives the player's settings popup. Awake looks the child nodes up by name, Start
 * wires the buttons and decides which account buttons are visible, and Show rereads the account
 * and audio state so that a reopened popup is current. The music and sound state lives in
 * AudioManager and the view mode in HomelandModeSwitch; the popup only paints them and passes
 * clicks on. Show signs the view-mode button up for its red dot and OnDestroy takes it off again.
 * The remaining clicks copy the account or hand over to other popups and the login kit.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.UI.RedDot;

namespace Game.UI;

/// <summary>
/// The player's settings: name, level, experience and login account, copying the account, the music and sound
/// switches, the hall's view mode once it is unlocked, the login kit's user centre, and the plain account's
/// password and account change, and renaming.
/// </summary>
public sealed class UISettingPopup : UIPopupBase, IRedDotSign
{
    /// <summary>
    /// Text id of the label that Show puts in front of the login account.
    /// </summary>
    public const int accountTextId = 2421;
    /// <summary>
    /// Names of the two child nodes under the view-mode button; RefreshCameraBtnState finds them by
    /// these strings, so they must match the node names in the layout.
    /// </summary>
    public const string playerModeName = "PlayerMode";
    public const string cameraModeName = "CameraMode";

    /// <summary>
    /// These fields stay null when the layout has no node of that name, so code that uses them
    /// checks for null and skips just that element.
    /// </summary>
    private Text? playerNameText, playerLevelText, accountNumText;
    private Image? playerExpImage;
    private Button? changeNameBtn, copyAccountNumBtn, changePwdBtn, changeAccountBtn, closeButton, bgmBtn, soundBtn, tripartiteBindBtn, cameraModeBtn;
    private GameObject? bgmOnImage, bgmOffImage, soundOnImage, soundOffImage;
    private Social.UIPlayerIcon? uIPlayerIcon;

    public Social.UIPlayerIcon? PlayerIcon => uIPlayerIcon;

    public Text? PlayerNameText => playerNameText;
    public Text? PlayerLevelText => playerLevelText;
    public Text? AccountNumText => accountNumText;
    public Image? PlayerExpImage => playerExpImage;
    public Button? CopyAccountNumBtn => copyAccountNumBtn;
    public Button? BgmBtn => bgmBtn;
    public Button? SoundBtn => soundBtn;
    public Button? TripartiteBindBtn => tripartiteBindBtn;
    public Button? CameraModeBtn => cameraModeBtn;
    public Button? CloseButton => closeButton;
    public GameObject? BgmOnImage => bgmOnImage;
    public GameObject? BgmOffImage => bgmOffImage;
    public GameObject? SoundOnImage => soundOnImage;
    public GameObject? SoundOffImage => soundOffImage;

    /// <summary>
    /// The field names double as node names through nameof, so renaming a field here also changes
    /// which node is looked up.
    /// </summary>
    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        playerNameText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(playerNameText), parts);
        playerLevelText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(playerLevelText), parts);
        accountNumText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(accountNumText), parts);
        playerExpImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(playerExpImage), parts);
        changeNameBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(changeNameBtn), parts);
        copyAccountNumBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(copyAccountNumBtn), parts);
        changePwdBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(changePwdBtn), parts);
        changeAccountBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(changeAccountBtn), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        bgmBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(bgmBtn), parts);
        soundBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(soundBtn), parts);
        tripartiteBindBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(tripartiteBindBtn), parts);
        cameraModeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(cameraModeBtn), parts);
        // The switch pictures are only shown and hidden, so the node itself is taken and no
        // component is asked for.
        bgmOnImage = parts.GetValueOrDefault(nameof(bgmOnImage))?.GameObject;
        bgmOffImage = parts.GetValueOrDefault(nameof(bgmOffImage))?.GameObject;
        soundOnImage = parts.GetValueOrDefault(nameof(soundOnImage))?.GameObject;
        soundOffImage = parts.GetValueOrDefault(nameof(soundOffImage))?.GameObject;
        uIPlayerIcon = UIUtility.TryGetComponentFromAllByName<Social.UIPlayerIcon>(nameof(uIPlayerIcon), parts);
    }

    /// <summary>The account buttons serve the plain account (also before a kit is chosen): a publisher's kit keeps its own accounts.</summary>
    protected override void Start()
    {
        InitBtn();
        var plainAccount = LoginSdkCenter.Instance.loginSdkType is LoginSdkType.Harvolm or LoginSdkType.Null;
        changePwdBtn?.GameObject.SetActive(plainAccount);
        changeAccountBtn?.GameObject.SetActive(plainAccount);
        RefreshCameraBtnState();
    }

    public Button? ChangePwdBtn => changePwdBtn;
    public Button? ChangeNameBtn => changeNameBtn;
    public Button? ChangeAccountBtn => changeAccountBtn;

    /// <summary>
    /// Pairs with the sign-up in Show, so the red dot system does not keep the transform of a
    /// destroyed button.
    /// </summary>
    protected override void OnDestroy() => OnRedUnSigned();

    /// <summary>
    /// The id is not used: the popup has one red dot, on the view-mode button, and Show passes an
    /// empty string.
    /// </summary>
    public void OnRedDotSign(string id)
    {
        if (cameraModeBtn != null) RedDotSystem.Instance?.Sign(cameraModeBtn.Transform, RedDotUIType.MainHall_PlayerButton_CameraModeBtn);
    }

    public void OnRedUnSigned()
    {
        if (cameraModeBtn != null) RedDotSystem.Instance?.UnSigned(cameraModeBtn.Transform);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        OnRedDotSign("");
        var audio = AudioManager.Instance;
        // With isInit true the call only paints the pictures; the value was just read from
        // AudioManager and need not be written back. Without an AudioManager both switches show as
        // on.
        SetBGMSwitch(audio?.BgmSwitch ?? true, isInit: true);
        SetSoundSwitch(audio?.SoundSwitch ?? true, isInit: true);
        var data = UserDataManager.Instance;
        var account = data.accountData;
        var level = account?.charLevel ?? 0;
        if (playerNameText != null) playerNameText.Content = account?.displayName ?? "";
        // charLevel counts from 0 and players see it from 1: a stored 4 reads "Lv5", and a missing
        // account reads "Lv1".
        if (playerLevelText != null) playerLevelText.Content = "Lv" + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (accountNumText != null) accountNumText.Content = LanguageManager.Instance.GetInfoByID(accountTextId) + "  " + data.loginAccount;
        // The share of the current level already earned: with limits of 100 below and 300 above,
        // 150 experience gives (150 - 100) / 200 = 0.25.
        if (playerExpImage != null) playerExpImage.FillAmount = UITopBar.GetCharExpRatio(level, account?.charExp ?? 0);
        // Without an account the icon keeps what it showed before, while the texts above fall back
        // to defaults.
        if (uIPlayerIcon != null && account != null)
        {
            uIPlayerIcon.SetPlayerIcon(account.CharIcon);
            uIPlayerIcon.HideLevel();
        }
        // Checked on each Show, so a level gained since the last opening can reveal the button.
        var unlocked = UnlockByLvCondition.IsUnlock(UnlockByLvCondition.cameraMode);
        if (cameraModeBtn != null && cameraModeBtn.GameObject.ActiveSelf != unlocked) cameraModeBtn.GameObject.SetActive(unlocked);
    }

    /// <summary>
    /// Exactly one of the two pictures is visible after the call. A click passes isInit false,
    /// which also hands the new value to AudioManager.
    /// </summary>
    public void SetBGMSwitch(bool newSwitch, bool isInit)
    {
        bgmOnImage?.SetActive(newSwitch);
        bgmOffImage?.SetActive(!newSwitch);
        if (!isInit) AudioManager.Instance?.SetBGMSwitch(newSwitch);
    }

    public void SetSoundSwitch(bool newSwitch, bool isInit)
    {
        soundOnImage?.SetActive(newSwitch);
        soundOffImage?.SetActive(!newSwitch);
        if (!isInit) AudioManager.Instance?.SetSoundSwitch(newSwitch);
    }

    /// <summary>The button shows the hall's current view; outside the hall, the player view.</summary>
    public void RefreshCameraBtnState()
    {
        if (cameraModeBtn == null) return;
        var playerView = HomelandModeSwitch.Instance?.isPlayerView ?? true;
        // includeInactive is needed because each refresh hides one of these two nodes; a search of
        // active nodes alone would not find it again when the view changes back.
        UIUtility.GetChildNodeByName(cameraModeBtn.Transform, playerModeName, includeInactive: true)?.GameObject.SetActive(playerView);
        UIUtility.GetChildNodeByName(cameraModeBtn.Transform, cameraModeName, includeInactive: true)?.GameObject.SetActive(!playerView);
    }

    private void OnCameraModeBtn()
    {
        // Using the button once removes its "newly opened" mark, whether or not the hall is there
        // to switch.
        RedDotStovak.Delete(RedDotStovak.skyEyeSystemOpenKey);
        HomelandModeSwitch.Instance?.ChangeViewMode();
        // Must follow ChangeViewMode, since it reads isPlayerView to choose the picture.
        RefreshCameraBtnState();
    }

    /// <summary>
    /// Called once, from Start. A second call would add the listeners again, and one click would
    /// then run the switch handlers twice.
    /// </summary>
    private void InitBtn()
    {
        cameraModeBtn?.OnClick.AddListener(OnCameraModeBtn);
        // The current state is read at the moment of the click, not when the listener is added, so
        // a change made elsewhere is respected: BgmSwitch true leads to SetBGMSwitch(false).
        bgmBtn?.OnClick.AddListener(() => SetBGMSwitch(!(AudioManager.Instance?.BgmSwitch ?? true), isInit: false));
        soundBtn?.OnClick.AddListener(() => SetSoundSwitch(!(AudioManager.Instance?.SoundSwitch ?? true), isInit: false));
        changeAccountBtn?.OnClick.AddListener(OnChangeAccountBtnClick);
        copyAccountNumBtn?.OnClick.AddListener(OnCopyAccountNumBtn);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UISettingPopup>(isDestroy: true));
        tripartiteBindBtn?.OnClick.AddListener(TripartiteBindBtnClick);
        changePwdBtn?.OnClick.AddListener(OnChangePwdBtnClick);
        changeNameBtn?.OnClick.AddListener(OnChangeNameBtnClick);
    }

    /// <summary>
    /// Closes the settings before the rename popup opens, so a later opening runs Show again and
    /// picks up the new name. It is static and touches no field of the popup it has just had
    /// destroyed.
    /// </summary>
    private static void OnChangeNameBtnClick()
    {
        UIManager.Instance?.HidePopup<UISettingPopup>(isDestroy: true);
        UIManager.Instance?.ShowPopup<Social.UICharRenamePopup>();
    }

    /// <summary>
    /// Copies the bare login account, without the label that accountNumText shows in front of it.
    /// </summary>
    private static void OnCopyAccountNumBtn() => Clipboard.Text = UserDataManager.Instance.loginAccount;

    /// <summary>
    /// The settings popup is not hidden here, unlike for renaming; the password button works the
    /// same way.
    /// </summary>
    private static void OnChangeAccountBtnClick() => UIManager.Instance?.ShowPopup<UIGameLoginPopup>();

    private static void OnChangePwdBtnClick() => UIManager.Instance?.ShowPopup<UIGamePwdResetPopup>();

    private static void TripartiteBindBtnClick()
    {
        // The loading mask goes up before the kit is called, because the callback takes it down: a
        // kit that answers at once would otherwise leave the mask standing.
        UIManager.Instance?.ShowLoadingShort();
        LoginSdkCenter.Instance.OpenUserCenter(() => UIManager.Instance?.HideLoadingShort());
    }
}
