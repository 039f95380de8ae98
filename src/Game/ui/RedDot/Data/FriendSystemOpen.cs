/*
 * Labels the friend button as new for as long as its stored key exists.
 */
namespace Game.UI.RedDot.Data;

public sealed class FriendSystemOpen() : MarkRedDotData(RedDotDataType.FriendSystemOpen, RedDotStovak.friendSystemOpenKey,
    RedDotUIType.MainHall_FriendBtn);
