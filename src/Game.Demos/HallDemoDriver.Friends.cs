using DevServer;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Demos;

// The road from the friends button: a player of the world has asked the player for friendship, two others have not
// (one is asked, the other's card is opened); what the player's taps on the panel, its rows, a player card and a
// visit led to.
public sealed partial class HallDemoDriver
{
    /// <summary>The friends feature opens at this level.</summary>
    private const int FriendsPlayerLevel = 6;

    private readonly CompositeDisposable friendSubscriptions = new();
    private readonly List<string> friendRequestsSent = new();
    private readonly SortedSet<string> friendDialogs = new(StringComparer.Ordinal);
    private readonly SortedSet<string> cards = new(StringComparer.Ordinal);
    private bool friendsWatching;
    private string requestsAtOpen = "";
    private string requestBadge = "";
    private string friendsAfterAccept = "";
    private int recommended;
    private bool visited;
    private int filterToggles;
    private int filterFrames;
    private int filterChosenFrames;

    private static Task FriendsPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, FriendsPlayerLevel, 0), world.NewPlayerAsking(name), world.NewPlayer(), world.NewPlayer());

    private void WatchFriends()
    {
        MessageBroker.Instance.Receive<RequestFriendReturnDto?>(HttpId.socialRequestFriend)
            .Subscribe(reply => friendRequestsSent.Add(reply?.HasError == false ? reply.Details.ToString() : "failed")).AddTo(friendSubscriptions);
        friendsWatching = true;
    }

    private void UpdateFriends()
    {
        var screens = UIManager.Instance!;
        var friends = UserDataManager.Instance.accountData?.friendData;
        if (screens.TryGetShowUI<UIFriendPanel>() is { } panel && friends != null)
        {
            if (requestsAtOpen.Length == 0) requestsAtOpen = string.Join(",", friends.applyList.Select(f => f.displayName)) + ";";
            // the badge is counted a few frames after the panel signs it
            if (requestBadge.Length == 0 && panel.applyListBtn is { } button
                && button.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf))
            {
                requestBadge = "True";
            }
            if (friendsAfterAccept.Length == 0 && friends.friendList.Count > 0 && panel.nowState == UIFriendPanel.State.FriendList)
            {
                friendsAfterAccept = string.Join(",", friends.friendList.Select(f => f.displayName + ":" + f.homelandShows.mountPropertys.Count(m => m != null)));
            }
            if (panel.nowState == UIFriendPanel.State.AddFriend) recommended = Math.Max(recommended, friends.recommendList.Count);
        }
        if (screens.TryGetShowUI<UIPlayerInfoPopup>() is { displayName: { } shown }) cards.Add(shown);
        WatchBodyFilter(screens);
        if (screens.IsTopShowPanel<UIFriendHomePanel>()) visited = true;
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            if (!dialog.IsDestroyed && dialog.ContentText?.Content is { Length: > 0 } text) friendDialogs.Add(text);
        }
    }

    /// <summary>The add tab's body filter: its toggles counted, and a shot once it has come in and once a body is ticked.</summary>
    private void WatchBodyFilter(UIManager screens)
    {
        if (screens.TryGetShowUI<UIAnimalBagFiltratePopup>() is not { } filter) return;
        filterToggles = Math.Max(filterToggles, filter.IconToggles.Count);
        if (++filterFrames == 30) DemoShots.Take("friend-filter");
        if (filter.Selection.Count > 0 && ++filterChosenFrames == 10) DemoShots.Take("friend-filter-chosen");
    }

    private void WriteFriends()
    {
        if (!friendsWatching) return;
        Write("filterToggles", filterToggles);
        Write("friendFilter", string.Join(",", GameObject.FindAll<UIFriendAdd>().FirstOrDefault()?.filtrateList ?? []));
        friendsWatching = false;
        Write("requestsAtOpen", requestsAtOpen.TrimEnd(';'));
        Write("requestBadge", requestBadge.Length > 0);
        Write("friendsAfterAccept", friendsAfterAccept);
        Write("recommended", recommended);
        Write("friendRequestsSent", string.Join(",", friendRequestsSent));
        Write("cards", string.Join(",", cards));
        Write("friendDialogs", string.Join("|", friendDialogs));
        Write("visited", visited);
        Write("topPanel", UIManager.Instance?.GetTopShowPanel()?.Name ?? "");
    }
}
