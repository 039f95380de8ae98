using Engine;
using Game.Data;

namespace Game.Shop.Bag;

public enum PropSellCurrency { None, Gold, Diamonds }

/// <summary>The price of one prop in the one currency it sells for; a prop priced in both, or in neither, has none.</summary>
public readonly record struct PropSellPrice(PropSellCurrency currency, float price)
{
    public const string worthlessLog = "道具不可兑换 价值为0";

    public static PropSellPrice Of(PropsItem prop)
    {
        if (prop.sellDiamPrice > 0 && prop.sellGoldPrice == 0) return new(PropSellCurrency.Diamonds, prop.sellDiamPrice);
        if (prop.sellGoldPrice > 0 && prop.sellDiamPrice == 0) return new(PropSellCurrency.Gold, prop.sellGoldPrice);
        if (prop.sellGoldPrice <= 0 && prop.sellDiamPrice <= 0) Log.Info(worthlessLog);
        return new(PropSellCurrency.None, 0f);
    }

    public string Total(int count) => (price * count).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
