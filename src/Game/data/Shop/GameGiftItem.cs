/*
 * Turns a shopping record into a read-only gift. The explicit cast is the way in, since the
 * constructor is private, and a null record casts to null. The constructor copies ids, dates and
 * counts before it looks at page and price, so a record without a page still yields a gift.
 */
using System.Globalization;
using Game.Records;

namespace Game.Data;

/// <summary>A gift read out of a shopping record, with its price: diamonds ("bd") before gold ("bg").</summary>
public sealed class GameGiftItem
{
    private const string DiamondPriceKey = "bd";
    private const string GoldPriceKey = "bg";

    public readonly bool autoUse;
    public readonly string? giftOnlyId;
    public readonly string? itemTempId;
    public readonly DateTime startDateTime;
    public readonly DateTime endDateTime;
    public readonly int buyCount;
    public readonly int maxCount;
    public readonly ShopData.Genus shopGenus;
    public readonly int priceCount;
    /// <summary>
    /// Stays 0, which is no declared CurrencyType, when the record has no page or neither price
    /// key; priceCount is then 0 too.
    /// </summary>
    public readonly CurrencyType currencyType;

    private GameGiftItem(ShoppingItemDto dto)
    {
        autoUse = dto.AutoUse;
        giftOnlyId = dto.Id;
        itemTempId = dto.ItemTemplateId;
        startDateTime = dto.Start;
        endDateTime = dto.End;
        buyCount = ToInt(dto.CountOfBuyed);
        maxCount = ToInt(dto.MaxCount);
        // without a page the record is no goods, and no price is read
        if (!int.TryParse(dto.Genus, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page) || page == 0) return;
        shopGenus = (ShopData.Genus)page;
        if (dto.Properties.ContainsKey(DiamondPriceKey))
        {
            currencyType = CurrencyType.Diam;
            priceCount = dto.Properties.TryGetDtoPropertyIntValue(DiamondPriceKey);
        }
        else if (dto.Properties.ContainsKey(GoldPriceKey))
        {
            currencyType = CurrencyType.Gold;
            priceCount = dto.Properties.TryGetDtoPropertyIntValue(GoldPriceKey);
        }
    }

    public static explicit operator GameGiftItem?(ShoppingItemDto? dto) => dto == null ? null : new GameGiftItem(dto);

    /// <summary>
    /// Drops the fraction, so 2.9 gives 2; a value outside the int range gives 0, where a bare cast
    /// would throw.
    /// </summary>
    private static int ToInt(decimal value) => value is >= int.MinValue and <= int.MaxValue ? (int)decimal.Truncate(value) : 0;
}
