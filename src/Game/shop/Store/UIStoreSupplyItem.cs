/*
 * Fills one supply-shop cell with a prop and opens its purchase popup. Unlike the mystery cell, it
 * accepts props alone and logs an error for the other listed types. The grey look lives on both
 * the base cell and the icon, so SetGrey, SetIcon and OnRecycle each keep the icon in step with
 * the base.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>A cell of the supply page: a prop, greyed while a purchase condition is unmet.</summary>
public sealed class UIStoreSupplyItem : UIStoreItem
{
    private UICommonIcon? commonIcon;

    public UICommonIcon? CommonIcon => commonIcon;

    protected override void FindOwnParts(Dictionary<string, Transform> parts) => commonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);

    protected override void LimitCondition(ShopData.GoodsBase goods)
    {
        // The base call comes first, since the count and the short text used below are read after
        // it.
        base.LimitCondition(goods);
        if (conditionCount < 1) return;
        SetGrey();
        SetText(showPriceChild, Text(conditionShortTextId));
    }

    protected override void SetIcon(ShopData.GoodsBase goods)
    {
        switch (goods.shoppingType)
        {
            case ShopData.ShoppingType.Props:
                var numId = GuidManager.GetNumIdByShortId(goods.goodsItemTempId);
                commonIcon?.InitProp(numId, null, true);
                // a new picture comes ungreyed
                commonIcon?.SetGrey(isGreyed);
                SetText(itemName, Text(UserDataManager.Instance.templateData?.GetPropTempDataItem(numId)?.nm ?? 0));
                break;
            case ShopData.ShoppingType.None:
                Log.Error("补给商店商品类型为空");
                break;
            case ShopData.ShoppingType.Skin:
                Log.Error("补给商店出现了时装皮肤商品");
                break;
            case ShopData.ShoppingType.Animal:
                Log.Error("补给商店出现了动物商品");
                break;
        }
    }

    protected override void SetGrey()
    {
        base.SetGrey();
        commonIcon?.SetGrey(true);
    }

    public override void OnRecycle()
    {
        // The icon's grey is cleared separately, otherwise a reused cell could start with the
        // previous goods' grey picture.
        base.OnRecycle();
        commonIcon?.SetGrey(false);
    }

    protected override void OnBuyCallBack()
    {
        base.OnBuyCallBack();
        // When this returns true the tap is already handled and the popup stays closed.
        if (ConsumeDialogShown()) return;
        UIManager.Instance?.ShowPopup<UIBuyPropPopup>(shopId);
    }
}
