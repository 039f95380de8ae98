/*
 * Ties the shop-opening mark to the main hall's store button.
 */
namespace Game.UI.RedDot.Data;

public sealed class ShopSystemOpen() : MarkRedDotData(RedDotDataType.ShopSystemOpen, RedDotStovak.shopSystemOpenKey,
    RedDotUIType.MainHall_StoreBtn);
