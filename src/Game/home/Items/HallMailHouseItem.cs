/*
 * Names the MailHouse popup and takes its badge from MainHall_EmailBtn, 0 without a RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallMailHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.MailHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_EmailBtn, "") ?? 0;
}
