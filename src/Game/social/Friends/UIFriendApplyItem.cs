/*
 * Shows one friend request and sends the player's answer through the requests tab of the open
 * friends panel. Init hooks the buttons and signs the badge node, OnGet refills the row on reuse,
 * and OnDestroy takes the badge off again.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Social;

/// <summary>A friend request's row: accept or reject this one; it carries the request badge.</summary>
public sealed class UIFriendApplyItem : LoopScrollItem, IRedDotSign
{
    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }
    [Setting] public Button? passBtn { get; set; }
    [Setting] public Button? repulseBtn { get; set; }
    [Setting] public Transform? redDotNode { get; set; }

    /// <summary>Reused for the one id a button sends.</summary>
    private readonly List<string> friendIDs = new();

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        uIPlayerItem?.Init(FriendData.HomelandShows.slotCount, true);
        passBtn?.OnClick.AddListener(() => Send(false));
        repulseBtn?.OnClick.AddListener(() => Send(true));
        OnRedDotSign("");
    }

    protected override void OnDestroy() => OnRedUnSigned();

    /// <summary>
    /// The id is not used: each row signs its own redDotNode under the same badge type.
    /// </summary>
    public void OnRedDotSign(string id)
    {
        if (redDotNode != null) RedDotSystem.Instance?.Sign(redDotNode, RedDotUIType.MainHall_FriendBtn_ApplyListBtn_PlayerButton);
    }

    public void OnRedUnSigned()
    {
        if (redDotNode != null) RedDotSystem.Instance?.UnSigned(redDotNode);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (uIPlayerItem == null || onGridGetFunc?.Invoke(index) is not FriendData.Info entry) return;
        uIPlayerItem.info.Copy(entry);
        uIPlayerItem.Refresh();
    }

    private void Send(bool rejected)
    {
        // A row whose player has no id sends nothing.
        if (uIPlayerItem?.info.id is not { } id) return;
        // Emptied first so that the request holds this one id; SendRequestFriend reads the ids
        // into its request before it returns, which makes reusing the list possible.
        friendIDs.Clear();
        friendIDs.Add(id);
        UIManager.Instance?.TryGetShowUI<UIFriendPanel>()?.uiFriendApplyList?.SendRequestFriend(friendIDs, rejected);
    }
}
