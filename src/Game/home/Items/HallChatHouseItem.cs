/*
 * Names the ChatHouse popup and takes its badge from MainHall_ChatBtn, 0 without a RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallChatHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.ChatHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_ChatBtn, "") ?? 0;
}
