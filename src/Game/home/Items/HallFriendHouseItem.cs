/*
 * Names the FriendHouse popup and takes its badge from MainHall_FriendBtn, 0 without a
 * RedDotSystem.
 */
using Game.UI.RedDot;

namespace Game.Home;

public sealed class HallFriendHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.FriendHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_FriendBtn, "") ?? 0;
}
