/*
 * Names the AnimalHouse popup and takes its badge from MainHall_AnimalBagBtn, 0 without a
 * RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallAnimalHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.AnimalHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_AnimalBagBtn, "") ?? 0;
}
