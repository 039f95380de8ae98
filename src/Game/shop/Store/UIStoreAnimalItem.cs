using Engine;
using Game.Data;
using Game.UI;

namespace Game.Shop;

/// <summary>A cell of the animal page: an animal gift, shown with the mount it becomes.</summary>
public sealed class UIStoreAnimalItem : UIStoreItem
{
    private UICommonIcon? uICommonIcon;

    public UICommonIcon? CommonIcon => uICommonIcon;

    protected override void FindOwnParts(Dictionary<string, Transform> parts) => uICommonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);

    protected override void SetIcon(ShopData.GoodsBase goods)
    {
        var templates = UserDataManager.Instance.templateData;
        if (templates?.GetShoppingGiftAnimalItem(goods.goodsItemTempId) is not { } gift) return;
        // the cell names and pictures the mount the gift becomes: the body with its own head
        var body = (BodyName)gift.bodyName;
        uICommonIcon?.GameObject.SetActive(true);
        uICommonIcon?.InitMount(templates.GetDefaultHeadName(body), body, true);
        SetText(itemName, Text(templates.GetBodyNameLanguageId(body)));
    }

    protected override void SetGrey()
    {
        base.SetGrey();
        uICommonIcon?.SetGrey(true);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        uICommonIcon?.HideIcon();
    }

    protected override void OnBuyCallBack()
    {
        base.OnBuyCallBack();
        if (ConsumeDialogShown()) return;
        UIManager.Instance?.ShowPopup<UIBuyMountPopup>(shopId);
    }
}
