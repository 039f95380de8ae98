/*
 * Keeps one running total per character and goods as invariant-culture decimal text, so parsing
 * does not depend on the server's locale; Add builds on Count.
 */
using System.Globalization;

namespace DevServer.Storage;

/// <summary>How many of each goods a character has bought, which the goods' limits are checked against.</summary>
internal static class Purchases
{
    public static decimal Count(DbSession session, string charId, string shoppingId) =>
        session.Scalar<string>("SELECT count FROM purchases WHERE char_id = $char AND shopping_id = $goods", ("$char", charId), ("$goods", shoppingId))
            is { } text ? decimal.Parse(text, CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// The sum is made here in decimal, not in SQL: a stored 3 and a count of 2 write 5 over the
    /// old total.
    /// </summary>
    public static void Add(DbSession session, string charId, string shoppingId, decimal count) =>
        session.Execute(
            """
            INSERT INTO purchases (char_id, shopping_id, count) VALUES ($char, $goods, $count)
            ON CONFLICT (char_id, shopping_id) DO UPDATE SET count = $count
            """,
            ("$char", charId), ("$goods", shoppingId),
            ("$count", (Count(session, charId, shoppingId) + count).ToString(CultureInfo.InvariantCulture)));
}
