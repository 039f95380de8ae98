/*
 * Opens the activity list, the new player's gift panel and the rebate panel in the hall of a
 * logged-in player and works them with simulated taps. The constructor logs in and loads the shop
 * templates, which the gift rows and the test's own expectations both draw on. A test may then
 * change the login day or set a canned reply, and this has to come before OpenGifts, because the
 * panel asks for its list as it opens. Results are read from the rows, the open dialog, the
 * account and the replies gathered by the rig.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop.Bag;
using Game.Shop.Novice;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Shop.Novice;

/// <summary>
/// The activity list and the new player's gift panel on the real dev server, whose sample gifts hold days 0 to 6: the
/// second day's gift holds two small wood packs, 30 diamonds and a hatch pill; lists the server would not give are
/// answered by the test in its place.
/// </summary>
public sealed class UINewPlayerNovicePanelTests : IClassFixture<DevServerFixture>, IDisposable
{
    private const string GetListPath = "/api/GameShopping/GetList";
    private const string BuyPath = "/api/GameShopping/Buy";

    private readonly HallRig rig;
    private readonly Pointers pointer;

    public UINewPlayerNovicePanelTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server, icons: true);
        pointer = new Pointers(rig.Host);
        LoadShopTemplates();
    }

    public void Dispose() => rig.Dispose();

    // start-up fetches the shop's templates after login; the gift panel reads the gifts' days and items from them
    private void LoadShopTemplates()
    {
        // Replies is called before the request goes out, so that the answer cannot arrive unheard.
        var goods = rig.Replies<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit);
        HttpManager.Instance!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken });
        rig.Wait(() => goods.Count > 0, "the shop templates");
        UserDataManager.Instance.templateData!.InitShopTempData(goods[0]!);
    }

    /// <summary>
    /// Sorted by day; as the sample gifts run from day 0 without gaps, a gift's index in this list
    /// is also its day.
    /// </summary>
    private static List<ShopData.NewPlayerGoods> GiftTemplates() =>
        UserDataManager.Instance.templateData!.GetShopDataGoods(ShopData.Genus.NewPlayer)!.OfType<ShopData.NewPlayerGoods>().OrderBy(g => g.registerDay).ToList();

    /// <summary>
    /// Login days count from 0: the value 1 is the player's second day. The change is made as part
    /// of a new login, so the client sees it from the start of the session.
    /// </summary>
    private void LoginOnDay(int loginDays) => rig.Relogin(() => rig.Server.World.SetLoginDays(rig.LoginName, loginDays));

    /// <summary>A gift list the server would not give: the gifts of <paramref name="days"/> offered.</summary>
    private void AnswerOffered(params int[] days)
    {
        // An empty days array gives a valid reply that offers nothing, which differs from a failed
        // list. The end date lies far ahead, so the gifts do not count as expired.
        var reply = new GetListResultDto();
        foreach (var day in days)
        {
            var goods = GiftTemplates()[day];
            reply.ShoppingItems.Add(new ShoppingItemDto
            {
                Id = goods.shoppingTempId, Genus = "1002", ItemTemplateId = goods.goodsItemTempId, MaxCount = 1,
                End = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc), Properties = { ["rqgtq1"] = ";" + goods.registerDay },
            });
        }
        rig.Answer(GetListPath, reply);
    }

    /// <summary>
    /// Settles the rig after showing the panel, so the list reply has been handled, and steps three
    /// more frames before the rows are read.
    /// </summary>
    private UINewPlayerNovicePanel OpenGifts()
    {
        rig.Manager.ShowPanel<UINewPlayerNovicePanel>();
        rig.Settle();
        rig.Step(3);
        return rig.Manager.TryGetShowUI<UINewPlayerNovicePanel>()!;
    }

    /// <summary>
    /// Sorted by the row's own index, so the result does not depend on the order of the objects in
    /// the hierarchy.
    /// </summary>
    private static List<UINoviceElement> Rows(UINewPlayerNovicePanel panel) =>
        panel.listScrollView!.GameObject.GetComponentsInChildren<UINoviceElement>().OrderBy(r => r.m_Index).ToList();

    /// <summary>
    /// Looks the row up afresh, which matters after a claim, when the list has been refreshed.
    /// Single throws if no row, or more than one, carries the index.
    /// </summary>
    private static UINoviceElement Row(UINewPlayerNovicePanel panel, int index) => Rows(panel).Single(r => r.m_Index == index);

    /// <summary>
    /// Compares with the one shared grey material, so a button merely tinted grey would not count.
    /// </summary>
    private static bool IsGrey(UINoviceElement row) => row.NoviceStateButton!.GameObject.GetComponent<Image>()!.Material == GreyMaterialTool.greyMaterial;

    private static string Text(int id, params object[] args) => LanguageManager.Instance.GetInfoByID(id, args);

    private void Tap(Component target) => pointer.Tap(Pointers.ScreenOf(target.Transform));

    /// <summary>
    /// Null when no dialog is open, so comparing with an expected text also checks that a dialog
    /// was opened.
    /// </summary>
    private static string? DialogText() => MountScreensRig.OpenDialog()?.ContentText?.Content;

    [Fact]
    public void The_activity_lists_new_player_button_opens_the_gift_panel_and_its_close_button_destroys_it()
    {
        // the panel's opening clip runs before it takes taps
        rig.Manager.ShowPanel<UINoviceListPanel>();
        rig.Step(40);
        var list = rig.Manager.TryGetShowUI<UINoviceListPanel>()!;

        Tap(list.NewPlayerBtn!);
        rig.Settle();
        Assert.True(rig.Manager.IsShowUI<UINewPlayerNovicePanel>());

        // A tap goes to a position on the screen, so the gift panel is taken away before the
        // list's close button is tapped.
        rig.Manager.HidePanel<UINewPlayerNovicePanel>();
        rig.Step(40);
        Tap(list.CloseButton!);
        rig.Step(3);
        Assert.DoesNotContain(GameObject.FindAll<UINoviceListPanel>(), p => !p.IsDestroyed);
    }

    [Fact]
    public void Gifts_of_days_0_1_and_2_come_in_that_order_titled_with_1_2_and_3()
    {
        var panel = OpenGifts();

        var rows = Rows(panel);
        // The item count covers all the gifts, while the titles are compared for the first three
        // rows only. Day d is titled d + 1.
        Assert.Equal(GiftTemplates().Count, panel.listScrollView!.ItemTotalCount);
        Assert.Equal([0, 1, 2], panel.giftDataList.Take(3).Select(g => g.giftItem.registerDay));
        Assert.Equal([Text(2726, 1), Text(2726, 2), Text(2726, 3)], rows.Take(3).Select(r => r.TitleText!.Content));
        // The count of loading indicators must be back at zero once the list has arrived.
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    [Theory]
    // login days, the days offered, the row looked at: whether its button is active, its label
    [InlineData(1, new[] { 2 }, 2, true, 2679)]
    [InlineData(1, new[] { 0, 1 }, 1, true, 2679)]
    [InlineData(1, new[] { 0 }, 1, false, 2727)]
    [InlineData(1, new int[0], 0, false, 2727)]
    [InlineData(1, new int[0], 2, false, 2679)]
    [InlineData(3, new[] { 0 }, 3, false, 2727)]
    public void A_gift_offered_is_active_even_before_its_day_and_one_not_offered_shows_claimed_once_its_day_has_come(
        int loginDays, int[] offered, int row, bool active, int label)
    {
        // Being offered decides first: day 2 offered on login day 1 is active. For a gift not
        // offered, the day decides the label: on login day 1, day 0 shows 2727, claimed, while day
        // 2 keeps 2679 on a grey button.
        LoginOnDay(loginDays);
        AnswerOffered(offered);
        var panel = OpenGifts();

        var shown = Row(panel, row);
        Assert.Equal((active, !active, Text(label)), (shown.NoviceStateButton!.Interactable, IsGrey(shown), shown.StateLabel!.Content));
    }

    /// <summary>
    /// Uses the dev server's own list for a fresh player, without a canned reply. The label is the
    /// same in all three rows, so only the button's state tells the due gift from the later ones.
    /// </summary>
    [Fact]
    public void A_new_player_on_its_first_day_may_claim_the_first_day_s_gift_and_sees_the_second_s_not_yet_due()
    {
        var panel = OpenGifts();

        var rows = Rows(panel).Take(3).Select(r => (r.NoviceStateButton!.Interactable, IsGrey(r), r.StateLabel!.Content));
        Assert.Equal([(true, false, Text(2679)), (false, true, Text(2679)), (false, true, Text(2679))], rows);
    }

    [Fact]
    public void Three_items_widen_the_content_to_three_slots_and_the_slots_beyond_are_hidden()
    {
        var panel = OpenGifts();

        var row = Row(panel, 1);
        var slots = row.Slots;
        var spacing = row.ContentRect!.GameObject.GetComponent<HorizontalLayoutGroup>()!.Spacing;
        // Each slot takes its width plus one spacing, the last one included. The two wood packs
        // share a slot, so the second day's gift fills three of the four.
        Assert.Equal(3 * (row.childWidth + spacing), row.ContentRect.SizeDelta.X);
        Assert.Equal([true, true, true, false], slots.Select(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_prop_slot_opens_the_props_card_without_sell_or_use()
    {
        // the first day's gift holds fixing potions, which the sample player owns and could sell from the bag
        var panel = OpenGifts();

        // Slot 1 of the first gift holds the fixing potion, 18002. The card must hide both buttons
        // here although the player owns that prop.
        Tap(Row(panel, 0).Slots[1]);
        rig.Step(3);

        var card = MountScreensRig.Popup<UIDialogProBagPopup>()!;
        Assert.Equal(18002, card.propsId);
        Assert.Equal((false, false), (card.SellBtn!.GameObject.ActiveSelf, card.ConsumeBtn!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Two_quick_taps_on_claim_send_one_request_and_the_claim_shows_its_dialog_then_the_claimed_row()
    {
        // the second day's gift, due from the player's second login day
        LoginOnDay(1);
        var claims = rig.Replies<BuyResultDto>(HttpId.buyNewPlayerGift);
        // Read after the new login and before the claim, so the difference of 30 below comes from
        // the gift alone.
        var diamonds = rig.Account.diam;
        var panel = OpenGifts();
        var claim = Row(panel, 1).NoviceStateButton!;

        Tap(claim);
        // The second tap comes before the rig settles, so the button has to refuse it by itself,
        // without waiting for the first reply.
        Tap(claim);
        rig.Settle();
        rig.Step(3);

        Assert.Single(claims);
        Assert.Equal(Text(UINewPlayerNovicePanel.claimedTextId), DialogText());
        Assert.Equal(diamonds + 30, rig.Account.diam);
        // The claimed state comes from the server's real reply, and the row is fetched again
        // because the button held in claim belongs to the row before the refresh.
        Assert.True(panel.isRefresh);
        var row = Row(panel, 1);
        Assert.Equal((false, true, Text(2727)), (row.NoviceStateButton!.Interactable, IsGrey(row), row.StateLabel!.Content));
    }

    [Fact]
    public void A_failed_claim_shows_its_dialog_and_leaves_the_button_grey()
    {
        LoginOnDay(1);
        var panel = OpenGifts();
        // Set after the panel has opened, so the list is the server's own and only the purchase
        // fails.
        rig.Answer(BuyPath, new BuyResultDto { HasError = true, ErrorCode = 7, DebugMessage = "not due" });

        Tap(Row(panel, 1).NoviceStateButton!);
        rig.Settle();

        // The failure must reach both the player, as a dialog, and the log. The button stays grey,
        // so the same row cannot be tapped again at once.
        Assert.Equal(Text(UINewPlayerNovicePanel.claimFailedTextId), DialogText());
        Assert.Contains(rig.Host.LogLines, l => l.Contains(UINewPlayerNovicePanel.claimFailedLog, StringComparison.Ordinal));
        var row = Row(panel, 1);
        Assert.Equal((false, true), (row.NoviceStateButton!.Interactable, IsGrey(row)));
    }

    [Fact]
    public void A_failed_list_shows_its_dialog()
    {
        rig.Answer(GetListPath, new GetListResultDto { HasError = true, DebugMessage = "down" });

        var panel = OpenGifts();

        Assert.Equal(Text(UINewPlayerNovicePanel.listFailedTextId), DialogText());
        Assert.Empty(panel.giftDataList);
        // A failed list must also take its loading indicator away, or it would stay over the
        // panel.
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    [Fact]
    public void The_rebate_panel_takes_the_rebate_replies_and_changes_nothing()
    {
        rig.Manager.ShowPanel<UIVipRebateGiftPanel>();
        rig.Step(3);
        var panel = rig.Manager.TryGetShowUI<UIVipRebateGiftPanel>()!;
        var gold = rig.Account.gold;

        // The replies are published straight on the broker, without a request, and the panel must
        // stay open with its records and the player's gold untouched.
        MessageBroker.Instance.Publish<GetListResultDto?>(new GetListResultDto(), HttpId.getVipPlayerRebateGift);
        MessageBroker.Instance.Publish<BuyResultDto?>(new BuyResultDto(), HttpId.buyVipPlayerRebate);
        rig.Step(3);

        Assert.Empty(panel.recordList);
        Assert.Equal(gold, rig.Account.gold);
        Assert.True(panel.isShow);
    }
}
