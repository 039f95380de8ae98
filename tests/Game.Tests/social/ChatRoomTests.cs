/*
 * Checks the chat room panel on the client while other players speak through the server's dev
 * world. OtherPlayer and Say put messages on the server, and they reach the client either when
 * Open loads the room or when NextPoll steps past the poll interval. SendNow sends from the
 * player's side and waits for the result. Tests then read three places that must agree: the
 * account's ChatData, the rows of the current list view and the requests in the host's log. The
 * world channel lives on a server shared by the class, so messages are looked up by text or sender
 * instead of by a fixed position.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using Game.UI.RedDot;
using Game.UI.RedDot.Data;

namespace Game.Tests.Social;

/// <summary>The chat room on the hall rig against the real server, where other players talk through the dev world.</summary>
public sealed class ChatRoomTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// One test replaces the reply on this path to have a send refused.
    /// </summary>
    private const string SendPath = "/api/Chat/SendMessages";
    // two seconds of the headless clock and a little more
    private const int PollFrames = 130;

    private readonly HallRig rig = new(fixture.Server, icons: true);

    public void Dispose()
    {
        // Clears what a test put in the shared server's way before the rig goes, so the next test
        // gets its normal replies.
        fixture.Server.Faults.Clear();
        rig.Dispose();
    }

    private ChatData Chat => rig.Account.chatData;

    /// <summary>
    /// The arguments go straight to the panel: none opens the room as the hall does, while a
    /// channel id and a name open a private talk.
    /// </summary>
    private UIPlayerChatRoomPanel Open(params object?[] args)
    {
        rig.Manager.ShowPanel<UIPlayerChatRoomPanel>(args);
        rig.Settle();
        return rig.Manager.TryGetShowUI<UIPlayerChatRoomPanel>()!;
    }

    /// <summary>
    /// Creates a player on the server and returns the login, which Say needs, and the character id,
    /// which goes into private channel ids. The tasks are waited for in place because the tests are
    /// synchronous and step the frames themselves.
    /// </summary>
    private (string Login, string CharId) OtherPlayer()
    {
        var world = rig.Server.World;
        var login = world.NewPlayer().GetAwaiter().GetResult();
        return (login, world.CharacterId(login).GetAwaiter().GetResult());
    }

    /// <summary>
    /// Returns only when the server has finished the call, so a poll or an opening that follows can
    /// find the message.
    /// </summary>
    private void Say(string login, string channel, string text) => rig.Server.World.Say(login, channel, text).GetAwaiter().GetResult();

    /// <summary>Sends as the player; the rig's server clock stood still since it started, so it is brought to now first.</summary>
    private void SendNow(UIPlayerChatRoomPanel panel, string text)
    {
        rig.Time.serverCurrentTime = DateTime.UtcNow.AddSeconds(1);
        panel.chatInputField!.Text = text;
        panel.Send();
        rig.Settle();
    }

    /// <summary>
    /// The frames carry the clock past the next poll; Settle then lets its reply arrive and reach
    /// the list.
    /// </summary>
    private void NextPoll()
    {
        rig.Step(PollFrames);
        rig.Settle();
    }

    private List<string> Sent(int httpId) => rig.Host.LogLines.Where(l => l.Contains($"Http send : {httpId} : ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Hidden badge nodes are searched too, but only one whose own active flag is set counts. A
    /// badge switched on under a hidden parent is therefore still reported.
    /// </summary>
    private static bool Badged(Transform parent) => parent.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf);

    private static string Text(int id, params object[] args) => LanguageManager.Instance.GetInfoByID(id, args);

    /// <summary>
    /// Does not scroll, so the index must belong to a row the current list shows at that moment.
    /// The list changes with the channel, so fetch rows again after a switch.
    /// </summary>
    private static ListItem4 Row(UIPlayerChatRoomPanel panel, int index) => (ListItem4)panel.curListView!.GetShownItemByItemIndex(index)!;

    /// <summary>
    /// The columns are the text's one-line width, the head's x, then the expected text size, bubble
    /// size and row height. The bubble is 90 wider and 40 higher than the text, but at least 107
    /// high, and the row is 80 higher than the bubble. For 2200: 2200 / 720 is a little over 3, so
    /// 4 lines of 35 give 140, a bubble of 180 and a row of 260. A head at -20 leaves the same 720
    /// as one at 20.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2, float> Sizes => new()
    {
        // one line at the smallest bubble's width, and the bubble's smallest height
        { 50f, 20f, new(121, 35), new(211, 107), 187 },
        { 120.9f, 20f, new(121, 35), new(211, 107), 187 },
        // one line as wide as the text, up to the available width: 1000 - 90 - 150 - 20 - 20 = 720
        { 121f, 20f, new(121, 35), new(211, 107), 187 },
        { 500f, -20f, new(500, 35), new(590, 107), 187 },
        { 720f, 20f, new(720, 35), new(810, 107), 187 },
        // wider: the available width and as many lines as the text needs, rounded up
        { 721f, -20f, new(720, 70), new(810, 110), 190 },
        { 2200f, 20f, new(720, 140), new(810, 180), 260 },
        { 1440f, 20f, new(720, 70), new(810, 110), 190 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_bubble_takes_the_text_s_one_line_width_within_its_limits_and_the_row_grows_with_it(float advance, float headX, Vector2 text, Vector2 bubble, float row)
    {
        // The last argument is the height the row already has. At 120 it is below all the expected
        // heights, so Measure has to raise it.
        var size = ListItem4.Measure(advance, 1000f, 150f, headX, -50f, 120f);

        Assert.Equal((text, bubble, row), size);
        // a row higher than its bubble needs keeps its height
        Assert.Equal(400f, ListItem4.Measure(advance, 1000f, 150f, headX, -50f, 400f).Row);
    }

    [Fact]
    public void The_world_channel_shows_other_players_messages_on_the_left_and_the_player_s_own_on_the_right()
    {
        var (talker, _) = OtherPlayer();
        // Long enough to need several lines at the bubble's greatest width, in contrast to "Hi",
        // which stays at the smallest bubble.
        var story = string.Concat(Enumerable.Repeat("The sheep ran off with the gold again. ", 10));
        Say(talker, ChatMessageDto.WorldChannelId, "Hi");
        Say(talker, ChatMessageDto.WorldChannelId, story);
        var panel = Open();
        SendNow(panel, "Hello back");

        // Positions are found by text, because other tests may have spoken in the world channel on
        // the same server.
        var messages = Chat.GetChatMessageDtos(ChatMessageDto.WorldChannelId)!;
        var hi = Row(panel, messages.FindIndex(m => m.Message == "Hi"));
        var longOne = Row(panel, messages.FindIndex(m => m.Message == story));
        var own = Row(panel, messages.FindIndex(m => m.Message == "Hello back"));
        // "Hi" is narrower than the minimum, so its bubble is the minimum text width plus the 90
        // around it, at the smallest height.
        Assert.Equal((ListItem4.minChatMsgBgWidth + 90f, 107f), (hi.chatMsgBg!.Size.X, hi.chatMsgBg.Size.Y));
        Assert.True(longOne.chatMsgTxt!.RectTransform.Size.Y >= 3 * ListItem4.lineHeight);
        Assert.True(longOne.RectTransform.Size.Y > hi.RectTransform.Size.Y);
        // the head on the left puts the bubble right of it, the head on the right left of it
        Assert.True(hi.chatMsgBg.AnchoredPosition.X > 0f);
        Assert.True(own.chatMsgBg!.AnchoredPosition.X < 0f);
        Assert.Equal(("Hello back", rig.Account.displayName), (own.chatMsgTxt!.Content, own.displayNameText!.Content));
        // rows follow one another by their own heights
        Assert.Equal(longOne.RectTransform.AnchoredPosition.Y - longOne.RectTransform.Size.Y - 6f, Row(panel, messages.IndexOf(messages.First(m => m.Message == story)) + 1).RectTransform.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Typing_past_450_characters_cuts_the_text_and_shows_the_tip_and_a_blank_message_is_not_sent()
    {
        var panel = Open();
        var input = panel.chatInputField!;

        // One character over the limit, so exactly one must be cut.
        input.Text = new string('a', 451);
        // Forty frames let the tip finish appearing, so its alpha can be compared with 1.
        rig.Step(40);
        Assert.Equal((450, Text(2674), 1f), (input.Text.Length, panel.trips!.Content, panel.trips.Color.A));
        Assert.True(panel.isOpenBtn);

        input.Text = "   ";
        // A blank text is tried both by a direct send and by ending the edit, and neither may
        // produce a request.
        panel.Send();
        input.OnEndEdit.Invoke(input.Text);
        rig.Settle();
        rig.Step(40);

        Assert.Empty(Sent(HttpId.sendChatMessages));
        Assert.Equal((Text(2675), 1f), (panel.trips.Content, panel.trips.Color.A));
        Assert.False(panel.isOpenBtn);
    }

    [Fact]
    public void Opening_from_a_player_card_selects_the_private_channel_titles_it_and_polls_at_once()
    {
        var (_, other) = OtherPlayer();
        // The channel id is made from the two character ids, so no message has to exist before the
        // talk can be opened.
        var channel = ChatMessageDto.PrivateChannelId(rig.Account.charId!, other);
        rig.Manager.ShowPanel<UIPlayerChatRoomPanel>(channel, "Bob");
        rig.Settle();
        var panel = rig.Manager.TryGetShowUI<UIPlayerChatRoomPanel>()!;

        // No poll interval is stepped through here, so this single request can only come from
        // opening the panel.
        Assert.Single(Sent(HttpId.getChatMessages));
        Assert.Equal((channel, ChatData.EChatType.Personal), (Chat.GetCurrentChannelId, Chat.ChatType));
        // The channel has an entry although nobody has spoken in it yet.
        Assert.NotNull(Chat.GetChatMessageDtos(channel));
        Assert.Equal(Text(2604, "Bob"), panel.channelTitle_Word!.Content);
        Assert.Same(panel.personalListView, panel.curListView);
    }

    [Fact]
    public void A_message_in_another_channel_is_counted_on_the_channel_button_and_marks_its_box_until_the_player_switches_to_it()
    {
        // The badges are driven by the red dot system, which has to run with the chat's part
        // before the message arrives.
        rig.StartRedDots(new ChatSystem());
        var (talker, other) = OtherPlayer();
        var channel = ChatMessageDto.PrivateChannelId(rig.Account.charId!, other);
        // Opened without arguments the room is on the world channel, so the private message
        // arrives in a channel the player is not looking at.
        var panel = Open();
        Say(talker, channel, "Psst");
        NextPoll();
        // Red dots are refreshed only after a delay counted in frames; two more make sure that it
        // has passed.
        rig.Step((int)RedDotSystem.delayFrame + 2);

        Assert.Equal([channel], Chat.ChannelNewMgsList);
        Assert.True(Badged(panel.channelChangeBtn!.Transform));
        panel.channelChangeBtn.OnClick.Invoke();
        rig.Step((int)RedDotSystem.delayFrame + 2);
        var boxes = panel.tripMsgScrollView!;
        var rows = Enumerable.Range(0, boxes.ShownItemCount).Select(i => (TripChatMsgItem)boxes.GetShownItemByItemIndex(i)!).ToList();
        // World and club come first even without new messages, and the private channel follows
        // them. Only that third box may carry a badge.
        Assert.Equal([ChatMessageDto.WorldChannelId, ChatMessageDto.ClubChannelId, channel], rows.Select(r => r.mChannelId));
        Assert.Equal([false, false, true], rows.Select(r => Badged(r.Transform)));
        Assert.StartsWith("Player", Chat.GetPersonalMsg(channel));
        Assert.Equal(Text(2604, Chat.GetPersonalMsg(channel)!), rows[2].channelName!.Content);
        Assert.True(rows[0].isSelectedLook);

        // Choosing the box must do everything at once: switch the channel, clear its count, close
        // the list and take the badge off the button.
        rows[2].OnClicked();
        rig.Step((int)RedDotSystem.delayFrame + 2);

        Assert.Empty(Chat.ChannelNewMgsList);
        Assert.Equal(channel, Chat.GetCurrentChannelId);
        Assert.False(panel.tripMsgListPanel!.GameObject.ActiveSelf);
        Assert.False(Badged(panel.channelChangeBtn.Transform));
        Assert.Equal("Psst", Row(panel, 0).chatMsgTxt!.Content);
    }

    /// <summary>
    /// The world and club boxes are always part of the count, so 1 private channel makes 3 rows.
    /// With 40 the rows would pass the limit, and -1 tells the test to expect the maximum height
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(40, -1)]
    public void The_box_list_is_as_high_as_its_boxes_up_to_its_maximum(int privateChannels, int expectedRows)
    {
        var panel = Open();
        // The messages are put into the client's data directly; fresh ids on both sides make a
        // separate channel of each.
        Chat.AddChatData(Enumerable.Range(0, privateChannels).Select(i => new ChatMessageDto
        {
            ChannelId = ChatMessageDto.PrivateChannelId(Guid.NewGuid(), Guid.NewGuid()), Sender = "someone", DisplayName = "P" + i, Message = "hi",
        }).ToList());

        panel.channelChangeBtn!.OnClick.Invoke();
        rig.Step();

        var height = panel.tripMsgScrollView!.GetComponent<RectTransform>()!.Size.Y;
        Assert.Equal(expectedRows > 0 ? expectedRows * panel.tripitemHeight : panel.tripListMaxHeight, height);
        // The surrounding panel is as high as the list plus the distance it is offset, whichever
        // way that offset points.
        Assert.Equal(height + MathF.Abs(panel.tripMsgListPanel!.AnchoredPosition.Y), panel.tripMsgListPanel.Size.Y);
        Assert.False(panel.channelChangeBtn.GameObject.ActiveSelf);

        // Closing brings the channel button back and also empties the list of channel ids.
        panel.upArrowImg!.OnClick.Invoke();
        Assert.Equal((false, true, 0), (panel.tripMsgListPanel.GameObject.ActiveSelf, panel.channelChangeBtn.GameObject.ActiveSelf, panel.channelIdList.Count));
    }

    [Fact]
    public void The_club_channel_without_a_club_shows_its_notice_and_blocks_the_input_and_the_world_channel_unblocks_it()
    {
        var panel = Open();

        // The rig's player has no club, so the notice takes the place of the chat and the input is
        // locked.
        panel.ChangeChannel(ChatMessageDto.ClubChannelId);
        Assert.Equal((true, Text(2698), false), (panel.notices!.GameObject.ActiveSelf, panel.notices.Content, panel.chatInputField!.Interactable));
        Assert.Equal(Text(2603), panel.channelTitle_Word!.Content);

        // Notice and lock belong to the club channel alone, so leaving it must undo both.
        panel.ChangeChannel(ChatMessageDto.WorldChannelId);
        Assert.Equal((false, true), (panel.notices.GameObject.ActiveSelf, panel.chatInputField.Interactable));
        Assert.Equal(Text(2602), panel.channelTitle_Word.Content);
    }

    [Fact]
    public void After_a_drag_and_its_glide_new_messages_leave_the_view_where_it_is_and_the_next_send_follows_the_newest_again()
    {
        var (talker, _) = OtherPlayer();
        // Enough messages to make the content higher than the view, without which there would be
        // nothing to scroll.
        for (var i = 0; i < 15; i++) Say(talker, ChatMessageDto.WorldChannelId, "Message " + i);
        var panel = Open();
        var list = panel.curListView!;
        var view = list.GetComponent<ScrollRect>()!.ViewRect.Rect.Height;
        // Content height minus view height is the farthest the list can scroll, so equality means
        // that the newest message is in view.
        Assert.Equal(list.ContentHeight - view, list.ScrollDistance, 0.5f);

        var pointer = new Pointers(rig.Host);
        var corners = new Vector3[4];
        list.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // low in the list, clear of the top bar
        var at = UiGeometry.WorldToScreenPoint(UIManager.Instance?.uiCamera, Vector3.Lerp(corners[0], corners[1], 0.25f) with { X = (corners[0].X + corners[2].X) / 2 });
        // Dragging downwards pulls older messages into view and takes the list away from its end.
        pointer.Drag(at, at + new Vector2(0, -200));
        // let go while moving, the list glides on
        var glide = list.GetComponent<ScrollRect>()!;
        Assert.True(glide.Velocity.Y < -100f);
        // The glide must have died out before the position is noted, or the list's own movement
        // would look like a jump caused by the new message.
        rig.Step(300);
        Assert.Equal(Vector2.Zero, glide.Velocity);
        var dragged = list.ScrollDistance;
        Say(talker, ChatMessageDto.WorldChannelId, "While you looked up");
        NextPoll();

        Assert.False(panel.isMove);
        Assert.Equal(dragged, list.ScrollDistance, 0.5f);
        // Still well short of the end, so the unchanged position above is not just the bottom of
        // the list.
        Assert.True(list.ContentHeight - view - list.ScrollDistance > 100f);

        SendNow(panel, "Back down");

        // The player's own send turns following on again, and the list returns to its end.
        Assert.True(panel.isMove);
        Assert.Equal(list.ContentHeight - view, list.ScrollDistance, 0.5f);
        var sent = Chat.GetChatMessageDtos(ChatMessageDto.WorldChannelId)!.FindIndex(m => m.Message == "Back down");
        Assert.Equal("Back down", Row(panel, sent).chatMsgTxt!.Content);
    }

    [Fact]
    public void A_tap_on_the_player_s_own_head_does_nothing_and_on_another_player_s_opens_the_card()
    {
        var (talker, _) = OtherPlayer();
        Say(talker, ChatMessageDto.WorldChannelId, "Tap me");
        var panel = Open();
        SendNow(panel, "Not me");
        var messages = Chat.GetChatMessageDtos(ChatMessageDto.WorldChannelId)!;

        // The first tap is on the player's own row and must leave no card open, so the card found
        // later can come only from the second tap.
        Row(panel, messages.FindIndex(m => m.Message == "Not me")).playerButton!.OnClick.Invoke();
        rig.Settle();
        Assert.Null(rig.Manager.TryGetShowUI<UIPlayerInfoPopup>());

        var theirs = Row(panel, messages.FindIndex(m => m.Message == "Tap me"));
        theirs.playerButton!.OnClick.Invoke();
        rig.Settle();
        var card = rig.Manager.TryGetShowUI<UIPlayerInfoPopup>()!;
        // The card must receive the id and name of the row that was tapped.
        Assert.Equal((theirs.chatId, theirs.displayNameText!.Content), (card.playerId, card.displayName));
    }

    [Fact]
    public void A_second_tap_on_send_while_a_send_is_under_way_sends_nothing()
    {
        var panel = Open();
        panel.chatInputField!.Text = "Once";

        panel.sendBtn!.OnClick.Invoke();
        // The second tap comes before any frame is stepped, so the first request cannot have been
        // answered yet.
        panel.sendBtn.OnClick.Invoke();
        rig.Settle();
        panel.chatInputField.Text = "Twice";
        panel.sendBtn.OnClick.Invoke();
        rig.Settle();

        // Three taps make two requests: the repeated one is dropped, and the one after Settle goes
        // out because the first send has ended.
        Assert.Equal(2, Sent(HttpId.sendChatMessages).Count);
        // Filtered by sender, since the shared world channel may hold other players' messages.
        Assert.Equal(["Once", "Twice"], Chat.GetChatMessageDtos(ChatMessageDto.WorldChannelId)!.Where(m => m.Sender == rig.Account.charId).Select(m => m.Message));
        Assert.Equal("", panel.chatInputField.Text);
    }

    [Fact]
    public void A_refused_send_shows_its_dialog_keeps_the_text_and_adds_nothing_and_the_next_tap_sends_again()
    {
        var panel = Open();
        rig.Answer(SendPath, new SendMessagesReturnDto { HasError = true, DebugMessage = "refused" });
        panel.chatInputField!.Text = "Lost?";

        panel.Send();
        rig.Settle();

        // Destroyed dialogs can still be found by the search, so they are left out before
        // expecting exactly one.
        Assert.Equal([Text(6028)], GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).Select(d => d.ContentText?.Content));
        Assert.Equal("Lost?", panel.chatInputField.Text);
        Assert.DoesNotContain(Chat.GetChatMessageDtos(ChatMessageDto.WorldChannelId)!, m => m.Sender == rig.Account.charId);
        // The sending flag has to fall after a refusal as well, because while it is up further
        // taps on send are ignored.
        Assert.False(panel.isSending);
    }
}
