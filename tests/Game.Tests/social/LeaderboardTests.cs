/*
 * Opens the leaderboard panel on a HallRig and checks its rows, the player's own line and its two
 * pages. The panel needs two replies, the player's own rank and then the top list; a test replaces
 * either with a given answer, makes it fail, or leaves it to the dev server. Answers and faults
 * must be set before Open, which shows the panel and settles the requests. The server is shared by
 * the tests of the class, so Dispose clears its faults.
 */
using Engine;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;

namespace Game.Tests.Social;

/// <summary>The leaderboard against the dev server's ranking, or answers a test gives, on the hall rig.</summary>
public sealed class LeaderboardTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string TopPath = "/api/VWorld/GetRankOfTuiguanQuery";
    private const string MinePath = "/api/GameChar/GetRankOfTuiguanForMe";

    private readonly HallRig rig = new(fixture.Server, icons: true);

    public void Dispose()
    {
        rig.Server.Faults.Clear();
        rig.Dispose();
    }

    private UILeaderboardPanel Open()
    {
        rig.Manager.ShowPanel<UILeaderboardPanel>();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UILeaderboardPanel>()!;
    }

    /// <summary>
    /// The score carries a fraction on purpose: place 2 gives 7002.9, which must show as 7002,
    /// while rounding would give 7003. Places count from 0, as on the server.
    /// </summary>
    private static RankDataItemDto Entry(int place, string name) =>
        new() { CharId = "c" + place, OrderNumber = place, Metrics = 7000.9m + place, DisplayName = name, IconIndex = 1 };

    private void AnswerTop(params RankDataItemDto[] entries)
    {
        var top = new GetRankOfTuiguanQueryReturnDto();
        top.Datas.AddRange(entries);
        rig.Answer(TopPath, top);
    }

    /// <summary>
    /// The index is a position in the scroll view, hidden placeholders included. A row that is not
    /// currently shown comes back as null and fails at its first use.
    /// </summary>
    private static UILeaderboardItem Row(UILeaderboardPanel panel, int index) => (UILeaderboardItem)panel.boardScrollView!.GetShownItemByItemIndex(index)!;

    [Fact]
    public void The_own_line_shows_the_place_from_1_the_score_and_the_name_without_a_level_badge()
    {
        // Rank 0 must read TOP1, and the score 7012.7 must be cut to 7012 both on the line and in
        // the account.
        rig.Answer(MinePath, new GetRankOfTuiguanForMeReturnDto { Rank = 0, Scope = 7012.7m });
        // The own line is filled only when the list has an entry, so an empty answer here would
        // leave the name blank.
        AnswerTop(Entry(0, "Me"));

        var panel = Open();

        Assert.Equal("TOP1", panel.topText!.Content);
        var self = panel.uIPlayerSelfItem!;
        Assert.Equal(("7012", rig.Account.displayName), (self.fightingText!.Content, self.nameText!.Content));
        Assert.False(self.uIPlayerIcon!.bgTopBord!.ActiveSelf);
        Assert.Equal(7012, rig.Account.rankData.myScope);
    }

    [Fact]
    public void The_first_three_places_take_their_own_colours_and_the_fourth_the_common_set()
    {
        // the server's order is not trusted: the account sorts by place
        AnswerTop(Entry(3, "D"), Entry(1, "B"), Entry(0, "A"), Entry(2, "C"));

        var panel = Open();
        var rows = Enumerable.Range(0, 4).Select(i => Row(panel, i)).ToList();

        Assert.Equal(["A", "B", "C", "D"], rows.Select(r => r.displayName));
        Assert.Equal(["TOP1", "TOP2", "TOP3", "TOP4"], rows.Select(r => r.topText!.Content));
        // Place 99 stands for any place after the third, so the fourth row is compared with the
        // common set.
        var expected = new[] { panel.ColorsOf(0), panel.ColorsOf(1), panel.ColorsOf(2), panel.ColorsOf(99) };
        Assert.Equal(expected.Select(c => (c.background, c.name, c.shadow, c.outline)),
            rows.Select(r => (r.Background!.Color, r.topText!.Color, r.TopShadow!.EffectColor, r.TopOutline!.EffectColor)));
        Assert.Equal((panel.firstBgColor, panel.secBgColor, panel.thirdBgColor, panel.commonBgColor), (expected[0].background, expected[1].background, expected[2].background, expected[3].background));
        // Guards the comparisons above: if two sets shared a background, a row with the wrong set
        // could still match.
        Assert.Equal(4, expected.Select(c => c.background).Distinct().Count());
        Assert.Equal(["7000", "7001", "7002", "7003"], rows.Select(r => r.uIPlayerItem!.fightingText!.Content));
        Assert.All(rows, r => Assert.False(r.uIPlayerItem!.uIPlayerIcon!.bgTopBord!.ActiveSelf));
        // With rich text off, markup typed into a player's name is shown as plain characters.
        Assert.All(rows, r => Assert.False(r.uIPlayerItem!.nameText!.RichText));
    }

    [Fact]
    public void Two_hidden_placeholders_follow_the_last_row_and_the_account_s_list_keeps_its_length()
    {
        AnswerTop(Entry(0, "A"), Entry(1, "B"));

        var panel = Open();

        Assert.Equal(2, rig.Account.rankData.rankDataList.Count);
        // The placeholders carry the order number -1 and exist in the panel's list alone. Adding
        // them to the account's list would make its count 4 instead of 2.
        Assert.Equal([0, 1, -1, -1], panel.rankDataList.Select(e => e.OrderNumber));
        Assert.Equal(4, panel.boardScrollView!.ItemTotalCount);
        // The scroll view does build rows for indexes 2 and 3, so they take up room at the end,
        // but their objects are inactive.
        Assert.All(new[] { 2, 3 }, i => Assert.False(Row(panel, i).GameObject.ActiveSelf));
        Assert.True(Row(panel, 1).GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_ranking_shows_an_empty_list_and_leaves_the_own_line_unfilled()
    {
        AnswerTop();

        var panel = Open();

        // An empty ranking gets no placeholders either, unlike a list with entries, which gets
        // two.
        Assert.Empty(panel.rankDataList);
        Assert.True(panel.boardScrollView!.GameObject.ActiveSelf);
        Assert.Equal("TOP1", panel.topText!.Content);
        Assert.Equal("", panel.uIPlayerSelfItem!.nameText!.Content);
    }

    [Fact]
    public void Another_page_shows_only_the_notice_and_page_0_the_list_again()
    {
        // No answer is set here, so the dev server's own ranking must hold at least one entry.
        var panel = Open();
        Assert.NotEmpty(panel.rankDataList);

        Assert.Equal(2, panel.bottomBtn!.BtnArr!.Length);
        panel.bottomBtn!.BtnArr![1].OnClick.Invoke();
        // The tuple copies the flags while page 1 is open; reading them after the next click would
        // give page 0's values.
        var other = (panel.boardScrollView!.GameObject.ActiveSelf, panel.uIMyTopItem01!.ActiveSelf, panel.notifyText!.GameObject.ActiveSelf, panel.curPageIndex);
        panel.bottomBtn.BtnArr[0].OnClick.Invoke();
        var board = (panel.boardScrollView.GameObject.ActiveSelf, panel.uIMyTopItem01.ActiveSelf, panel.notifyText.GameObject.ActiveSelf, panel.curPageIndex);

        Assert.Equal((false, false, true, 1), other);
        Assert.Equal((true, true, false, 0), board);
    }

    [Theory]
    [InlineData(MinePath)]
    [InlineData(TopPath)]
    public void A_server_that_does_not_answer_leaves_the_first_show_empty_without_the_other_pages_notice(string downPath)
    {
        // Either request failing must end the same way, although a failed own rank stops the load
        // before the list is asked for.
        rig.Server.Faults.Add(downPath, DevServer.Faults.Fault.Reply(503, ""), 10);

        var panel = Open();

        // The notice belongs to the other page, so a failed load must not show it. The clicks
        // below check that the page buttons still switch it on and off after the failure.
        Assert.Equal((false, false, false),
            (panel.boardScrollView!.GameObject.ActiveSelf, panel.uIMyTopItem01!.ActiveSelf, panel.notifyText!.GameObject.ActiveSelf));
        panel.bottomBtn!.BtnArr![1].OnClick.Invoke();
        Assert.True(panel.notifyText.GameObject.ActiveSelf);
        panel.bottomBtn.BtnArr[0].OnClick.Invoke();
        Assert.False(panel.notifyText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_own_rank_asks_for_no_list()
    {
        // This reply arrives normally and reports the error in its body, unlike the 503 in the
        // test above.
        rig.Answer(MinePath, new GetRankOfTuiguanForMeReturnDto { HasError = true, DebugMessage = "no" });

        var panel = Open();

        Assert.Empty(panel.rankDataList);
        // The list request follows a successful own rank, so the send log must hold no line for it
        // here.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("Http send : 103005", StringComparison.Ordinal));
        Assert.Contains(rig.Errors, l => l.Contains("获取玩家排行榜数据失败", StringComparison.Ordinal));
    }
}
