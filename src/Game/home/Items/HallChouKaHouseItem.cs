/*
 * Names the ChouKaHouse popup and takes its badge from MainHall_ChoukaBtn, 0 without a
 * RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallChouKaHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.ChouKaHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_ChoukaBtn, "") ?? 0;
}
