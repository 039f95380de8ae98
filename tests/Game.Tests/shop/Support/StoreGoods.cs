using Game.Data;
using Game.Records;

namespace Game.Tests.Shop.Support;

/// <summary>Store-list replies made in the test, for the shapes of goods the dev server's own list does not hold.</summary>
public static class StoreGoods
{
    public const int FixingPotion = 18002;
    public const int SmallGoldPack = 18021;
    public const int LionGift = 60000;

    public static readonly DateTime farEnd = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>One goods of <paramref name="genus"/> selling the item <paramref name="itemNumId"/> for diamonds.</summary>
    public static ShoppingItemDto Goods(ShopData.Genus genus, int itemNumId, int price, int maxCount = -1, int bought = 0, DateTime? end = null,
        string? id = null, params (string key, object value)[] properties)
    {
        var dto = new ShoppingItemDto
        {
            Id = id ?? $"goods-{(int)genus}-{itemNumId}-{price}",
            Genus = ((int)genus).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ItemTemplateId = GuidManager.GetShortIdByNumId(itemNumId),
            MaxCount = maxCount,
            CountOfBuyed = bought,
            End = end ?? farEnd,
        };
        dto.Properties["bd"] = (long)price;
        foreach (var (key, value) in properties) dto.Properties[key] = value;
        return dto;
    }

    /// <summary>A store list of <paramref name="goods"/>; a negative refresh price gives none.</summary>
    public static GetListResultDto List(int refreshGold, params ShoppingItemDto[] goods)
    {
        var reply = new GetListResultDto();
        reply.ShoppingItems.AddRange(goods);
        if (refreshGold >= 0) reply.RefreshCost.Add(new StringDecimalTuple { Item1 = "99001", Item2 = refreshGold });
        return reply;
    }
}
