using Engine.Tests.Support;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Goods read from shopping records: the shop's templates and the gift items.</summary>
public sealed class ShopTemplateTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Shop_templates_are_kept_by_id_and_by_page_in_arrival_order_and_a_goods_of_no_page_is_logged()
    {
        var data = Templates.Load(Templates.Of(18002, """{"bd":30}"""));
        var reply = new GetAllShoppingTemplatesResultDto();
        reply.Templates.AddRange([Goods("a", "1"), Goods("b", "abc"), Goods("c", "0"), Goods("d", "1001"), Goods("e", "1"), Goods("f", "4")]);

        data.InitShopTempData(reply);

        Assert.Equal(["a", "e"], data.GetShopDataGoods(ShopData.Genus.Props)!.Select(g => g.shoppingTempId));
        Assert.IsType<ShopData.DailyGoods>(data.GetShopDataGood("d"));
        Assert.Null(data.GetShopDataGoods(ShopData.Genus.Random));
        Assert.Null(data.GetShopDataGood("b"));
        Assert.Equal(["[Error] 未知标签页 abc 商城表ID为 b", "[Error] 未知标签页 0 商城表ID为 c", "[Error] 未知标签页 4 商城表ID为 f"],
            host.LogLines.Where(l => l.Contains("未知标签页")));
    }

    [Theory]
    [InlineData("1", """{"bd":30,"bg":500}""", 30, CurrencyType.Diam)]
    [InlineData("1", """{"bg":500}""", 500, CurrencyType.Gold)]
    [InlineData("1", "{}", 0, CurrencyType.None)]
    [InlineData("0", """{"bd":30}""", 0, CurrencyType.None)]
    [InlineData("x", """{"bd":30}""", 0, CurrencyType.None)]
    public void A_gift_is_priced_in_diamonds_before_gold_and_not_at_all_without_a_page(string genus, string properties, int price, CurrencyType currency)
    {
        var gift = (GameGiftItem)Goods("g", genus, properties)!;

        Assert.Equal((price, currency), (gift.priceCount, gift.currencyType));
        Assert.Equal(genus == "1" ? ShopData.Genus.Props : ShopData.Genus.None, gift.shopGenus);
    }

    [Fact]
    public void A_gift_copies_its_record_and_none_comes_of_no_record()
    {
        var dto = RecordJson.Read<ShoppingItemDto>("""
            {"Id":"g1","Genus":"1002","ItemTemplateId":"item","AutoUse":true,"Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z",
             "CountOfBuyed":2,"MaxCount":5,"Properties":{}}
            """)!;

        var gift = (GameGiftItem)dto!;

        Assert.Equal(("g1", "item", true, 2, 5, ShopData.Genus.NewPlayer), (gift.giftOnlyId, gift.itemTempId, gift.autoUse, gift.buyCount, gift.maxCount, gift.shopGenus));
        Assert.Equal((new DateTime(2026, 1, 1), new DateTime(2026, 2, 1)), (gift.startDateTime, gift.endDateTime));
        Assert.Null((GameGiftItem?)(ShoppingItemDto?)null);
    }

    private static ShoppingItemDto Goods(string id, string genus, string properties = "{}") =>
        RecordJson.Read<ShoppingItemDto>($$"""{"Id":"{{id}}","Genus":"{{genus}}","ItemTemplateId":"{{TemplateIds.ShortIdOf(18002)}}","Properties":{{properties}}}""")!;
}
