/*
 * Fills one mystery-shop cell with a prop or a mount skin and opens the matching purchase popup.
 * SetIcon picks the kind from the goods' shopping type and records it in isProp, which
 * OnBuyCallBack later reads to choose the popup. LimitCondition and SetGrey lock the cell, while
 * SetIcon can unlock it again, so the order in which they run decides the final look.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>A cell of the mystery page: a prop or a mount skin of the player's own assortment; a skin already owned is greyed.</summary>
public sealed class UIStoreMysteryItem : UIStoreItem
{
    public const int ownedTextId = 2396;

    private UICommonIcon? commonIcon;

    public UICommonIcon? CommonIcon => commonIcon;
    public bool isProp { get; private set; }

    protected override void FindOwnParts(Dictionary<string, Transform> parts) => commonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);

    protected override void LimitCondition(ShopData.GoodsBase goods)
    {
        // The base runs first because conditionCount and conditionShortTextId are read below.
        // Ownership is tested before them, so an owned skin shows the owned text even when other
        // conditions are unmet.
        base.LimitCondition(goods);
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        if (TemplateData.IsMountSkin(numId) && UserDataManager.Instance.accountData?.IsUnlockMountSkin(numId) == true)
        {
            AddCondition(Text(ownedTextId));
            SetGrey();
            SetText(showPriceChild, Text(ownedTextId));
        }
        else if (conditionCount >= 1)
        {
            SetGrey();
            SetText(showPriceChild, Text(conditionShortTextId));
        }
    }

    protected override void SetIcon(ShopData.GoodsBase goods)
    {
        var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
        var templates = UserDataManager.Instance.templateData;
        switch (goods.shoppingType)
        {
            case ShopData.ShoppingType.Props:
                commonIcon?.InitProp(numId, null, true);
                // A prop without a template falls back to text id 0.
                SetText(itemName, Text(templates?.GetPropTempDataItem(numId)?.nm ?? 0));
                isProp = true;
                break;
            case ShopData.ShoppingType.Skin:
                if (templates?.GetMountSkinTempItem(numId) is not { } skin)
                {
                    Log.Error(" 时装不存在 " + numId.ToString(CultureInfo.InvariantCulture));
                    break;
                }
                commonIcon?.InitMountSkin(skin, true);
                SetText(itemName, Text(skin.nm));
                isProp = false;
                break;
            case ShopData.ShoppingType.None:
                Log.Error("商品类型为空");
                break;
            case ShopData.ShoppingType.Animal:
                Log.Error("神秘商店出现了动物商品");
                break;
        }
        // A non-interactable button serves as the sign of an earlier SetGrey. For goods not sold
        // out, this reverts the button and icon, but not what base.SetGrey did.
        if (!IsSoldOut(goods) && buyBtn is { Interactable: false })
        {
            buyBtn.Interactable = true;
            commonIcon?.SetGrey(false);
        }
    }

    protected override void SetGrey()
    {
        base.SetGrey();
        commonIcon?.SetGrey(true);
        if (buyBtn != null) buyBtn.Interactable = false;
    }

    protected override void OnBuyCallBack()
    {
        base.OnBuyCallBack();
        // A true result ends the purchase here, so no popup opens on top.
        if (ConsumeDialogShown()) return;
        if (isProp) UIManager.Instance?.ShowPopup<UIBuyPropPopup>(shopId, ShopData.Genus.Random);
        else UIManager.Instance?.ShowPopup<UIBuySkinPopup>(shopId, ShopData.Genus.Random);
    }
}
