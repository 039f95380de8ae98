/*
 * Checks the notice popup by writing a board into the dev server's world, showing the popup
 * through the UI manager and reading back its items' nodes and texts. Each test gets its own hall
 * rig, while the server comes from the class fixture and so keeps the last board that was set. The
 * static NoticeLink.Opener is swapped for a recorder during a test, so a followed link ends up in
 * a list instead of a browser, and Dispose puts the earlier opener back. Most tests go through
 * Open, which sets the board before it shows the popup.
 */
using Game.Foundation;
using Game.Net;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The notice board against the dev server's board, on the hall rig.</summary>
public sealed class NoticeBoardTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The second entry has an empty url and the third has no url key at all, though it still
    /// carries a button label. The link test relies on both cases, so keep them distinct when
    /// editing this text.
    /// </summary>
    private const string Three = """
        [{"title":"One","content":"First text","url":"https://example.org/a","urlBtnNmae":"More"},
         {"title":"Two","content":"Second text","url":"","urlBtnNmae":""},
         {"title":"Three","content":"Third text","urlBtnNmae":"Go"}]
        """;

    private readonly HallRig rig;
    private readonly RecordingOpener opener = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener from before the
    /// swap. Reading it after the assignment would make Dispose restore the recorder.
    /// </summary>
    private readonly IUrlOpener previousOpener = NoticeLink.Opener;

    public NoticeBoardTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server);
        NoticeLink.Opener = opener;
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    public void Dispose()
    {
        NoticeLink.Opener = previousOpener;
        rig.Dispose();
    }

    /// <summary>
    /// The order matters: the board must be on the server before the popup is shown, and the popup
    /// is looked up only once the rig has settled. An empty string is passed on as the board's
    /// content.
    /// </summary>
    private UINoticePopup Open(string guts)
    {
        rig.Server.World.SetNotices(guts);
        rig.Manager.ShowPopup<UINoticePopup>();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UINoticePopup>()!;
    }

    /// <summary>
    /// Filters on the active flag because the popup keeps item objects it no longer needs and only
    /// deactivates them, so Items alone may hold more entries than the board has.
    /// </summary>
    private static List<UINoticeItem> Shown(UINoticePopup popup) => popup.Items.Where(i => i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Three_notices_show_the_first_open_and_a_click_on_the_third_opens_it_and_closes_the_first()
    {
        var popup = Open(Three);
        var items = Shown(popup);
        // Copied to a list before the click, since the click changes these same items. Each tuple
        // reads open flag, open node, close node, so an open item is (true, true, false) and a
        // closed one (false, false, true).
        var before = items.Select(i => (i.isOpen, i.openNode!.ActiveSelf, i.closeNode!.ActiveSelf)).ToList();

        items[2].OnPointerClick(null!);

        Assert.Equal([(true, true, false), (false, false, true), (false, false, true)], before);
        Assert.Equal(["One", "Two", "Three"], items.Select(i => i.noticeData!.title));
        // An item has separate title texts for its two states, so the closed second item is read
        // through closeTitleText and the freshly opened third through openTitleText.
        Assert.Equal(("Two", "Three"), (items[1].closeTitleText!.Content, items[2].openTitleText!.Content));
        Assert.Equal([false, false, true], items.Select(i => i.isOpen));
        Assert.Equal("Third text", items[2].openContentText!.Content);
        Assert.False(popup.nullText!.GameObject.ActiveSelf);
        Assert.All(new[] { items[0].openTitleText, items[0].openContentText, items[0].closeTitleText }, t => Assert.False(t!.RichText));
    }

    [Fact]
    public void A_notice_with_a_link_shows_it_and_its_label_and_one_without_shows_neither()
    {
        var popup = Open(Three);
        var items = Shown(popup);
        // Read while the first item is still open, as it is from the start; the click on the
        // second item below closes it again.
        var linked = (items[0].openUrlText!.GameObject.ActiveSelf, items[0].openUrlBtn!.GameObject.ActiveSelf, items[0].openUrlText!.Content, items[0].openUrlBtnText!.Content);

        items[1].OnPointerClick(null!);
        var empty = (items[1].openUrlText!.GameObject.ActiveSelf, items[1].openUrlBtn!.GameObject.ActiveSelf);
        // The third item has a label, "Go", but no url. Its button must stay hidden, which shows
        // that the url alone decides and not the label.
        items[2].OnPointerClick(null!);
        var missing = (items[2].openUrlText!.GameObject.ActiveSelf, items[2].openUrlBtn!.GameObject.ActiveSelf);

        Assert.Equal((true, true, "https://example.org/a", "More"), linked);
        Assert.Equal((false, false), empty);
        Assert.Equal((false, false), missing);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"title\":\"not a list\"}")]
    [InlineData("[1, 2]")]
    [InlineData("this is no JSON")]
    public void A_board_that_is_empty_or_no_list_of_notices_shows_the_empty_text_and_no_items(string guts)
    {
        // The cases cover no content, an object in place of a list, a list whose elements are no
        // notices, and text that does not parse. They share one outcome: the empty text and no
        // active item.
        var popup = Open(guts);

        Assert.True(popup.nullText!.GameObject.ActiveSelf);
        Assert.Empty(Shown(popup));
    }

    [Fact]
    public void A_second_showing_with_fewer_notices_hides_the_surplus_items()
    {
        var popup = Open(Three);
        rig.Server.World.SetNotices("""[{"title":"Only","content":"","url":"","urlBtnNmae":""}]""");

        // Shows the same popup instance again instead of opening a new one, so the three items
        // from the first board are still there when the single notice arrives.
        popup.Show([]);
        rig.Settle();

        // The count stays at 3 while one item is active: surplus items are hidden and kept, not
        // removed.
        Assert.Equal(3, popup.Items.Count);
        var only = Assert.Single(Shown(popup));
        Assert.Equal(("Only", true), (only.openTitleText!.Content, only.isOpen));
    }

    [Fact]
    public void The_board_is_queued_once_per_start_up_and_shows_before_a_queued_level_up()
    {
        var handler = rig.Manager.popupWindowHandler;
        rig.Server.World.SetNotices(Three);
        // The level-up is queued first and the board only afterwards, through OnEnterGameAction.
        // The board still has to come out first, so the result rests on priority and not on the
        // order of queueing.
        handler.EnqueueWindow(PopupWindowHandler.Priority.CharLevelUp, () => rig.Manager.ShowPopup<UICharLevelUpShowPopup>(5));
        var main = rig.Manager.GameObject.AddComponent<MainManager>();
        main.OnEnterGameAction();

        Assert.True(handler.TryDequeueWindow());
        rig.Settle();
        var first = (rig.Manager.TryGetShowUI<UINoticePopup>() != null, rig.Manager.TryGetShowUI<UICharLevelUpShowPopup>() != null);
        rig.Manager.HidePopup<UINoticePopup>(isDestroy: true);
        Assert.True(handler.TryDequeueWindow());
        var second = rig.Manager.TryGetShowUI<UICharLevelUpShowPopup>() != null;

        Assert.Equal((true, false), first);
        Assert.True(second);
        // An empty queue after two dequeues proves that entering the game added the board a single
        // time.
        Assert.False(handler.TryDequeueWindow());
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("notes.html")]
    [InlineData("https://")]
    [InlineData("ftp://example.org/x")]
    public void A_link_that_is_no_absolute_web_address_is_refused_without_asking(string url)
    {
        var popup = Open(Three);

        // The addresses fail for different reasons: a scheme other than http or https, a relative
        // path, or a web scheme with no host. Each must be stopped before the dialog, so neither a
        // dialog nor an opened address may appear, only the logged error.
        popup.ClickNoticeUrl(url);

        Assert.Empty(rig.Http.Dialogs);
        Assert.Empty(opener.Opened);
        Assert.Contains(rig.Errors, l => l.Contains("公告链接无效", StringComparison.Ordinal));
    }

    [Fact]
    public void A_web_link_is_asked_about_with_its_host_and_opened_once_as_written()
    {
        var popup = Open(Three);
        // Stores a day count of 3 that following the link has to replace; the last assertion
        // expects followedLinkDayCount under the same key.
        LocalData.SetInt(UINoticePopup.popupDayCountKey, 3);

        popup.ClickNoticeUrl("https://example.org/x?y");
        var dialog = Assert.Single(rig.Http.Dialogs);
        // Taken before Confirm, so the 0 for opened addresses shows that nothing opens until the
        // player agrees.
        var asked = (dialog.DialogType, dialog.Content, opener.Opened.Count);
        dialog.Confirm();

        Assert.Equal((CommonDialogType.Both, LanguageManager.Instance.GetInfoByID(NoticeLink.confirmTextId, "example.org"), 0), asked);
        Assert.Contains("example.org", asked.Content, StringComparison.Ordinal);
        Assert.Equal(["https://example.org/x?y"], opener.Opened);
        Assert.Equal(UINoticePopup.followedLinkDayCount, LocalData.GetInt(UINoticePopup.popupDayCountKey));
    }
}
