using System.Globalization;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The goods this server sells, read from the content beside the item templates: each sells one item template for
/// diamonds, with its page, its limit and the conditions the client shows and the server checks at every purchase.
/// The club pages sell for club coins ("bmg") what their "tid1" and "count1" name.
/// </summary>
public sealed class DevGoods
{
    public const string FileName = "ShopGoods.json";

    /// <summary>The goods property of the price in diamonds.</summary>
    public const string PriceProperty = "bd";
    /// <summary>The goods property of a club goods' price in club coins.</summary>
    public const string ClubPriceProperty = "bmg";
    public const int FirstClubPage = 2001;
    public const int LastClubPage = 2005;
    /// <summary>The template of the club coins in the currency bag.</summary>
    public static readonly Guid ClubCoins = new("eeb2e638-845b-4738-a6d4-b36cf43692a8");
    /// <summary>The goods property of the level condition: the player's level must be above it.</summary>
    public const string LevelConditionProperty = "nCharLv";

    /// <summary>No limit of purchases.</summary>
    public const decimal Unlimited = -1;

    // open for the whole life of the sample world
    private static readonly DateTime opens = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime closes = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public DevGoods(string json)
    {
        All = (RecordJson.Read<List<ShoppingItemDto>>(json) ?? [])
            .Select(dto => new Goods(dto.Id!, int.Parse(dto.Genus!, CultureInfo.InvariantCulture), dto.ItemTemplateId!,
                IntOf(dto.Properties.GetValueOrDefault(dto.Properties.ContainsKey(ClubPriceProperty) ? ClubPriceProperty : PriceProperty)), dto.MaxCount,
                dto.Properties.ContainsKey(LevelConditionProperty) ? IntOf(dto.Properties[LevelConditionProperty]) : -1, dto.Properties))
            .ToList();
    }

    public static DevGoods Load(string contentRoot) => new(File.ReadAllText(Path.Combine(contentRoot, FileName)));

    public IReadOnlyList<Goods> All { get; }

    public Goods? Find(string? shoppingId) => All.FirstOrDefault(g => g.ShoppingId == shoppingId);

    private static int IntOf(object? value) => Storage.Characters.IntOf(value);

    /// <summary>A goods: the item template it sells by short id, priced in diamonds.</summary>
    public sealed record Goods(string ShoppingId, int Page, string ItemTemplateId, decimal Price, decimal MaxCount, int LevelAbove,
        IReadOnlyDictionary<string, object?> Properties)
    {
        /// <summary>A goods of the club shop: its page level (1 to 5) is page − 2000.</summary>
        public bool IsClub => Page is >= FirstClubPage and <= LastClubPage;

        /// <summary>What the goods is paid in.</summary>
        public Guid PaidIn => IsClub ? ClubCoins : DtoConstant.ZuanshiId;

        /// <summary>What one piece of a club goods gives: the item identifier of "tid1" and "count1"; none when unreadable.</summary>
        public (Guid Item, int Count)? ClubItem =>
            Guid.TryParse(Properties.GetValueOrDefault("tid1") as string, out var item) ? (item, IntOf(Properties.GetValueOrDefault("count1"))) : null;

        /// <summary>The goods as the shop lists it, with what the player has bought of it.</summary>
        public ShoppingItemDto ToDto(decimal bought)
        {
            var dto = new ShoppingItemDto
            {
                Id = ShoppingId,
                Genus = Page.ToString(CultureInfo.InvariantCulture),
                ItemTemplateId = ItemTemplateId,
                MaxCount = MaxCount,
                CountOfBuyed = bought,
                StartDateTime = opens,
                Start = opens,
                End = closes,
            };
            foreach (var (key, value) in Properties) dto.Properties[key] = value;
            return dto;
        }
    }
}
