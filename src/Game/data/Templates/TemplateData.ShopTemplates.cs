using System.Globalization;
using Engine;
using Game.Records;

namespace Game.Data;

// The goods the server defines as templates, which come after login from their own request.
public sealed partial class TemplateData
{
    internal readonly OrderedDictionary<string, ShopData.GoodsBase> shopDataDic = new(StringComparer.Ordinal);
    internal readonly OrderedDictionary<ShopData.Genus, List<ShopData.GoodsBase>> shopDataGenusDic = new();

    /// <summary>Adds every goods of a known page; a goods whose page is no number, 0 or no page of the shop is logged and left out.</summary>
    public void InitShopTempData(GetAllShoppingTemplatesResultDto reply)
    {
        foreach (var dto in reply.Templates)
        {
            if (!int.TryParse(dto.Genus, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page) || page == 0
                || ShopData.GetNewGoods((ShopData.Genus)page, dto) is not { } goods)
            {
                Log.Error("未知标签页 " + dto.Genus + " 商城表ID为 " + dto.Id);
                continue;
            }
            shopDataDic[goods.shoppingTempId ?? ""] = goods;
            if (!shopDataGenusDic.TryGetValue(goods.genus, out var list)) shopDataGenusDic[goods.genus] = list = new List<ShopData.GoodsBase>();
            list.Add(goods);
        }
    }

    /// <summary>The page's goods templates (the stored list itself), or none for a page without templates.</summary>
    public List<ShopData.GoodsBase>? GetShopDataGoods(ShopData.Genus genus) => shopDataGenusDic.GetValueOrDefault(genus);

    public ShopData.GoodsBase? GetShopDataGood(string? shopTempId) => string.IsNullOrEmpty(shopTempId) ? null : shopDataDic.GetValueOrDefault(shopTempId);
}
