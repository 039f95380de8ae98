/*
 * Drives the shop panel through its toggles, cells and buttons, and checks what it shows, what it
 * sends and what stays in the account's shop data. Every test goes through Open, which can first
 * put a goods list in place of the server's answer, then shows the panel and lets it settle. From
 * there Row and its wrappers reach a cell, ShowMystery switches the page, and Dialogs,
 * LastDialogText and Take read what a tap brought up. State that shapes the list, such as the
 * player's level, an owned skin or a new mark, has to be set before Open.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.Shop.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using Game.UI.RedDot;
using R3;
using static Game.Tests.Shop.Support.StoreGoods;

namespace Game.Tests.Shop;

/// <summary>
/// The shop panel on a new player of the real dev server (1000 gold, 100 diamonds); the store lists the server does not
/// hold are answered by the test in its place.
/// </summary>
public sealed class UIStoreListPanelTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The request that Open answers itself when given a list; it has to match the path the client
    /// asks for, or the prepared list is not used.
    /// </summary>
    private const string GetListPath = "/api/GameShopping/GetList";

    private readonly HallRig rig;

    /// <summary>
    /// xUnit builds the class anew for each test case, so every case has its own rig, while the
    /// fixture's server is shared by the whole class.
    /// </summary>
    public UIStoreListPanelTests(DevServerFixture fixture) => rig = new HallRig(fixture.Server);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The answer is registered before the panel is shown, because showing it is what asks for the
    /// list. Without a list the dev server's own goods arrive. SingleOrDefault throws if two live
    /// panels exist, and a missing panel fails with the last 15 log lines as its message.
    /// </summary>
    private UIStoreListPanel Open(GetListResultDto? list = null)
    {
        if (list != null) rig.Answer(GetListPath, list);
        rig.Manager.ShowPanel<UIStoreListPanel>();
        rig.Settle();
        var shown = GameObject.FindAll<UIStoreListPanel>().SingleOrDefault(p => !p.IsDestroyed);
        Assert.True(shown != null, string.Join("\n", rig.Host.LogLines.TakeLast(15)));
        return shown;
    }

    /// <summary>
    /// Steps two frames first so that the list has laid out its rows, then fails if the row is not
    /// among those shown. Inactive cells are included, so a partly filled last row still yields its
    /// hidden cells and positions within a row stay fixed.
    /// </summary>
    private IReadOnlyList<T> Row<T>(Engine.Component list, int row) where T : UIStoreItem
    {
        rig.Step(2);
        var shown = ((LoopScrollView)list).GetShownItemByItemIndex(row);
        Assert.NotNull(shown);
        return shown.GameObject.GetComponentsInChildren<T>(includeInactive: true);
    }

    /// <summary>
    /// Goods lie three to a row: index 4 is row 4 / 3 = 1, cell 4 % 3 = 1.
    /// </summary>
    private UIStoreSupplyItem SupplyCell(UIStoreListPanel panel, int index) => Row<UIStoreSupplyItem>(panel.SupplyList!, index / 3)[index % 3];

    private UIStoreMysteryItem MysteryCell(UIStoreListPanel panel, int index) => Row<UIStoreMysteryItem>(panel.MysteryList!, index / 3)[index % 3];

    private void ShowMystery(UIStoreListPanel panel)
    {
        panel.MysteryToggle!.IsOn = true;
        rig.Step(2);
    }

    private static List<UICommonNotIconDialog> Dialogs() => GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).ToList();

    /// <summary>
    /// Null when no dialog is open, which lets a test expect silence by comparing with null.
    /// </summary>
    private static string? LastDialogText() => Dialogs().LastOrDefault()?.ContentText?.Content;

    [Fact]
    public void The_server_pages_fill_the_supply_list_and_the_refresh_price()
    {
        var panel = Open();

        var supply = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Props);
        Assert.NotEmpty(supply);
        // Whole-number division rounded up: 6 goods give 8 / 3 = 2 rows, 7 give 9 / 3 = 3.
        Assert.Equal((supply.Count + 2) / 3, panel.SupplyList!.ItemTotalCount);
        Assert.True(panel.SupplyPage!.ActiveSelf);
        Assert.False(panel.MysteryPage!.ActiveSelf);
        Assert.Equal(100, panel.goldCost);
        Assert.Equal("100", panel.CostGoldText!.Content);
        // The short loading indicator is counted, so zero means that each request that raised it
        // has also released it.
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    [Fact]
    public void Seven_goods_give_three_rows_the_last_showing_one_cell()
    {
        // Rows 0 and 1 take g0 to g5, which leaves g6 alone in the first cell of row 2. Distinct
        // ids and prices keep the seven goods apart.
        var goods = Enumerable.Range(0, 7).Select(i => Goods(ShopData.Genus.Props, FixingPotion, 10 + i, id: "g" + i)).ToArray();
        var panel = Open(List(100, goods));

        Assert.Equal(3, panel.SupplyList!.ItemTotalCount);
        Assert.Equal([true, false, false], Row<UIStoreSupplyItem>(panel.SupplyList, 2).Select(c => c.GameObject.ActiveSelf));
        Assert.All(Row<UIStoreSupplyItem>(panel.SupplyList, 1), c => Assert.True(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The limit, the number already bought, and whether that makes the goods sold out. A limit of
    /// -1 means no limit, so even 500 bought leave it on sale; otherwise 5 of 5 is sold out and 4
    /// of 5 is not.
    /// </summary>
    public static TheoryData<int, int, bool> SoldOutCases => new()
    {
        { -1, 500, false },
        { 5, 5, true },
        { 5, 4, false },
        { 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(SoldOutCases))]
    public void A_goods_is_sold_out_only_at_its_limit(int maxCount, int bought, bool soldOut)
    {
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10, maxCount, bought)));
        var cell = SupplyCell(panel, 0);

        Assert.Equal(soldOut ? "Sold out" : "", cell.UnderPriceText!.Content);
        // Compares with the one shared grey material, so the check is on which material the image
        // holds and not on its colour.
        Assert.Equal(soldOut, cell.CellImage!.Material == GreyMaterialTool.greyMaterial);
        Assert.Equal(soldOut, cell.CommonIcon!.isGrey);
        Assert.Equal(!soldOut, cell.PriceParent!.ActiveSelf);
    }

    [Theory]
    // the goods' own price against the potion's catalogue price of 20; the corner's text, none where it is hidden
    [InlineData(15, "7.5/10 of the price")]
    [InlineData(10, "5.0/10 of the price")]
    [InlineData(19, "9.5/10 of the price")]
    [InlineData(20, null)]
    public void Only_a_price_below_the_catalogue_s_shows_the_corner_with_the_price_s_tenths(int price, string? corner)
    {
        Assert.Equal(20, UserDataManager.Instance.templateData!.GetPropTempDataItem(FixingPotion)!.bd);
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, price)));
        var cell = SupplyCell(panel, 0);

        // A price of 15 against 20 gives 15 / 20 * 10 = 7.5 tenths. At 20 nothing is taken off, so
        // the corner is hidden and its text must be empty too, not left over.
        Assert.Equal(corner != null, cell.DiscountImage!.GameObject.ActiveSelf);
        Assert.Equal(corner ?? "", cell.DiscountText!.Content);
        // The invariant culture keeps the expected digits the same whatever the machine's regional
        // settings.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.PriceText!.Content);
    }

    [Fact]
    public void The_server_s_goods_cost_no_more_than_their_catalogue_price()
    {
        Open();

        var shop = rig.Account.shopData;
        var goods = shop.GetGoodsItems(ShopData.Genus.Props).Concat(shop.GetGoodsItems(ShopData.Genus.Animal)).ToList();
        // Makes sure that the animal goods take part: Assert.All passes on an empty list, and the
        // joined list could otherwise hold props alone.
        Assert.Contains(goods, g => g.genus == ShopData.Genus.Animal);
        Assert.All(goods, g => Assert.True(g.currentPrice <= g.originalPrice, $"{g.goodsItemTempId} costs {g.currentPrice} against {g.originalPrice}"));
    }

    /// <summary>
    /// The condition asks for more than its value: with nCharLv at 10, level 10 is still locked and
    /// level 11 is free, which is why the line names 10 + 1 = 11. Each line carries its number in
    /// front and a line break behind, and no unmet condition gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, "1.Reach level 11 first.\n")]
    [InlineData(10, "1.Reach level 11 first.\n")]
    [InlineData(11, "")]
    public void A_level_condition_lists_its_line_until_the_player_is_above_it(int level, string lines)
    {
        rig.ReloginAtLevel(level);
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10, properties: ("nCharLv", 10L))));
        var cell = SupplyCell(panel, 0);

        Assert.Equal(lines, cell.ConditionContent);
        Assert.Equal(lines != "", cell.CellImage!.Material == GreyMaterialTool.greyMaterial);
        Assert.Equal(lines != "" ? "Locked" : "", cell.UnderPriceText!.Content);
    }

    [Fact]
    public void A_tap_on_a_locked_cell_lists_every_unmet_condition_and_opens_no_popup()
    {
        // Two conditions that a new player misses, in the order in which the dialog numbers them.
        // The level line shows its value plus one, the chapter line shows the value itself.
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10, properties: [("nCharLv", 10L), ("nCharStage", 3L)])));
        SupplyCell(panel, 0).CellButton!.OnClick.Invoke();
        rig.Step(2);

        var dialog = Dialogs().Single();
        Assert.Equal("1.Reach level 11 first.\n2.Clear chapter 3 first.\n", dialog.ContentText!.Content);
        Assert.Equal("Not yet available", dialog.TitleText!.Content);
        Assert.DoesNotContain(GameObject.FindAll<UIBuyPropPopup>(), p => !p.IsDestroyed);
    }

    [Fact]
    public void A_new_mark_on_a_goods_whose_condition_is_met_breaks_the_lock_and_clears_the_mark()
    {
        rig.ReloginAtLevel(11);
        // The mark is keyed by the goods' id, so it must be the same "fresh" as in the list below
        // and must be there before the panel builds its cells.
        RedDotStovak.SaveData("fresh");
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10, id: "fresh", properties: ("nCharLv", 10L))));
        var cell = SupplyCell(panel, 0);

        Assert.True(cell.UnLockItem!.GameObject.ActiveSelf);
        // Showing the cell uses the mark up, so the lock breaks for this goods once and not at
        // each opening.
        Assert.False(RedDotStovak.HasKey("fresh"));
        Assert.Equal(0, cell.conditionCount);
    }

    [Fact]
    public void An_owned_mystery_skin_is_greyed_and_its_tap_names_only_that()
    {
        // The skin is given on the server within the relogin, so that the account loaded by the
        // new login already holds it.
        rig.Relogin(() => rig.Server.World.GiveDebrisAndSkinForFirstMount(rig.LoginName, 0));
        var owned = rig.Account.GetMountSkinDic().Values.First();
        // The goods' template id is the owned skin's own, which is how the cell can tell that the
        // player has it.
        var panel = Open(List(100, Goods(ShopData.Genus.Random, owned.tempNumId, 50, 1, end: rig.Time.serverCurrentTime.AddHours(5))));
        ShowMystery(panel);
        var cell = MysteryCell(panel, 0);

        Assert.Equal("Already owned", cell.UnderPriceText!.Content);
        Assert.Equal(GreyMaterialTool.greyMaterial, cell.CellImage!.Material);
        cell.BuyButton!.OnClick.Invoke();
        rig.Step(2);
        Assert.Equal("1.Already owned\n", LastDialogText());
        Assert.DoesNotContain(GameObject.FindAll<UIBuySkinPopup>(), p => !p.IsDestroyed);
    }

    [Fact]
    public void An_empty_mystery_page_has_no_countdown()
    {
        // The list holds a prop alone, so there is no mystery goods whose end time a countdown
        // could use.
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10)));
        ShowMystery(panel);

        Assert.True(panel.MysteryPage!.ActiveSelf);
        Assert.Equal(0, panel.MysteryList!.ItemTotalCount);
        Assert.False(panel.hasMysteryCountDown);
        Assert.Equal("", panel.TimeText!.Content);
    }

    /// <summary>
    /// Days are whole and rounded down: 26 hours are one day and two hours, shown as "1 days".
    /// Below a day the clock pads each part to two digits, so 18189 seconds read 05:03:09.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600, "1 days")]
    [InlineData(5 * 3600 + 3 * 60 + 9, "05:03:09")]
    [InlineData(59, "00:00:59")]
    public void The_countdown_shows_days_from_one_day_on_and_the_clock_below(int seconds, string shown)
    {
        // The end is set from the server's clock in the rig, not the machine's, as the time left
        // is measured against it.
        var end = rig.Time.serverCurrentTime.AddSeconds(seconds);
        var panel = Open(List(100, Goods(ShopData.Genus.Random, FixingPotion, 10, 5, end: end)));
        ShowMystery(panel);

        Assert.True(panel.hasMysteryCountDown);
        Assert.Equal(shown, panel.TimeText!.Content);
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void An_ended_assortment_tells_the_player_at_once_and_counts_nothing_down()
    {
        var panel = Open(List(100, Goods(ShopData.Genus.Random, FixingPotion, 10, 5, end: rig.Time.serverCurrentTime.AddMinutes(-10))));
        ShowMystery(panel);

        Assert.False(panel.hasMysteryCountDown);
        Assert.Equal("The mystery goods have changed. Open the shop again to see the new ones.", LastDialogText());
        // The notice comes up once, although the end had already passed when the page was shown.
        Assert.Single(Dialogs());
    }

    [Fact]
    public void Showing_the_mystery_page_again_leaves_one_countdown_whose_end_tells_once()
    {
        var panel = Open(List(100, Goods(ShopData.Genus.Random, FixingPotion, 10, 5, end: rig.Time.serverCurrentTime.AddSeconds(30))));
        ShowMystery(panel);
        // Leaving the page and coming back would start a second countdown if the first were not
        // dropped; each would then report its own end and two dialogs would be open.
        panel.SupplyToggle!.IsOn = true;
        rig.Step(2);
        ShowMystery(panel);

        // Moves the clock one second past the 30-second end instead of waiting for it; the
        // following frames let the countdown notice.
        rig.Time.serverCurrentTime = rig.Time.serverCurrentTime.AddSeconds(31);
        rig.Step(3);
        Assert.Single(Dialogs());
        Assert.False(panel.hasMysteryCountDown);
    }

    /// <summary>
    /// A price of -1 stands for no price and the tap stays silent; 5000 is more than the player's
    /// 1000 gold and brings the dialog. Neither may send a request or touch the gold.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(5000, "Not enough gold.")]
    public void A_refresh_without_a_price_or_with_too_little_gold_sends_nothing(int price, string? dialog)
    {
        var panel = Open(List(price, Goods(ShopData.Genus.Random, FixingPotion, 10, 5, end: rig.Time.serverCurrentTime.AddHours(1))));
        ShowMystery(panel);
        // The returned list fills as replies arrive, so it is taken before the tap and read after
        // it.
        var refreshes = rig.Replies<RefreshShopReturnDto>(HttpId.getMysteryStoreList);

        panel.RefreshButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(refreshes);
        Assert.Equal(dialog, LastDialogText());
        Assert.Equal(1000, rig.Account.gold);
    }

    [Fact]
    public void A_refresh_pays_its_gold_and_shows_a_new_assortment()
    {
        var panel = Open();
        ShowMystery(panel);
        var before = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Random).Select(g => g.shoppingTempId).ToList();
        Assert.Equal(6, before.Count);
        Assert.True(panel.hasMysteryCountDown);

        panel.RefreshButton!.OnClick.Invoke();
        rig.Settle();

        // The 1000 gold of a new player less the refresh price of 100.
        Assert.Equal(900, rig.Account.gold);
        Assert.Equal("New goods are on the shelf.", LastDialogText());
        Assert.Equal(6, rig.Account.shopData.GetGoodsItems(ShopData.Genus.Random).Count);
        // Six goods at three to a row.
        Assert.Equal(2, panel.MysteryList!.ItemTotalCount);
        Assert.True(panel.hasMysteryCountDown);
    }

    [Fact]
    public void A_mystery_purchase_message_reloads_the_mystery_page_only_while_it_is_shown()
    {
        var panel = Open();
        var lists = rig.Replies<GetListResultDto>(HttpId.getAllStoreList);

        // The supply page is showing here, so the message must not cause a request. The second
        // message, sent with the mystery page open, must cause exactly one.
        MessageBroker.Instance.Publish(true, MessageId.RefreshStorMysteryProp);
        rig.Settle();
        Assert.Empty(lists);

        ShowMystery(panel);
        MessageBroker.Instance.Publish(true, MessageId.RefreshStorMysterySkin);
        rig.Settle();
        Assert.Single(lists);
        Assert.True(panel.MysteryPage!.ActiveSelf);
    }

    [Fact]
    public void A_failed_list_tells_the_player_and_keeps_the_goods()
    {
        var panel = Open();
        var kept = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Props).Count;
        // The first panel has to be gone before the second Open, which accepts a single live
        // panel.
        rig.Manager.HidePanel(panel);
        rig.Step(2);

        Open(new GetListResultDto { HasError = true, ErrorCode = 1 });

        Assert.Equal("The shop could not be loaded.", LastDialogText());
        // The failed answer carries no goods, and the ones loaded earlier must not be replaced by
        // that empty result.
        Assert.Equal(kept, rig.Account.shopData.GetGoodsItems(ShopData.Genus.Props).Count);
        Assert.Contains(rig.Errors, l => l.Contains(UIStoreListPanel.listFailedLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_an_available_cell_opens_the_buy_popup_of_its_page()
    {
        var end = rig.Time.serverCurrentTime.AddHours(2);
        // One goods for each page, with its own id, so that the popup's id shows which cell was
        // tapped and the mystery flag which page it came from.
        var panel = Open(List(100, Goods(ShopData.Genus.Props, FixingPotion, 10, id: "potion"), Goods(ShopData.Genus.Random, SmallGoldPack, 8, 10, end: end, id: "pack"),
            Goods(ShopData.Genus.Animal, LionGift, 200, id: "lion")));

        SupplyCell(panel, 0).BuyButton!.OnClick.Invoke();
        rig.Step(2);
        var prop = Take<UIBuyPropPopup>();
        Assert.Equal(("potion", false), (prop.shopId, prop.isStoreMystery));

        ShowMystery(panel);
        MysteryCell(panel, 0).BuyButton!.OnClick.Invoke();
        rig.Step(2);
        prop = Take<UIBuyPropPopup>();
        Assert.Equal(("pack", true), (prop.shopId, prop.isStoreMystery));

        panel.AnimalToggle!.IsOn = true;
        // No step is needed after the toggle, since Row steps two frames before it looks for the
        // cell.
        Row<UIStoreAnimalItem>(panel.AnimalList!, 0)[0].BuyButton!.OnClick.Invoke();
        rig.Step(2);
        Assert.Equal("lion", Take<UIBuyMountPopup>().shoppingId);
    }

    /// <summary>The one popup of that kind, closed again so that the next tap opens its own.</summary>
    private T Take<T>() where T : UIPopupBase
    {
        // Single fails when the tap opened no popup or more than one. The popup is returned after
        // it has been hidden, and the callers still read its fields.
        var popup = GameObject.FindAll<T>().Single(p => !p.IsDestroyed);
        rig.Manager.HidePopup(popup);
        rig.Step(2);
        return popup;
    }
}
