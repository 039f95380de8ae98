/*
 * Clicks through the friends panel and checks what its three tabs show, what they send and how
 * replies change the shared friend, request and recommendation lists. Those lists are seeded with
 * the rig's File and Recommend or filled by the real server, and where a reply must be exact,
 * Answer sets it before the click that sends the request. Settle, Step and Wait let replies,
 * popups and scenes arrive, so a check placed before them would read the old state. Several tests
 * store a count or text midway, because later clicks change it.
 */
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The friends panel's tabs, lists and replies, on the hall rig with the real server and answers set by the tests.</summary>
public sealed class FriendPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly FriendRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Being active is not enough: the tab must also be fully opaque and take clicks, which is what
    /// tells the selected tab from a faded one.
    /// </summary>
    private static bool Selected(UIFriendBase tab) => tab.GameObject.ActiveSelf && tab.canvasGroup!.Alpha == 1f && tab.canvasGroup.BlocksRaycasts;

    [Fact]
    public void Opening_selects_the_friend_list_and_each_tab_initialises_at_its_first_selection_only()
    {
        // With a recommendation held, the add tab has something to show and does not search by
        // itself. That is why the test can end by asserting that no search was sent.
        rig.Recommend(rig.Player("Held"));
        var panel = rig.OpenPanel();
        Assert.Equal(UIFriendPanel.State.FriendList, panel.nowState);
        Assert.True(Selected(panel.uiFriendList!));
        Assert.Equal((false, false), (panel.uiFriendAdd!.isInit, panel.uiFriendApplyList!.isInit));
        Assert.True(panel.friendListBtnCheckedImage!.ActiveSelf);

        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        // Keeps the list object itself, to be compared by reference after the tab has been left
        // and selected again.
        var filter = panel.uiFriendAdd.filtrateList;
        panel.friendListBtn!.OnClick.Invoke();
        panel.addFriendBtn.OnClick.Invoke();
        rig.Settle();

        Assert.True(Selected(panel.uiFriendAdd));
        Assert.False(Selected(panel.uiFriendList!));
        Assert.Equal((false, true), (panel.friendListBtnCheckedImage.ActiveSelf, panel.addFriendBtnCheckedImage!.ActiveSelf));
        // a second Init would have made a new filter
        Assert.Same(filter, panel.uiFriendAdd.filtrateList);
        Assert.Empty(rig.Sent(HttpId.socialGetCharSummary));
    }

    [Fact]
    public void A_player_without_friends_reads_so_and_the_line_goes_once_a_friend_is_filed()
    {
        var panel = rig.OpenPanel();
        Assert.Equal("No friends yet. Find players under Add.", EmptyLine(panel.uiFriendList!.loopScrollView!));

        rig.File(friends: [rig.Player("One")]);
        // Leaves the friend list and comes back, since selecting a tab anew refreshes it.
        panel.applyListBtn!.OnClick.Invoke();
        panel.friendListBtn!.OnClick.Invoke();

        Assert.Null(EmptyLine(panel.uiFriendList.loopScrollView!));
    }

    [Fact]
    public void A_search_that_finds_no_one_reads_so()
    {
        // Starts with a filled list, so the missing empty line is a real state before the search
        // and its appearance comes from the search alone.
        rig.Recommend(rig.Player("Held"));
        var panel = rig.OpenPanel();
        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        Assert.Null(EmptyLine(panel.uiFriendAdd!.loopScrollView!));

        panel.uiFriendAdd.nameInputField!.Text = "NoSuchPlayerAnywhere";
        panel.uiFriendAdd.findBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(rig.Friends.recommendList);
        Assert.Equal("No players found.", EmptyLine(panel.uiFriendAdd.loopScrollView!));
    }

    /// <summary>The text of the list's line for no entries, or null while it is hidden.</summary>
    private static string? EmptyLine(LoopScrollView list) =>
        list.emptyLine is { ActiveInHierarchy: true } line ? line.GetComponent<Text>()!.Content : null;

    [Fact]
    public void The_selected_tab_s_button_does_nothing_and_another_selection_refreshes_the_list()
    {
        rig.File(friends: [rig.Player("One")]);
        var panel = rig.OpenPanel();
        // a friend the list does not know of yet: filed data would refresh the shown tab itself
        rig.Friends.friendList.Add(rig.Friends.GetInfo(rig.Player("Two")));

        // This tab is already selected, so the click must not refresh: the list keeps showing 1
        // row although friendList now holds 2. Going to another tab and back brings it to 2.
        panel.friendListBtn!.OnClick.Invoke();
        var whilePressed = panel.uiFriendList!.loopScrollView!.ItemTotalCount;
        panel.applyListBtn!.OnClick.Invoke();
        panel.friendListBtn.OnClick.Invoke();

        Assert.Equal(1, whilePressed);
        Assert.Equal(2, panel.uiFriendList.loopScrollView.ItemTotalCount);
    }

    [Fact]
    public void Friend_data_filed_while_the_panel_shows_refreshes_the_shown_tab()
    {
        var panel = rig.OpenPanel();
        panel.applyListBtn!.OnClick.Invoke();
        var asking = rig.Player("Asking");

        rig.File(requests: [asking]);
        var requestsShown = panel.uiFriendApplyList!.loopScrollView!.ItemTotalCount;
        panel.friendListBtn!.OnClick.Invoke();
        // The friend list is the shown tab by now. It must go to one row without a further click,
        // while the requests tab still holds the asker's id from the earlier filing.
        rig.File(friends: [asking]);

        Assert.Equal(1, requestsShown);
        Assert.Equal([asking.Id!], panel.uiFriendApplyList.friendIds);
        Assert.Equal(1, panel.uiFriendList!.loopScrollView!.ItemTotalCount);
    }

    [Fact]
    public void A_request_made_while_the_panel_shows_comes_with_the_panel_s_own_poll_of_the_change_feed()
    {
        var panel = rig.OpenPanel();
        panel.applyListBtn!.OnClick.Invoke();
        rig.Settle();
        // The request is made on the server after the tab was opened and settled, so the client
        // can learn of it only from a later poll.
        var askerId = rig.PlayerAsking();
        // the feed is asked for only once start-up is over, and its replies are handled as after the game login
        rig.Hall.Time.GameObject.AddComponent<MainManager>();
        MessageBroker.Instance.Publish(12, MessageId.initComplete);
        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();

        var polls = rig.Sent(HttpId.getCharChangeData).Count;
        // Steps are counted at 60 to a second. The extra 30 give half a second beyond the refresh
        // interval, so the timer has run out even when the cast cuts off a fraction.
        rig.Step((int)(AutoRefreshDataHandler.tickRefreshSeconds * 60) + 30);
        rig.Settle();

        // More polls than before shows that the panel asked by itself; the row alone would not
        // show where the request came from.
        Assert.True(rig.Sent(HttpId.getCharChangeData).Count > polls);
        Assert.Equal([askerId], panel.uiFriendApplyList!.friendIds);
        Assert.Equal(1, panel.uiFriendApplyList.loopScrollView!.ItemTotalCount);
    }

    [Fact]
    public void The_add_tab_without_recommendations_searches_by_bodies_at_once_and_lists_what_the_server_found()
    {
        // Puts another player on the server, so that the search has someone to find.
        rig.PlayerAsking();
        var panel = rig.OpenPanel();

        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();

        // No bodies and a null name ask without any restriction. The token is masked in the
        // recorded body, so the text can be compared as a whole.
        Assert.Equal(["{\"BodyTIds\":[],\"DisplayName\":null,\"Token\":\"***\"}"], rig.Sent(HttpId.socialGetCharSummary));
        Assert.NotEmpty(rig.Friends.recommendList);
        Assert.Equal(rig.Friends.recommendList.Count, panel.uiFriendAdd!.loopScrollView!.ItemTotalCount);
        // The player must not be offered as a friend to himself.
        Assert.DoesNotContain(rig.Friends.recommendList, p => p.id == rig.Account.charId);
    }

    [Fact]
    public void Find_with_an_empty_name_asks_for_one_and_sends_nothing_and_the_filter_searches_only_on_refresh()
    {
        rig.Recommend(rig.Player("Held"));
        var panel = rig.OpenPanel();
        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        var add = panel.uiFriendAdd!;

        add.findBtn!.OnClick.Invoke();
        rig.Step(2);
        // Choosing bodies only stores them. The count taken before the refresh click has to be 0,
        // and the first request then carries both bodies in the chosen order.
        add.OnFiltrateChosen([BodyName.Sheep, BodyName.Tiger]);
        rig.Settle();
        var beforeRefresh = rig.Sent(HttpId.socialGetCharSummary).Count;
        add.refreshBtn!.OnClick.Invoke();
        rig.Settle();
        // Null clears the filter, so the second request goes out with an empty body list.
        add.OnFiltrateChosen(null);
        add.refreshBtn.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(["Enter a player's name to search for."], FriendRig.DialogTexts());
        Assert.Equal(0, beforeRefresh);
        // The request names bodies by short id, made from the enum's number, so the expected text
        // is built the same way.
        var sheep = GuidManager.GetShortIdByNumId((int)BodyName.Sheep);
        var tiger = GuidManager.GetShortIdByNumId((int)BodyName.Tiger);
        Assert.Equal([$"{{\"BodyTIds\":[\"{sheep}\",\"{tiger}\"],\"DisplayName\":null,\"Token\":\"***\"}}", "{\"BodyTIds\":[],\"DisplayName\":null,\"Token\":\"***\"}"],
            rig.Sent(HttpId.socialGetCharSummary));
    }

    [Fact]
    public void The_filter_button_opens_the_body_filter_whose_confirm_fills_the_filter_and_whose_close_keeps_it()
    {
        rig.Recommend(rig.Player("Held"));
        var panel = rig.OpenPanel();
        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        var add = panel.uiFriendAdd!;
        // Opens the popup anew for each use. The toggles must be looked up in the popup returned,
        // since the second opening has to show the stored filter and not leftovers of the first.
        UIAnimalBagFiltratePopup OpenFilter()
        {
            add.filtrateBtn!.OnClick.Invoke();
            rig.Step(2);
            return rig.Manager.TryGetShowUI<UIAnimalBagFiltratePopup>()!;
        }
        static Toggle Kind(UIAnimalBagFiltratePopup popup, BodyName body) => popup.IconToggles.First(t => t.GameObject.Name == body.ToString());

        var chosen = OpenFilter();
        // One toggle fewer than the enum has values, so one of the values is not offered as a
        // filter.
        Assert.Equal(Enum.GetValues<BodyName>().Length - 1, chosen.IconToggles.Count);
        // Tiger is switched on before Sheep, and the confirmed filter keeps that order. The names
        // read on reopening are sorted, which is why they are expected as Sheep, Tiger.
        Kind(chosen, BodyName.Tiger).IsOn = true;
        Kind(chosen, BodyName.Sheep).IsOn = true;
        chosen.EnterBtn!.OnClick.Invoke();
        rig.Settle();
        // Copied, because the same list is read again at the end and must by then still hold what
        // was confirmed here.
        var afterConfirm = add.filtrateList.ToList();
        var shownAfterConfirm = rig.Manager.IsShowUI<UIAnimalBagFiltratePopup>();
        var reopened = OpenFilter();
        var shownOn = reopened.IconToggles.Where(t => t.IsOn).Select(t => t.GameObject.Name).Order().ToList();
        // Changes the toggles without confirming. If closing took them over, the filter would end
        // as Sheep and Wolf.
        Kind(reopened, BodyName.Tiger).IsOn = false;
        Kind(reopened, BodyName.Wolf).IsOn = true;
        reopened.CloseButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([BodyName.Tiger, BodyName.Sheep], afterConfirm);
        Assert.False(shownAfterConfirm);
        Assert.Equal(["Sheep", "Tiger"], shownOn);
        Assert.Equal([BodyName.Tiger, BodyName.Sheep], add.filtrateList);
        Assert.False(rig.Manager.IsShowUI<UIAnimalBagFiltratePopup>());
        Assert.Empty(rig.Sent(HttpId.socialGetCharSummary));
    }

    [Fact]
    public void A_name_search_replaces_the_recommendations_with_the_players_of_that_name()
    {
        // The held player is there to be replaced: an empty list afterwards shows that the result
        // does not get added to the old entries.
        rig.Recommend(rig.Player("Held"));
        var panel = rig.OpenPanel();
        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();

        var add = panel.uiFriendAdd!;
        add.nameInputField!.Text = "Nobody by this name";
        add.findBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(["{\"BodyTIds\":[],\"DisplayName\":\"Nobody by this name\",\"Token\":\"***\"}"], rig.Sent(HttpId.socialGetCharSummary));
        Assert.Empty(rig.Friends.recommendList);
        Assert.Equal(0, add.loopScrollView!.ItemTotalCount);
    }

    /// <summary>
    /// The two blacklist results change nothing and stay silent. The last row repeats OverCount,
    /// which has a dialog above, but for a player no longer recommended, and so expects none.
    /// </summary>
    [Theory]
    [InlineData(RequestFriendResult.Success, true, null)]
    [InlineData(RequestFriendResult.BlackList, true, null)]
    [InlineData(RequestFriendResult.AlreadyBlack, true, null)]
    [InlineData(RequestFriendResult.OverCount, true, "No room for Wanted: a friend list is full.")]
    [InlineData(RequestFriendResult.NotFoundObjectChar, true, "Wanted could not be found.")]
    [InlineData(RequestFriendResult.OverCount, false, null)]
    public void A_request_s_result_shows_its_dialog_only_for_a_player_still_recommended(RequestFriendResult result, bool stillRecommended, string? dialog)
    {
        var wanted = rig.Player("Wanted");
        var other = rig.Player("Other");
        rig.Recommend(wanted, other);
        var panel = rig.OpenPanel();
        panel.addFriendBtn!.OnClick.Invoke();
        rig.Settle();
        // The reply names its player only by FriendId. A new id matches no recommended player, so
        // there is no name to put in a dialog.
        rig.Answer(FriendRig.RequestFriendPath, new RequestFriendReturnDto { Details = result, FriendId = stillRecommended ? wanted.Id : FriendRig.NewId() });

        FriendRig.Row<UIFriendAddItem>(panel.uiFriendAdd!.loopScrollView, 0).addBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(dialog is null ? [] : [dialog], FriendRig.DialogTexts());
        // Only a success takes the player off the recommendations; after a refusal both stay and
        // can be asked again.
        var expected = result == RequestFriendResult.Success ? new[] { "Other" } : ["Wanted", "Other"];
        Assert.Equal(expected, rig.Friends.recommendList.Select(p => p.displayName));
        Assert.Equal(expected.Length, panel.uiFriendAdd.loopScrollView!.ItemTotalCount);
    }

    /// <summary>
    /// Files the requests before opening the panel, so the tab has its rows when it is first
    /// selected. Called without askers it gives an empty tab.
    /// </summary>
    private UIFriendApplyList OpenRequests(params CharSummaryDto[] askers)
    {
        rig.File(requests: askers);
        var panel = rig.OpenPanel();
        panel.applyListBtn!.OnClick.Invoke();
        rig.Settle();
        return panel.uiFriendApplyList!;
    }

    [Fact]
    public void Accepting_all_with_three_failures_of_one_kind_shows_one_dialog_naming_the_last()
    {
        var askers = new[] { rig.Player("Ann"), rig.Player("Bob"), rig.Player("Cid"), rig.Player("Dee") };
        var requests = OpenRequests(askers);
        var reply = new ConfirmRequestFriendReturnDto();
        // Index 1, Bob, succeeds and the other three fail in the same way. One dialog must stand
        // for all three, with the name of the last, Dee.
        reply.Results.AddRange(askers.Select((a, i) => new ConfirmRequestFriendReturnItemDto { Id = a.Id, Result = i == 1 ? ConfirmFriendResult.Success : ConfirmFriendResult.OtherFriendFull }));
        rig.Answer(FriendRig.ConfirmPath, reply);

        requests.allPassBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(["Dee's friend list is full."], FriendRig.DialogTexts());
        Assert.Equal(["Bob"], rig.Friends.friendList.Select(f => f.displayName));
        // The failed ones stay as requests, so that they can be answered again; only Bob moves
        // over to the friends.
        Assert.Equal(["Ann", "Cid", "Dee"], rig.Friends.applyList.Select(f => f.displayName));
        Assert.Equal(3, requests.friendIds.Count);
        Assert.False(requests.isRejected);
    }

    /// <summary>
    /// A reply without results counts as a failure whether or not it carries the error flag: the
    /// request stays, no dialog opens and the same line is logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_without_results_changes_nothing(bool hasError)
    {
        var requests = OpenRequests(rig.Player("Ann"));
        rig.Answer(FriendRig.ConfirmPath, new ConfirmRequestFriendReturnDto { HasError = hasError });

        FriendRig.Row<UIFriendApplyItem>(requests.loopScrollView, 0).passBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(["Ann"], rig.Friends.applyList.Select(f => f.displayName));
        Assert.Empty(rig.Friends.friendList);
        Assert.Empty(FriendRig.DialogTexts());
        Assert.Contains("[Error] 确认或拒绝好友申请。消息失败", rig.Hall.Host.LogLines);
    }

    [Fact]
    public void A_request_from_the_server_is_accepted_on_its_row_and_the_asker_becomes_a_friend()
    {
        var askerId = rig.PlayerAsking();
        // Starts collecting before the request is sent, so that its reply cannot be missed.
        var relationships = rig.Hall.Replies<GetSocialRelationshipsReturnDto>(HttpId.autoRefreshGetSocialRelationships);
        AutoRefreshDataHandler.SendGetSocialRelationshipsMessage();
        rig.Hall.Wait(() => relationships.Count > 0, "the friend lists");
        // The test hands the reply to the account itself, and does so before the panel opens, so
        // the request is there when the tab is selected.
        rig.Account.RefreshFriendData(relationships[0]);
        var panel = rig.OpenPanel();
        panel.applyListBtn!.OnClick.Invoke();
        rig.Settle();

        FriendRig.Row<UIFriendApplyItem>(panel.uiFriendApplyList!.loopScrollView, 0).passBtn!.OnClick.Invoke();
        rig.Settle();
        panel.friendListBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(rig.Friends.applyList);
        Assert.Equal([askerId], rig.Friends.friendList.Select(f => f.id));
        Assert.Equal(1, panel.uiFriendList!.loopScrollView!.ItemTotalCount);
        // a new player shows its two starting mounts
        Assert.Equal(2, rig.Friends.friendList[0].homelandShows.mountPropertys.Count(m => m != null));
    }

    [Fact]
    public void The_all_buttons_with_no_requests_send_nothing()
    {
        var requests = OpenRequests();

        requests.allPassBtn!.OnClick.Invoke();
        requests.allRepulseBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(rig.Sent(HttpId.socialConfirmRequestFriend));
    }

    /// <summary>
    /// 3 of 6 fills half the bar. A full mark of 0 would mean dividing by zero, and the bar must
    /// then be empty while the text still reads 3/0.
    /// </summary>
    [Theory]
    [InlineData(6, "3/6", 0.5f)]
    [InlineData(0, "3/0", 0f)]
    public void A_signed_mount_shows_the_affection_bar_in_place_of_the_strip(int fullMark, string count, float fill)
    {
        var sheep = rig.Account.GetAllMount().First(m => m.bodyName == BodyName.Sheep);
        var body = UserDataManager.Instance.templateData!.GetBodyItem((int)sheep.bodyName)!;
        // The template item is shared through a singleton. The old value is put back in the
        // finally block, or a failed assert here would leave the changed mark to later tests.
        var kept = body.fht;
        body.fht = fullMark;
        try
        {
            var signedFriend = rig.Player("Signed");
            rig.File(friends: [signedFriend, rig.Player("Plain")]);
            // Sign data is keyed by friend id, and only the first friend gets an entry. It must be
            // there before the panel opens and draws its rows.
            rig.Friends.signAnimalDataDic[signedFriend.Id!] = new FriendData.SignAnimalInfo { id = signedFriend.Id, mountProperty = sheep, goodFeelingCount = 3 };

            var list = rig.OpenPanel().uiFriendList!.loopScrollView;
            var signed = FriendRig.Row<UIFriendListItem>(list, 0);
            var plain = FriendRig.Row<UIFriendListItem>(list, 1);

            Assert.Equal((true, false), (signed.uiSignAnimalIcon!.ActiveSelf, signed.uIPlayerItem!.uiAnimalIconLoopScrollView!.GameObject.ActiveSelf));
            Assert.Equal((count, fill), (signed.goodFeelingText!.Content, signed.goodFeelingProgressImage!.FillAmount));
            // The friend without sign data is the counter-check: the icon strip shows and the
            // signed mount does not.
            Assert.Equal((false, true), (plain.uiSignAnimalIcon!.ActiveSelf, plain.uIPlayerItem!.uiAnimalIconLoopScrollView!.GameObject.ActiveSelf));
        }
        finally
        {
            body.fht = kept;
        }
    }

    [Fact]
    public void Removing_a_friend_asks_first_and_a_refusal_keeps_the_list()
    {
        rig.File(friends: [rig.Player("Pal")]);
        var panel = rig.OpenPanel();

        FriendRig.Row<UIFriendListItem>(panel.uiFriendList!.loopScrollView, 0).deleteBtn!.OnClick.Invoke();
        rig.Step(3);
        // Read before confirming, since the question is gone from the screen afterwards.
        var asked = FriendRig.DialogTexts();
        Game.Tests.Mounts.Support.LineupRig.OpenDialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Settle();

        // the server knows no such friendship and refuses
        Assert.Equal(["Remove Pal from your friends?"], asked);
        // The friend leaves the list only on a successful reply, so a refusal needs nothing to be
        // restored.
        Assert.Equal(["Pal"], rig.Friends.friendList.Select(f => f.displayName));
        Assert.Contains("[Error] 删除好友。消息失败", rig.Hall.Host.LogLines);
    }

    [Fact]
    public void A_visit_fetches_the_lists_then_opens_the_friend_home_and_its_back_button_returns_to_the_hall()
    {
        // Puts the hall's main panel underneath, so that closing the friends panel at the end has
        // a hall to return to.
        rig.Hall.Manager.ShowPanel<UIMainPanel>();
        rig.Settle();
        rig.File(friends: [rig.Player("Host")]);
        var panel = rig.OpenPanel();
        // Taken now, because the visit fetches the server's lists and the filed friend is gone
        // after that.
        var hostId = rig.Friends.friendList[0].id;
        var leaving = new List<bool>();
        // Listens before the click so that the message cannot be missed. Exactly one false is
        // expected, and the subscription ends with the test.
        using var heard = R3.ObservableSubscribeExtensions.Subscribe(Game.Foundation.MessageBroker.Instance.Receive<bool>(MessageId.friendHouseAnim), leaving.Add);

        FriendRig.Row<UIFriendListItem>(panel.uiFriendList!.loopScrollView, 0).callOnBtn!.OnClick.Invoke();
        rig.Settle();
        rig.Hall.Wait(() => rig.Manager.IsTopShowPanel<UIFriendHomePanel>(), "the friend's home");

        // the friend scene's loader asked for the host's homeland
        Assert.Contains(rig.Sent(HttpId.getOtherCharHomelandData), body => body.Contains(hostId!, StringComparison.Ordinal));
        Assert.Equal([false], leaving);
        Assert.True(rig.Manager.IsTopShowPanel<UIFriendHomePanel>());
        // the server's lists replaced the rig's: the friend filed by the test is not one of the server's
        Assert.Empty(rig.Friends.friendList);
        // the fetch carried the token in its query, and no log line of either side shows it
        Assert.Contains(rig.Hall.Host.LogLines, l => l.Contains("Http send : 205024 : Token=***", StringComparison.Ordinal));
        // Looks for the token's real value, in the client's log and in the server's, so a line
        // that prints it in any form around the mask is caught too.
        Assert.DoesNotContain(rig.Hall.Host.LogLines, l => l.Contains(HttpManager.userToken, StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.LogLines, l => l.Contains(HttpManager.userToken, StringComparison.Ordinal));

        Assert.Equal(SceneName.Friend, SceneController.curSceneName);
        Assert.DoesNotContain(rig.Hall.Errors, e => e.Contains("loading scene", StringComparison.Ordinal));
        // Gives the new panel two steps before its joystick is looked for among its children.
        rig.Step(2);
        Assert.NotNull(rig.Manager.TryGetShowUI<UIFriendHomePanel>()!.GameObject.GetComponentInChildren<Game.Battle.JoystickController>());
        rig.Manager.TryGetShowUI<UIFriendHomePanel>()!.closeButton!.OnClick.Invoke();
        // Leaving the friend's home has to restore both the panel that was open before and the
        // main hall scene.
        rig.Hall.Wait(() => rig.Manager.IsTopShowPanel<UIFriendPanel>(), "back from the visit");
        Assert.Equal(SceneName.MainHall, SceneController.curSceneName);

        // the hall on top again polls the change feed, as it did before the visit
        rig.Manager.TryGetShowUI<UIFriendPanel>()!.closeButton!.OnClick.Invoke();
        rig.Hall.Wait(() => rig.Manager.IsTopShowPanel<UIMainPanel>(), "back in the hall");
        Assert.True(AutoRefreshDataHandler.autoRefresh);
    }
}
