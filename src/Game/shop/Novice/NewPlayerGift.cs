using Game.Data;

namespace Game.Shop.Novice;

/// <summary>One row of the gift panel: the gift's goods template and its state from the server's list.</summary>
public sealed class NewPlayerGift
{
    public required ShopData.NewPlayerGoods giftItem;
    /// <summary>The server still offers the gift.</summary>
    public bool isShow;
    /// <summary>The gift's day has come and the server no longer offers it: claimed.</summary>
    public bool isClicked;

    /// <summary>The rows in day order: the templates of the gift page against the offered goods and the login-day count.</summary>
    public static List<NewPlayerGift> FromTemplates(IEnumerable<ShopData.GoodsBase> templates, IReadOnlyCollection<ShopData.GoodsBase> offered, int dayCountOfLogin) =>
        templates.OfType<ShopData.NewPlayerGoods>().OrderBy(g => g.registerDay).Select(g =>
        {
            var isShow = offered.Any(o => o.shoppingTempId == g.shoppingTempId);
            return new NewPlayerGift { giftItem = g, isShow = isShow, isClicked = dayCountOfLogin >= g.registerDay && !isShow };
        }).ToList();
}
