namespace Game.Data;

public sealed partial class ShopData
{
    /// <summary>A shop page; the server sends it as the decimal text of the value.</summary>
    public enum Genus
    {
        None = 0,
        Props = 1,
        Random = 2,
        Animal = 3,
        Month = 5,
        Daily = 1001,
        NewPlayer = 1002,
        Rebate = 1003,
        ClubShopLv1 = 2001,
        ClubShopLv2 = 2002,
        ClubShopLv3 = 2003,
        ClubShopLv4 = 2004,
        ClubShopLv5 = 2005,
    }

    /// <summary>What a goods is.</summary>
    public enum ShoppingType
    {
        None = 0,
        Props = 1,
        Skin = 2,
        Animal = 3,
    }

    /// <summary>What a goods is paid with.</summary>
    public enum CurrencyType
    {
        Diam = 2,
        Gold = 4,
        clubCoin = 8,
    }
}
