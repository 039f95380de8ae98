/*
 * Shows one recommended player and passes a press of its button to the add-friend tab, found
 * through the open friends panel.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Social;

/// <summary>A recommended player's row with its friend-request button; the player button opens the card.</summary>
public sealed class UIFriendAddItem : LoopScrollItem
{
    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }
    [Setting] public Button? addBtn { get; set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        uIPlayerItem?.Init(FriendData.HomelandShows.slotCount, true);
        // Hooked once per row object; the id is read at the press, so a reused row sends the
        // player it shows then. If the panel is not showing, nothing is sent.
        addBtn?.OnClick.AddListener(() => UIManager.Instance?.TryGetShowUI<UIFriendPanel>()?.uiFriendAdd?.SendRequestFriend(uIPlayerItem?.info.id));
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (uIPlayerItem == null || onGridGetFunc?.Invoke(index) is not FriendData.Info entry) return;
        uIPlayerItem.info.Copy(entry);
        uIPlayerItem.Refresh();
    }
}
