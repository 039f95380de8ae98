/*
 * Tests the card-draw panel: the pools and periods it shows, the tickets it asks for, the draws it
 * sends and the way it slides off for the altar and returns. A test sets the tickets with
 * HoldTickets, opens the panel with Open, queues a draw reply on LotteryPath and taps a button.
 * Presented cards arrive as broker messages in oneCards and tenCards, so empty lists mean that the
 * altar got nothing. Some tests call the period and card-matching rules directly, without a panel.
 * Tickets are normally set before the panel opens, because HoldTickets logs in again and builds a
 * new account.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Net.Support;
using HttpClient = Game.Net.HttpClient;
using DevServer.Faults;
using Game.Tests.UI.Main.Support;
using Game.UI;
using R3;
using static Game.Tests.Shop.Support.CardPools;

namespace Game.Tests.Shop;

/// <summary>
/// The card-draw panel on a new player of the real dev server; the pools and draws the server does not hold are
/// answered by the test in its place. The panel stands in the draw scene already, so that opening it switches none.
/// </summary>
public sealed class UIGachaPanelTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Kept for its log lines, from which Replayed counts the server's repeated replies.
    /// </summary>
    private readonly DevServerFixture fixture;
    private readonly HallRig rig;
    private readonly List<UIGachaPanel.CardItemInfo> oneCards = new();
    private readonly List<List<UIGachaPanel.CardItemInfo>> tenCards = new();
    /// <summary>
    /// The broker is shared, so subscriptions left behind would go on filling the lists of a
    /// finished test.
    /// </summary>
    private readonly CompositeDisposable listening = new();

    public UIGachaPanelTests(DevServerFixture fixture)
    {
        this.fixture = fixture;
        rig = new HallRig(fixture.Server, icons: true);
        SceneController.curSceneName = SceneName.DrawCard;
        MessageBroker.Instance.Receive<UIGachaPanel.CardItemInfo>(MessageId.oneSpinCardId).Subscribe(oneCards.Add).AddTo(listening);
        MessageBroker.Instance.Receive<List<UIGachaPanel.CardItemInfo>>(MessageId.tenSpinCardIds).Subscribe(tenCards.Add).AddTo(listening);
    }

    public void Dispose()
    {
        // Listening ends before the rig is taken down, so nothing published on the way down
        // reaches the lists.
        listening.Dispose();
        rig.Dispose();
    }

    private UIGachaPanel Open(GetCurrentCardPoolReturnDto? pools = null)
    {
        // Queued before the panel is shown, because opening it asks for the pools. Without pools
        // the server answers with its own.
        if (pools != null) rig.Answer(PoolsPath, pools);
        rig.Manager.ShowPanel<UIGachaPanel>();
        rig.Settle();
        var shown = GameObject.FindAll<UIGachaPanel>().SingleOrDefault(p => !p.IsDestroyed);
        // A panel that did not open fails with the last log lines instead of a bare null error.
        Assert.True(shown != null, string.Join("\n", rig.Host.LogLines.TakeLast(15)));
        rig.Step(20);
        return shown;
    }

    /// <summary>
    /// Fills the client's prize table, which resolves the prize ids named in a draw reply.
    /// </summary>
    private void Prizes(params GameCardTemplateDto[] prizes) => UserDataManager.Instance.templateData!.InitChoukaCardItemData(prizes);

    /// <summary>The server takes or gives draw tickets until the player holds <paramref name="tickets"/>; a new login builds the account with them.</summary>
    private void HoldTickets(int tickets)
    {
        var held = rig.Account.GetPropsCount(PropsName.ChouKaJuan);
        // ToList runs the filter before the loop changes held, so with too many tickets each stack
        // is used up whole. Going from 3 to 2, a stack of 3 is used, held falls to 0 and 2 are
        // given back below.
        foreach (var stack in rig.Account.propsBagDic.Values.Where(p => p.propsName == PropsName.ChouKaJuan && tickets < held).ToList())
        {
            var used = rig.Replies<UseItemsReturnDto>(HttpId.fastUsePropData);
            // A real use request, so that the tickets leave the server's bag and not only the
            // client's account.
            HttpManager.Instance!.HttpPost<UseItemsReturnDto>(HttpId.fastUsePropData, new UseItemsParamsDto { Token = HttpManager.userToken, Item = { Id = stack.onlyShortId, Count = stack.count } });
            rig.Wait(() => used.Count > 0, "the tickets are used up");
            held -= stack.count;
        }
        // A new player's one ticket and a wanted 10 make a gift of 9. The login happens even when
        // nothing is given, so that the account also follows the tickets used up above.
        rig.Relogin(() => tickets > held ? rig.Server.World.GiveProps(rig.LoginName, Ticket, tickets - held) : Task.CompletedTask);
        Assert.Equal(tickets, rig.Account.GetPropsCount(PropsName.ChouKaJuan));
    }

    /// <summary>
    /// Returns all open dialogs, so a test can require exactly one or none.
    /// </summary>
    private static List<UICommonNotIconDialog> Dialogs() => GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).ToList();

    private static UIFastBuyPopup? FastBuy() => GameObject.FindAll<UIFastBuyPopup>().SingleOrDefault(p => !p.IsDestroyed);

    /// <summary>
    /// Raises the click directly, with no pointer and no frame in between, so taps written one
    /// after another fall into the same frame.
    /// </summary>
    private static void Tap(Engine.UI.Button? button) => button!.OnClick.Invoke();

    /// <summary>
    /// The sell period repeats, and the valid days count from the start of the current round. 10.5
    /// days into rounds of 7 is day 3.5, and 5 - 3.5 leaves 1.5 days or 36 hours. Day 13 is day 6
    /// of its round and gives -24 hours with an empty tab text, while exactly zero left is closed.
    /// A sell period that is missing, unreadable or zero closes the pool.
    /// </summary>
    public static TheoryData<double, string?, string?, string, bool, string?> PeriodCases => new()
    {
        // days since the start, sell period, valid period: tab text, open, hours text
        { 10.5, "7d", "5d", "1.5 days", true, "36.0 hours left" },
        { 13, "7d", "5d", "", true, "-24.0 hours left" },
        { 5, "7d", "5d", "", false, null },
        { 0.25, "7d", "7d", "6.8 days", true, "162.0 hours left" },
        { 5, "30d", "25d", "20.0 days", true, "480.0 hours left" },
        { 7.9, "7d", "7d", "6.1 days", true, "146.4 hours left" },
        { 1, null, "5d", "", false, null },
        { 1, "", "5d", "", false, null },
        { 1, "xd", "5d", "", false, null },
        { 1, "0d", "5d", "", false, null },
    };

    [Theory]
    [MemberData(nameof(PeriodCases))]
    public void The_period_rule_gives_the_tab_text_the_open_flag_and_the_hours(double daysAgo, string? sell, string? valid, string info, bool open, string? hours)
    {
        // A fixed time keeps the fractions of a day exact, whatever day the test runs.
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var first = Prop("p", 1, FixingPotion, sell: sell, valid: valid, start: now.AddDays(-daysAgo));
        var pool = new UIGachaPanel.CardPoolInfo();

        CardPoolPeriod.Apply(pool, first, now, LanguageManager.Instance);

        Assert.Equal((info, open, hours), (pool.info, pool.isView, pool.hoursText));
        // The out-of-period line must be logged when the pool is closed and be absent when it is
        // open.
        Assert.Equal(!open, rig.Host.LogLines.Contains("[Info] " + CardPoolPeriod.outOfPeriodLog));
    }

    [Fact]
    public void A_pool_that_starts_in_the_future_logs_and_counts_back_from_its_start()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        var remaining = CardPoolPeriod.Remaining(Prop("p", 1, FixingPotion, sell: "7d", valid: "5d", start: now.AddDays(1.5)), now);

        // The start lies 1.5 days ahead, so the days since the start are -1.5. The remainder by 7
        // keeps its sign, and 5 - (-1.5) gives 6.5.
        Assert.Equal(6.5, remaining, 6);
        Assert.Contains("[Error] " + CardPoolPeriod.futureStartLog, rig.Host.LogLines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_lowest_pool_is_the_only_tab_and_its_period_alone_sets_the_draw_buttons(bool higherFirst, bool lowerOpen)
    {
        var lower = new[] { Prop("low-a", 1, FixingPotion, sell: lowerOpen ? "7d" : null), Prop("low-b", 1, HatchPill) };
        // The higher pool gets the opposite period state, so taking the period from the wrong pool
        // would flip the buttons and fail.
        var higher = new[] { Prop("high-a", 2, Ticket, sell: lowerOpen ? null : "7d") };
        // Both orders are tried, so the lowest id has to win and not the first or last pool in the
        // reply.
        var panel = Open(Pools(higherFirst ? [.. higher, .. lower] : [.. lower, .. higher]));

        Assert.Equal(1, panel.cardPoolId);
        // Each pair is an id and a head id; props have no head and carry 0.
        Assert.Equal([(FixingPotion, 0), (HatchPill, 0)], panel.gidTupleList);
        Assert.Equal(1, panel.JackpotPanel!.Transform.ChildCount);
        Assert.Equal("Meadow Pool", panel.JackpotPanel.Transform.GetChild(0).GameObject.GetComponentsInChildren<Engine.UI.Text>()[0].Content);
        Assert.Equal([lowerOpen, lowerOpen, lowerOpen], new[] { panel.OneDrawButton, panel.TenDrawButton, panel.InfoButton }.Select(b => b!.Interactable));
    }

    [Fact]
    public void Without_tickets_the_count_reads_x0_and_both_draws_open_the_fast_buy_for_their_tickets()
    {
        HoldTickets(0);
        var panel = Open(Pools(Prop("p", 1, FixingPotion)));
        // Watches the one-draw replies; the last check finds none, as the panel offers to buy
        // tickets instead of drawing.
        var draws = rig.Replies<LotteryReturnDto>(HttpId.choukaYici);

        Assert.Equal("x0", panel.TicketText!.Content);
        foreach (var (button, count) in new[] { (panel.OneDrawButton, 1), (panel.TenDrawButton, 10) })
        {
            Tap(button);
            rig.Step(2);
            var plan = FastBuy()!.plan!;
            Assert.Equal((PropsName.ChouKaJuan, count), (plan.propsName, plan.needCount));
            // The popup is closed before the next button, because FastBuy throws when it finds
            // two.
            rig.Manager.HideAllPopup(true);
            rig.Step(2);
        }
        Assert.Empty(draws);
    }

    [Fact]
    public void Nine_tickets_send_a_one_draw_and_send_no_ten_draw()
    {
        // One ticket short of a ten-draw: the ten button offers to buy while the one button draws.
        HoldTickets(9);
        Prizes(Prop("p", 1, FixingPotion));
        var panel = Open(Pools(Prop("p", 1, FixingPotion)));
        var tens = rig.Replies<LotteryReturnDto>(HttpId.choukaShici);

        Tap(panel.TenDrawButton);
        rig.Step(2);
        Assert.Equal(10, FastBuy()!.plan!.needCount);
        rig.Manager.HideAllPopup(true);
        // Queued after the ten-draw tap and used by the one-draw, as both draws share the same
        // path.
        rig.Answer(LotteryPath, Drawn(["p"], PropItem(FixingPotion, 2)));
        Tap(panel.OneDrawButton);
        rig.Settle();

        Assert.Empty(tens);
        Assert.Single(oneCards);
        Assert.Null(FastBuy());
    }

    [Fact]
    public void A_second_tap_while_a_draw_is_pending_sends_nothing()
    {
        HoldTickets(3);
        Prizes(Prop("p", 1, FixingPotion, count: 2));
        var panel = Open(Pools(Prop("p", 1, FixingPotion, count: 2)));
        var draws = rig.Replies<LotteryReturnDto>(HttpId.choukaYici);
        // Three replies are queued though one is expected, so a wrongly sent second draw would
        // succeed and be counted instead of failing for want of an answer.
        rig.Answer(LotteryPath, Drawn(["p"], PropItem(FixingPotion, 2)), count: 3);

        Tap(panel.OneDrawButton);
        Tap(panel.OneDrawButton);
        Tap(panel.TenDrawButton);
        // The flag is up before any frame has run, which is what holds back the second and third
        // tap. It falls again once the reply is handled.
        Assert.True(panel.isDrawPending);
        rig.Settle();

        Assert.Single(draws);
        Assert.Single(oneCards);
        Assert.Empty(tenCards);
        Assert.False(panel.isDrawPending);
    }

    [Fact]
    public void A_one_draw_publishes_its_card_with_the_prize_count_slides_away_and_comes_back_on_the_altar_word()
    {
        HoldTickets(1);
        Prizes(Prop("pill", 1, HatchPill, count: 4, group: 1));
        var panel = Open(Pools(Prop("pill", 1, HatchPill, count: 4, group: 1)));
        rig.Answer(LotteryPath, Drawn(["pill"], PropItem(HatchPill, 4)));

        Tap(panel.OneDrawButton);
        rig.Settle();
        // Gives the slide time to finish before the panel's position is read.
        rig.Step(40);

        var card = Assert.Single(oneCards);
        // Both the count of 4 and level 2 come from the prize: it gives 4 pieces and belongs to a
        // card group.
        Assert.Equal((HatchPill, 0, 4, 2, (int)EChouKaType.spinStart), (card.gid, card.hgid, card.count, card.effectNum, card.animNum));
        Assert.True(panel.isSlidOff);
        // Slid off means lower by the canvas height plus the margin, compared to one decimal.
        Assert.Equal(-(UIManager.canvasSize.Y + UIGachaPanel.slideMargin), panel.PanelRect!.AnchoredPosition.Y, 1);
        Assert.Empty(Dialogs());

        // Stands in for the altar, which sends this word when it has finished; the panel then
        // returns to height 0.
        MessageBroker.Instance.Publish(true, MessageId.showChoukaMainUI);
        rig.Step(40);
        Assert.Equal(0f, panel.PanelRect.AnchoredPosition.Y, 1);
    }

    public static TheoryData<string, bool> ItemCases => new()
    {
        { "mount", true },
        { "wild", false },
        { "prop", false },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void A_won_item_becomes_the_card_of_its_bag(string kind, bool _)
    {
        var item = kind switch
        {
            "mount" => AnimalItem(Tiger, mount: true),
            "wild" => AnimalItem(Tiger, mount: false),
            _ => PropItem(FixingPotion),
        };

        var card = UIGachaPanel.ToCard(item, (int)EChouKaType.summonStart)!;

        // A mount fills mountProperty, a wild animal fills wildlifeItem and a prop fills neither.
        Assert.Equal(kind == "mount", card.mountProperty != null);
        Assert.Equal(kind == "wild", card.wildlifeItem != null);
        Assert.Equal(kind == "prop" ? (FixingPotion, 0) : (Tiger.body, Tiger.head), (card.gid, card.hgid));
        // An animal is a single piece. A prop's card starts at 0, and its number comes from the
        // matching prize later.
        Assert.Equal(kind == "prop" ? 0 : 1, card.count);
        Assert.Equal((int)EChouKaType.summonStart, card.animNum);
    }

    [Fact]
    public void An_item_of_no_known_bag_makes_no_card()
    {
        var item = PropItem(FixingPotion);
        // The parent id decides which bag an item belongs to. An unknown one gives null and an
        // error line naming it.
        item.ParentId = "elsewhere";

        Assert.Null(UIGachaPanel.ToCard(item, 0));
        Assert.Contains("[Error] " + UIGachaPanel.badItemLog + "elsewhere", rig.Host.LogLines);
    }

    [Fact]
    public void Ten_draw_cards_take_count_and_level_from_the_last_matching_prize_or_else_the_last_prize()
    {
        // The order matters: the later of the two tiger prizes has to win, and the potion stands
        // last to serve cards that match nothing.
        var prizes = new[]
        {
            Prop("pill-group", 1, HatchPill, count: 5, group: 2),
            Animal("tiger-a", 1, Tiger),
            Animal("tiger-b", 1, Tiger, group: 3),
            Prop("potion", 1, FixingPotion, count: 7),
        }.Select(ChoukaCardItem.Create).OfType<ChoukaCardItem>().ToList();
        var cards = new List<UIGachaPanel.CardItemInfo>
        {
            new(0, HatchPill, 0, 0, 3),
            new(Tiger.head, Tiger.body, 0, 3, null, (WildlifeItem?)AnimalItem(Tiger, mount: false)),
            new(Tiger.head, Tiger.body, 0, 3, null, (WildlifeItem?)AnimalItem(Tiger, mount: false)),
            new(Corgi.head, Corgi.body, 0, 3, (MountProperty?)AnimalItem(Corgi, mount: true), null),
        };

        // Writes count and level into the given cards.
        UIGachaPanel.MatchPrizes(cards, prizes);

        // a prop of a card group: level 3; both tigers the later tiger prize (in a group: 2); the corgi no prize, so the last one
        Assert.Equal([(5, 3), (1, 2), (1, 2), (7, 1)], cards.Select(c => (c.count, c.effectNum)));
    }

    [Fact]
    public void A_card_without_a_matching_prize_takes_level_two_when_the_last_prize_is_in_a_card_group()
    {
        var prizes = new[] { Prop("potion", 1, FixingPotion, count: 7), Prop("pill-group", 1, HatchPill, count: 5, group: 2) }
            .Select(ChoukaCardItem.Create).OfType<ChoukaCardItem>().ToList();
        var cards = new List<UIGachaPanel.CardItemInfo> { new(0, Ticket, 0, 0, 3) };

        // The ticket matches neither prize, so the last one gives its count of 5. As a stand-by
        // the grouped pill gives level 2, whereas a pill card matched to such a prize gets 3.
        UIGachaPanel.MatchPrizes(cards, prizes);

        Assert.Equal((5, 2), (cards[0].count, cards[0].effectNum));
    }

    [Fact]
    public void A_ten_draw_publishes_ten_cards_and_slides_away()
    {
        HoldTickets(10);
        var prizes = new[] { Prop("potion", 1, FixingPotion, count: 2), Animal("tiger", 1, Tiger) };
        Prizes(prizes);
        var panel = Open(Pools(prizes));
        // The fifth item is a mount and the others are potions; the prize ids in the reply put the
        // tiger at the same position.
        var items = Enumerable.Range(0, 10).Select(i => i == 4 ? AnimalItem(Tiger, mount: true) : PropItem(FixingPotion, 2)).ToArray();
        rig.Answer(LotteryPath, Drawn(Enumerable.Range(0, 10).Select(i => i == 4 ? "tiger" : "potion"), items));

        Tap(panel.TenDrawButton);
        rig.Settle();

        // The ten cards arrive together in one message, not as ten messages.
        var cards = Assert.Single(tenCards);
        Assert.Equal(10, cards.Count);
        Assert.NotNull(cards[4].mountProperty);
        Assert.All(cards, c => Assert.Equal((int)EChouKaType.summonStart, c.animNum));
        Assert.True(panel.isSlidOff);
    }

    // where the panel and its buttons lie on the canvas
    private static List<string> Places(UIGachaPanel panel) =>
        new Engine.Component?[] { panel.PanelRect, panel.CloseButton, panel.InfoButton, panel.OneDrawButton, panel.TenDrawButton }
            .Select(p => p!.GameObject.Name + " " + WorldCorners(p)).ToList();

    /// <summary>
    /// Two opposite corners are enough to place an upright rectangle. Rounding to a tenth keeps
    /// tiny float differences left by the slide from failing the comparison.
    /// </summary>
    private static string WorldCorners(Engine.Component part)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        part.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return $"{corners[0].X:F1},{corners[0].Y:F1} {corners[2].X:F1},{corners[2].Y:F1}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void After_a_draw_and_the_altar_s_end_the_panel_and_its_buttons_stand_where_they_stood(int draws)
    {
        HoldTickets(draws);
        var prizes = new[] { Prop("potion", 1, FixingPotion, count: 2) };
        Prizes(prizes);
        var panel = Open(Pools(prizes));
        rig.Answer(LotteryPath, Drawn(Enumerable.Repeat("potion", draws), Enumerable.Range(0, draws).Select(_ => PropItem(FixingPotion, 2)).ToArray()));
        // Taken before the tap, as the measure for the places after the panel has returned.
        var before = Places(panel);

        Tap(draws == 1 ? panel.OneDrawButton : panel.TenDrawButton);
        rig.Settle();
        rig.Step(40);
        // Read while the altar still has the stage, before the word that brings the panel back.
        var (away, slidOff) = (Places(panel), panel.isSlidOff);
        MessageBroker.Instance.Publish(true, MessageId.showChoukaMainUI);
        rig.Step(40);

        // The first entry is the panel itself. Without this check the comparison below would also
        // pass if the panel had not moved at all.
        Assert.True(slidOff && away[0] != before[0], "the panel slides away while the altar presents the cards");
        Assert.Equal(before, Places(panel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_refused_draw_leaves_the_panel_in_place_with_the_failure_dialog(int draws)
    {
        HoldTickets(draws);
        var panel = Open(Pools(Prop("potion", 1, FixingPotion, count: 2)));
        // The refusal brings no changes, so the ticket text must still show the full number.
        rig.Answer(LotteryPath, new LotteryReturnDto { HasError = true, DebugMessage = "refused" });

        Tap(draws == 1 ? panel.OneDrawButton : panel.TenDrawButton);
        rig.Settle();
        rig.Step(40);

        Assert.Empty(oneCards);
        Assert.Empty(tenCards);
        Assert.False(panel.isSlidOff);
        Assert.Equal("The purchase failed.", Assert.Single(Dialogs()).ContentText!.Content);
        Assert.Equal("x" + draws, panel.TicketText!.Content);
    }

    [Fact]
    public void A_draw_whose_replies_are_cut_after_the_server_took_it_is_tried_on_and_its_kept_reply_shows_the_card_and_the_tickets()
    {
        HoldTickets(2);
        rig.Manager.Init();
        // Opened with the server's own pools, because the server itself has to make this draw.
        var panel = Open();
        // the server draws on the first try and answers none of the first four: one more than the three tries
        rig.Server.Faults.Add(LotteryPath, Fault.Cut(), count: HttpClient.webReqTryCount + 1);
        // The log is shared by the tests of the class, so only the growth from here counts. With
        // three tries, four are cut and the fifth gets through; the second to fifth each get the
        // stored reply, which makes four lines.
        var replayed = Replayed();

        Tap(panel.OneDrawButton);
        rig.Wait(() => rig.Host.LogLines.Any(l => l.Contains("Http unreached : ", StringComparison.Ordinal)), "the tries past the three");
        // Past its normal tries the draw still counts as pending, so no other draw can start. The
        // player sees a bar saying the server is not reached instead of a failure dialog.
        Assert.True(panel.isDrawPending);
        Assert.Contains(rig.Manager.notifyHandler!.shownBars, bar => bar.Info == LanguageManager.Instance.GetInfoByID(HttpClient.unreachedTextId));
        rig.Wait(() => oneCards.Count == 1, "the card of the kept reply");
        rig.Settle();

        Assert.Empty(Dialogs());
        var shown = panel.TicketText!.Content;
        // every try after the first got the first one's kept reply: the server drew once
        Assert.Equal(HttpClient.webReqTryCount + 1, Replayed() - replayed);
        // the prize may be a ticket: the server's count, in the account a new login builds, is the truth
        rig.Relogin(() => Task.CompletedTask);
        // Compares the text shown before the login with the tickets in the newly built account.
        Assert.Equal("x" + rig.Account.GetPropsCount(PropsName.ChouKaJuan), shown);
    }

    /// <summary>
    /// Counts the server's log lines for draws answered from a stored reply.
    /// </summary>
    private int Replayed() => fixture.LogLines.Count(l => l.Contains("/api/GameShopping/Lottery: the stored reply of a repeated idempotency key", StringComparison.Ordinal));

    [Fact]
    public void A_draw_given_up_without_any_answer_says_the_server_could_not_be_reached_not_that_it_failed()
    {
        HoldTickets(1);
        var panel = Open(Pools(Prop("potion", 1, FixingPotion, count: 2)));
        // Covers the normal tries and the later ones together, so that no try gets an answer and
        // the client has to give up.
        rig.Server.Faults.Add(LotteryPath, Fault.Drop(), count: HttpClient.webReqTryCount + HttpClient.unreachedTryCount);

        Tap(panel.OneDrawButton);
        rig.Wait(() => !panel.isDrawPending, "the give-up");
        rig.Settle();

        // The text for an unanswered request, as opposed to "The purchase failed." after a
        // refusal.
        Assert.Equal(LanguageManager.Instance.GetInfoByID(HttpClient.unansweredTextId), Assert.Single(Dialogs()).ContentText!.Content);
        Assert.Equal("x1", panel.TicketText!.Content);
    }

    /// <summary>A reply that takes the tickets: the changes of the server's props bag with every ticket stack used up.</summary>
    private LotteryReturnDto TakingTickets(LotteryReturnDto reply)
    {
        // Call it while the account still holds the tickets: the ids of the stacks to remove are
        // read from its bag. The given reply is changed and returned.
        var used = new ChangesItemDto { ContainerId = GuidManager.propsBagOnlyShortId };
        used.Removes.AddRange(rig.Account.propsBagDic.Values.Where(p => p.propsName == PropsName.ChouKaJuan).Select(p => p.onlyShortId!));
        reply.ChangesItems.Add(used);
        return reply;
    }

    private static GameItemDto ElsewhereItem()
    {
        var item = PropItem(FixingPotion);
        // No bag has this parent id, so the item cannot be made into a card.
        item.ParentId = "elsewhere";
        return item;
    }

    /// <summary>
    /// Nine items for ten draws are too few for the altar, so those nine are shown as rewards. The
    /// other two cases have nothing to show.
    /// </summary>
    public static TheoryData<string, int, int> UnpresentedCases => new()
    {
        // what the reply lacks, the draws, the rewards shown in its place
        { "no item", 1, 0 },
        { "an item of no bag", 1, 0 },
        { "nine of ten", 10, 9 },
    };

    [Theory]
    [MemberData(nameof(UnpresentedCases))]
    public void A_taken_draw_the_altar_cannot_present_shows_the_prizes_it_can_and_no_failure(string fault, int draws, int rewards)
    {
        HoldTickets(draws);
        var panel = Open(Pools(Prop("potion", 1, FixingPotion, count: 2)));
        var reply = fault switch
        {
            "no item" => Drawn(["potion"]),
            "an item of no bag" => Drawn(["potion"], ElsewhereItem()),
            _ => Drawn(Enumerable.Repeat("potion", 10), Enumerable.Range(0, 9).Select(_ => PropItem(FixingPotion, 2)).ToArray()),
        };
        // The tickets are taken by the reply, so the draw counts as made and no failure may be
        // reported.
        rig.Answer(LotteryPath, TakingTickets(reply));

        Tap(draws == 1 ? panel.OneDrawButton : panel.TenDrawButton);
        rig.Settle();
        rig.Step(40);

        Assert.Empty(oneCards);
        Assert.Empty(tenCards);
        Assert.False(panel.isSlidOff);
        Assert.Empty(Dialogs());
        // the bag and the ticket count follow the reply
        Assert.Equal(0, rig.Account.GetPropsCount(PropsName.ChouKaJuan));
        Assert.Equal("x0", panel.TicketText!.Content);
        var shown = rig.Manager.TryGetShowUI<UIGetRewardsPopup>();
        // No popup at all counts as 0 rewards. Inactive icons are left out, so only rewards in
        // view are counted.
        Assert.Equal(rewards, shown?.ScrollView!.ItemParent!.GetComponentsInChildren<UICommonIcon>().Count(i => i.GameObject.ActiveSelf) ?? 0);
    }

    [Theory]
    [InlineData("no prize id")]
    [InlineData("unknown prize")]
    public void A_one_draw_naming_no_known_prize_presents_its_card_without_a_count(string fault)
    {
        HoldTickets(1);
        var panel = Open(Pools(Prop("potion", 1, FixingPotion, count: 2)));
        // The item itself is good and only its prize id is missing or unknown, so the card is
        // still presented.
        rig.Answer(LotteryPath, TakingTickets(Drawn(fault == "no prize id" ? [] : ["no-such-prize"], PropItem(FixingPotion))));

        Tap(panel.OneDrawButton);
        rig.Settle();

        var card = Assert.Single(oneCards);
        // With no prize to read from, the count stays 0 and the level is the lowest, 1.
        Assert.Equal((FixingPotion, 0, 1), (card.gid, card.count, card.effectNum));
        Assert.True(panel.isSlidOff);
        Assert.Empty(Dialogs());
        Assert.Equal("x0", panel.TicketText!.Content);
    }

    // the start-of-game table holds none of these prizes: the pools on sale bring them
    [Fact]
    public void A_draw_of_a_prize_on_sale_takes_its_count_and_level_from_the_pool_reply()
    {
        HoldTickets(1);
        var panel = Open(Pools(Prop("pill-of-sale", 1, HatchPill, count: 3, group: 1)));
        rig.Answer(LotteryPath, Drawn(["pill-of-sale"], PropItem(HatchPill, 3)));

        Tap(panel.OneDrawButton);
        rig.Settle();

        var card = Assert.Single(oneCards);
        // A count of 3 and level 2 can come only from the pool's prize, as the drawn item has no
        // known entry in the prize table.
        Assert.Equal((HatchPill, 3, 2), (card.gid, card.count, card.effectNum));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(UIGachaPanel.unknownPrizeLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pool_of_eight_prizes_after_one_of_ten_leaves_the_last_two_cells_as_they_were()
    {
        // Ten prizes with the ids 18002 to 18011, then eight with 18021 to 18028, so each cell
        // shows which pool filled it last.
        var ten = Enumerable.Range(0, 10).Select(i => Prop("ten-" + i, 1, 18002 + i)).ToArray();
        var eight = Enumerable.Range(0, 8).Select(i => Prop("eight-" + i, 2, 18021 + i)).ToArray();
        var panel = Open(Pools([.. ten, .. eight]));
        Assert.Equal(Enumerable.Range(18002, 10), panel.cardItemsArr.Select(c => c.bGid));

        // Called directly, since only the lowest pool has a tab to tap.
        panel.onClickCardBtnAct(2);

        // The eight new prizes fill the first eight cells; the ninth and tenth keep 18010 and
        // 18011 and stay visible.
        Assert.Equal(Enumerable.Range(18021, 8).Concat([18010, 18011]), panel.cardItemsArr.Select(c => c.bGid));
        Assert.All(panel.cardItemsArr, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_refresh_updates_the_ticket_count_and_keeps_the_selected_pool_and_its_cells()
    {
        var panel = Open(Pools(Prop("a", 1, FixingPotion), Animal("b", 1, Dragon), Prop("c", 2, Ticket)));
        // Copied into a list now, so that the comparison below is with the cells as they were
        // before the refresh.
        var cells = panel.cardItemsArr.Select(c => (c.bGid, c.hGid, c.GameObject.ActiveSelf)).ToList();
        rig.Relogin(() => rig.Server.World.GiveProps(rig.LoginName, Ticket, 4));

        // The new reply gives pool 1 a different prize, so rebuilding the pool or its cells on
        // refresh would show in the checks.
        rig.Answer(PoolsPath, Pools(Prop("x", 2, HatchPill), Prop("y", 1, Ticket)));
        panel.Refresh([]);
        rig.Settle();

        Assert.Equal(1, panel.cardPoolId);
        Assert.Equal("x" + rig.Account.GetPropsCount(PropsName.ChouKaJuan), panel.TicketText!.Content);
        Assert.Equal([(FixingPotion, 0), (Dragon.body, Dragon.head)], panel.gidTupleList);
        Assert.Equal(cells, panel.cardItemsArr.Select(c => (c.bGid, c.hGid, c.GameObject.ActiveSelf)));
        Assert.Contains("[Info] " + UIGachaPanel.refreshLog, rig.Host.LogLines);
    }

    [Fact]
    public void The_sample_pools_of_the_server_show_the_meadow_pool_its_period_and_its_prizes()
    {
        // No pools are passed, so the pools the server sends are what is checked.
        var panel = Open();

        Assert.Equal(1, panel.cardPoolId);
        Assert.EndsWith("hours left", panel.PeriodText!.Content);
        Assert.True(panel.OneDrawButton!.Interactable);
        Assert.Contains((Tiger.body, Tiger.head), panel.gidTupleList);
        // One active cell for each prize of the selected pool, and no cell more.
        Assert.Equal(panel.gidTupleList.Count, panel.cardItemsArr.Count(c => c.GameObject.ActiveSelf));
    }
}
