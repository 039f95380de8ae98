using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop;

/// <summary>
/// What the shop's buy popups share: the price in its currency, whether one piece can be paid, the optional count row,
/// and the purchase: its changes applied, the shop lists reloaded, the result dialog, and the close when that dialog
/// closes. A popup handles only the replies to its own requests.
/// </summary>
public abstract class UIBuyPopupBase : UIPopupBase
{
    public const int MaxCount = 999;
    public const int canBuyTextId = 2379;
    public const int notEnoughDiamondsTextId = 2394;
    public const int notEnoughGoldTextId = 2395;
    public const int saleEndedTextId = 2398;
    public const int refusedTextId = 2388;
    public const int listFailedTextId = 2399;
    public const int boughtTextId = 2387;

    private bool found;
    private bool awaitingPurchase, awaitingList;
    private Action? onPurchased;
    private readonly CompositeDisposable subscriptions = new();

    protected Button? closeButton;
    protected Button? buyButton;
    protected Text? buyLabel;
    protected Text? gold_CurPay, diam_CurPay;
    protected Image? gold, diamand;
    protected Slider? usePropSlider;
    protected Button? useReduceBtn, useAddBtn;
    protected GameObject? sliderParent;
    protected Text? selectedCount;

    public int price { get; protected set; }
    public ShopData.CurrencyType currencyType { get; protected set; }
    public int curCount { get; protected set; }
    public int totalCount { get; protected set; }
    public bool isStoreMystery { get; protected set; }

    public Button? CloseButton => closeButton;
    public Button? BuyButton => buyButton;
    public Text? BuyLabel => buyLabel;
    public Text? GoldPayText => gold_CurPay;
    public Text? DiamondPayText => diam_CurPay;
    public Slider? CountSlider => usePropSlider;
    public Button? ReduceButton => useReduceBtn;
    public Button? AddButton => useAddBtn;
    public GameObject? CountRow => sliderParent;
    public Text? CountText => selectedCount;

    /// <summary>The name of the buy button in this popup's layout.</summary>
    protected abstract string buyButtonName { get; }

    /// <summary>The bus key that tells the shop panel of a mystery purchase; 0 for none.</summary>
    protected virtual int mysteryMessageKey => 0;

    protected static AccountData? Account => UserDataManager.Instance.accountData;
    protected static TemplateData? Templates => UserDataManager.Instance.templateData;

    protected override void Awake() => FindParts();

    protected void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        buyButton = Part<Button>(buyButtonName);
        buyLabel = buyButton is { } b && b.Transform.ChildCount > 0 ? b.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        gold_CurPay = Part<Text>(nameof(gold_CurPay));
        diam_CurPay = Part<Text>(nameof(diam_CurPay));
        gold = Part<Image>(nameof(gold));
        diamand = Part<Image>(nameof(diamand));
        usePropSlider = Part<Slider>(nameof(usePropSlider));
        useReduceBtn = Part<Button>(nameof(useReduceBtn));
        useAddBtn = Part<Button>(nameof(useAddBtn));
        sliderParent = parts.GetValueOrDefault(nameof(sliderParent))?.GameObject;
        selectedCount = Part<Text>(nameof(selectedCount));
        FindOwnParts(parts);

        closeButton?.OnClick.AddListener(Close);
        buyButton?.OnClick.AddListener(OnBuyClick);
        useAddBtn?.OnClick.AddListener(() => StepCount(1));
        useReduceBtn?.OnClick.AddListener(() => StepCount(-1));
        usePropSlider?.OnValueChanged.AddListener(OnSliderChanged);
        var bus = MessageBroker.Instance;
        bus.Receive<BuyResultDto?>(HttpId.buyItems).Subscribe(OnBuyReply).AddTo(subscriptions);
        bus.Receive<GetListResultDto?>(HttpId.getAllStoreList).Subscribe(OnListReply).AddTo(subscriptions);
    }

    protected abstract void FindOwnParts(Dictionary<string, Transform> parts);

    protected abstract void OnBuyClick();

    protected override void OnDestroy() => subscriptions.Dispose();

    protected void Close() => UIManager.Instance?.HidePopup(this);

    // ---- count row

    /// <summary>The highest count is the goods' limit (999 for none); a limit of 1 hides the row. The count starts at 1.</summary>
    protected void SetUpCount(int maxCount)
    {
        totalCount = maxCount == -1 ? MaxCount : maxCount;
        sliderParent?.SetActive(totalCount != 1);
        curCount = 1;
    }

    private void StepCount(int step)
    {
        if (step > 0 && curCount >= totalCount) return;
        if (step < 0 && curCount <= 0) return;
        curCount += step;
        HandlerBuyStoreActive(price, currencyType);
        ShowCount(curCount);
    }

    private void OnSliderChanged(float value)
    {
        curCount = (int)Math.Ceiling(totalCount * value);
        ShowCount(curCount);
    }

    protected void ShowCount(int count)
    {
        usePropSlider?.SetValueWithoutNotify(totalCount > 0 ? (float)count / totalCount : 0f);
        if (selectedCount != null) selectedCount.Content = count.ToString(CultureInfo.InvariantCulture);
        if (useAddBtn != null) useAddBtn.Interactable = count < totalCount;
        if (useReduceBtn != null) useReduceBtn.Interactable = count > 0;
        ShowPrice(price * count);
    }

    // ---- price

    /// <summary>The amount in the text of its currency; the other currency's text and picture are put away.</summary>
    protected void ShowPrice(int amount)
    {
        var text = amount.ToString(CultureInfo.InvariantCulture);
        switch (currencyType)
        {
            case ShopData.CurrencyType.Diam:
                Show(diam_CurPay, text, diamand, true);
                Show(gold_CurPay, "", gold, false);
                break;
            case ShopData.CurrencyType.Gold:
                Show(gold_CurPay, text, gold, true);
                Show(diam_CurPay, "", diamand, false);
                break;
        }
    }

    private static void Show(Text? text, string content, Image? picture, bool on)
    {
        if (text != null)
        {
            text.Content = content;
            text.GameObject.SetActive(on);
        }
        if (picture != null) picture.Enabled = on;
    }

    /// <summary>Whether one piece can be paid: the label says so and the button follows; any other currency changes nothing.</summary>
    protected void HandlerBuyStoreActive(int unitPrice, ShopData.CurrencyType currency, bool goldLabelEmpty = false)
    {
        switch (currency)
        {
            case ShopData.CurrencyType.Diam:
                SetBuyButton((Account?.diam ?? 0) >= unitPrice ? canBuyTextId : notEnoughDiamondsTextId);
                break;
            case ShopData.CurrencyType.Gold:
                var affordable = (Account?.gold ?? 0) >= unitPrice;
                SetBuyButton(affordable ? canBuyTextId : notEnoughGoldTextId);
                if (affordable && goldLabelEmpty && buyLabel != null) buyLabel.Content = "";
                break;
        }
    }

    private void SetBuyButton(int textId)
    {
        if (buyLabel != null) buyLabel.Content = LanguageManager.Instance.GetInfoByID(textId);
        if (buyButton != null) buyButton.Interactable = textId == canBuyTextId;
    }

    protected static bool SaleEnded(ShopData.GoodsBase goods) =>
        TimeManager.Instance is { } time && goods.endDateTime < time.serverCurrentTime;

    /// <summary>A one-button dialog whose closing closes the popup.</summary>
    protected void ShowClosingDialog(int textId) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId, UICommonDialogBase.defaultTitleId, null, Close);

    // ---- purchase

    /// <summary>Sends the purchase; <paramref name="purchased"/> runs once the server has taken it.</summary>
    protected void SendPurchase(string? shoppingId, int count, Action? purchased)
    {
        awaitingPurchase = true;
        onPurchased = purchased;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<BuyResultDto>(HttpId.buyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = shoppingId, Count = count });
    }

    /// <summary>Logs a refused purchase; only the prop popup has a line of its own.</summary>
    protected virtual void LogRefused(BuyResultDto? reply) { }

    /// <summary>Logs a failed reload; only the prop popup has a line of its own.</summary>
    protected virtual void LogListFailed() { }

    private void OnBuyReply(BuyResultDto? reply)
    {
        if (!awaitingPurchase) return;
        awaitingPurchase = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            LogRefused(reply);
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, HttpPack.FailureTextId(reply, refusedTextId), UICommonDialogBase.defaultTitleId, null, CloseAfterResult);
            return;
        }
        Account?.RefreshChangeData(reply.ChangesItems);
        // what was spent is reported only once the server has taken it
        onPurchased?.Invoke();
        onPurchased = null;
        awaitingList = true;
        UIManager.Instance?.ShowLoadingShort();
        var request = new GetListParamsDto { Token = HttpManager.userToken };
        request.Genus.AddRange(["3", "1", "2"]);
        HttpManager.Instance?.HttpPut<GetListResultDto>(HttpId.getAllStoreList, request);
    }

    private void OnListReply(GetListResultDto? reply)
    {
        if (!awaitingList) return;
        awaitingList = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            LogListFailed();
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, listFailedTextId);
            return;
        }
        Account?.RefreshShopData(reply, [ShopData.Genus.Props, ShopData.Genus.Random, ShopData.Genus.Animal]);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, boughtTextId, UICommonDialogBase.defaultTitleId, null, CloseAfterResult);
    }

    private void CloseAfterResult()
    {
        if (isStoreMystery && mysteryMessageKey != 0) MessageBroker.Instance.Publish(true, mysteryMessageKey);
        Close();
    }
}
