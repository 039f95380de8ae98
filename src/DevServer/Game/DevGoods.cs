using System.Globalization;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The goods this server sells, read from the content beside the item templates: each sells one item template for
/// diamonds, with its page, its limit and the conditions the client shows and the server checks at every purchase.
/// </summary>
public sealed class DevGoods
{
    public const string FileName = "ShopGoods.json";

    /// <summary>The goods property of the price in diamonds.</summary>
    public const string PriceProperty = "bd";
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
                IntOf(dto.Properties.GetValueOrDefault(PriceProperty)), dto.MaxCount,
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
        /// <summary>What the goods is paid in.</summary>
        public Guid PaidIn => DtoConstant.ZuanshiId;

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
