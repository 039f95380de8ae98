/*
 * Shows one mount skin from the mystery list and buys exactly one piece of it. Show keeps the shop
 * id, finds the goods and its skin template, fills name, bonuses and price, and has ShowModel
 * build the preview. OnBuyClick finds both again from the kept id and passes a count of 1 to
 * SendPurchase in UIBuyPopupBase, which handles the reply and closes the popup after the result
 * dialog.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Roles;
using Game.UI;

namespace Game.Shop;

/// <summary>Buys one mount skin of the mystery page, with the skin's stat bonuses and the dressed mount turning in a preview.</summary>
public sealed class UIBuySkinPopup : UIBuyPopupBase
{
    public const string missingSkinLog = "propsItem is null";
    public const string runTrigger = "Run";

    private Text? itemName, xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word;
    private Transform? modelNode;
    private UIModelView? modelView;

    public string? shopId { get; private set; }
    public Text? NameText => itemName;
    public IReadOnlyList<Text?> StatTexts => [xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word];
    public UIModelView? ModelView => modelView;

    protected override string buyButtonName => "useBtn";
    protected override int mysteryMessageKey => MessageId.RefreshStorMysterySkin;

    protected override void FindOwnParts(Dictionary<string, Transform> parts)
    {
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        itemName = Part<Text>(nameof(itemName));
        xueLiangShuZhi01_Word = Part<Text>(nameof(xueLiangShuZhi01_Word));
        gongJiShuZhi02_Word = Part<Text>(nameof(gongJiShuZhi02_Word));
        zhongLiangShuZhi03_Word = Part<Text>(nameof(zhongLiangShuZhi03_Word));
        modelNode = parts.GetValueOrDefault(nameof(modelNode));
        // The view is a component of the modelNode object itself; without either, the preview is
        // left out and the rest of the popup still works.
        modelView = modelNode?.GameObject.GetComponent<UIModelView>();
    }

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        shopId = args.Length > 0 ? args[0]?.ToString() : null;
        // Decides only whether the base class publishes the mystery message after the result;
        // Goods searches the Random list in either case.
        isStoreMystery = args is [_, ShopData.Genus.Random, ..];
        if (Goods() is not { } goods) return;
        price = goods.currentPrice;
        currencyType = goods.currencyType;
        curCount = 1;
        if (Skin(goods) is not { } skin)
        {
            Log.Error(missingSkinLog);
            return;
        }
        var language = LanguageManager.Instance;
        SetText(itemName, language.GetInfoByID(skin.nm));
        SetText(xueLiangShuZhi01_Word, Stat(UIMountPreviewPopup.languageIdHealth, skin.mhp));
        SetText(gongJiShuZhi02_Word, Stat(UIMountPreviewPopup.languageIdAttack, skin.atk));
        SetText(zhongLiangShuZhi03_Word, Stat(UIMountPreviewPopup.languageIdMass, skin.qlt));
        // ShowPrice is called directly instead of ShowCount, as one piece is sold and the count
        // row is not set up here.
        ShowPrice(price);
        // When gold covers the price, the label is emptied and the button stays active; the
        // diamond case keeps its text.
        HandlerBuyStoreActive(price, currencyType, goldLabelEmpty: true);
        ShowModel(skin);
    }

    /// <summary>
    /// The plus sign marks the value as a bonus: 15 is shown as the label followed by ": + 15".
    /// </summary>
    private static string Stat(int labelId, int value) =>
        LanguageManager.Instance.GetInfoByID(labelId) + ": + " + value.ToString(CultureInfo.InvariantCulture);

    private ShopData.GoodsBase? Goods() => Account?.shopData.GetGoodsItem(ShopData.Genus.Random, shopId);

    private static MountSkinTempItem? Skin(ShopData.GoodsBase goods) =>
        Templates?.GetMountSkinTempItem(GuidManager.GetNumIdByShortId(goods.goodsItemTempId));

    private void ShowModel(MountSkinTempItem skin)
    {
        if (modelView == null) return;
        var body = (BodyName)skin.body;
        // Cleared first so that a popup shown again does not start from the previous skin's model.
        modelView.ClearModel();
        var built = modelView.ShowAnimal(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = Templates?.GetDefaultHeadName(body) ?? HeadName.None,
            bodyName = body,
            skinName = UIMountSkinPanel.SafeSkinName(skin),
        });
        // The trigger is sent only when ShowAnimal reports a built model.
        if (built) modelView.SetTrigger(runTrigger);
    }

    protected override void OnBuyClick()
    {
        // The balance is not checked here: for a count of 1 the button's state from Show already
        // covers the whole price.
        if (Goods() is not { } goods || Skin(goods) is not { } skin) return;
        if (SaleEnded(goods))
        {
            ShowClosingDialog(saleEndedTextId);
            return;
        }
        var genus = goods.genus;
        SendPurchase(shopId, 1, () =>
        {
            AnalyticsManager.BuyWithDiam(skin.displayName ?? "", 1, skin.bd);
            AnalyticsManager.Event(AnalyticstId.shop_buy, new Dictionary<string, string>
            {
                ["genus"] = genus.ToString(),
                ["item"] = skin.perfabs ?? "",
            });
        });
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
