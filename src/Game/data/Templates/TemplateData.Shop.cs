/*
 * Turns the shopping templates of one reply into goods and files each twice: by template id for
 * single lookups and by genus for a whole shop page. A template that yields no goods is logged and
 * skipped, so the rest still load.
 */
using System.Globalization;
using Engine;
using Game.Records;

namespace Game.Data;

// The goods the server defines as shopping templates, filled once after login.
public sealed partial class TemplateData
{
    internal readonly OrderedDictionary<string, ShopData.GoodsBase> shopDataDic = new(StringComparer.Ordinal);
    internal readonly OrderedDictionary<ShopData.Genus, List<ShopData.GoodsBase>> shopDataGenusDic = new();

    public void InitShopTempData(GetAllShoppingTemplatesResultDto reply)
    {
        foreach (var dto in reply.Templates)
        {
            // A genus of "3" becomes page 3; text, null and 0 are refused before any goods are
            // made.
            if (!int.TryParse(dto.Genus, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value == 0)
            {
                Log.Error("未知标签页 " + dto.Genus + " 商城表ID为 " + dto.Id);
                continue;
            }
            // a number outside the pages makes no goods; it costs that template, not the whole reply
            if (ShopData.GetNewGoods((ShopData.Genus)value, dto) is not { shoppingTempId: { } id } goods)
            {
                Log.Error($"无法创建的商品 : {dto.Genus} / {dto.Id}");
                continue;
            }
            // A later template with the same id replaces the earlier one in this table.
            shopDataDic[id] = goods;
            if (!shopDataGenusDic.TryGetValue(goods.genus, out var page))
            {
                page = new List<ShopData.GoodsBase>();
                shopDataGenusDic.Add(goods.genus, page);
            }
            page.Add(goods);
        }
    }

    /// <summary>
    /// Hands out the stored list itself, so a caller that changes it changes the shop page; null
    /// when the page has no goods.
    /// </summary>
    public List<ShopData.GoodsBase>? GetShopDataGoods(ShopData.Genus genus) => shopDataGenusDic.GetValueOrDefault(genus);

    public ShopData.GoodsBase? GetShopDataGood(string? shopTempId) =>
        shopTempId == null ? null : shopDataDic.GetValueOrDefault(shopTempId);
}
