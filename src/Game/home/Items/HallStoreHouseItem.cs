/*
 * Ties the storehouse to its screen and takes its badge number from the red-dot system.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallStoreHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.StoreHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_StoreBtn, "") ?? 0;
}
