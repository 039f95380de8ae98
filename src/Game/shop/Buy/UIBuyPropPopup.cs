/*
 * Serves two uses chosen by the arguments of Show. Two integers lead to ShowInformation, which
 * describes a prop template and hides the purchase parts; other arguments lead to ShowGoods, which
 * finds the goods by shop id, fills the texts and prepares price and count. OnBuyClick finds the
 * goods again, checks sale end and balance, and hands the purchase to SendPurchase in
 * UIBuyPopupBase, which handles the replies. isStoreMystery and shopId, both set by ShowGoods,
 * decide which goods Goods returns.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Buys a prop of the supply or mystery page with a chosen count; opened with two numbers it only describes a prop
/// (a prize of the card draw), without price or buy button.
/// </summary>
public sealed class UIBuyPropPopup : UIBuyPopupBase
{
    public const int infoTitleId = 2018;
    public const int buyTitleId = 2382;
    public const string missingGoodsLog = "商品缓存不存在该类商品";
    public const string missingPropLog = "propsItem is null";
    public const string refusedLog = "购买商品数据失败";
    public const string listFailedLog = "获取数据失败";
    /// <summary>
    /// First and last prop id that ShowInformation describes, both included: 18999 is looked up,
    /// 19000 is not.
    /// </summary>
    public const int propIdStart = 18001;
    public const int propIdEnd = 18999;

    private UICommonIcon? prop_Trip_Icon;
    private Text? prop_Trip_mName, prop_Trip_Type, propContentTitle, popupTitle;
    private GameObject? showGold;

    public string? shopId { get; private set; }
    public Text? TitleText => popupTitle;
    public Text? NameText => prop_Trip_mName;
    public Text? KindText => prop_Trip_Type;
    public Text? DescriptionText => propContentTitle;
    public UICommonIcon? Icon => prop_Trip_Icon;
    public GameObject? PriceGroup => showGold;

    protected override string buyButtonName => "useBtn";
    /// <summary>
    /// Published by the base class when the result dialog closes, and only if isStoreMystery is
    /// set.
    /// </summary>
    protected override int mysteryMessageKey => MessageId.RefreshStorMysteryProp;

    protected override void FindOwnParts(Dictionary<string, Transform> parts)
    {
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        prop_Trip_Icon = Part<UICommonIcon>(nameof(prop_Trip_Icon));
        prop_Trip_mName = Part<Text>(nameof(prop_Trip_mName));
        prop_Trip_Type = Part<Text>(nameof(prop_Trip_Type));
        propContentTitle = Part<Text>(nameof(propContentTitle));
        popupTitle = Part<Text>(nameof(popupTitle));
        showGold = parts.GetValueOrDefault(nameof(showGold))?.GameObject;
    }

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        // Matches exactly two integers, of which the second is ignored; a string id in first place
        // goes to ShowGoods.
        if (args is [int propId, int _]) ShowInformation(propId);
        else ShowGoods(args);
    }

    private void ShowInformation(int propId)
    {
        var language = LanguageManager.Instance;
        // An id outside the range or without a template leaves the prop's texts and icon
        // untouched, while the title and the hiding below still apply.
        if (propId is >= propIdStart and <= propIdEnd && Templates?.GetPropTempDataItem(propId) is { } prop)
        {
            SetText(prop_Trip_mName, language.GetInfoByID(prop.nm));
            SetText(propContentTitle, language.GetInfoByID(prop.dsid));
            prop_Trip_Icon?.InitProp(propId, null, false);
            SetKind(prop.it);
        }
        SetText(popupTitle, language.GetInfoByID(infoTitleId));
        buyButton?.GameObject.SetActive(false);
        sliderParent?.SetActive(false);
        showGold?.SetActive(false);
    }

    private void ShowGoods(object?[] args)
    {
        // isStoreMystery and shopId come before the first call of Goods, which picks the list and
        // the item by them.
        isStoreMystery = args is [_, ShopData.Genus.Random, ..];
        shopId = args.Length > 0 ? args[0]?.ToString() : null;
        var language = LanguageManager.Instance;
        SetText(popupTitle, language.GetInfoByID(buyTitleId));
        if (Goods() is not { } goods)
        {
            Log.Error(missingGoodsLog);
            return;
        }
        SetUpCount(goods.maxCount);
        currencyType = goods.currencyType;
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        if (Templates?.GetPropTempDataItem(numId) is not { } prop)
        {
            Log.Error(missingPropLog);
            return;
        }
        SetText(prop_Trip_mName, language.GetInfoByID(prop.nm));
        price = goods.currentPrice;
        curCount = 1;
        // A usecount above 0 is passed to the description as its argument; otherwise the text is
        // taken without one.
        SetText(propContentTitle, prop.usecount > 0 ? language.GetInfoByID(prop.dsid, prop.usecount) : language.GetInfoByID(prop.dsid));
        prop_Trip_Icon?.InitProp(numId, null, false);
        SetKind(prop.it);
        ShowCount(curCount);
        HandlerBuyStoreActive(price, currencyType);
    }

    private ShopData.GoodsBase? Goods() =>
        Account?.shopData.GetGoodsItem(isStoreMystery ? ShopData.Genus.Random : ShopData.Genus.Props, shopId);

    private void SetKind(int kind)
    {
        // Kind 0 blanks the label. A kind without an entry, such as 3, gives -1 and leaves the
        // label as it was.
        var textId = kind switch { 0 => 0, 1 => 2067, 2 => 2068, 4 => 2070, _ => -1 };
        if (textId == 0) SetText(prop_Trip_Type, "");
        else if (textId > 0) SetText(prop_Trip_Type, LanguageManager.Instance.GetInfoByID(textId));
    }

    protected override void OnBuyClick()
    {
        if (curCount == 0) return;
        if (Goods() is not { } goods)
        {
            Log.Error(missingGoodsLog);
            return;
        }
        if (SaleEnded(goods))
        {
            ShowClosingDialog(saleEndedTextId);
            return;
        }
        // The buy button only reflects the price of one piece, so the whole sum is checked here:
        // with 250 owned, a price of 100 and a count of 3, the button is active, but 250 is less
        // than 300 and the click ends in a dialog that closes the popup with it.
        var owned = currencyType == ShopData.CurrencyType.Gold ? Account?.gold ?? 0 : Account?.diam ?? 0;
        if (owned < price * curCount)
        {
            ShowClosingDialog(currencyType == ShopData.CurrencyType.Gold ? notEnoughGoldTextId : notEnoughDiamondsTextId);
            return;
        }
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        var prop = Templates?.GetPropTempDataItem(numId);
        var (count, genus) = (curCount, goods.genus);
        SendPurchase(shopId, count, () =>
        {
            AnalyticsManager.BuyWithDiam(prop?.displayName ?? "", count, prop?.bd ?? 0);
            AnalyticsManager.Event(AnalyticstId.shop_buy, new Dictionary<string, string>
            {
                ["genus"] = genus.ToString(),
                ["item"] = PropsItem.GetPropsNameByNumId(numId).ToString(),
            });
        });
    }

    /// <summary>
    /// Adds only the log line; the base class shows the refusal dialog itself.
    /// </summary>
    protected override void LogRefused(BuyResultDto? reply) => Log.Error(refusedLog);

    protected override void LogListFailed() => Log.Error(listFailedLog);

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
