/*
 * Names the CompileHouse popup but takes its badge from MainHall_ArkBtn, 0 without a RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallCompileHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.CompileHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_ArkBtn, "") ?? 0;
}
