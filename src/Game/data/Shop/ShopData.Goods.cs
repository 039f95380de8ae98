using Game.Records;

namespace Game.Data;

public sealed partial class ShopData
{
    public sealed class PropsGoods(ShoppingItemDto dto) : GoodsBase(dto);

    public sealed class RandomGoods(ShoppingItemDto dto) : GoodsBase(dto);

    public sealed class AnimalGoods(ShoppingItemDto dto) : GoodsBase(dto);

    public sealed class MonthGoods(ShoppingItemDto dto) : GoodsBase(dto);

    public sealed class RebateGoods(ShoppingItemDto dto) : GoodsBase(dto);

    public sealed class DailyGoods(ShoppingItemDto dto) : GoodsBase(dto)
    {
        /// <summary>The world tree counts the seven-day gift bought without a new store list.</summary>
        public void AddBuyCount() => buyCount++;
    }

    public sealed class NewPlayerGoods : GoodsBase
    {
        /// <summary>The day after registration from which the gift is offered: the second number of "rqgtq1".</summary>
        public readonly int registerDay;
        /// <summary>Item short id to count: the gift's contents.</summary>
        public readonly Dictionary<string, int> itemTempIdDic;

        public NewPlayerGoods(ShoppingItemDto dto) : base(dto)
        {
            var days = dto.Properties.TryGetDtoPropertyString("rqgtq1")?.Split(';');
            if (days is { Length: > 1 }) registerDay = Foundation.StringUtility.StringToInt(days[1], 0);
            itemTempIdDic = GiftItems.Read(dto.Properties);
        }
    }

    public sealed class ClubShop : GoodsBase
    {
        /// <summary>Item short id to count: the goods' contents.</summary>
        public readonly Dictionary<string, int> itemTempIdDic;
        public readonly int newClubShopItem;

        public ClubShop(ShoppingItemDto dto) : base(dto)
        {
            itemTempIdDic = GiftItems.Read(dto.Properties);
            if (dto.Properties.ContainsKey("bmg"))
            {
                currentPrice = dto.Properties.TryGetDtoPropertyIntValue("bmg");
                currencyType = CurrencyType.clubCoin;
            }
            else
            {
                currentPrice = originalPrice;
            }
            newClubShopItem = dto.Properties.TryGetDtoPropertyIntValue("glvid");
        }
    }
}
