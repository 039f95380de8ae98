/*
 * Converts store goods into shop items, directly through GetNewGoods or as whole replies through
 * ShopData.Refresh, and checks the prices, conditions, page order and lookups that come out. The
 * constructor puts a five-item catalogue and a level 10 player into the UserDataManager singleton,
 * and the expected prices and condition results depend on both. Goods builds one entry, Reply
 * packs entries into a store reply, and Ids reads a page back in its current order. The singletons
 * are cleared before and after each test so that no catalogue or player carries over.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;
using static Game.Data.ShopData;

namespace Game.Tests.Data;

/// <summary>Store-list replies into shop pages: prices, discounts, conditions and the order of the props page.</summary>
public sealed class ShopDataTests : IDisposable
{
    private readonly TestHost host = new();

    public ShopDataTests()
    {
        // Clearing has to come before the catalogue is installed, since the catalogue hangs on a
        // singleton instance.
        SingletonManager.ClearSingleton();
        UserDataManager.Instance.templateData = Templates.Load(
            Templates.Of(18002, """{"it":1,"bd":100}"""),
            Templates.Of(18003, """{"it":1,"bd":30}"""),
            Templates.Of(18021, """{"it":0,"bd":50}"""),
            Templates.Of(26001, """{"bd":200,"body":4001}"""),
            Templates.Of(60006, """{"usecount":1}"""));
        Login(level: 10);
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// Can be called again inside a test to replace the level 10 character set by the constructor.
    /// </summary>
    private static void Login(int level)
    {
        var character = new GameCharDto { Id = "char-1", TemplateId = GuidManager.userCharTempShortId };
        character.Properties["lv"] = (long)level;
        UserDataManager.Instance.InitAccountData(character);
    }

    /// <summary>
    /// The properties text is inserted as raw JSON, so it must be a complete object. The item's
    /// short id is computed from the number, so an item missing from the catalogue can be named
    /// too.
    /// </summary>
    private static ShoppingItemDto Goods(string id, Genus genus, int itemGid, string properties = "{}")
    {
        var dto = RecordJson.Read<ShoppingItemDto>($$"""{"Id":"{{id}}","Genus":"{{(int)genus}}","ItemTemplateId":"{{TemplateIds.ShortIdOf(itemGid)}}","MaxCount":-1,"Properties":{{properties}}}""")!;
        return dto;
    }

    private static GetListResultDto Reply(params ShoppingItemDto[] goods)
    {
        var reply = new GetListResultDto();
        reply.ShoppingItems.AddRange(goods);
        return reply;
    }

    private static IEnumerable<string?> Ids(ShopData shop, Genus genus) => shop.GetGoodsItems(genus).Select(g => g.shoppingTempId);

    /// <summary>
    /// The rate is the current price over the catalogue price, limited to 1: 80 of 100 gives 0.8,
    /// while 120 of 100 stays at 1. Without an own price the catalogue's 100 is used. Item 60006
    /// has no price at all, which gives 0 and a rate of 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(18002, null, 100, 100, 1f, ShoppingType.Props)]
    [InlineData(18002, 80, 100, 80, 0.8f, ShoppingType.Props)]
    [InlineData(18002, 120, 100, 120, 1f, ShoppingType.Props)]
    [InlineData(26001, 150, 200, 150, 0.75f, ShoppingType.Skin)]
    [InlineData(60006, null, 0, 0, 1f, ShoppingType.None)]
    public void Prices_come_from_the_catalogue_and_the_goods_own_price(int itemGid, int? ownPrice, int original, int current, float rate, ShoppingType type)
    {
        var goods = GetNewGoods(Genus.Props, Goods("g", Genus.Props, itemGid, ownPrice is { } bd ? $$"""{"bd":{{bd}}}""" : "{}"))!;

        Assert.Equal((original, current, rate, type, ShopData.CurrencyType.Diam), (goods.originalPrice, goods.currentPrice, goods.discountRate, goods.shoppingType, goods.currencyType));
    }

    [Fact]
    public void An_item_the_templates_do_not_know_costs_its_own_price_and_is_logged()
    {
        // Item 77777 is not in the catalogue, so the original price is 0 and the rate stays 1 even
        // though the goods cost 40. The log line carries the number 0, not 77777.
        var goods = GetNewGoods(Genus.Props, Goods("g", Genus.Props, 77777, """{"bd":40}"""))!;

        Assert.Equal((0, 40, 1f), (goods.originalPrice, goods.currentPrice, goods.discountRate));
        Assert.Contains(host.LogLines, l => l.Contains("未识别的商品 : 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The comparison is strict: with nCharLv 10, a level 10 player does not qualify and a level 11
    /// player does.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_level_condition_needs_a_level_above_it(int playerLevel, bool met)
    {
        Login(playerLevel);
        var condition = GetNewGoods(Genus.Props, Goods("g", Genus.Props, 18002, """{"nCharLv":10}"""))!.buyCondition;

        // Conditions the goods do not name keep their neutral values, None for the body and -1 for
        // the chapter.
        Assert.Equal((10, BodyName.None, -1), (condition.charLv, condition.bodyName, condition.chapterLevel));
        Assert.True(condition.isConditional);
        Assert.Equal(met, condition.GetConditionStatus());
    }

    [Fact]
    public void Goods_without_conditions_are_met_and_not_conditional()
    {
        var condition = GetNewGoods(Genus.Props, Goods("g", Genus.Props, 18002))!.buyCondition;

        Assert.False(condition.isConditional);
        Assert.True(condition.GetConditionStatus());
    }

    [Fact]
    public void Club_goods_cost_club_coins_only_when_they_name_them()
    {
        // The bmg property switches both price and currency: 50 club coins here. Without it the
        // goods fall back to the catalogue price of 100 in the ordinary currency.
        var withCoins = (ClubShop)GetNewGoods(Genus.ClubShopLv2, Goods("a", Genus.ClubShopLv2, 18002, """{"bmg":50,"glvid":3}"""))!;
        var withoutCoins = (ClubShop)GetNewGoods(Genus.ClubShopLv2, Goods("b", Genus.ClubShopLv2, 18002))!;

        Assert.Equal((50, ShopData.CurrencyType.clubCoin, 3), (withCoins.currentPrice, withCoins.currencyType, withCoins.newClubShopItem));
        Assert.Equal((100, ShopData.CurrencyType.Diam, 0), (withoutCoins.currentPrice, withoutCoins.currencyType, withoutCoins.newClubShopItem));
    }

    [Fact]
    public void A_new_player_gift_reads_its_register_day_and_the_items_that_have_a_count()
    {
        // The register day is the second number of "3;7". The braces around tid0 are stripped and
        // its count0 of 5 is used; tid1 is dropped because there is no count1, and tidx because
        // its suffix is not a number.
        var gift = (NewPlayerGoods)GetNewGoods(Genus.NewPlayer, Goods("n", Genus.NewPlayer, 60006,
            """{"rqgtq1":"3;7","tid0":"{abc-def}","count0":5,"tid1":"lonely","tidx":"x","countx":1}"""))!;

        Assert.Equal(7, gift.registerDay);
        Assert.Equal(new Dictionary<string, int> { ["abc-def"] = 5 }, gift.itemTempIdDic);
    }

    /// <summary>
    /// Covers numbers that name no usable page as well as text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("4")]
    [InlineData("9999")]
    [InlineData("props")]
    public void Goods_of_no_known_page_are_skipped_and_the_rest_of_the_reply_is_kept(string genus)
    {
        var shop = new ShopData();
        var bad = Goods("bad", Genus.Props, 18002);
        // Goods can only write a genus from the enum, so the raw text is set afterwards. The bad
        // entry goes first in the reply to show that it does not stop the one behind it.
        bad.Genus = genus;

        shop.Refresh(Reply(bad, Goods("good", Genus.Props, 18003)));

        Assert.Equal(["good"], Ids(shop, Genus.Props));
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void No_goods_come_of_the_none_page_or_a_value_outside_the_pages()
    {
        // The goods themselves carry the valid Props genus, so it is the genus argument that
        // decides, and the answer is null rather than an exception.
        Assert.Null(GetNewGoods(Genus.None, Goods("a", Genus.Props, 18002)));
        Assert.Null(GetNewGoods((Genus)4, Goods("a", Genus.Props, 18002)));
    }

    [Fact]
    public void A_partial_refresh_replaces_every_page_its_reply_carries_and_sorts_the_props_again()
    {
        var shop = new ShopData();
        shop.Refresh(Reply(Goods("p-18003", Genus.Props, 18003), Goods("p-18002", Genus.Props, 18002), Goods("d", Genus.Daily, 18002)));

        // Although the call names only NewPlayer, the Props page is replaced as well because the
        // reply contains props; appending would have left four entries. Daily is absent from the
        // reply and keeps its goods.
        shop.Refresh(Reply(Goods("n", Genus.NewPlayer, 60006), Goods("p-18003", Genus.Props, 18003), Goods("p-18002", Genus.Props, 18002)), Genus.NewPlayer);

        Assert.Equal(["p-18003", "p-18002"], Ids(shop, Genus.Props));
        Assert.Equal(["n"], Ids(shop, Genus.NewPlayer));
        Assert.Equal(["d"], Ids(shop, Genus.Daily));
    }

    [Fact]
    public void The_props_page_orders_by_kind_then_unmet_conditions_then_the_larger_item()
    {
        var shop = new ShopData();

        // Kind is the catalogue's "it" value, so 18021 with 0 leads. Within kind 1 the level 50
        // goods come first because the level 10 player does not meet them, then 18003 precedes
        // 18002. Item 18999 has no template and goes last.
        shop.Refresh(Reply(
            Goods("kind1-18002", Genus.Props, 18002),
            Goods("kind1-18003-locked", Genus.Props, 18003, """{"nCharLv":50}"""),
            Goods("kind1-18003", Genus.Props, 18003),
            Goods("no-template", Genus.Props, 18999),
            Goods("kind0", Genus.Props, 18021)));

        Assert.Equal(["kind0", "kind1-18003-locked", "kind1-18003", "kind1-18002", "no-template"], Ids(shop, Genus.Props));
    }

    [Fact]
    public void Lookups_search_one_page_or_all_pages_in_ascending_order()
    {
        var shop = new ShopData();
        // Both goods sell item 18002 and the daily one arrives first, yet the lookup by item
        // returns the props one, so arrival order does not decide.
        shop.Refresh(Reply(Goods("daily", Genus.Daily, 18002), Goods("props", Genus.Props, 18002)));

        Assert.Equal("props", shop.GetGoodsItemByTempId(TemplateIds.ShortIdOf(18002))?.shoppingTempId);
        Assert.Equal(Genus.Daily, shop.GetGoodsItemByOnlyId("daily")?.genus);
        Assert.NotNull(shop.GetGoodsItem<DailyGoods>(Genus.Daily, "daily"));
        // Asking for the wrong goods type gives null instead of a cast exception.
        Assert.Null(shop.GetGoodsItem<NewPlayerGoods>(Genus.Daily, "daily"));
        Assert.Null(shop.GetGoodsItem(Genus.Props, "daily"));
    }
}
