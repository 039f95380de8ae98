using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>Describes a goods record: its item's name, its price and its description. Its buy button does nothing.</summary>
public sealed class UIBuyAnimalMapPopup : UIPopupBase
{
    public const int priceLabelId = 2021;

    private bool found;
    private Text? itemName, priceText, descText;
    private Button? closeButton, buyButton;

    public Text? NameText => itemName;
    public Text? PriceText => priceText;
    public Text? DescriptionText => descText;
    public Button? BuyButton => buyButton;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        itemName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(itemName), parts);
        priceText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(priceText), parts);
        descText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(descText), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        buyButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(buyButton), parts);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this));
    }

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        if (args is not [ShopData.GoodsBase goods, ..]) return;
        var language = LanguageManager.Instance;
        var (nameId, descId) = Texts(goods);
        SetText(itemName, language.GetInfoByID(nameId));
        SetText(priceText, language.GetInfoByID(priceLabelId) + " " + goods.currentPrice.ToString(CultureInfo.InvariantCulture));
        SetText(descText, language.GetInfoByID(descId));
    }

    /// <summary>The name and description ids of what the goods sells: a prop's own, or the name of the body an animal gift becomes.</summary>
    private static (int name, int description) Texts(ShopData.GoodsBase goods)
    {
        var templates = UserDataManager.Instance.templateData;
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        if (templates?.GetPropTempDataItem(numId) is { } prop) return (prop.nm, prop.dsid);
        // a body has a name and no description of its own
        if (templates?.GetShoppingGiftAnimalItem(goods.goodsItemTempId) is { } gift && templates.GetBodyItem(gift.bodyName) is { } body) return (body.nm, 0);
        return (0, 0);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
