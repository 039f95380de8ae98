using System.Globalization;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The goods this server sells, each paid in one currency and giving another, with the shop page, the limit and the
/// level condition the client shows and the server checks at every purchase.
/// </summary>
public static class DevGoods
{
    /// <summary>The shop pages of the goods, as the client numbers them.</summary>
    public const int PropsPage = 1;
    public const int DailyPage = 1001;

    /// <summary>The goods property of the price in diamonds.</summary>
    public const string PriceProperty = "bd";
    /// <summary>The goods property of the level condition: the player's level must be above it.</summary>
    public const string LevelConditionProperty = "nCharLv";

    /// <summary>No limit of purchases.</summary>
    public const decimal Unlimited = -1;

    /// <summary>100 gold for 10 diamonds.</summary>
    public static readonly Goods GoldPack = new("5b0c7b1e-0d55-4a36-9f0a-6f1d0f2f3a01", PropsPage, DtoConstant.ZuanshiId, 10, DtoConstant.JinbiId, 100, Unlimited, LevelAbove: -1);

    /// <summary>50 wood for 5 diamonds, three times.</summary>
    public static readonly Goods WoodPack = new("0f4d2b86-7d0e-4c4a-a1a7-3c5e0b1f6d02", DailyPage, DtoConstant.ZuanshiId, 5, DtoConstant.MucaiId, 50, 3, LevelAbove: -1);

    /// <summary>800 gold for 50 diamonds, for players above level 5.</summary>
    public static readonly Goods BigGoldPack = new("9a3e61c4-2b57-4f08-b6d9-4e2f7c8a1b03", PropsPage, DtoConstant.ZuanshiId, 50, DtoConstant.JinbiId, 800, Unlimited, LevelAbove: 5);

    public static readonly IReadOnlyList<Goods> All = [GoldPack, WoodPack, BigGoldPack];

    public static Goods? Find(string? shoppingId) => All.FirstOrDefault(g => g.ShoppingId == shoppingId);

    public sealed record Goods(string ShoppingId, int Page, Guid PaidIn, decimal Price, Guid Gives, decimal Amount, decimal MaxCount, int LevelAbove)
    {
        // open for the whole life of the sample world
        private static readonly DateTime opens = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        private static readonly DateTime closes = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>The goods as the shop lists it, with what the player has bought of it.</summary>
        public ShoppingItemDto ToDto(decimal bought)
        {
            var dto = new ShoppingItemDto
            {
                Id = ShoppingId,
                Genus = Page.ToString(CultureInfo.InvariantCulture),
                MaxCount = MaxCount,
                CountOfBuyed = bought,
                StartDateTime = opens,
                Start = opens,
                End = closes,
            };
            dto.Properties[PriceProperty] = decimal.ToInt64(Price);
            if (LevelAbove >= 0) dto.Properties[LevelConditionProperty] = (long)LevelAbove;
            return dto;
        }
    }
}
