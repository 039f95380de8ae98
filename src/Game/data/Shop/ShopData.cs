using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The goods the player can buy, by shop page, as the last store-list replies gave them. A refresh replaces the
/// goods objects of the pages it names; screens holding old ones keep them. Main thread only.
/// </summary>
public sealed partial class ShopData
{
    /// <summary>The decimal text of every page to the page.</summary>
    public readonly Dictionary<string, Genus> genusDic = new(StringComparer.Ordinal);

    /// <summary>Every page to its goods in the order they were added; every list exists from the start.</summary>
    public readonly Dictionary<Genus, List<GoodsBase>> shoppingGenusDic = new();

    public ShopData()
    {
        foreach (var genus in Enum.GetValues<Genus>())
        {
            genusDic[((int)genus).ToString(System.Globalization.CultureInfo.InvariantCulture)] = genus;
            shoppingGenusDic[genus] = new List<GoodsBase>();
        }
    }

    /// <summary>
    /// Rebuilds the named pages (all pages for an empty array) from <paramref name="reply"/>. Every page that goods of
    /// the reply belong to is emptied as well, so that goods of a page the caller did not name are not shown twice.
    /// </summary>
    public void Refresh(GetListResultDto? reply, params Genus[] genera)
    {
        var all = genera.Length == 0;
        if (all) foreach (var goods in shoppingGenusDic.Values) goods.Clear();
        else foreach (var genus in genera) shoppingGenusDic[genus].Clear();
        var sortProps = all || genera.Contains(Genus.Props);
        if (reply == null || reply.ShoppingItems.Count == 0) return;

        var known = new List<(Genus genus, ShoppingItemDto dto)>();
        foreach (var dto in reply.ShoppingItems)
        {
            if (dto.Genus == null || !genusDic.TryGetValue(dto.Genus, out var genus))
            {
                Log.Error("无法解析的Genus " + dto.Genus);
                continue;
            }
            known.Add((genus, dto));
        }
        foreach (var genus in known.Select(k => k.genus).Distinct())
        {
            if (!all && !genera.Contains(genus)) shoppingGenusDic[genus].Clear();
        }
        foreach (var (genus, dto) in known)
        {
            if (GetNewGoods(genus, dto) is not { } goods)
            {
                Log.Error($"无法创建的商品 : {dto.Genus} / {dto.Id}");
                continue;
            }
            shoppingGenusDic[genus].Add(goods);
            sortProps |= genus == Genus.Props;
        }
        if (sortProps) SortByRule(shoppingGenusDic[Genus.Props]);
    }

    /// <summary>The live list of a page.</summary>
    public List<GoodsBase> GetGoodsItems(Genus genus) => shoppingGenusDic[genus];

    public GoodsBase? GetGoodsItem(Genus genus, string? shoppingTempId) =>
        shoppingGenusDic.TryGetValue(genus, out var goods) ? goods.Find(g => g.shoppingTempId == shoppingTempId) : null;

    /// <summary>The goods only when it is of the asked kind.</summary>
    public T? GetGoodsItem<T>(Genus genus, string? shoppingTempId) where T : GoodsBase => GetGoodsItem(genus, shoppingTempId) as T;

    /// <summary>The first goods selling the item, pages in ascending order.</summary>
    public GoodsBase? GetGoodsItemByTempId(string? itemTempId) => FindInAllPages(g => g.goodsItemTempId == itemTempId);

    public GoodsBase? GetGoodsItemByOnlyId(string? shoppingTempId) => FindInAllPages(g => g.shoppingTempId == shoppingTempId);

    private GoodsBase? FindInAllPages(Predicate<GoodsBase> match)
    {
        foreach (var genus in Enum.GetValues<Genus>())
        {
            if (shoppingGenusDic[genus].Find(match) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The goods object of the class its page sells; none for <see cref="Genus.None"/> and for a value outside the
    /// pages, so that one bad record of the server costs that record and not the whole reply.
    /// </summary>
    public static GoodsBase? GetNewGoods(Genus genus, ShoppingItemDto dto) => genus switch
    {
        Genus.Props => new PropsGoods(dto),
        Genus.Random => new RandomGoods(dto),
        Genus.Animal => new AnimalGoods(dto),
        Genus.Month => new MonthGoods(dto),
        Genus.Daily => new DailyGoods(dto),
        Genus.NewPlayer => new NewPlayerGoods(dto),
        Genus.Rebate => new RebateGoods(dto),
        >= Genus.ClubShopLv1 and <= Genus.ClubShopLv5 => new ClubShop(dto),
        _ => null,
    };
}
