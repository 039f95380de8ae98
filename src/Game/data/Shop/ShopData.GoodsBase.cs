/*
 * Holds what the goods of every shop page share: ids, sale period, purchase counts, buy condition
 * and price. The constructor copies the record and ends with RefreshPrice, which takes type and
 * catalogue price from the item's template through SetCatalogue and then applies the record's own
 * price. Templates are found by numeric id, so GuidManager must already have the item's short id
 * registered. Derived classes run after this constructor and may overwrite the price fields, as
 * ClubShop does.
 */
using Engine;
using Game.Records;

namespace Game.Data;

public sealed partial class ShopData
{
    /// <summary>One goods of a shop page, read once from its server record.</summary>
    public abstract class GoodsBase
    {
        /// <summary>The goods' own price, which overrides the catalogue price.</summary>
        private const string PriceKey = "bd";

        public readonly string? shoppingTempId;
        /// <summary>The short id of the item sold.</summary>
        public readonly string? goodsItemTempId;
        public readonly Genus genus;
        public readonly BuyCondition buyCondition;
        public readonly bool autoUse;
        public readonly DateTime startDateTime;
        public readonly DateTime endDateTime;
        /// <summary>
        /// Not readonly, because DailyGoods raises it after a purchase.
        /// </summary>
        public int buyCount;
        /// <summary>-1 for no limit.</summary>
        public readonly int maxCount;
        public CurrencyType currencyType;
        /// <summary>The catalogue price of the item sold.</summary>
        public int originalPrice;
        public int currentPrice;
        public float discountRate;
        public ShoppingType shoppingType;

        protected GoodsBase(ShoppingItemDto dto)
        {
            shoppingTempId = dto.Id;
            goodsItemTempId = dto.ItemTemplateId;
            autoUse = dto.AutoUse;
            startDateTime = dto.StartDateTime;
            endDateTime = dto.End;
            buyCount = ToInt(dto.CountOfBuyed);
            maxCount = ToInt(dto.MaxCount);
            // An unreadable page is only logged: genus stays None and the goods is still built.
            if (int.TryParse(dto.Genus, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var page)) genus = (Genus)page;
            else Log.Error("未知标签页 " + dto.Genus + " 商城表ID为 " + shoppingTempId);
            buyCondition = new BuyCondition(dto.Properties);
            RefreshPrice(dto);
        }

        /// <summary>The type and prices from the item sold, then the goods' own price "bd" when it has one.</summary>
        public void RefreshPrice(ShoppingItemDto dto)
        {
            // Reset first, because SetCatalogue writes only what it finds and a repeated call
            // would otherwise keep old values.
            shoppingType = ShoppingType.None;
            currencyType = CurrencyType.Diam;
            originalPrice = 0;
            if (!string.IsNullOrEmpty(dto.ItemTemplateId)) SetCatalogue(GuidManager.GetNumIdByShortId(dto.ItemTemplateId));
            currentPrice = dto.Properties.ContainsKey(PriceKey) ? dto.Properties.TryGetDtoPropertyIntValue(PriceKey) : originalPrice;
            // The share of the catalogue price still to pay: 80 against 100 gives 0.8. It is 1
            // when the price is not lower; the cast to float avoids integer division, which would
            // give 0.
            discountRate = currentPrice < originalPrice && originalPrice > 0 ? (float)currentPrice / originalPrice : 1f;
        }

        private void SetCatalogue(int numId)
        {
            var templates = UserDataManager.Instance.templateData;
            if (TemplateData.IsProps(numId))
            {
                shoppingType = ShoppingType.Props;
                originalPrice = templates?.GetPropTempDataItem(numId)?.bd ?? 0;
            }
            else if (TemplateData.IsMountSkin(numId))
            {
                shoppingType = ShoppingType.Skin;
                originalPrice = templates?.GetMountSkinTempItem(numId)?.bd ?? 0;
            }
            else if (!TemplateData.IsShoppingGift(numId) || !IsKnownGift(numId))
            {
                // Only logged; the type stays None and the catalogue price 0, so just a price in
                // the record itself can give the goods one.
                Log.Error("未识别的商品 : " + numId);
            }
            else if (TemplateData.IsAnimalShoppingGift(numId))
            {
                // An animal gift is priced by the body it contains: numeric id to short id, to
                // gift, to body, to that body's price. A missing link gives 0. The other known
                // gifts match no branch and keep catalogue price 0 without a log line.
                var gift = templates?.GetShoppingGiftAnimalItem(GuidManager.GetShortIdByNumId(numId));
                originalPrice = gift == null ? 0 : templates!.GetBodyItem(gift.bodyName)?.bd ?? 0;
            }
        }

        private static bool IsKnownGift(int numId) =>
            TemplateData.IsAnimalShoppingGift(numId) || TemplateData.IsSevenDaysLoginGift(numId)
            || TemplateData.IsNewPlayerGift(numId) || TemplateData.IsRebateGiftNovice(numId);

        /// <summary>
        /// The cast truncates toward zero and would throw outside the int range, hence 0 there; -1,
        /// the mark for no limit, passes unchanged.
        /// </summary>
        private static int ToInt(decimal value) => value is >= int.MinValue and <= int.MaxValue ? (int)value : 0;
    }
}
