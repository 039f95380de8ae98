using System.Globalization;
using DevServer.Storage;

namespace DevServer.Game;

/// <summary>
/// The free gifts of a new player: one goods of page 1002 per day from registration, due once the character's
/// login-day count (0 on the first day) reaches the gift's day ("rqgtq1" ";N", 0 the first), and offered until it is claimed.
/// </summary>
internal static class NewPlayerGifts
{
    public const int Page = 1002;
    private const string DayProperty = "rqgtq1";

    public static int DayOf(DevGoods.Goods goods)
    {
        var text = goods.Properties.GetValueOrDefault(DayProperty) as string ?? "";
        var day = text[(text.IndexOf(';') + 1)..];
        return int.TryParse(day, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : int.MaxValue;
    }

    public static bool IsDue(DbSession session, string charId, DevGoods.Goods goods) => LoginDays.Of(session, charId) >= DayOf(goods);

    public static bool IsOffered(DbSession session, string charId, DevGoods.Goods goods) =>
        IsDue(session, charId, goods) && Purchases.Count(session, charId, goods.ShoppingId) == 0;

    /// <summary>What the gift holds: the item identifiers of "tid"N with the counts of "count"N, in order.</summary>
    public static List<(Guid Item, int Count)> Items(DevGoods.Goods goods)
    {
        var items = new List<(Guid, int)>();
        for (var n = 1; goods.Properties.GetValueOrDefault("tid" + n) is string text && Guid.TryParse(text, out var item); n++)
        {
            items.Add((item, Characters.IntOf(goods.Properties.GetValueOrDefault("count" + n))));
        }
        return items;
    }
}
