/*
 * Drives the club panel's widgets and compares what they show, and what they send, with the
 * viewer's title. A test describes a club, opens the panel through ClubRig, invokes a button's
 * OnClick and then reads texts, dialogs or recorded requests. Display and permission tests use a
 * club reply built in memory, while the two quitting tests make a club on the development server,
 * because the answer to the request matters there. xUnit constructs the class anew for each test,
 * so every test has its own rig, but the server fixture is shared by the whole class. Steps that
 * wait for a reply are followed by Settle before anything is read.
 */
using Engine;
using Engine.UI;
using Game.Net;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The club panel: what each title sees and may do on each member, the experience and bulletin, and quitting.</summary>
public sealed class ClubPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly ClubRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    // the viewer first, then the others who are not the viewer's title twice over
    private static readonly (string Name, int Title)[] everyone = [("Lea", 20), ("Mia", 14), ("Max", 14), ("Pat", 10)];

    /// <summary>
    /// Builds the club as the viewer sees it. A viewer with title 20 replaces Lea, so the club
    /// keeps a single leader: Open(20) lists the viewer, Mia, Max and Pat, and Open(14) also lists
    /// Lea. Passing properties replaces the default action, so the manager limit of 5 is then not
    /// set.
    /// </summary>
    private UIClubMainPanel Open(int viewer, Action<Dictionary<string, object?>>? properties = null) =>
        rig.OpenPanel(rig.ClubReply(viewer, everyone.Where(o => !(viewer == 20 && o.Title == 20)), properties ?? (p => p["maxManagerCount"] = 5L)));

    private static List<UIClubItem> Rows(UIClubMainPanel panel) =>
        Enumerable.Range(0, panel.memberList!.ItemTotalCount).Select(i => ClubRig.Row<UIClubItem>(panel.memberList, i)).ToList();

    /// <summary>
    /// Single throws when the name is missing or appears twice, so the names in a test's club must
    /// be distinct. The viewer's own row is found as "Me".
    /// </summary>
    private static UIClubItem RowOf(UIClubMainPanel panel, string name) => Rows(panel).Single(r => r.chaDisplayrName == name);

    [Theory]
    [InlineData(10, true, false, false)]
    [InlineData(14, true, false, true)]
    [InlineData(20, false, true, true)]
    public void Each_title_sees_its_buttons_and_rows(int viewer, bool quit, bool settings, bool applicants)
    {
        var panel = Open(viewer);

        Assert.Equal((quit, settings, applicants), (panel.quitBtn!.GameObject.ActiveSelf, panel.clubSettingBtn!.GameObject.ActiveSelf, panel.applyListBtn!.GameObject.ActiveSelf));
        foreach (var row in Rows(panel))
        {
            // A viewer with title 10 gets a plain position label, and the other titles get a
            // button in its place; exactly one of the two is active in a row.
            Assert.Equal(viewer == 10, row.clubMemberPos!.ActiveSelf);
            Assert.Equal(viewer != 10, row.ChannelChangeBtn!.GameObject.ActiveSelf);
            // The caption follows the title of the row's member, not the viewer's. The last arm
            // covers 20, the one other title in these clubs.
            var expected = row.otherMemberClubTitle switch { 10 => 2625, 14 => 2626, _ => 2627 };
            Assert.Equal(ClubRig.TextOf(expected), row.buttonName!.Content);
            if (viewer == 10) Assert.Equal(UIClubItem.TitleColor(row.otherMemberClubTitle), row.buttonImage!.Color);
            // The entries are read by child position, so reordering them in the layout breaks this
            // check. A viewer with title 14 must see just the last two of the five.
            var entries = Enumerable.Range(0, 5).Select(i => row.tripChildTrans!.GetChild(i).GameObject.ActiveSelf).ToList();
            if (viewer == 14) Assert.Equal([false, false, false, true, true], entries);
            if (viewer == 20) Assert.All(entries, Assert.True);
        }
        // The colour check in the loop takes its expected value from TitleColor itself and would
        // pass if that gave one colour for all titles. This line rules that out for 10 and 14.
        Assert.NotEqual(UIClubItem.TitleColor(10), UIClubItem.TitleColor(14));
    }

    [Fact]
    public void A_manager_s_action_list_is_twice_its_holder_plus_a_margin()
    {
        var row = RowOf(Open(14), "Pat");

        var holder = row.tripChildTrans!.GameObject.GetComponent<RectTransform>()!.Size.Y;
        // A holder 50 high, for instance, needs a list panel 120 high.
        Assert.Equal(holder * 2 + 20, row.TripMsgListPanel!.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    [Theory]
    [InlineData(14, "Pat", "remove", true)]
    [InlineData(14, "Max", "remove", false)] // another manager
    [InlineData(14, "Lea", "remove", false)] // the leader
    [InlineData(10, "Pat", "remove", false)]
    [InlineData(20, "Mia", "remove", true)]
    [InlineData(20, "Me", "remove", false)] // the leader's own row
    [InlineData(20, "Pat", "leader", true)]
    [InlineData(20, "Mia", "member", true)]
    [InlineData(20, "Pat", "member", false)] // a member already
    [InlineData(20, "Mia", "manager", false)] // a manager already
    [InlineData(20, "Pat", "manager", true)]
    [InlineData(14, "Lea", "member", false)]
    public void An_action_the_title_does_not_permit_does_nothing_at_all(int viewer, string member, string action, bool acts)
    {
        var row = RowOf(Open(viewer), member);
        // Opening the list comes first because the last assertion needs to know whether it was
        // open. On the leader's own row this click raises a dialog instead, so dialogs are
        // destroyed before the action; otherwise the count below would include that one.
        row.ChannelChangeBtn!.OnClick.Invoke();
        var openBefore = row.TripMsgListPanel!.ActiveSelf;
        ClubRig.Dialogs().ForEach(d => EngineObject.Destroy(d.GameObject));
        rig.Step();

        var button = action switch { "remove" => row.delMemberBtn, "leader" => row.setLeaderBtn, "member" => row.setCommonBtn, _ => row.setManagerBtn };
        // OnClick is invoked directly, which works on a hidden button too, so the refusal has to
        // come from the handler and not from the button being out of sight.
        button!.OnClick.Invoke();
        rig.Settle();

        // removing and handing over ask first; a title change is sent at once
        var effect = action is "remove" or "leader" ? ClubRig.Dialogs().Count : rig.Sent(HttpId.modifyPerGuidMessages).Count;
        // A permitted action leaves exactly one trace, a dialog or a request depending on the
        // action, and a refused one leaves none.
        Assert.Equal(acts ? 1 : 0, effect);
        if (!acts && openBefore) Assert.True(row.TripMsgListPanel.ActiveSelf, "a refused action leaves the list open");
    }

    [Fact]
    public void The_leader_s_own_title_button_shows_6067_and_opens_no_list()
    {
        var panel = Open(20);
        var own = RowOf(panel, "Me");

        own.ChannelChangeBtn!.OnClick.Invoke();
        rig.Step(2);

        Assert.Equal([ClubRig.TextOf(6067)], ClubRig.DialogTexts());
        Assert.False(own.TripMsgListPanel!.ActiveSelf);
        // The row must not be recorded as the open one, since no list was opened for it.
        Assert.Null(panel.itemState.clubItem);
    }

    [Fact]
    public void Opening_a_list_records_the_row_and_a_tap_outside_closes_it()
    {
        var panel = Open(20);
        var pat = RowOf(panel, "Pat");

        pat.ChannelChangeBtn!.OnClick.Invoke();
        // Read into a tuple before the tap, because the tap clears the recorded row. The last part
        // checks that opening moved the row to the end of its parent's children.
        var recorded = (panel.itemState.clubItem, panel.itemState.isOpenTripPanel, pat.Transform.GetSiblingIndex() == pat.Transform.Parent!.ChildCount - 1);
        // The null event data means the handler must close the list without looking at where the
        // tap fell.
        panel.OnPointerClick(null!);

        Assert.Equal((pat, true, true), recorded);
        Assert.False(pat.TripMsgListPanel!.ActiveSelf);
        Assert.Null(panel.itemState.clubItem);
    }

    [Theory]
    [InlineData(null, 1)] // no "maxManagerCount": one manager is the limit
    [InlineData(2L, 2)]
    public void Promoting_at_the_manager_limit_shows_6054_and_sends_nothing(long? limit, int managers)
    {
        var others = new List<(string, int)> { ("Pat", 10) };
        // Creates exactly as many managers as the limit allows, so promoting Pat would be one too
        // many: with a limit of 2 the club already holds M0 and M1.
        others.AddRange(Enumerable.Range(0, managers).Select(i => ("M" + i, 14)));
        var panel = rig.OpenPanel(rig.ClubReply(20, others, p => { if (limit != null) p["maxManagerCount"] = limit; }));

        RowOf(panel, "Pat").setManagerBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(6054)], ClubRig.DialogTexts());
        Assert.Empty(rig.Sent(HttpId.modifyPerGuidMessages));
    }

    /// <summary>
    /// The stored level counts from zero, so 2 is shown as LV3. Both numbers are measured from the
    /// limit of the level before: at level 2 that is 3000, so 5000 of 7000 becomes 2000/4000 and
    /// half a bar. Level 0 has nothing before it and keeps 250/1000. When the span is zero, as in
    /// the last two cases, the bar is full instead of dividing by zero.
    /// </summary>
    [Theory]
    // the template's "expLimit" runs 1000, 3000, 7000, 15000, 30000
    [InlineData(0, 250, 1000, "LV1", "250/1000", 0.25f)]
    [InlineData(2, 5000, 7000, "LV3", "2000/4000", 0.5f)]
    [InlineData(1, 1000, 1000, "LV2", "0/0", 1f)] // equal bounds: a full bar
    [InlineData(9, 40000, 30000, "LV10", "10000/0", 1f)] // a level past the list counts from its last entry
    public void The_level_and_experience_show_what_the_level_has_made(int level, int exp, int expLimit, string lv, string text, float bar)
    {
        var panel = rig.OpenPanel(rig.ClubReply(10, [], p => { p["lv"] = (long)level; p["exp"] = (long)exp; p["expLimit"] = (long)expLimit; }));

        Assert.Equal((lv, text), (panel.clubTextLv!.Content, panel.expTxt!.Content));
        Assert.Equal(bar, panel.expSlider!.Value, 3);
        // The viewer counts as a member, so a club with no others shows 1.
        Assert.Equal(ClubRig.TextOf(UIClubMainPanel.memberCountTextId) + ":1/20", panel.clubTextChengYuan!.Content);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(400, true)]
    public void A_bulletin_longer_than_its_box_ends_in_an_ellipsis(int words, bool shortened)
    {
        // 400 words make 1999 characters, far more than the box takes, and 3 words make 14.
        var bulletin = string.Join(' ', Enumerable.Repeat("news", words));
        var panel = rig.OpenPanel(rig.ClubReply(10, [], p => p["Bulletin"] = bulletin));

        var shown = panel.clubNoticeTxt!.Content;
        Assert.Equal(shortened, shown.EndsWith(UIClubMainPanel.ellipsis, StringComparison.Ordinal));
        // An unshortened bulletin must match exactly. For a shortened one the last three
        // characters, the ellipsis, are taken off and the rest must be the beginning of the
        // bulletin.
        if (!shortened) Assert.Equal(bulletin, shown);
        else Assert.StartsWith(shown[..^3], bulletin, StringComparison.Ordinal);
        Assert.False(panel.clubNoticeTxt.RichText);
    }

    [Fact]
    public void Names_and_the_bulletin_are_shown_as_typed_on_the_panel_and_in_its_dialogs_and_other_dialogs_still_draw_tags()
    {
        const string name = "<color=red>Owls</color>", bulletin = "<color=#FF0000>Meet</color> at noon";
        var reply = rig.ClubReply(10, [("<color=red>Pat</color>", 20)], p => p["Bulletin"] = bulletin);
        reply.Guild!.DisplayName = name;
        var panel = rig.OpenPanel(reply);
        // whatever a layout says, the panel turns tags off itself
        panel.clubTextName!.RichText = panel.clubNoticeTxt!.RichText = true;
        // Refreshes the open panel, which must switch the tags off again after they were turned on
        // above.
        panel.GetClubMyMsg();
        rig.Settle();

        Assert.Equal((name, false), (panel.clubTextName.Content, panel.clubTextName.RichText));
        Assert.Equal((bulletin, false), (panel.clubNoticeTxt.Content, panel.clubNoticeTxt.RichText));
        Assert.All(Rows(panel), r => Assert.False(r.MemberNameText!.RichText));
        // Ordinal order puts "<" before "M", so the expected sequence does not depend on the order
        // of the rows.
        Assert.Equal(["<color=red>Pat</color>", "Me"], Rows(panel).Select(r => r.MemberNameText!.Content).Order(StringComparer.Ordinal));

        panel.clubNotice!.OnClick.Invoke();
        Assert.Equal([(bulletin, false)], ClubRig.Dialogs().Select(d => (d.ContentText!.Content, d.ContentText.RichText)));
        // Closed before the next click, because each check expects the list of dialogs to hold its
        // own dialog alone.
        rig.CloseDialog();
        panel.quitBtn!.OnClick.Invoke();
        Assert.Equal([(ClubRig.TextOf(6044, name), false)], ClubRig.Dialogs().Select(d => (d.ContentText!.Content, d.ContentText.RichText)));
        rig.CloseDialog();
        // A dialog with a fixed text must still draw tags, which shows that the plain mode used
        // for typed text does not carry over to later dialogs.
        UIClubMainPanel.ShowDialog(6055);
        Assert.True(ClubRig.Dialogs().Single().ContentText!.RichText);
    }

    [Theory]
    [InlineData("", 0, "")]
    [InlineData("W", 1, "W")]
    [InlineData("WWWWWWWWWW", 4, "WWW...")]
    [InlineData("WWWWWWWWWW", 1, "...")]
    public void Shortening_keeps_one_visible_character_fewer_than_fit(string value, int fitting, string shown)
    {
        var text = Open(10).clubTextName!;
        // Sizes the box to hold the given number of W's, with half a unit to spare so that
        // rounding cannot push the last one out. Ten W's in a box for four keep three and gain the
        // dots; in a box for one they keep none. A text that fits is left alone.
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(text.CharacterAdvance('W') * fitting + 0.5f, text.RectTransform.SizeDelta.Y);

        UIClubMainPanel.SetTextWithEllipsis(text, value);

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_successful_quit_clears_the_club_at_once_and_the_hall_s_club_button_opens_the_list()
    {
        // Another player leads this club, so the viewer is an ordinary member who may leave it.
        rig.MakeClub(ClubRig.UniqueName("Quit"), 10, [(rig.NewPlayer(), 20)]);
        var panel = rig.OpenPanel();
        Assert.True(rig.Club.IsHasClub());

        panel.quitBtn!.OnClick.Invoke();
        rig.Step(2);
        rig.ConfirmDialog();

        // Checked while the result dialog is still open: the club data must not wait for the
        // player to close it. The panel is checked once the dialog has gone.
        Assert.False(rig.Club.IsHasClub());
        Assert.Equal([ClubRig.TextOf(6049)], ClubRig.DialogTexts());
        rig.CloseDialog();
        Assert.False(rig.Manager.IsShowUI<UIClubMainPanel>());

        rig.Manager.ShowPanel<UIMainPanel>();
        rig.Settle();
        // With no club left, the hall's button must lead to the list of clubs and not back to the
        // panel.
        rig.Manager.TryGetShowUI<UIMainPanel>()!.GetButton("guildEntryBtn")!.OnClick.Invoke();
        rig.Settle();
        Assert.True(rig.Manager.IsShowUI<UIClubApplicationPopup>());
    }

    [Fact]
    public void A_leader_with_members_may_not_quit_and_sees_6048()
    {
        // The second member matters: the case under test is a leader who would leave others
        // behind.
        rig.MakeClub(ClubRig.UniqueName("Stay"), 20, [(rig.NewPlayer(), 10)]);
        var panel = rig.OpenPanel();

        // the leader has no quit button; the server refuses the request all the same
        HttpManager.Instance!.HttpDele<Game.Records.RemoveGuildMemberReturnDto>(HttpId.quitGuidMessages,
            new Game.Records.RemoveGuildMemberParamsDto { Token = HttpManager.userToken, CharIds = { rig.Account.charId! } });
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(6048)], ClubRig.DialogTexts());
        // The refusal must leave the client's club data in place.
        Assert.True(rig.Club.IsHasClub());
        Assert.False(panel.quitBtn!.GameObject.ActiveSelf);
    }
}
