/*
 * Collects a name and an icon for a new club and sends the create request if a charter is owned.
 * Awake wires the buttons and the reply handler, Show builds the icon cells, and OnConfirm either
 * sends the request or opens UIFastBuyPopup. While enabled, the popup listens for UI changes to
 * redraw the charter count once the fast buy hides. SpaceItemCountHalf, set in Show, is what lets
 * ChosenIcon turn the selected cell into an icon number.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// Founding a club: a name, an icon chosen on the carousel and one club charter, which the server takes; without
/// a charter the fast buy offers one, and the charter count is rewritten when it closes.
/// </summary>
public sealed class UIClubCreatePopup : UIPopupBase
{
    /// <summary>
    /// The needed amount in the count text and the amount handed to the fast buy. OnConfirm tests
    /// ownership against its own literal 1, so the two have to change together.
    /// </summary>
    public const int CreateGuildPropCount = 1;

    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? buttonConfirm { get; set; }
    [Setting] public InputField? clubCreateInput { get; set; }
    [Setting] public Text? clubPropText { get; set; }
    [Setting] public List<Sprite> clubIconArr { get; set; } = new();
    [Setting] public SimpleScaleView? simpleScroll { get; set; }
    [Setting] public GameObject? simpleItem { get; set; }
    [Setting] public GameObject? itemNull { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    public int curIconIndex { get; private set; }
    /// <summary>
    /// Stays 0 until Show has measured the carousel; ChosenIcon depends on it having the value the
    /// cells were built with.
    /// </summary>
    public int SpaceItemCountHalf { get; private set; }

    /// <summary>The icon number, counted from 0, that a confirmation sends.</summary>
    public int ChosenIcon => ClubIconCarousel.ChosenIcon(simpleScroll?.CurSelectIndex ?? 0, SpaceItemCountHalf, clubIconArr.Count);

    protected override void Awake()
    {
        if (clubCreateInput != null)
        {
            // A language without a case gets the field's own limit assigned back, so the
            // configured value stays.
            clubCreateInput.CharacterLimit = LanguageManager.Instance.curLanguageType switch
            {
                LanguageType.Chinese or LanguageType.Korean => 12,
                LanguageType.English or LanguageType.Indonesian => 22,
                _ => clubCreateInput.CharacterLimit,
            };
        }
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubCreatePopup>());
        buttonConfirm?.OnClick.AddListener(OnConfirm);
        MessageBroker.Instance.Receive<CreateGuildReturnDto?>(HttpId.createGuildMessages).Subscribe(OnCreateReply).AddTo(subscriptions);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Added on enabling and removed in OnDisable, so a disabled popup does not react and
        // repeated enabling does not stack handlers.
        if (UIManager.Instance is { } manager) manager.onUiChangedAct += OnUiChanged;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } manager) manager.onUiChangedAct -= OnUiChanged;
        base.OnDisable();
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        RefreshPropText();
        // The charter count is already written at this point, so a popup lacking a carousel part
        // still shows it and only goes without icons.
        if (simpleScroll == null || simpleItem == null || itemNull == null || simpleScroll.GetComponent<ScrollRect>()?.Content is not { } content) return;
        // For a carousel 620 wide and cells 100 wide, floor(500 / 120) + 1 gives 5, and half of
        // that rounded up gives 3. InitScroll then puts two spacers before the icons and three
        // after, so the first icon is cell 2.
        SpaceItemCountHalf = ClubIconCarousel.SetLeftRightWhiteSpace(simpleScroll.GetComponent<RectTransform>()!.Size.X, simpleItem.GetComponent<RectTransform>()!.Size.X);
        ClubIconCarousel.InitScroll(content, simpleItem, itemNull, clubIconArr, SpaceItemCountHalf);
        curIconIndex = 0;
        simpleScroll.OnSelectGridChanged = index => Log.Info(" index " + index);
        // the carousel lays out its cells when it starts, after this show
        simpleScroll.OnInited = () => simpleScroll.SnapMove(curIconIndex, true);
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        // A purchase in the fast buy can change the owned count, so its hiding is the one change
        // that matters here.
        if (type == typeof(UIFastBuyPopup) && change == UIChange.Hide) RefreshPropText();
    }

    private void RefreshPropText()
    {
        if (clubPropText == null) return;
        // Missing account data counts as no charters, here as well as in OnConfirm.
        var owned = UserDataManager.Instance.accountData?.GetPropsCount(PropsName.CreateGuildProp) ?? 0;
        clubPropText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, CreateGuildPropCount);
    }

    private void OnConfirm()
    {
        var name = clubCreateInput?.Text ?? "";
        if (name.Length == 0)
        {
            UIClubMainPanel.ShowDialog(6070, error: true);
            return;
        }
        if ((UserDataManager.Instance.accountData?.GetPropsCount(PropsName.CreateGuildProp) ?? 0) >= 1)
        {
            UIManager.Instance?.ShowLoadingShort();
            // ChosenIcon is worked out at this moment from the selected cell: with a half of 3,
            // cell 4 gives 4 + 1 − 3 = 2. The popup stays open until the reply arrives.
            HttpManager.Instance?.HttpPost<CreateGuildReturnDto>(HttpId.createGuildMessages,
                new CreateGuildParamsDto { Token = HttpManager.userToken, DisplayName = name, IconIndex = ChosenIcon, AutoAccept = false });
            return;
        }
        UIManager.Instance?.ShowPopup<UIFastBuyPopup>(PropsName.CreateGuildProp, CreateGuildPropCount);
    }

    private void OnCreateReply(CreateGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            // A null reply does not equal 1292, so it gets the general text 6030.
            UIClubMainPanel.ShowDialog(reply?.ErrorCode == 1292 ? 6075 : 6030, error: true);
            return;
        }
        UIClubMainPanel.ShowDialog(6031, closed: () =>
        {
            UIManager.Instance?.HidePopup<UIClubCreatePopup>();
            UIManager.Instance?.ShowPanel<UIClubMainPanel>();
        });
        // Runs while the success dialog is still up, so the new club is stored by the time closing
        // the dialog opens the main panel.
        UserDataManager.Instance.accountData?.RefreshClubData(reply);
    }
}
