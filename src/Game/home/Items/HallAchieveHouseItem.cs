/*
 * Names the AchieveHouse popup and takes its badge from MainHall_AchieveBtn, 0 without a
 * RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallAchieveHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.AchieveHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_AchieveBtn, "") ?? 0;
}
