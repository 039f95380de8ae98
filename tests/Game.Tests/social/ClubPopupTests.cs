/*
 * Exercises the popups around a club: finding and joining one, founding one, handling applicants,
 * changing settings and searching the leaderboard. Tests open a popup through ClubRig, fill its
 * fields, invoke its buttons, let the rig settle and then compare dialogs, open popups and
 * recorded request bodies. Where a particular refusal or list is needed, rig.Answer sets the reply
 * for that call before the request goes out; otherwise the development server replies. A result is
 * usually announced in a dialog, and several follow-up steps are checked after that dialog is
 * closed, so the order of Settle and CloseDialog matters.
 */
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;

namespace Game.Tests.Social;

/// <summary>The club list, founding a club, the applicants, the leader's settings and the club leaderboard.</summary>
public sealed class ClubPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The prop that founding a club uses up. GiveCharter grants one, and the founding test expects
    /// none to be left afterwards.
    /// </summary>
    private const int Charter = 18032;

    private readonly ClubRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a club for a canned reply, without creating it on the server. One member is added for
    /// each title, and a title of 0 is someone who has applied but not joined. Condition and icon
    /// are left unset, so a test that needs them adds the properties itself.
    /// </summary>
    private static GameGuildDto Listed(string name, params int[] titles)
    {
        var club = new GameGuildDto { Id = ClubRig.NewId(), DisplayName = name };
        club.Properties["lv"] = 2L;
        club.Properties["maxMemberCount"] = 25L;
        foreach (var title in titles) club.Members.Add(new GuildMemberDto { Id = ClubRig.NewId(), Title = title });
        return club;
    }

    /// <summary>
    /// Puts the prop straight into the server's world as part of a relogin, so a test can own a
    /// charter without going through the shop.
    /// </summary>
    private void GiveCharter() => rig.Hall.Relogin(() => fixture.Server.World.GiveProps(rig.Hall.LoginName, Charter, 1));

    [Fact]
    public void The_list_asks_for_five_and_an_empty_search_sends_an_empty_name()
    {
        var popup = rig.OpenPopup<UIClubApplicationPopup>();
        popup.searchButton!.OnClick.Invoke();
        rig.Settle();

        var sent = rig.Sent(HttpId.getAllGuildMessages);
        // Opening the popup already sends one request, and the search adds the second. The first
        // carries no name at all and the second an empty one, so null and "" must stay distinct in
        // the body.
        Assert.Equal(2, sent.Count);
        Assert.Contains("\"DisplayName\":null", sent[0]);
        Assert.Contains("\"DisplayName\":\"\"", sent[1]);
        Assert.All(sent, body => Assert.Contains("\"Top\":5", body));
    }

    [Fact]
    public void A_row_counts_members_only_and_shows_condition_and_icon_only_when_the_club_has_them()
    {
        // Two of these four have title 0 and are left out of the count, which gives 2/25 below.
        var plain = Listed("Plain", 20, 10, 0, 0);
        var open = Listed("Open", 20);
        open.Properties["AutoAccept"] = true;
        open.Properties["IconIndex"] = 4L;
        var reply = new GetAllGuildReturnDto();
        reply.Guilds.AddRange([plain, open]);
        rig.Answer(ClubRig.Api + "GetAllGuild", reply);

        var popup = rig.OpenPopup<UIClubApplicationPopup>();
        var first = ClubRig.Row<GuildInforItem>(popup.guidMsgScrollList, 0);
        var second = ClubRig.Row<GuildInforItem>(popup.guidMsgScrollList, 1);

        // The stored level 2 is shown as 3, since levels count from zero. Without the AutoAccept
        // property the condition stays blank instead of showing a default.
        Assert.Equal(("3", ClubRig.TextOf(2625) + ":2/25", ""), (first.clubLevelText!.Content, first.clubTextNum!.Content, first.clubTextCondition!.Content));
        Assert.Null(first.clubIcon!.Sprite);
        Assert.Equal(ClubRig.TextOf(2636) + ClubRig.TextOf(2631), second.clubTextCondition!.Content);
        Assert.NotNull(second.clubIcon!.Sprite);
    }

    /// <summary>
    /// Two codes have a message of their own, and 7 shows the general one. The meaning belongs to
    /// the request: 1292 gives 6073 here but 6075 when founding a club.
    /// </summary>
    [Theory]
    [InlineData(160, 6072)]
    [InlineData(1292, 6073)]
    [InlineData(7, 6033)]
    public void A_refused_join_names_the_reason(int errorCode, int textId)
    {
        var reply = new GetAllGuildReturnDto();
        reply.Guilds.Add(Listed("Full", 20));
        rig.Answer(ClubRig.Api + "GetAllGuild", reply);
        rig.Answer(ClubRig.Api + "RequestJoinGuild", new RequestJoinGuildReturnDto { HasError = true, ErrorCode = errorCode });
        var popup = rig.OpenPopup<UIClubApplicationPopup>();

        ClubRig.Row<GuildInforItem>(popup.guidMsgScrollList, 0).apllyButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(textId)], ClubRig.DialogTexts());
        // A refusal leaves the list open, so the player can try another club.
        Assert.True(rig.Manager.IsShowUI<UIClubApplicationPopup>());
    }

    [Fact]
    public void Joining_an_open_club_reaches_the_club_data_through_the_change_feed()
    {
        // The server is shared by the tests of this class, so a unique name makes sure that row 0
        // of the search result is this club.
        var name = ClubRig.UniqueName("Open");
        rig.MakeOthersClub(name, autoAccept: true);
        var popup = rig.OpenPopup<UIClubApplicationPopup>();
        popup.searchInputField!.Text = name;
        popup.searchButton!.OnClick.Invoke();
        rig.Settle();

        ClubRig.Row<GuildInforItem>(popup.guidMsgScrollList, 0).apllyButton!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(6032)], ClubRig.DialogTexts());
        rig.CloseDialog();
        Assert.False(rig.Manager.IsShowUI<UIClubApplicationPopup>());

        // The start-up hook is run by hand before the change request is sent, because the club
        // data is expected to arrive through the refresh that this feed sets off.
        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
        // the feed as the poller reads it once start-up is over
        HttpManager.Instance!.HttpPut<GetChangeDataResultDto>(HttpId.getCharChangeData, new GetChangeDataParamsDto { Token = HttpManager.userToken });
        rig.Settle();
        Assert.True(rig.Club.IsHasClub());
        // The one refresh request shows that the club data came by way of the feed, and that a
        // single change does not load it twice.
        Assert.Single(rig.Sent(HttpId.autoRefreshGetGuildInfo));
        Assert.Equal(name, rig.Club.curClubMsg.clubDisplayName);
    }

    [Fact]
    public void Founding_without_a_name_asks_for_one_and_sends_nothing()
    {
        // The player has no charter here either, yet the message about the name is expected, so
        // the name is checked before the charter.
        var popup = rig.OpenPopup<UIClubCreatePopup>();

        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(6070)], ClubRig.DialogTexts());
        Assert.Empty(rig.Sent(HttpId.createGuildMessages));
    }

    [Fact]
    public void Without_a_charter_the_fast_buy_offers_one_and_the_charter_count_follows_when_it_closes()
    {
        var popup = rig.OpenPopup<UIClubCreatePopup>();
        popup.clubCreateInput!.Text = "Owls";
        // Charters held, then charters needed.
        Assert.Equal("0/1", popup.clubPropText!.Content);

        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();
        Assert.True(rig.Manager.IsShowUI<UIFastBuyPopup>());
        Assert.Empty(rig.Sent(HttpId.createGuildMessages));
        // The charter arrives while the fast buy is still open. Hiding that popup is what must
        // make the founding popup count again, from 0/1 to 1/1.
        GiveCharter();
        rig.Manager.HidePopup<UIFastBuyPopup>();
        rig.Settle();

        Assert.Equal("1/1", popup.clubPropText.Content);
    }

    [Theory]
    [InlineData(1292, 6075)]
    [InlineData(1, 6030)]
    public void A_refused_founding_names_the_reason_and_keeps_the_popup(int errorCode, int textId)
    {
        // Without a charter the fast buy would open and the refused request would never be sent.
        GiveCharter();
        rig.Answer(ClubRig.Api + "CreateGuild", new CreateGuildReturnDto { HasError = true, ErrorCode = errorCode });
        var popup = rig.OpenPopup<UIClubCreatePopup>();
        popup.clubCreateInput!.Text = "Owls";

        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(textId)], ClubRig.DialogTexts());
        Assert.True(rig.Manager.IsShowUI<UIClubCreatePopup>());
        // The typed name survives, so the player can correct it and try again.
        Assert.Equal("Owls", popup.clubCreateInput.Text);
    }

    [Fact]
    public void Founding_takes_the_charter_and_opens_the_panel_with_the_player_as_leader()
    {
        GiveCharter();
        var popup = rig.OpenPopup<UIClubCreatePopup>();
        var name = ClubRig.UniqueName("New");
        popup.clubCreateInput!.Text = name;
        // SnapMove takes a distance, not a target, so the current index is subtracted from the
        // wanted cell. With two spacers in front, icon 6 sits in cell 8.
        popup.simpleScroll!.SnapMove(ClubIconCarousel.CellOf(6, popup.SpaceItemCountHalf) - popup.simpleScroll.CurSelectIndex, true);
        rig.Settle();
        Assert.Equal(6, popup.ChosenIcon);

        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(6031)], ClubRig.DialogTexts());
        Assert.Equal(0, rig.Account.GetPropsCount(PropsName.CreateGuildProp));
        rig.CloseDialog();

        Assert.False(rig.Manager.IsShowUI<UIClubCreatePopup>());
        var panel = rig.Manager.TryGetShowUI<UIClubMainPanel>()!;
        // The icon is stored as one more than its place in the carousel, so choosing 6 gives 7.
        Assert.Equal((name, 20, 7), (panel.clubTextName!.Content, rig.Club.clubTitle, rig.Club.curClubMsg.clubIcon));
    }

    /// <summary>
    /// Six cells across give 3 and three give 1, which is half rounded down. Ten across give 4 and
    /// not 5, so plain halving does not cover wide carousels.
    /// </summary>
    [Theory]
    [InlineData(600, 100, 3)]
    [InlineData(600, 200, 1)]
    [InlineData(1000, 100, 4)]
    public void The_spacers_follow_the_carousel_and_cell_widths(float width, float cell, int half) =>
        Assert.Equal(half, ClubIconCarousel.SetLeftRightWhiteSpace(width, cell));

    [Fact]
    public void The_carousel_holds_two_spacers_the_eight_icons_and_three_spacers_and_cells_map_to_icons()
    {
        var popup = rig.OpenPopup<UIClubCreatePopup>();
        var content = popup.simpleScroll!.GetComponent<Engine.UI.ScrollRect>()!.Content!.Transform;

        // A cell with a child holds an icon and a cell without one is a spacer, so the string
        // pictures the row. For a half of 3 there are two spacers before the eight icons and three
        // after them.
        var kinds = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).ChildCount > 0 ? 'I' : '-');
        Assert.Equal(3, popup.SpaceItemCountHalf);
        Assert.Equal("--IIIIIIII---", string.Concat(kinds));
        Assert.Equal(popup.clubIconArr[0], content.GetChild(2).GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        // Cells 2 to 9 hold icons 0 to 7. A stop on a spacer counts as the nearest icon: cells 0
        // and 1 give 0, and cell 12 gives 7.
        Assert.Equal([0, 0, 0, 7, 7], new[] { 0, 1, 2, 9, 12 }.Select(cellIndex => ClubIconCarousel.ChosenIcon(cellIndex, 3, 8)));
        // The two template objects must be hidden, or they would show beside the cells.
        Assert.False(popup.simpleItem!.ActiveSelf);
        Assert.False(popup.itemNull!.ActiveSelf);
    }

    [Fact]
    public void Refusing_shows_6074_accepting_6035_and_closing_either_reloads_the_list()
    {
        var first = rig.NewPlayer();
        var second = rig.NewPlayer();
        // Both players have title 0, which makes them applicants and not members.
        rig.MakeClub(ClubRig.UniqueName("Apply"), 20, [(first, 0), (second, 0)]);
        rig.OpenPanel();
        var popup = rig.OpenPopup<UIClubApplyListPopup>();
        Assert.Equal(2, popup.applicationList!.ItemTotalCount);

        ClubRig.Row<MemeberInforItem>(popup.applicationList, 0).unpassBtn!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(6074)], ClubRig.DialogTexts());
        // Counted while the dialog is open, so the one extra read below is tied to closing it.
        // That reload also matters for the next step, which again takes row 0 and must find the
        // remaining applicant there.
        var reads = rig.Sent(HttpId.getGuildApplyMessages).Count;
        rig.CloseDialog();
        Assert.Equal(reads + 1, rig.Sent(HttpId.getGuildApplyMessages).Count);
        Assert.Equal(1, popup.applicationList.ItemTotalCount);

        ClubRig.Row<MemeberInforItem>(popup.applicationList, 0).passBtn!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(6035)], ClubRig.DialogTexts());
        rig.CloseDialog();
        Assert.Equal(0, popup.applicationList.ItemTotalCount);
        // The leader and the accepted player; the refused one was not added.
        Assert.Equal(2, rig.Club.guildMemberList.Count);
    }

    /// <summary>
    /// Makes a real club led by the viewer and opens the settings through the panel's own button,
    /// so the popup starts from the club's current values. The panel stays open underneath.
    /// </summary>
    private UIClubSettingPopup OpenSettings(string name, int icon, bool open, string bulletin)
    {
        rig.MakeClub(name, 20, [], autoAccept: open, icon: icon, bulletin: bulletin);
        var panel = rig.OpenPanel();
        panel.clubSettingBtn!.OnClick.Invoke();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UIClubSettingPopup>()!;
    }

    [Fact]
    public void Confirming_at_once_sends_the_club_s_name_its_own_icon_condition_and_bulletin()
    {
        var name = ClubRig.UniqueName("Set");
        var popup = OpenSettings(name, 5, true, "Hello all");

        // Nothing is edited first, so what is sent must come from the club itself. The icon 5 must
        // come back as 5: the shift between stored number and carousel place has to cancel out.
        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();

        var sent = Assert.Single(rig.Sent(HttpId.setGuildMessages));
        Assert.Contains($"\"DisplayName\":\"{name}\"", sent);
        Assert.Contains("\"IconIndex\":5", sent);
        Assert.Contains("\"AutoAccept\":true", sent);
        Assert.Contains("\"Bulletin\":\"Hello all\"", sent);
    }

    [Fact]
    public void Choosing_approval_then_tapping_outside_keeps_the_choice_and_an_emptied_bulletin_sends_empty()
    {
        var popup = OpenSettings(ClubRig.UniqueName("Set"), 0, true, "Old news");

        popup.channelChangeBtn!.OnClick.Invoke();
        Assert.True(popup.tripMsgListPanel!.ActiveSelf);
        popup.conditionApplyBtn!.OnClick.Invoke();
        // Opens the choices a second time, so that the tap outside closes them with nothing new
        // picked. The club started as open to all, so a false isAuto can come only from the
        // earlier choice.
        popup.channelChangeBtn.OnClick.Invoke();
        popup.OnPointerClick(null!);
        // The label is found by its place under the button, so moving it in the layout breaks this
        // lookup.
        var label = popup.channelChangeBtn.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal((ClubRig.TextOf(2632), false), (label.Content, popup.isAuto));
        Assert.False(popup.tripMsgListPanel.ActiveSelf);
        Assert.True(popup.channelChangeBtn.GameObject.ActiveSelf);
        popup.clubNotiveInputField!.Text = "";
        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();

        var sent = Assert.Single(rig.Sent(HttpId.setGuildMessages));
        Assert.Contains("\"AutoAccept\":false", sent);
        // An emptied bulletin must be sent as an empty text; leaving it out or sending "Old news"
        // would fail here.
        Assert.Contains("\"Bulletin\":\"\"", sent);
    }

    [Fact]
    public void A_saved_setting_closes_the_popup_and_the_panel_shows_it()
    {
        var popup = OpenSettings(ClubRig.UniqueName("Set"), 0, false, "");
        popup.clubNotiveInputField!.Text = "Meet at noon";
        popup.clubIconList!.SnapMove(ClubIconCarousel.CellOf(3, popup.SpaceItemCountHalf) - popup.clubIconList.CurSelectIndex, true);
        rig.Settle();

        popup.buttonConfirm!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(6047)], ClubRig.DialogTexts());
        Assert.False(rig.Manager.IsShowUI<UIClubSettingPopup>());
        rig.CloseDialog();

        // Carousel place 3 is stored as 4. The new values must reach both the club data and the
        // panel that was open all along.
        Assert.Equal(("Meet at noon", 4), (rig.Club.curClubMsg.clubNotive, rig.Club.curClubMsg.clubIcon));
        Assert.Equal("Meet at noon", rig.Manager.TryGetShowUI<UIClubMainPanel>()!.clubNoticeTxt!.Content);
    }

    [Fact]
    public void The_leaderboard_lists_every_club_and_an_empty_search_names_what_was_sought()
    {
        var popup = rig.OpenPopup<UIClubLeaderboardPopup>();
        Assert.Contains("\"DisplayName\":null", Assert.Single(rig.Sent(HttpId.getLeaderboardAllGuild)));

        // The random part makes certain that no club matches, whatever other tests have left on
        // the server.
        popup.searchInputField!.Text = "no such club " + Guid.NewGuid().ToString("N");
        // Read back before the click, because the search empties the field. Taking the field's own
        // text also keeps the check right if the field changes what was put in.
        var sought = popup.searchInputField.Text;
        popup.searchButton!.OnClick.Invoke();
        rig.Settle();

        Assert.True(popup.resultText!.Enabled);
        Assert.Equal(ClubRig.TextOf(UIClubLeaderboardPopup.noResultTextId) + sought, popup.resultText.Content);
        Assert.Equal("", popup.searchInputField.Text);
    }
}
