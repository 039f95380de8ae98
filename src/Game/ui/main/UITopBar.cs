/*
 * Shows the player's head icon, level, experience and resources, and opens the matching dialogs on
 * clicks. Awake finds the nodes, seeds the level state and subscribes to the account's messages;
 * Start adds the purchase reply. The resource handlers write only while the bar is active, so Show
 * and Refresh run RefreshUI, which feeds the current account values through those same handlers.
 * Level and experience take their own path, through oldLevel, newLevel and an animated sequence.
 * OnDestroy ends the subscriptions and that sequence.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI.RedDot;
using R3;

namespace Game.UI;

/// <summary>
/// The strip across the top: head icon with level and experience, stamina, gold, diamonds and wood. It follows the
/// account through the message bus; a hidden bar catches up on its next show or refresh.
/// </summary>
public sealed partial class UITopBar : UIBase, IRedDotSign
{
    /// <summary>
    /// Holds the bus subscriptions of both Awake and Start, so OnDestroy can end them together; a
    /// new subscription belongs in here too, or the bus would go on calling a destroyed bar.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();
    private Button? playerButton, powerButton, goldButton, diamButton, woodButton;
    private ClipPlayer? playerIconAnim;
    private Text? playerLevelText, powerText, goldText, diamText, woodText;
    private Image? playerExpImage;
    private Slider? woodSlider;
    private Social.UIPlayerIcon? uIPlayerIcon;
    private Battle.ParticleMoveToTargetPos? effectUI_EXP_Boom;

    public Text? PlayerLevelText => playerLevelText;
    public Image? PlayerExpImage => playerExpImage;
    public Text? PowerText => powerText;
    public Text? GoldText => goldText;
    public Text? DiamText => diamText;
    public Text? WoodText => woodText;
    public Slider? WoodSlider => woodSlider;
    public Social.UIPlayerIcon? PlayerIcon => uIPlayerIcon;
    public Button? PlayerButton => playerButton;
    public Button? PowerButton => powerButton;
    public Button? WoodButton => woodButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        playerButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(playerButton), parts);
        powerButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(powerButton), parts);
        goldButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(goldButton), parts);
        diamButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(diamButton), parts);
        woodButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(woodButton), parts);
        // The node is called "playerIcon", unlike the field, so the name is written out instead of
        // taken with nameof.
        playerIconAnim = UIUtility.TryGetComponentFromAllByName<ClipPlayer>("playerIcon", parts);
        playerLevelText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(playerLevelText), parts);
        playerExpImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(playerExpImage), parts);
        powerText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(powerText), parts);
        goldText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(goldText), parts);
        diamText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(diamText), parts);
        woodText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodText), parts);
        woodSlider = UIUtility.TryGetComponentFromAllByName<Slider>(nameof(woodSlider), parts);
        uIPlayerIcon = UIUtility.TryGetComponentFromAllByName<Social.UIPlayerIcon>(nameof(uIPlayerIcon), parts);
        effectUI_EXP_Boom = UIUtility.TryGetComponentFromAllByName<Battle.ParticleMoveToTargetPos>(nameof(effectUI_EXP_Boom), parts);
        // Needs the lookups above: a button still null at this point would get no listener.
        InitObj();

        var account = UserDataManager.Instance.accountData;
        // Equal levels mean that no level gain is waiting, so the first experience gain fills the
        // bar within the current level. This is set before subscribing, so a handler does not
        // start from level 0.
        oldLevel = newLevel = account?.charLevel ?? 0;
        // Writes even while the bar is hidden, as SetLevelAndExp does not ask CanWrite.
        SetLevelAndExp(newLevel, account?.charExp ?? 0);

        var bus = MessageBroker.Instance;
        bus.Receive<int>(MessageId.powerChanged).Subscribe(OnPowerValueChanged).AddTo(subscriptions);
        bus.Receive<int>(MessageId.goldChanged).Subscribe(OnGoldValueChanged).AddTo(subscriptions);
        bus.Receive<int>(MessageId.diamChanged).Subscribe(OnDiamValueChanged).AddTo(subscriptions);
        bus.Receive<int>(MessageId.woodChanged).Subscribe(OnWoodValueChanged).AddTo(subscriptions);
        bus.Receive<(int, int)>(MessageId.charLevelChanged).Subscribe(OnCharLevelChanged).AddTo(subscriptions);
        bus.Receive<(int, int)>(MessageId.charExpChanged).Subscribe(OnCharExpChanged).AddTo(subscriptions);
        // The number sent with this message is ignored; its arrival alone starts the clip.
        bus.Receive<int>(MessageId.charIconAnim).Subscribe(_ => OnIconAnim()).AddTo(subscriptions);
        bus.Receive<int>(MessageId.charIconChanged).Subscribe(OnCharIconChanged).AddTo(subscriptions);
    }

    /// <summary>
    /// SendAddPower posts under this same id, which is what ties a reply to its handler. The type
    /// is nullable, and OnAddPowerCallback treats null as a failure.
    /// </summary>
    protected override void Start() =>
        MessageBroker.Instance.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.addPowerBlueprintId).Subscribe(OnAddPowerCallback).AddTo(subscriptions);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        // The sequence's steps write to the bar's text and image, so it must not outlive them.
        expSequence?.Kill();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Runs after base.Show, since the resource handlers drop their values while the object is
        // inactive.
        RefreshUI();
        OnRedDotSign("");
    }

    /// <summary>
    /// The id is not used: the bar has a single red dot, on the player button.
    /// </summary>
    public void OnRedDotSign(string id)
    {
        if (playerButton != null) RedDotSystem.Instance?.Sign(playerButton.Transform, RedDotUIType.MainHall_PlayerButton);
    }

    public void OnRedUnSigned()
    {
        if (playerButton != null) RedDotSystem.Instance?.UnSigned(playerButton.Transform);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RefreshUI();
    }

    /// <summary>
    /// Pulls the values that messages may have brought while the bar was hidden. Level and
    /// experience are left out, because OnCharExpChanged writes those even to a hidden bar.
    /// </summary>
    public void RefreshUI()
    {
        var data = UserDataManager.Instance;
        OnPowerValueChanged(data.GetPower());
        OnGoldValueChanged(data.GetGold());
        OnDiamValueChanged(data.GetDiam());
        OnWoodValueChanged(data.GetWood());
        if (data.accountData is { } account) OnCharIconChanged(account.CharIcon);
        CheckBtnUnlockState();
    }

    /// <summary>
    /// Wood is hidden until its unlock level is reached. RefreshUI calls this, but no subscription
    /// made here does, so a level gained while the bar stays shown needs a refresh or a direct
    /// call.
    /// </summary>
    public void CheckBtnUnlockState() => woodButton?.GameObject.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.woodBuilding));

    public void OnIconAnim() => playerIconAnim?.Play();

    private void OnCharIconChanged(int icon) => uIPlayerIcon?.SetPlayerIcon(icon);

    private void InitObj()
    {
        playerButton?.OnClick.AddListener(OnPlayerBtnClick);
        powerButton?.OnClick.AddListener(OnPowerBtnClick);
        goldButton?.OnClick.AddListener(OnGoldBtnClick);
        diamButton?.OnClick.AddListener(OnDiamBtnClick);
        woodButton?.OnClick.AddListener(OnWoodBtnClick);
    }

    private void OnPlayerBtnClick()
    {
        var data = UserDataManager.Instance;
        Log.Info($"{data.accountData?.displayName} {data.loginAccount} {data.accountData?.charId}");
        // The settings open only while the main panel is the top one; otherwise the click just
        // writes the log line.
        if (UIManager.Instance is { } manager && manager.IsTopShowPanel<UIMainPanel>()) manager.ShowPopup<UISettingPopup>();
    }

    private void OnGoldBtnClick()
    {
        ShowInformation(goldInfoTextId);
        Log.Info("金币数量 " + UserDataManager.Instance.GetGold().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Diamonds have no information dialog, so the click only logs the amount.
    /// </summary>
    private static void OnDiamBtnClick() => Log.Info("钻石数量 " + UserDataManager.Instance.GetDiam().ToString(CultureInfo.InvariantCulture));

    private void OnWoodBtnClick()
    {
        ShowInformation(woodInfoTextId);
        Log.Info("木材数量 " + UserDataManager.Instance.GetWood().ToString(CultureInfo.InvariantCulture));
    }

    private static void ShowInformation(int textId) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, LanguageManager.Instance.GetInfoByID(textId, infoAmount));

    /// <summary>
    /// A value refused here is not stored anywhere; RefreshUI reads it again from the account.
    /// </summary>
    private bool CanWrite => GameObject.ActiveInHierarchy;

    private void OnPowerValueChanged(int power)
    {
        // Stamina is written in full, while gold, diamonds and wood go through SimplifyNum.
        if (CanWrite && powerText != null) powerText.Content = power.ToString(CultureInfo.InvariantCulture);
    }

    private void OnGoldValueChanged(int gold)
    {
        if (CanWrite && goldText != null) goldText.Content = MathUtility.SimplifyNum(gold);
    }

    private void OnDiamValueChanged(int diam)
    {
        if (CanWrite && diamText != null) diamText.Content = MathUtility.SimplifyNum(diam);
    }

    private void OnWoodValueChanged(int wood)
    {
        if (!CanWrite) return;
        // The message carries only the amount, so the limit is read from the account each time;
        // without an account it is 0.
        var limit = UserDataManager.Instance.accountData?.woodLimit ?? 0;
        if (woodText != null) woodText.Content = MathUtility.SimplifyNum(wood) + "/" + MathUtility.SimplifyNum(limit);
        // The cast avoids whole-number division: 150 of 200 gives 0.75, not 0. A limit of 0 shows
        // an empty slider instead of dividing by zero. Setting without notify keeps the slider's
        // change listeners quiet, as this is display and not input.
        woodSlider?.SetValueWithoutNotify(limit > 0 ? (float)wood / limit : 0f);
    }
}
