/*
 * Presents one goods entry of the club shop and handles its tap. Init stores the entry's ids and
 * whether it is bought out, then picks the kind of icon from the numeric range its gid falls in.
 * OnBuyClick works from that stored state: a locked or bought-out cell turns grey and explains
 * itself in a dialog, any other opens UIBuyClubItemPopup. isLock is set from outside and read only
 * at the tap, so it may be set before or after Init.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Social;

/// <summary>One goods of a club-shop shelf: its item's icon and count, and the tap that buys it, or says why it cannot.</summary>
public sealed class UIClubItemIcon : Component
{
    public const int closedShelfTextId = 6051;
    public const int boughtOutTextId = 6052;
    /// <summary>
    /// Both bounds of a range belong to it: 26999 is still a skin, 27000 is not. The gid alone
    /// decides the kind, so the ranges must stay disjoint.
    /// </summary>
    public const int skinIdStart = 26001;
    public const int skinIdEnd = 26999;
    public const int geneIdStart = 30001;
    public const int geneIdEnd = 30999;
    public const string animalGiftLog = "是动物商品礼包";
    public const string unknownItemLog = "公会商店数据gid： ";

    [Setting] public UICommonIcon? uICommonIcon { get; set; }
    [Setting] public Button? buyBtn { get; set; }
    /// <summary>Set from the shelf the cell is filled on: a closed shelf's goods cannot be bought.</summary>
    [Setting] public bool isLock { get; set; }

    public bool isBuyed { get; private set; }
    public string? onlyShortId { get; private set; }
    public ShopData.Genus curGenus { get; private set; }
    public int gid { get; private set; }

    protected override void Awake() => buyBtn?.OnClick.AddListener(OnBuyClick);

    public void Init(int itemGid, int clubshopCount, string? onlyid, ShopData.Genus genus)
    {
        // Only a count of exactly 0 is bought out; a negative count does not block the tap.
        isBuyed = clubshopCount == 0;
        onlyShortId = onlyid;
        curGenus = genus;
        gid = itemGid;
        // The fields are stored before this exit, so a cell without an icon component still
        // answers taps correctly.
        if (uICommonIcon is not { } icon) return;
        // Props and currencies pass their count on to the icon; skins and genes are drawn from the
        // gid alone. For example, 26500 goes to InitMountSkin.
        switch (itemGid)
        {
            case >= UIBuyPropPopup.propIdStart and <= UIBuyPropPopup.propIdEnd:
                icon.InitProp(itemGid, clubshopCount, false);
                break;
            case >= skinIdStart and <= skinIdEnd:
                icon.InitMountSkin(itemGid, false);
                break;
            case >= geneIdStart and <= geneIdEnd:
                icon.InitGeneLib(UserDataManager.Instance.templateData?.GetGeneLibraryTempItem(itemGid), false);
                break;
            case (int)CurrencyType.Diam or (int)CurrencyType.Gold or (int)CurrencyType.Wood:
                icon.InitCurrency((CurrencyType)itemGid, clubshopCount, false);
                break;
            default:
                if (UserDataManager.Instance.templateData?.GetShoppingGiftAnimalItem(GuidManager.GetShortIdByNumId(itemGid)) != null) Log.Info(animalGiftLog);
                else Log.Info(unknownItemLog + itemGid.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void OnBuyClick()
    {
        if (isLock || isBuyed)
        {
            uICommonIcon?.SetGrey(true);
            // The lock takes precedence: a cell both locked and bought out shows the closed-shelf
            // text.
            UIClubMainPanel.ShowDialog(isLock ? closedShelfTextId : boughtOutTextId);
            return;
        }
        // Takes away the grey an earlier refused tap may have left, for instance from before the
        // shelf was unlocked.
        uICommonIcon?.SetGrey(false);
        UIManager.Instance?.ShowPopup<UIBuyClubItemPopup>(gid, onlyShortId);
    }

    public void SetGrey(bool grey) => uICommonIcon?.SetGrey(grey);

    /// <summary>A cell the shelf has no goods for.</summary>
    public void SetNull() => GameObject.SetActive(false);
}
