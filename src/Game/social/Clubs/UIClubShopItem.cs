/*
 * Draws one row of the club shop's scroll list. Init prepares the row, and OnGet then fills it for
 * a given index: it fetches the shelf through the callback, works out whether the shelf is locked,
 * picks the matching goods from the shop templates and spreads them over the row's cells.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Social;

/// <summary>
/// One shelf of the club shop: the goods of one club level's page, open from that level on. A closed shelf shows
/// its goods greyed with the lock button, and its cells refuse the purchase.
/// </summary>
public sealed class UIClubShopItem : LoopScrollItem
{
    public const int lockedTextId = 6068;

    [Setting] public Text? clublv { get; set; }
    [Setting] public List<UIClubItemIcon> uIClubItemIcons { get; set; } = new();
    [Setting] public Button? buyClubshop { get; set; }

    public Image? bgImage { get; private set; }
    public bool isLock { get; private set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        bgImage = GameObject.GetComponent<Image>();
        buyClubshop?.OnClick.AddListener(() => UIClubMainPanel.ShowDialog(lockedTextId));
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (onGridGetFunc?.Invoke(index) is not UIClubShopPopup.UIClubShopData shelf) return;
        if (clublv != null) clublv.Content = "Lv" + (index + 1).ToString(CultureInfo.InvariantCulture);
        // Both numbers count from 0: a club of level 2 opens shelves 0, 1 and 2 and locks 3 and 4.
        isLock = shelf.clublv < shelf.GetCurIndex();
        buyClubshop?.GameObject.SetActive(isLock);
        SetGrey(isLock);
        // For indices 0 to 4 both branches give the same page; the open branch also passes the
        // range check, which logs a bad index and falls back to the first page.
        var page = isLock ? shelf.genus : UIClubShopPopup.UIClubShopData.GetCurIndexEnumType(shelf.GetCurIndex());
        var goods = UserDataManager.Instance.templateData?.GetShopDataGoods(page) ?? [];
        var filled = 0;
        foreach (var item in goods.OfType<ShopData.ClubShop>())
        {
            // Goods beyond the number of cells are dropped.
            if (item.newClubShopItem != (int)shelf.genus || filled >= uIClubItemIcons.Count) continue;
            // Must come before First, which throws on an empty dictionary; only one entry of each
            // good is shown.
            if (item.itemTempIdDic.Count == 0) continue;
            var (itemId, count) = item.itemTempIdDic.First();
            var cell = uIClubItemIcons[filled++];
            // a reused row shows again every cell it fills
            cell.GameObject.SetActive(true);
            cell.isLock = isLock;
            cell.Init(GuidManager.GetNumIdByLongId(itemId), count, item.shoppingTempId, item.genus);
            cell.SetGrey(isLock);
        }
        // Clears what an earlier shelf left in the row: with 6 cells and 4 goods, cells 4 and 5
        // are emptied.
        for (var i = filled; i < uIClubItemIcons.Count; i++) uIClubItemIcons[i].SetNull();
    }

    public void SetGrey(bool grey)
    {
        if (grey) GreyMaterialTool.SetGreyMaterial(bgImage);
        else GreyMaterialTool.SetNull(bgImage);
    }

    /// <summary>Hides every cell.</summary>
    public void SetNull()
    {
        foreach (var cell in uIClubItemIcons) cell.SetNull();
    }
}
