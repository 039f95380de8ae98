/*
 * Drives the club shop popup and its buy popup through button clicks against a running development
 * server, then checks the shown texts, the sent requests and the coins on both sides. The tests
 * start with OpenShop; Shelf and Cell then find the row and icon to work on, and Tap clicks an
 * icon and hands back the buy popup it opened. Goods reads the client's loaded templates, so
 * expected shopping ids are looked up and not written down. The rig holds the client side of one
 * test and is disposed with it, while the server fixture is shared by the class.
 */
using Engine.UI;
using Game.Data;
using Game.Net;
using Game.Shop;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>
/// The club shop over a club of the real server: its five shelves by the club's level, the cells' taps, and the buy
/// popup that prices a goods in club coins and buys it as the goods of the player's own level.
/// </summary>
public sealed class ClubShopTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// These are numeric ids. A cell carries one in gid, while a goods template is keyed by a long
    /// id that Goods must convert before comparing.
    /// </summary>
    private const int FixingPotion = 18002;
    private const int HatchPill = 18003;
    private const int DrawTicket = 18031;

    private readonly ClubRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The club level counts from zero: 0 is shown as Lv1 and 4 as Lv5. Templates and club come
    /// before the popup, because the tests read its filled shelves as soon as this returns.
    /// </summary>
    private UIClubShopPopup OpenShop(int clubLevel, int clubCoins = 0)
    {
        rig.LoadShopAndMissionTemplates();
        rig.JoinClubAtLevel(clubLevel, clubCoins);
        return rig.OpenPopup<UIClubShopPopup>();
    }

    private static UIClubShopItem Shelf(UIClubShopPopup shop, int index) => ClubRig.Row<UIClubShopItem>(shop.clubShopList, index);

    /// <summary>
    /// Hidden icons are skipped because a shelf row keeps the ones it does not use. First throws
    /// when the shelf does not show the item, so a missing goods fails here and not later as a
    /// null.
    /// </summary>
    private static UIClubItemIcon Cell(UIClubShopPopup shop, int shelf, int item) =>
        Shelf(shop, shelf).uIClubItemIcons.Where(c => c.GameObject.ActiveSelf).First(c => c.gid == item);

    /// <summary>
    /// Page is the level list a goods is stored in, section the shelf it stands for, and the two
    /// can differ: page ClubShopLv2 also holds a fixing potion for section ClubShopLv1. Single
    /// throws unless exactly one goods fits both section and item.
    /// </summary>
    private static ShopData.ClubShop Goods(ShopData.Genus page, int item, ShopData.Genus section) =>
        UserDataManager.Instance.templateData!.GetShopDataGoods(page)!.OfType<ShopData.ClubShop>()
            .Single(g => g.newClubShopItem == (int)section && GuidManager.GetNumIdByLongId(g.itemTempIdDic.Keys.First()) == item);

    /// <summary>
    /// The result is null when the tap was refused, although the return type does not say so. Tests
    /// that expect a refusal ignore it and ask IsShowUI.
    /// </summary>
    private UIBuyClubItemPopup Tap(UIClubItemIcon cell)
    {
        cell.buyBtn!.OnClick.Invoke();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UIBuyClubItemPopup>()!;
    }

    private static bool Grey(Graphic? graphic) => graphic?.Material == GreyMaterialTool.greyMaterial;

    /// <summary>
    /// A shelf is open when its index is not above the club level, so level 1 opens indexes 0 and
    /// 1. The rows cover the lowest level, the one after it and the highest.
    /// </summary>
    [Theory]
    [InlineData(0, "Lv1", new[] { true, false, false, false, false })]
    [InlineData(1, "Lv2", new[] { true, true, false, false, false })]
    [InlineData(4, "Lv5", new[] { true, true, true, true, true })]
    public void The_shelves_up_to_the_clubs_level_are_open(int clubLevel, string shown, bool[] open)
    {
        var shop = OpenShop(clubLevel);

        Assert.Equal(shown, shop.clubLvTxt!.Content);
        var shelves = Enumerable.Range(0, 5).Select(i => Shelf(shop, i)).ToList();
        Assert.Equal(["Lv1", "Lv2", "Lv3", "Lv4", "Lv5"], shelves.Select(s => s.clublv!.Content));
        Assert.Equal(open, shelves.Select(s => !s.isLock));
        Assert.Equal(open, shelves.Select(s => !s.buyClubshop!.GameObject.ActiveSelf));
        Assert.Equal(open, shelves.Select(s => !Grey(s.bgImage)));
        // the shelves ask for every page once, the club pages among them
        Assert.Contains("\"Genus\":[]", Assert.Single(rig.Sent(HttpId.getClubStoreList)));
    }

    [Fact]
    public void A_closed_shelf_shows_its_goods_greyed_and_refuses_them()
    {
        var shop = OpenShop(0);
        var closed = Shelf(shop, 2);

        var cells = closed.uIClubItemIcons.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, cells.Count);
        Assert.All(cells, c => Assert.True(c.uICommonIcon!.isGrey));
        closed.buyClubshop!.OnClick.Invoke();
        rig.Settle();
        Assert.Equal([ClubRig.TextOf(UIClubShopItem.lockedTextId)], ClubRig.DialogTexts());
        // Without closing the first dialog its text would still be among DialogTexts when the
        // cell's own refusal is read.
        rig.CloseDialog();

        Tap(cells[0]);
        Assert.Equal([ClubRig.TextOf(UIClubItemIcon.closedShelfTextId)], ClubRig.DialogTexts());
        Assert.False(rig.Manager.IsShowUI<UIBuyClubItemPopup>());
    }

    [Fact]
    public void A_shelf_shows_only_the_goods_of_its_own_section()
    {
        var shop = OpenShop(4);

        // page 1 also holds the goods that stands for the third section, and page 2 the one for the first
        Assert.Equal([FixingPotion, HatchPill, (int)CurrencyType.Gold], Shelf(shop, 0).uIClubItemIcons.Where(c => c.GameObject.ActiveSelf).Select(c => c.gid));
        Assert.Equal(3, Shelf(shop, 1).uIClubItemIcons.Count(c => c.GameObject.ActiveSelf));
        // The fifth shelf fills two icons only; the ones left over must be hidden, not shown
        // empty.
        Assert.All(Shelf(shop, 4).uIClubItemIcons.Skip(2), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_reused_shelf_row_shows_every_cell_it_fills_again()
    {
        var shop = OpenShop(4);
        var row = Shelf(shop, 4);
        Assert.Equal(2, row.uIClubItemIcons.Count(c => c.GameObject.ActiveSelf));

        // Refills the same row object by hand, as the list does when it hands a row to another
        // index. The fifth shelf used two cells and the first needs three, so the third cell has
        // to be switched on again.
        row.OnGet(0, 0, shop.onGridGetCallback);

        Assert.Equal([FixingPotion, HatchPill, (int)CurrencyType.Gold], row.uIClubItemIcons.Where(c => c.GameObject.ActiveSelf).Select(c => c.gid));
        Assert.Equal("Lv1", row.clublv!.Content);
    }

    [Fact]
    public void A_bought_out_goods_says_so_and_opens_no_popup()
    {
        var shop = OpenShop(0);
        var cell = Cell(shop, 0, HatchPill);
        // Guards the precondition: the server reports this goods as bought out without any
        // purchase by the test.
        Assert.True(cell.isBuyed);

        Tap(cell);

        Assert.Equal([ClubRig.TextOf(UIClubItemIcon.boughtOutTextId)], ClubRig.DialogTexts());
        Assert.False(rig.Manager.IsShowUI<UIBuyClubItemPopup>());
    }

    [Theory]
    // on the own level's shelf the goods itself; on a lower one the goods of the own page that stands for it
    [InlineData(0, ShopData.Genus.ClubShopLv1)]
    [InlineData(1, ShopData.Genus.ClubShopLv2)]
    public void A_goods_is_bought_as_the_goods_of_the_players_own_level(int clubLevel, ShopData.Genus ownPage)
    {
        var shop = OpenShop(clubLevel, clubCoins: 100);
        var tapped = Goods(ShopData.Genus.ClubShopLv1, FixingPotion, ShopData.Genus.ClubShopLv1);
        var bought = Goods(ownPage, FixingPotion, ShopData.Genus.ClubShopLv1);

        var popup = Tap(Cell(shop, 0, FixingPotion));
        Assert.Equal(ownPage, popup.genus);
        Assert.Equal(bought.shoppingTempId, popup.shopId);
        // At level 0 the tapped goods is on the own page, so the ids are equal; at level 1 the id
        // must come from page 2 and differ.
        Assert.Equal(clubLevel == 0, bought.shoppingTempId == tapped.shoppingTempId);
        Assert.Equal((5, "5", "10"), (popup.totalCount, popup.maxCount!.Content, popup.coin_CurPay!.Content));

        // One click takes the count from 1 to 2, so the purchase costs 2 × 10 = 20 and leaves 100
        // − 20 = 80 coins.
        popup.useAddBtn!.OnClick.Invoke();
        popup.buyBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Contains($"\"ShoppingId\":\"{bought.shoppingTempId}\"", Assert.Single(rig.Sent(HttpId.buyClubItems)));
        Assert.Equal([ClubRig.TextOf(UIBuyClubItemPopup.boughtTextId)], ClubRig.DialogTexts());
        Assert.False(rig.Manager.IsShowUI<UIBuyClubItemPopup>());
        Assert.Equal(80, rig.Account.clubCoin);
        Assert.Equal("80", shop.clubCoin!.Content);
        Assert.Equal(80m, rig.ServerClubCoins());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_club_level_outside_the_five_pages_buys_from_the_first(int level)
    {
        OpenShop(0);
        // Changed on the client only, after joining at level 0. Valid levels are 0 to 4, so 5 and
        // -1 lie just outside either end.
        rig.Club.curClubMsg.level = level;

        rig.Manager.ShowPopup<UIBuyClubItemPopup>(FixingPotion, Goods(ShopData.Genus.ClubShopLv1, FixingPotion, ShopData.Genus.ClubShopLv1).shoppingTempId);
        rig.Settle();
        var popup = rig.Manager.TryGetShowUI<UIBuyClubItemPopup>()!;

        Assert.Equal(ShopData.Genus.ClubShopLv1, popup.genus);
        Assert.NotNull(popup.shopId);
        Assert.Contains(rig.Hall.Errors, line => line.Contains(UIBuyClubItemPopup.badLevelLog, StringComparison.Ordinal));
    }

    [Fact]
    public void Thirty_coins_at_ten_a_piece_buy_three_and_the_fourth_is_refused_on_the_label()
    {
        var shop = OpenShop(0, clubCoins: 30);
        var popup = Tap(Cell(shop, 0, FixingPotion));
        var labels = new List<(string, bool)>();

        // Label and button are read before each click, at counts 1, 2 and 3, which cost 10, 20 and
        // 30 coins. The reading after the loop sees count 4, whose 40 coins exceed the 30 held;
        // the count still rises, and only the label and button refuse.
        for (var i = 0; i < 3; i++)
        {
            labels.Add((popup.BuyLabel!.Content, popup.buyBtn!.Interactable));
            popup.useAddBtn!.OnClick.Invoke();
        }
        labels.Add((popup.BuyLabel!.Content, popup.buyBtn!.Interactable));

        var buy = (ClubRig.TextOf(UIBuyPopupBase.canBuyTextId), true);
        Assert.Equal([buy, buy, buy, (ClubRig.TextOf(UIBuyClubItemPopup.notEnoughCoinsTextId), false)], labels);
        Assert.Equal(("4", "40"), (popup.selectedCount!.Content, popup.coin_CurPay!.Content));
    }

    [Fact]
    public void Reduce_stops_at_one_and_the_slider_at_its_left_end_gives_nothing_to_buy()
    {
        var shop = OpenShop(0, clubCoins: 30);
        var popup = Tap(Cell(shop, 0, FixingPotion));

        popup.useReduceBtn!.OnClick.Invoke();
        Assert.Equal(1, popup.curCount);
        // The floor of one belongs to the reduce button; the slider can reach 0, and buying then
        // sends nothing and leaves the popup open.
        popup.usePropSlider!.Value = 0;
        Assert.Equal((0, "0"), (popup.curCount, popup.selectedCount!.Content));
        popup.buyBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(rig.Sent(HttpId.buyClubItems));
        Assert.True(rig.Manager.IsShowUI<UIBuyClubItemPopup>());
    }

    [Fact]
    public void A_goods_without_a_limit_shows_999()
    {
        // Club level 1 makes page 2 the own page, which is where the goods below is taken from.
        OpenShop(1);

        rig.Manager.ShowPopup<UIBuyClubItemPopup>(HatchPill, Goods(ShopData.Genus.ClubShopLv2, HatchPill, ShopData.Genus.ClubShopLv2).shoppingTempId);
        rig.Settle();
        var popup = rig.Manager.TryGetShowUI<UIBuyClubItemPopup>()!;

        Assert.Equal((999, "999"), (popup.totalCount, popup.maxCount!.Content));
        Assert.True(popup.sliderParent!.ActiveSelf);
    }

    [Fact]
    public void The_server_refuses_a_goods_above_the_clubs_level_and_the_popup_says_so()
    {
        // With 100 coins in hand the refusal cannot come from a lack of coins. The server's club
        // stays at level 0 when the client's copy is raised below.
        OpenShop(0, clubCoins: 100);
        // the buy popup of a level-3 goods, as a client that trusts itself would open it
        rig.Club.curClubMsg.level = 2;
        rig.Manager.ShowPopup<UIBuyClubItemPopup>(DrawTicket, Goods(ShopData.Genus.ClubShopLv3, DrawTicket, ShopData.Genus.ClubShopLv3).shoppingTempId);
        rig.Settle();

        rig.Manager.TryGetShowUI<UIBuyClubItemPopup>()!.buyBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal([ClubRig.TextOf(UIBuyPopupBase.refusedTextId)], ClubRig.DialogTexts());
        rig.CloseDialog();
        Assert.False(rig.Manager.IsShowUI<UIBuyClubItemPopup>());
        Assert.Equal(100, rig.Account.clubCoin);
        Assert.Equal(100m, rig.ServerClubCoins());
    }
}
