/*
 * Converts ShoppingItemDto records, read from JSON, to GameGiftItem through its cast and checks
 * the copied fields, the shop page and the price. The price comes from the record's properties and
 * depends on the page read from Genus.
 */
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>A gift read out of a shopping record: its copy of the record, its price and currency.</summary>
public sealed class GameGiftItemTests
{
    /// <summary>
    /// With both prices present, bd wins: 30 diamonds, and the 500 gold is ignored. Genus 0 and the
    /// unparsable x both give the page None, and then the price stays 0 even though bd is set.
    /// </summary>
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
        // DateTime equality ignores the kind, so this checks that the UTC clock values are kept
        // and not shifted to local time.
        Assert.Equal((new DateTime(2026, 1, 1), new DateTime(2026, 2, 1)), (gift.startDateTime, gift.endDateTime));
        // The inner cast makes the compiler call the conversion; a bare null would never reach it.
        Assert.Null((GameGiftItem?)(ShoppingItemDto?)null);
    }

    private static ShoppingItemDto Goods(string id, string genus, string properties = "{}") =>
        RecordJson.Read<ShoppingItemDto>($$"""{"Id":"{{id}}","Genus":"{{genus}}","ItemTemplateId":"{{TemplateIds.ShortIdOf(18002)}}","Properties":{{properties}}}""")!;
}
