/*
 * Takes the length of the friend request list at refresh, or 0 without an account or friend data.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Friend requests waiting for an answer.</summary>
public sealed class Friend() : RedDotDataBase(RedDotDataType.Friend, RedDotShowType.Default,
    RedDotUIType.MainHall_FriendBtn,
    RedDotUIType.MainHall_FriendBtn_ApplyListBtn,
    RedDotUIType.MainHall_FriendBtn_ApplyListBtn_PlayerButton)
{
    public int applyListCount { get; private set; }

    public override void RefreshData() => applyListCount = Account?.GetFriendData()?.applyList.Count ?? 0;

    /// <summary>
    /// The player button shows only whether requests exist, without looking at the id: 3 requests
    /// give 3 on the outer two positions and 1 here.
    /// </summary>
    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_FriendBtn_ApplyListBtn_PlayerButton ? (applyListCount > 0 ? 1 : 0) : applyListCount;
}
