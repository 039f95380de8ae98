/*
 * Sells one club-shop goods for a chosen count. Show finds the goods that counts for the player's
 * club level and stores its id, price and limit, on which all later steps rely. The buttons and
 * the slider change the count through ChangePropCount, which redraws the popup and checks the
 * coins. OnBuyClick posts the purchase, and OnBuyReply, reached through the message broker,
 * updates the account and opens the club shop again.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.UI;
using R3;

namespace Game.Shop;

/// <summary>
/// Buys a goods of the club shop with club coins and a chosen count. A goods tapped on another level's shelf is
/// bought as the goods of the player's own club level that stands for it: the same item with the same limit. The
/// coins, the club's level and the limit are the server's to check; the label only tells what the coins allow.
/// </summary>
public sealed class UIBuyClubItemPopup : UIPopupBase
{
    public const int notEnoughCoinsTextId = 6053;
    public const int boughtTextId = 6059;
    public const string badLevelLog = "公会商店类型 赋值错误";
    public const string boughtLog = "购买公会商品成功";
    public const string refusedLog = "购买公会商品数据失败";

    [Setting] public Text? item_Trip_mName { get; set; }
    [Setting] public UICommonIcon? uICommonIcon { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Text? selectedCount { get; set; }
    [Setting] public Text? itemContentTitle { get; set; }
    [Setting] public Button? buyBtn { get; set; }
    [Setting] public Slider? usePropSlider { get; set; }
    [Setting] public Button? useReduceBtn { get; set; }
    [Setting] public Button? useAddBtn { get; set; }
    [Setting] public GameObject? sliderParent { get; set; }
    [Setting] public Text? maxCount { get; set; }
    [Setting] public Text? coin_CurPay { get; set; }
    [Setting] public Image? coin { get; set; }
    [Setting] public GameObject? propPanel { get; set; }
    [Setting] public GameObject? animalPanel { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Set when this popup sends a purchase and cleared by the first reply. Replies are delivered
    /// by request id, so one that arrives while nothing is awaited is ignored.
    /// </summary>
    private bool awaitingPurchase;

    public ShopData.Genus genus { get; private set; } = ShopData.Genus.ClubShopLv1;
    public string? shopId { get; private set; }
    public string? shoppingId { get; private set; }
    public int price { get; private set; }
    public ShopData.CurrencyType currencyType { get; private set; } = ShopData.CurrencyType.clubCoin;
    public int curCount { get; private set; }
    public int totalCount { get; private set; }

    /// <summary>
    /// The text sits on the first child of the button; a button without children has no label, and
    /// SetText then does nothing.
    /// </summary>
    public Text? BuyLabel => buyBtn is { } b && b.Transform.ChildCount > 0 ? b.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    private static AccountData? Account => UserDataManager.Instance.accountData;
    private static TemplateData? Templates => UserDataManager.Instance.templateData;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        buyBtn?.OnClick.AddListener(OnBuyClick);
        useAddBtn?.OnClick.AddListener(OnAdd);
        useReduceBtn?.OnClick.AddListener(OnReduce);
        usePropSlider?.OnValueChanged.AddListener(OnSliderChanged);
        MessageBroker.Instance.Receive<BuyResultDto?>(HttpId.buyClubItems).Subscribe(OnBuyReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void Close() => UIManager.Instance?.HidePopup(this);

    /// <summary>The club-shop page of a club level counted from 0; a level outside the five pages falls back to the first.</summary>
    public static ShopData.Genus GenusOfLevel(int level)
    {
        // Relies on the five club pages having consecutive enum values: level 0 gives ClubShopLv1
        // and level 4 the page four places on, while -1 or 5 is logged and gives the first.
        if (level is >= 0 and <= 4) return ShopData.Genus.ClubShopLv1 + level;
        Log.Error(badLevelLog);
        return ShopData.Genus.ClubShopLv1;
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Needs the item's number followed by the tapped goods' id. This return and the two below
        // leave the stored goods fields unchanged.
        if (args is not [int itemNumId, string tappedId, ..]) return;
        // Must be set before GetBuyClubShopItem runs, which compares the tapped goods' page with
        // it.
        genus = GenusOfLevel(Account?.clubData.curClubMsg.level ?? 0);
        // The goods' item dictionary is keyed by the long id written as text, so the number is
        // converted to that form first.
        var itemIdText = GuidManager.GetLongIdByNumId(itemNumId).ToString("D");
        if (Templates?.GetShopDataGood(tappedId) is not { } tapped) return;
        if (GetBuyClubShopItem(tapped, tappedId, itemIdText) is not { } goods) return;
        shopId = shoppingId = goods.shoppingTempId;
        // A limit of -1 means the goods sets none of its own, and the shared MaxCount takes its
        // place as the ceiling.
        totalCount = goods.maxCount == -1 ? UIBuyPopupBase.MaxCount : goods.maxCount;
        // With a limit of 1 there is nothing to choose, so the slider is hidden.
        sliderParent?.SetActive(totalCount != 1);
        if (maxCount != null) maxCount.Content = totalCount.ToString(CultureInfo.InvariantCulture);
        price = goods.currentPrice;
        // Price and limit have to be stored by now, since the total, the slider position and the
        // button states are worked out from them.
        ChangePropCount(1);
        // Checks the price of one piece again in the goods' own currency; coming after the
        // club-coin check in ChangePropCount, it decides how the buy button first appears.
        HandlerBuyStoreActive(price, goods.currencyType);
        ShowItem(itemNumId);
    }

    /// <summary>
    /// The goods of the player's page: the tapped one itself when it is on that page, otherwise the last goods of the
    /// page that stands for the tapped goods' section with the same item and the same limit.
    /// </summary>
    public ShopData.GoodsBase? GetBuyClubShopItem(ShopData.GoodsBase tapped, string tappedId, string itemIdText)
    {
        // Goods of the player's own page come from the account's shop data, the others from the
        // templates. There newClubShopItem holds the number of the page a goods stands for, so it
        // is compared with the tapped goods' page.
        if (tapped.genus == genus) return Account?.shopData.GetGoodsItem(genus, tappedId);
        return Templates?.GetShopDataGoods(genus)?.OfType<ShopData.ClubShop>()
            .LastOrDefault(g => g.newClubShopItem == (int)tapped.genus && g.itemTempIdDic.ContainsKey(itemIdText) && g.maxCount == tapped.maxCount);
    }

    private void ShowItem(int itemNumId)
    {
        var language = LanguageManager.Instance;
        // The number's range decides the kind of item. A number outside both ranges leaves the
        // panels and texts as they are.
        if (itemNumId is >= UIBuyPropPopup.propIdStart and <= UIBuyPropPopup.propIdEnd)
        {
            propPanel?.SetActive(true);
            animalPanel?.SetActive(false);
            var prop = Templates?.GetPropTempDataItem(itemNumId);
            SetText(item_Trip_mName, prop == null ? "" : language.GetInfoByID(prop.nm));
            uICommonIcon?.InitProp(itemNumId, null, false);
            SetText(itemContentTitle, prop == null ? "" : language.GetInfoByID(prop.dsid));
        }
        else if (itemNumId is >= UIClubItemIcon.skinIdStart and <= UIClubItemIcon.skinIdEnd)
        {
            propPanel?.SetActive(true);
            // A skin fills just the name and the icon; the description text is not set for it.
            if (Templates?.GetMountSkinTempItem(itemNumId) is not { } skin) return;
            SetText(item_Trip_mName, language.GetInfoByID(skin.nm));
            uICommonIcon?.InitMountSkin(skin, false);
        }
    }

    // ---- count

    /// <summary>Shows a count: what the coins allow for it, the slider, the buttons and the price.</summary>
    public void ChangePropCount(int count)
    {
        curCount = count;
        // Runs on every change, so the button follows the total: with 300 coins and a price of
        // 100, a count of 3 can be paid and 4 cannot.
        HandlerBuyStoreActive(price * count, ShopData.CurrencyType.clubCoin);
        // Set without notifying, or the slider would call OnSliderChanged and come back here. The
        // cast keeps the fraction, so 3 of 12 gives 0.25, and the test avoids dividing by a zero
        // limit.
        usePropSlider?.SetValueWithoutNotify(totalCount > 0 ? (float)count / totalCount : 0f);
        SetText(selectedCount, count.ToString(CultureInfo.InvariantCulture));
        if (useAddBtn != null) useAddBtn.Interactable = count < totalCount;
        if (useReduceBtn != null) useReduceBtn.Interactable = count > 0;
        SetText(coin_CurPay, (price * count).ToString(CultureInfo.InvariantCulture));
    }

    private void OnAdd()
    {
        if (curCount < totalCount) ChangePropCount(curCount + 1);
    }

    private void OnReduce()
    {
        // Stepping down stops at 1; a count of 0 is reached by pulling the slider to its start,
        // and OnBuyClick ignores it.
        if (curCount <= 1) return;
        Log.Info("减少数量" + (curCount - 1).ToString(CultureInfo.InvariantCulture));
        ChangePropCount(curCount - 1);
    }

    /// <summary>
    /// Rounds up, so any position above zero picks at least one: with a limit of 10, 0.31 gives 4,
    /// and ChangePropCount then moves the slider to 0.4.
    /// </summary>
    private void OnSliderChanged(float value) => ChangePropCount((int)Math.Ceiling(totalCount * value));

    /// <summary>Whether the amount can be paid in its currency: the label says so and the button follows; any other currency changes nothing.</summary>
    public void HandlerBuyStoreActive(int amount, ShopData.CurrencyType currency)
    {
        // Starts from payable, and a case below can just take that back, so a currency without a
        // case leaves the button enabled.
        SetBuyButton(UIBuyPopupBase.canBuyTextId);
        switch (currency)
        {
            case ShopData.CurrencyType.clubCoin:
                var coins = Account?.clubCoin ?? 0;
                Log.Info("clubCoint " + coins.ToString(CultureInfo.InvariantCulture) + "  " + amount.ToString(CultureInfo.InvariantCulture));
                if (coins < amount) SetBuyButton(notEnoughCoinsTextId);
                break;
            case ShopData.CurrencyType.Diam:
                if ((Account?.diam ?? 0) < amount) SetBuyButton(UIBuyPopupBase.notEnoughDiamondsTextId);
                break;
            case ShopData.CurrencyType.Gold:
                if ((Account?.gold ?? 0) < amount) SetBuyButton(UIBuyPopupBase.notEnoughGoldTextId);
                break;
        }
    }

    /// <summary>
    /// The button's state is derived from the text shown, so the two cannot disagree: any text but
    /// the buy text disables it.
    /// </summary>
    private void SetBuyButton(int textId)
    {
        SetText(BuyLabel, LanguageManager.Instance.GetInfoByID(textId));
        if (buyBtn != null) buyBtn.Interactable = textId == UIBuyPopupBase.canBuyTextId;
    }

    // ---- purchase

    private void OnBuyClick()
    {
        if (curCount == 0) return;
        // Looked up again at the click, so that the sale's end is tested on the account's current
        // record of the goods.
        if (Account?.shopData.GetGoodsItem(genus, shopId) is not { } goods) return;
        // Compares with the server's clock; a sale ending at this very moment still passes, and
        // without a time manager the test is skipped. Closing the message closes the popup too.
        if (TimeManager.Instance is { } time && goods.endDateTime < time.serverCurrentTime)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, UIBuyPopupBase.saleEndedTextId, UICommonDialogBase.defaultTitleId, null, Close);
            return;
        }
        // Raised before the request goes out, since OnBuyReply drops a reply that finds it unset.
        awaitingPurchase = true;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<BuyResultDto>(HttpId.buyClubItems, new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = shopId, Count = curCount });
        // Reported when the request is sent, so the event counts attempts, including those the
        // server refuses.
        AnalyticsManager.Event(AnalyticstId.shop_buy, new Dictionary<string, string> { ["genus"] = goods.genus.ToString(), ["item"] = ItemName(goods) });
    }

    /// <summary>
    /// Gives a name for analytics: the prop's enum name, or the prefab name of a mount skin. A
    /// number outside both ranges, a missing template or a skin without a prefab gives "None".
    /// </summary>
    private static string ItemName(ShopData.GoodsBase goods)
    {
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        if (numId is >= UIBuyPropPopup.propIdStart and <= UIBuyPropPopup.propIdEnd && Templates?.GetPropTempDataItem(numId) != null)
        {
            return PropsItem.GetPropsNameByNumId(numId).ToString();
        }
        return numId is >= UIClubItemIcon.skinIdStart and <= UIClubItemIcon.skinIdEnd && Templates?.GetMountSkinTempItem(numId) is { perfabs: { } prefab }
            ? prefab : "None";
    }

    private void OnBuyReply(BuyResultDto? reply)
    {
        if (!awaitingPurchase) return;
        awaitingPurchase = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(refusedLog);
            // The popup stays open behind the message and is closed by the Close callback handed
            // to it.
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, UIBuyPopupBase.refusedTextId, UICommonDialogBase.defaultTitleId, null, Close);
            return;
        }
        // Applied before the club shop opens below, so that whatever it reads from the account
        // already includes the purchase.
        Account?.RefreshChangeData(reply.ChangesItems);
        Log.Info(boughtLog);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, boughtTextId);
        Close();
        UIManager.Instance?.ShowPopup<UIClubShopPopup>();
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
