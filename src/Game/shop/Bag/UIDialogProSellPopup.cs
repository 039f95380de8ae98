/*
 * Lets the player choose how many of an owned prop to sell and sends the sale. Show loads the
 * stack and its price, then resets the count area, which reports each chosen count to
 * OnCountChanged. OnSell asks for confirmation and posts the request; the answer does not return
 * there but arrives as a message at OnSold, which books the changes and closes the dialogs. The
 * fields stack, price and priceText link these steps.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop.Bag;

/// <summary>
/// Sells a chosen count of an owned prop for its one currency. The sell button stays off at a count of 0, so a
/// confirm never sells nothing; a sale closes this dialog and the prop card under it.
/// </summary>
public sealed class UIDialogProSellPopup : UIPopupBase
{
    public const string noPropLog = "propsItem is null";

    /// <summary>
    /// Awake finds these by nameof, so field and node names must stay the same.
    /// </summary>
    private Text? prop_Trip_mName, prop_Trip_Type, prop_Trip_Count;
    private UICommonIcon? uICommonIcon;
    private Button? sellBtn, closeButton;
    private GameObject? prop_Trip_PriceGoldName, prop_Trip_PriceDiaName;
    private Text? priceText;
    private PropCountArea? area;
    private PropsItem? stack;
    /// <summary>
    /// Holds the reply subscription made in Start, so that OnDestroy can end it and a later reply
    /// does not reach a destroyed dialog.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();

    public int propId { get; private set; }
    public float price { get; private set; }
    public int totalCount { get; private set; } = -1;
    public int curCount => area?.chooser.curCount ?? 0;
    public PropCountArea? Area => area;
    public Button? SellBtn => sellBtn;
    public string? PriceText => priceText?.Content;
    public bool GoldShown => prop_Trip_PriceGoldName?.ActiveSelf ?? false;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        prop_Trip_mName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_mName), parts);
        prop_Trip_Type = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Type), parts);
        prop_Trip_Count = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Count), parts);
        uICommonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        sellBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(sellBtn), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        prop_Trip_PriceGoldName = parts.GetValueOrDefault(nameof(prop_Trip_PriceGoldName))?.GameObject;
        prop_Trip_PriceDiaName = parts.GetValueOrDefault(nameof(prop_Trip_PriceDiaName))?.GameObject;
        prop_Trip_PriceGoldName?.SetActive(false);
        prop_Trip_PriceDiaName?.SetActive(false);
        // Building the area does not report a count yet; the first OnCountChanged comes from the
        // Reset in Show.
        area = new PropCountArea(Transform, "sell", OnCountChanged);
        sellBtn?.OnClick.AddListener(OnSell);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HideUI(this, true));
    }

    protected override void Start() =>
        MessageBroker.Instance.Receive<SellReturnDto?>(HttpId.singleSellGoodsId).Subscribe(OnSold).AddTo(subscriptions);

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        propId = args.Length > 0 && args[0] is int id ? id : 0;
        if (UIDialogProBagPopup.OwnedStack(propId) is not { } owned)
        {
            Log.Error(noPropLog);
            return;
        }
        stack = owned;
        totalCount = owned.count;
        if (prop_Trip_mName != null) prop_Trip_mName.Content = PropName(owned);
        if (prop_Trip_Type != null) prop_Trip_Type.Content = UIDialogProBagPopup.KindText(owned.propsType);
        if (prop_Trip_Count != null) prop_Trip_Count.Content = "×" + owned.count;
        uICommonIcon?.InitProp(owned.propsName, null, false);
        // A prop priced in both currencies, or in neither, gets price 0 and no currency, so no
        // price node is switched on below.
        var sale = PropSellPrice.Of(owned);
        price = sale.price;
        var node = sale.currency switch
        {
            PropSellCurrency.Gold => prop_Trip_PriceGoldName,
            PropSellCurrency.Diamonds => prop_Trip_PriceDiaName,
            _ => null,
        };
        node?.SetActive(true);
        // The amount's text sits on the currency node's first child. With no node the comparison
        // is false and priceText becomes null, which OnCountChanged allows for.
        priceText = node?.Transform.ChildCount > 0 ? node.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        // Must come last: Reset picks 1 and calls OnCountChanged at once, which needs the new
        // price and priceText. For 12 props at price 5 it writes "5"; a slider at 0.3 then chooses
        // 4 (3.6 rounded up) and writes "20".
        area?.Reset(totalCount);
    }

    public static string PropName(PropsItem prop) =>
        UserDataManager.Instance.templateData?.GetPropTempDataItem(prop.tempNumId) is { } template ? LanguageManager.Instance.GetInfoByID(template.nm) : "";

    // a prop without a price keeps the display it was shown with
    private void OnCountChanged(int count)
    {
        if (sellBtn != null) sellBtn.Interactable = count > 0;
        if (price <= 0 || priceText == null) return;
        priceText.Content = (price * count).ToString(CultureInfo.InvariantCulture);
    }

    private void OnSell()
    {
        if (stack == null || curCount <= 0) return;
        // Copied so that the request sends the same count the question names, even if the area's
        // count changes before the player confirms.
        var count = curCount;
        var content = LanguageManager.Instance.GetInfoByID(2272, PropName(stack), count, priceText?.Content ?? "");
        // Nothing is sent until the player confirms, since the request is built inside the
        // callback.
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, content, LanguageManager.Instance.GetInfoByID(2273), () =>
        {
            UIManager.Instance?.ShowLoadingShort();
            var request = new SellParamsDto { Token = HttpManager.userToken };
            // The server is told the stack's own onlyShortId, not propId, which is the template
            // number used to find the stack.
            request.Ids.Add(new SellParamsItemDto { Id = stack.onlyShortId, Count = count });
            HttpManager.Instance?.HttpPost<SellReturnDto>(HttpId.singleSellGoodsId, request);
        });
    }

    private void OnSold(SellReturnDto? reply)
    {
        // Comes before every check, so an empty or failed reply also takes the loading display
        // down.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null) return;
        if (reply.HasError)
        {
            Log.Error(reply.DebugMessage ?? "");
            return;
        }
        var account = UserDataManager.Instance.accountData;
        // Has to be read before RefreshChangeData changes the account, because the analytics entry
        // is the difference: 300 before and 340 after reports 40. A sale that leaves the gold
        // unchanged reports 0.
        var goldBefore = account?.gold ?? 0;
        account?.RefreshChangeData(reply.ChangesItems);
        AnalyticsManager.BonusByItem(BounsSource.Sell, "gold", (account?.gold ?? 0) - goldBefore);
        UIManager.Instance?.HideUI(this, true);
        // The card writes its count only when it is shown, so left open it would still give the
        // number from before the sale.
        UIManager.Instance?.HideUI<UIDialogProBagPopup>(true);
    }
}
