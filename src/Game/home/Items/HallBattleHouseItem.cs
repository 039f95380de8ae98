/*
 * Names the BattleHouse popup and takes its badge from MainHall_BattleBtn, 0 without a
 * RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallBattleHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.BattleHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_BattleBtn, "") ?? 0;
}
