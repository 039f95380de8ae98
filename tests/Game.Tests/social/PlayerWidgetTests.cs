/*
 * Exercises the head icon, the friend row with its mount strip, the player card and the sign popup
 * as they run on a FriendRig, which is built anew for each test over the server shared by the
 * class. Tests first file players into the account's friend data or set a reply for a request
 * path, then open the screen, and only then click and read. Clicks take effect over later frames,
 * so Step or Settle comes between an action and its assertions. Failures inside the widgets are
 * read from the host's log, where they appear as error lines.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The head icon, the player row and the player card, on the hall rig.</summary>
public sealed class PlayerWidgetTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly FriendRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private UIPlayerIcon NewIcon()
    {
        // The icon is cloned from its prefab and parented to the UI manager, so it can be tested
        // without a panel around it.
        var prefab = LoadManager.Instance.LoadAssetMonoObject<UIPlayerIcon>("UIPrefab/Common/UIPlayerIcon", ABAssetType.UI)!;
        return EngineObject.Instantiate(prefab, rig.Manager.Transform);
    }

    [Theory]
    [InlineData(-1, "Textures/Player/UI_Player_Null.png", null)]
    [InlineData(7, "Textures/Player/UI_Player_Null.png", "Textures/Player/UI_Player07.png")]
    [InlineData(12, "Textures/Player/UI_Player_Null.png", "Textures/Player/UI_Player012.png")]
    [InlineData(2, "Textures/Player/UI_Player02.png", null)]
    public void A_head_icon_without_a_picture_shows_the_empty_head(int icon, string shown, string? lookedFor)
    {
        var widget = NewIcon();

        widget.SetPlayerIcon(icon);

        // Icons 7 and 12 have no picture: the widget logs the name it looked for and falls back to
        // the empty head. The name gets a fixed "0" in front of the number, not padding to two
        // digits, so 12 is sought as UI_Player012.
        Assert.Equal(shown, widget.playerImage!.Sprite!.Name);
        if (lookedFor != null) Assert.Contains(rig.Hall.Errors, l => l.Contains(lookedFor, StringComparison.Ordinal));
    }

    [Fact]
    public void The_badge_shows_the_number_as_given_and_hides_on_request()
    {
        var widget = NewIcon();
        Assert.False(widget.bgTopBord!.ActiveSelf);

        // Zero is a level to show, not a sign to hide the badge. The badge adds nothing to the
        // number; the friend row test sees "5" for a level of 4 because the row passes on a raised
        // value.
        widget.Init(0);
        var shown = (widget.bgTopBord.ActiveSelf, widget.countText!.Content);
        widget.HideLevel();

        Assert.Equal((true, "0"), shown);
        Assert.False(widget.bgTopBord.ActiveSelf);
    }

    [Theory]
    [InlineData(2 * 60, "0.1")]
    [InlineData(30, "0.1")]
    [InlineData(12 * 60, "0.5")]
    [InlineData(36 * 60, "1")]
    [InlineData(95 * 60, "3")]
    public void Days_offline_are_a_fraction_under_a_day_and_whole_days_after(int minutes, string days)
    {
        // Thirty minutes is about 0.02 of a day and still gives "0.1", so a short absence does not
        // read as zero. From one day on the fraction is cut, not rounded: 36 hours is 1.5 days and
        // gives "1", 95 hours is 3.96 and gives "3".
        Assert.Equal(days, UIPlayerItem.OfflineDays(TimeSpan.FromMinutes(minutes)));
    }

    [Fact]
    public void A_friend_row_shows_online_state_power_and_sixteen_empty_frames_for_no_show_mounts()
    {
        // The logout time is set back from the server's clock, not the machine's, so that the two
        // hours offline come out as "0.1 days" however the two clocks differ.
        var now = rig.Hall.Time.serverCurrentTime;
        var away = rig.Player("Away", logout: now.AddHours(-2), level: 4);
        // "Here" has no logout time, which is what makes a player count as online. The rows below
        // are read by index in this order.
        rig.File(friends: [rig.Player("Here"), away]);

        var panel = rig.OpenPanel();
        var here = FriendRig.Row<UIFriendListItem>(panel.uiFriendList!.loopScrollView, 0).uIPlayerItem!;
        var gone = FriendRig.Row<UIFriendListItem>(panel.uiFriendList.loopScrollView, 1).uIPlayerItem!;

        Assert.Equal(("Here", true, false, "1234"), (here.nameText!.Content, here.onLineTimeText!.GameObject.ActiveSelf, here.offLineTimeText!.GameObject.ActiveSelf, here.fightingText!.Content));
        Assert.Equal(("Offline 0.1 days", false, "5"), (gone.offLineTimeText!.Content, gone.onLineTimeText!.GameObject.ActiveSelf, gone.uIPlayerIcon!.countText!.Content));
        // a box lower than a line of its font shows nothing
        Assert.All(new[] { here.nameText, here.onLineTimeText, here.fightingText, gone.offLineTimeText }, t => Assert.Equal(t!.Content.Length, t.VisibleCharacterCount));
        var strip = here.uiAnimalIconLoopScrollView!;
        Assert.Equal(16, strip.ItemTotalCount);
        // The strip creates cells only for what is in view, so fewer than 16 may exist. This check
        // keeps the loop below from passing without having looked at a single cell.
        Assert.True(strip.ShownItemCount > 0);
        for (var i = 0; i < strip.ShownItemCount; i++)
        {
            var cell = FriendRig.Row<UIFriendAnimalItem>(strip, i).uiCommonIcon!;
            Assert.Equal("Textures/AnimalIcons/Animal_Bg_Null.png", cell.imageList[0].Sprite!.Name);
        }
    }

    [Fact]
    public void A_show_mount_takes_its_place_in_the_strip_and_a_second_init_is_refused()
    {
        var sheep = rig.Account.GetAllMount().First(m => m.bodyName == BodyName.Sheep);
        rig.File(friends: [rig.Player("Shows")]);
        var friend = rig.Friends.friendList[0];
        // Place 1 is filled and place 0 left empty, so the test can tell a mount kept at its own
        // index from one moved up to the first free place. It must be set before the panel opens
        // and builds the row.
        friend.homelandShows.mountPropertys[1] = sheep;

        var panel = rig.OpenPanel();
        var row = FriendRig.Row<UIFriendListItem>(panel.uiFriendList!.loopScrollView, 0).uIPlayerItem!;
        // The panel has already initialised this row with 16 places. The second call must log an
        // error and leave both the count and the mounts as they were, so 16 is expected below and
        // not 4.
        row.Init(4, true);

        Assert.Same(sheep, row.GetMountProperty(1));
        Assert.Null(row.GetMountProperty(0));
        Assert.Equal(16, row.mountMaxCount);
        Assert.Contains("[Error] 重复初始化", rig.Hall.Host.LogLines);
        Assert.NotEqual("Textures/AnimalIcons/Animal_Bg_Null.png", FriendRig.Row<UIFriendAnimalItem>(row.uiAnimalIconLoopScrollView, 1).uiCommonIcon!.imageList[0].Sprite!.Name);
    }

    [Fact]
    public void A_copy_of_anything_but_a_friend_entry_changes_nothing()
    {
        var info = new UIPlayerItem.PlayerItemInfo(16) { displayName = "kept" };

        // Copy takes any object, so a wrong type is found only at run time: it is logged, no
        // exception is thrown, and the fields keep their values.
        info.Copy("not an entry");

        Assert.Equal("kept", info.displayName);
        Assert.Contains("[Error] PlayerItemInfo无法解析传入数据", rig.Hall.Host.LogLines);
    }

    /// <summary>
    /// The arguments reach the popup as an untyped array, so their number and types are checked by
    /// the card itself and not by the compiler. The card is returned after three frames, ready to
    /// be read.
    /// </summary>
    private UIPlayerInfoPopup OpenCard(params object?[] args)
    {
        var card = rig.Manager.ShowPopup<UIPlayerInfoPopup>(args)!;
        rig.Step(3);
        return card;
    }

    [Theory]
    [InlineData("friend", null, false)]
    [InlineData("stranger", null, true)]
    [InlineData("stranger", false, false)]
    [InlineData("friend", true, true)]
    public void The_add_button_hides_for_a_friend_and_otherwise_follows_the_third_argument_or_the_template(string who, bool? third, bool shown)
    {
        var friend = rig.Player("Pal");
        rig.File(friends: [friend]);
        var id = who == "friend" ? friend.Id : FriendRig.NewId();

        // Without a third argument a friend hides the button and a stranger shows it. A given flag
        // decides alone, even against friendship: a friend with true still shows the button. The
        // two-argument call is needed because passing null would be a different argument list.
        var card = third is { } flag ? OpenCard(id, "Someone", flag) : OpenCard(id, "Someone");

        Assert.Equal((shown, false, "Someone"), (card.addFriendBtn!.GameObject.ActiveSelf, card.visitBtn!.GameObject.ActiveSelf, card.text_Name!.Content));
    }

    [Fact]
    public void A_card_with_bad_arguments_shows_no_player()
    {
        // One number in place of an id and a name: the card logs the error and its playerId stays
        // null.
        var card = OpenCard(42);

        Assert.Null(card.playerId);
        Assert.Contains("[Error] 聊天参数数量不满足条件", rig.Hall.Host.LogLines);
    }

    [Theory]
    [InlineData(RequestFriendResult.Success, "Friend request sent to Target.")]
    [InlineData(RequestFriendResult.Doing, "A friend request to Target is already waiting.")]
    [InlineData(RequestFriendResult.BlackList, null)]
    [InlineData(RequestFriendResult.AlreadyBlack, null)]
    public void A_request_from_the_card_shows_the_result_s_text_and_stays_open(RequestFriendResult result, string? text)
    {
        var target = rig.Player("Target");
        // Puts the target into the recommended list, so the test can see whether the request takes
        // it out again. Only Success does; the other results leave the one entry.
        rig.Recommend(target);
        var card = OpenCard(target.Id, "Target");
        rig.Answer(FriendRig.RequestFriendPath, new RequestFriendReturnDto { Details = result, FriendId = target.Id });

        card.addFriendBtn!.OnClick.Invoke();
        rig.Settle();

        // A null text stands for a result that must stay silent, so no dialog at all is expected,
        // not a dialog with empty text.
        Assert.Equal(text is null ? [] : [text], FriendRig.DialogTexts());
        Assert.True(rig.Manager.IsShowUI<UIPlayerInfoPopup>());
        Assert.Equal(result == RequestFriendResult.Success ? 0 : 1, rig.Friends.recommendList.Count);
        Assert.False(rig.Manager.IsShowUI<UILoadingShortPopup>(), "the loading indicator is gone");
    }

    [Fact]
    public void A_refused_reply_shows_nothing_and_the_next_request_reaches_the_server()
    {
        // A real player of the server is needed here: the prepared refusal answers only the first
        // request, and the second goes through to the server, which must know the id.
        var card = OpenCard(rig.PlayerAsking(), "Other");
        rig.Answer(FriendRig.RequestFriendPath, new RequestFriendReturnDto { HasError = true, DebugMessage = "refused" });

        card.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        // Read before the second click, since that one opens a dialog and would hide whether the
        // refusal had shown anything.
        var afterRefusal = FriendRig.DialogTexts();
        card.addFriendBtn.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(afterRefusal);
        Assert.Contains("[Error] 请求好友添加消息失败", rig.Hall.Host.LogLines);
        Assert.Equal(["Friend request sent to Other."], FriendRig.DialogTexts());
    }

    [Fact]
    public void Both_players_compute_the_same_private_channel_whichever_form_their_ids_are_in()
    {
        var one = Guid.NewGuid();
        var other = Guid.NewGuid();
        var oneShort = DtoHelper.ToBase64String(one);
        var otherText = other.ToString();

        // Each side passes its own id first and in a different form: base64, plain text or text in
        // braces. The ids are normalised to upper-case text with hyphens and sorted ordinally
        // before being joined by a comma, so both sides get the same string. An id that cannot be
        // read gives null.
        var fromOne = UIPlayerInfoPopup.PrivateChannelId(oneShort, otherText);
        var fromOther = UIPlayerInfoPopup.PrivateChannelId(DtoHelper.ToBase64String(other), one.ToString("B"));

        Assert.Equal(fromOne, fromOther);
        Assert.Equal(string.Join(",", new[] { one, other }.Select(g => g.ToString("D").ToUpperInvariant()).Order(StringComparer.Ordinal)), fromOne);
        Assert.Null(UIPlayerInfoPopup.PrivateChannelId(oneShort, "nobody"));
    }

    [Theory]
    [InlineData("patWithBtn", "mount-7:False")]
    [InlineData("rescissionBtn", "mount-7:True")]
    [InlineData("closeButton", "")]
    public void The_sign_popup_hands_the_mount_and_the_choice_to_its_action_and_closes(string pressed, string acted)
    {
        var calls = new List<string>();
        var popup = rig.Manager.ShowPopup<UIFriendSignPopup>()!;
        // The action records the mount id and the flag as text, so "mount-7:False" means keep and
        // "mount-7:True" means remove. The close button must end the popup without calling it.
        popup.Init("mount-7", (mount, isRemove) => calls.Add($"{mount}:{isRemove}"));
        rig.Step(3);

        var button = pressed switch { "patWithBtn" => popup.patWithBtn, "rescissionBtn" => popup.rescissionBtn, _ => popup.closeButton };
        button!.OnClick.Invoke();
        rig.Step(30);

        Assert.Equal(acted.Length == 0 ? [] : [acted], calls);
        Assert.False(rig.Manager.IsShowUI<UIFriendSignPopup>());
    }

    [Fact]
    public void A_popup_without_an_action_skips_it_and_still_closes()
    {
        // Init is left out on purpose, so the popup has no action when the button is pressed; it
        // must still close and not fail on the missing delegate.
        var popup = rig.Manager.ShowPopup<UIFriendSignPopup>()!;
        rig.Step(3);

        popup.patWithBtn!.OnClick.Invoke();
        rig.Step(30);

        Assert.False(rig.Manager.IsShowUI<UIFriendSignPopup>());
    }
}
