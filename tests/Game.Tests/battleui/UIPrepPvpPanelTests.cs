/*
 * Covers the raid preparation from fetching the opponent list, through buying a new one, to the
 * preview and its start. Each test makes its own RaidPrepRig, which can answer or refuse the list
 * request, move time on and count the requests sent. That count is the main evidence of whether
 * the panel used the list it holds or asked the server again. Opening the panel already sends one
 * request, so later counts start from 1.
 */
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI;

/// <summary>
/// The raid preparation and its preview on the hall rig, against the server's raid list: a new player's score of 0,
/// 1000 gold and a list price of 30.
/// </summary>
public sealed class UIPrepPvpPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    /// <summary>
    /// A missing text reads as no characters, which differs from the dash of an empty cell, so it
    /// cannot pass for one.
    /// </summary>
    private static string[] CellTexts(UIPrepPvpPanel.Cell cell) => cell.Texts.Select(t => t?.Content ?? "").ToArray();

    /// <summary>
    /// The rows fit 1 plus the rounded tenth of the lead, held to 1 to 6. A lead of 25 gives 2.5,
    /// then 3, then 4; a lead of 85 gives 9, then 10, cut to 6; a negative lead ends at 1. The 2.5
    /// and 0.5 rows would each come out one lower if halves were rounded to even.
    /// </summary>
    [Theory]
    // own score, opponent's score, rating
    [InlineData(125, 100, 4)] // 2.5 rounds to 3
    [InlineData(125, 300, 1)]
    [InlineData(125, 0, 6)]
    [InlineData(105, 100, 2)] // 0.5 exactly in single precision: away from zero
    [InlineData(104, 100, 1)]
    [InlineData(100, 100, 1)]
    [InlineData(185, 100, 6)]
    public void The_rating_is_a_tenth_of_the_score_lead_rounded_away_from_zero_from_1_to_6(int own, int opponent, int rating) =>
        Assert.Equal(rating, UIPrepPvpPanel.Rating(own, opponent));

    [Fact]
    public void The_list_is_kept_for_300_seconds_and_fetched_again_after_them_or_after_a_raid_start()
    {
        using var rig = new RaidPrepRig(fixture);
        var panel = rig.Open<UIPrepPvpPanel>();
        Assert.Equal(1, rig.ListRequests());
        Assert.All(panel.Cells, c => Assert.DoesNotContain(UIPrepPvpPanel.emptyCell, CellTexts(c)));

        // 299 seconds is still inside the limit; the 2 more below make 301 and pass it.
        rig.Jump(299);
        rig.ShowAgain(panel);
        Assert.Equal(1, rig.ListRequests());

        rig.Jump(2);
        rig.ShowAgain(panel);
        Assert.Equal(2, rig.ListRequests());

        // a start without an opponent is still a start: the next show asks again
        var preview = rig.Open<UIPvpPreviewPanel>();
        preview.StartPvpBattle();
        rig.ShowAgain(panel);
        // No time has passed since the second request, so the third can only come from the start.
        Assert.Equal(3, rig.ListRequests());
    }

    [Fact]
    public void An_empty_list_is_fetched_at_every_show_and_a_failed_one_shows_dashes_with_the_price()
    {
        using var rig = new RaidPrepRig(fixture);
        // Called without entries, this makes the server's answer an empty list.
        rig.AnswerList();
        var panel = rig.Open<UIPrepPvpPanel>();
        Assert.Equal(1, rig.ListRequests());

        rig.RefuseList();
        // Time has not moved since the first fetch, so this request shows that an empty list is
        // not kept for the 300 seconds.
        rig.ShowAgain(panel);

        Assert.Equal(2, rig.ListRequests());
        Assert.All(panel.Cells, c => Assert.All(CellTexts(c), t => Assert.Equal(UIPrepPvpPanel.emptyCell, t)));
        // A failed list still leaves the price of a new one on view, with the text for no
        // purchases left switched off.
        Assert.Equal(("30", true, false), (panel.FindCostText!.Content, panel.FindCostText.Transform.Parent!.GameObject.ActiveSelf, panel.FindNoCountText!.Enabled));
        Assert.Contains(rig.Hall.Errors, l => l.Contains(UIPrepPvpPanel.listFailedLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_entry_list_fills_the_first_cell_only_and_a_name_s_markup_shows_as_typed()
    {
        using var rig = new RaidPrepRig(fixture);
        // The name carries both markup and a line break, to test the cell and the log with one
        // entry.
        rig.AnswerList(("<color=red>Boss</color>\nX", 20));

        var panel = rig.Open<UIPrepPvpPanel>();

        Assert.Equal(["<color=red>Boss</color>\nX Lv3", "Control room Lv2", "1", "200", "60"], CellTexts(panel.Cells[0]));
        // With rich text off the tags are drawn as characters and cannot colour the name.
        Assert.False(panel.Cells[0].CharNameText!.RichText);
        Assert.All(panel.Cells.Skip(1), c => Assert.All(CellTexts(c), t => Assert.Equal(UIPrepPvpPanel.emptyCell, t)));
        Assert.Equal("Your raid score: 0", panel.SelfPvpRecordText!.Content);
        // the log line keeps to one line
        Assert.Contains(rig.Hall.Host.LogLines, l => l.EndsWith("<color=red>Boss</color>\\u000aX Lv3", StringComparison.Ordinal));

        // Cells count from 0, so 1 is the first cell without an opponent; its preview must not
        // open.
        panel.OnPreviewBtnClick(1);
        rig.Hall.Settle();
        Assert.False(rig.Manager.IsShowUI<UIPvpPreviewPanel>());
    }

    /// <summary>
    /// Having none left decides first, even with 1000 gold in hand; only then is the gold compared
    /// with the price.
    /// </summary>
    [Theory]
    // price (-1: none left), gold held; the dialog's type, text and title
    [InlineData(-1, 1000, CommonDialogType.None, "No more new lists can be bought today.", "Notice")]
    [InlineData(500, 0, CommonDialogType.Both, "You need 500 gold for a new list. Buy gold?", "Notice")]
    [InlineData(30, 1000, CommonDialogType.Both, "Spend 30 gold on a new list of opponents?", "Notice")]
    public void A_new_list_is_offered_by_price_and_gold(int price, int gold, CommonDialogType type, string text, string title)
    {
        using var rig = new RaidPrepRig(fixture);
        var panel = rig.Open<UIPrepPvpPanel>();
        // Price and gold are changed after the panel has opened, so the dialog shows that the
        // click reads the account's current values.
        rig.Account.pvpCountInfo!.refreshPrice = price;
        rig.Account.currencyBag!.gold = gold;

        panel.OnRefreshBtnClick();

        var dialog = RaidPrepRig.Dialog()!;
        Assert.Equal((type, text, title), (dialog.dialogType, dialog.ContentText!.Content, dialog.TitleText!.Content));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)] // more than half the price in hand: still short, and something to buy
    [InlineData(499)]
    public void Short_of_gold_the_confirm_opens_the_fast_buy_for_the_price_and_sends_no_list_request(int gold)
    {
        using var rig = new RaidPrepRig(fixture);
        var panel = rig.Open<UIPrepPvpPanel>();
        rig.Account.pvpCountInfo!.refreshPrice = 500;
        rig.Account.currencyBag!.gold = gold;

        panel.OnRefreshBtnClick();
        RaidPrepRig.Dialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Hall.Settle();

        var plan = BattleEntryRig.Popup<UIFastBuyPopup>()?.plan;
        // The plan asks for the whole price and not the shortfall: with 300 gold it is still 500,
        // not 200. A missing popup turns into the default tuple, whose count of 0 fails here.
        Assert.Equal((false, false, 500), plan is { } p ? (p.isProp, p.woodOrGold, p.needCount) : default);
        // The one request is from opening the panel; the confirm has added none.
        Assert.Equal(1, rig.ListRequests());
    }

    [Fact]
    public void A_confirmed_purchase_asks_for_a_new_list_and_the_gold_falls_by_the_server_s_price()
    {
        using var rig = new RaidPrepRig(fixture);
        var panel = rig.Open<UIPrepPvpPanel>();
        // Copied with ToList before the purchase, because the account's list is replaced by the
        // new one and a lazy query would read that instead.
        var first = rig.Account.pvpListData.pvpItemList.Select(p => p.charId).ToList();
        var gold = rig.Account.gold;

        panel.OnRefreshBtnClick();
        RaidPrepRig.Dialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Hall.Settle();

        // The request flag in the log tells a bought list from an ordinary fetch, which the
        // request count alone would not.
        Assert.Contains(rig.Hall.Host.LogLines, l => l.Contains($"Http send : {HttpId.getPvpList} : ", StringComparison.Ordinal) && l.Contains("\"IsRefresh\":true", StringComparison.Ordinal));
        Assert.Equal(gold - 30, rig.Account.gold);
        // The first purchase costs 30 and the next is already priced at 60.
        Assert.Equal("60", panel.FindCostText!.Content);
        Assert.Empty(first.Intersect(rig.Account.pvpListData.pvpItemList.Select(p => p.charId)));
    }

    [Fact]
    public void A_cell_opens_the_preview_of_its_opponent_which_a_show_without_arguments_forgets()
    {
        using var rig = new RaidPrepRig(fixture);
        var panel = rig.Open<UIPrepPvpPanel>();
        var entry = rig.Account.pvpListData.pvpItemList[2];

        RaidPrepRig.StandInPreviewScene();
        panel.Cells[2].PreviewButton!.OnClick.Invoke();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIPvpPreviewPanel>(), 120, "the preview shows");
        var preview = rig.Manager.TryGetShowUI<UIPvpPreviewPanel>()!;

        Assert.Equal(entry.charId, Game.Homeland.OtherLandParcelLoader.targetCharOnlyId);
        Assert.Equal(new PvpPlayerLevelData.RandomPvpInfo(entry.charId, entry.charName), preview.RandomPvpInfo);
        // Refresh keeps the opponent given at the show, while a new Show without arguments drops
        // it, so an old target cannot carry over into a later preview.
        preview.Refresh([]);
        Assert.NotNull(preview.RandomPvpInfo);
        preview.Show([]);
        Assert.Null(preview.RandomPvpInfo);
    }

    [Fact]
    public void A_start_without_an_opponent_is_logged_and_leaves_the_battle_button_on()
    {
        using var rig = new RaidPrepRig(fixture);
        var preview = rig.Open<UIPvpPreviewPanel>();

        preview.StartPvpBattle();

        Assert.Contains(rig.Hall.Errors, l => l.EndsWith(UIPvpPreviewPanel.noOpponentLog, StringComparison.Ordinal));
        // Nothing was sent, so no reply would ever switch the button on again; it has to stay
        // usable.
        Assert.True(preview.BattleButton!.Interactable);
        Assert.Null(rig.Entry.Levels.playerLevelData);
    }
}
