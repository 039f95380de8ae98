/*
 * Seeds a chat with a second player, polls the screens while the chat is used, and reports what
 * was seen. ChatPlayer stores the world and the talker, without which no private answer is sent.
 * UpdateChat keeps its findings in fields from one call to the next, and its stages build on each
 * other: a personal channel has to be seen first, then the world channel again, then the talker
 * answers and the badges are looked for. WriteChat reports only after WatchChat.
 */
using DevServer;
using Engine;
using Game.Data;
using Game.Records;
using Game.Social;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Demos;

// The road from the chat button: another player of the world talks in the world channel; the player answers,
// opens that player's card from a bubble and a private channel from the card, goes back to the world, and the other
// player answers in private while the world is shown.
public sealed partial class HallDemoDriver
{
    public const string WorldGreeting = "Hello, riders! Anyone up for a race around the homeland?";
    public const string WorldStory = "My wolf just knocked three boxes over in one rush and the sheep ran off with the gold. Best chapter so far, I would say, and the tower is next.";
    public const string PrivateAnswer = "Hi! Yes, add me as a friend and we race tomorrow.";

    private DevWorld? chatWorld;
    private string? talker;
    private bool chatWatching;
    private string worldAtOpen = "";
    private string ownShown = "";
    private string privateTitle = "";
    private string privateChannel = "";
    private bool backInWorld;
    private bool answered;
    private string boxMarked = "";
    private string channelBadge = "";
    private readonly SortedSet<string> chatCards = new(StringComparer.Ordinal);
    private readonly HashSet<string> chatShots = new(StringComparer.Ordinal);

    private async Task ChatPlayer(DevWorld world)
    {
        chatWorld = world;
        talker = await world.NewPlayer();
        await world.Say(talker, ChatMessageDto.WorldChannelId, WorldGreeting);
        await world.Say(talker, ChatMessageDto.WorldChannelId, WorldStory);
    }

    private void WatchChat() => chatWatching = true;

    private void UpdateChat()
    {
        var screens = UIManager.Instance!;
        var chat = UserDataManager.Instance.accountData?.chatData;
        if (screens.TryGetShowUI<UIPlayerInfoPopup>() is { displayName: { } shown })
        {
            chatCards.Add(shown);
            ChatShot("3-card");
        }
        // The player card is recorded above this return, so it counts even while the chat panel is
        // not shown.
        if (screens.TryGetShowUI<UIPlayerChatRoomPanel>() is not { } panel || chat?.GetCurrentChannelId is not { } channel) return;
        var messages = chat.GetChatMessageDtos(channel) ?? [];
        var own = UserDataManager.Instance.accountData?.charId;
        if (ChatData.IsWorldChannel(channel))
        {
            // Stays empty while the list holds only the player's own messages, so a later update
            // tries again; once filled it is kept, and later messages do not change it.
            if (worldAtOpen.Length == 0 && messages.Count > 0) worldAtOpen = string.Join("|", messages.Where(m => m.Sender != own).Select(m => m.Message));
            // FindIndex gives -1 when the player has written nothing. The text is read from the
            // list's row rather than from the data, so it proves the message was drawn; without
            // such a row the next update retries.
            if (ownShown.Length == 0 && messages.FindIndex(m => m.Sender == own) is >= 0 and var index && panel.curListView?.GetShownItemByItemIndex(index) is ListItem4 row)
            {
                ownShown = row.chatMsgTxt?.Content ?? "";
            }
            if (panel.curListView?.ShownItemCount > 0) ChatShot("1-world");
            if (ownShown.Length > 0) ChatShot("2-sent");
            if (privateChannel.Length > 0) backInWorld = true;
        }
        else if (ChatData.GetChannelType(channel) == ChatData.EChatType.Personal && privateChannel.Length == 0)
        {
            privateChannel = channel;
            privateTitle = panel.channelTitle_Word?.Content ?? "";
            ChatShot("4-private");
        }
        if (backInWorld && !answered && talker != null && chatWorld != null)
        {
            // Set before the call, which is not awaited: the next update would otherwise send the
            // answer again. It therefore means that sending began, not that the message arrived.
            answered = true;
            _ = chatWorld.Say(talker, privateChannel, PrivateAnswer);
        }
        if (answered && panel.tripMsgScrollView is { } boxes && boxes.GameObject.ActiveInHierarchy)
        {
            for (var i = 0; i < boxes.ShownItemCount; i++)
            {
                // Only the box of the remembered private channel counts, and only while its badge
                // is lit; a badge on another channel's box is passed over.
                if (boxes.GetShownItemByItemIndex(i) is TripChatMsgItem { mChannelId: { } boxChannel } box && boxChannel == privateChannel && Badged(box.Transform))
                {
                    boxMarked = box.channelName?.Content ?? "";
                    ChatShot("5-marked");
                }
            }
        }
        if (answered && channelBadge.Length == 0 && panel.channelChangeBtn is { } change && Badged(change.Transform)) channelBadge = "True";
    }

    private void ChatShot(string stage)
    {
        // Add returns false for a stage already in the set, so callers may ask on every update and
        // still get one picture.
        if (chatShots.Add(stage)) DemoShots.Take(stage);
    }

    /// <summary>
    /// Inactive nodes are searched too, then judged by their own switch alone: a lit badge under a
    /// hidden parent still counts.
    /// </summary>
    private static bool Badged(Transform parent) => parent.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf);

    private void WriteChat()
    {
        if (!chatWatching) return;
        // Cleared so that a second call writes nothing until WatchChat is called again.
        chatWatching = false;
        Write("worldAtOpen", worldAtOpen);
        Write("ownShown", ownShown);
        Write("chatCards", string.Join(",", chatCards));
        Write("privateTitle", privateTitle);
        Write("answered", answered);
        Write("channelBadge", channelBadge.Length > 0);
        Write("boxMarked", boxMarked);
        Write("chatChannel", UserDataManager.Instance.accountData?.chatData.GetCurrentChannelId ?? "");
    }
}
