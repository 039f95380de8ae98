using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// A raid-shield pack adds its hours ("usecount" per pack) past the later of now and the shield's current end, and
/// waits while more than 8 whole hours of shield are left.
/// </summary>
internal static class ShieldPacks
{
    public const int ShieldStillLong = 12;
    public const string ShieldEndProperty = "PvpWarFreeCardsExpire";
    private const int LongestLeftHours = 8;
    private const int First = 18027;
    private const int Last = 18029;

    public static bool Is(TemplateCatalog templates, string? templateShortId) =>
        templateShortId != null && templates.NumId(templateShortId) is >= First and <= Last;

    public static UseItemsReturnDto Use(DbSession session, string charId, UseItemsParamsItemDto use, IReadOnlyDictionary<string, object?> template, DateTime nowUtc)
    {
        var properties = Characters.Properties(session, charId) ?? new();
        var end = UtcOf(properties.GetValueOrDefault(ShieldEndProperty));
        if (end > nowUtc && (int)(end.Value - nowUtc).TotalHours > LongestLeftHours)
        {
            return new UseItemsReturnDto { HasError = true, ErrorCode = ShieldStillLong, DebugMessage = "more than 8 hours of shield left" };
        }
        var used = PropUse.Use(session, charId, use);
        if (used.HasError) return used;
        var from = end > nowUtc ? end.Value : nowUtc;
        properties[ShieldEndProperty] = GameDatabase.Format(from.AddHours((double)(Characters.IntOf(template.GetValueOrDefault("usecount")) * use.Count)));
        Characters.SetProperties(session, charId, properties);
        return used;
    }

    /// <summary>Whether the character's homeland shield ends after the server's now.</summary>
    public static bool IsShielded(DbSession session, string charId) =>
        UtcOf(Characters.Properties(session, charId)?.GetValueOrDefault(ShieldEndProperty)) > session.UtcNow;

    /// <summary>A stored time as JSON reads it back, a date or its text; none for anything else.</summary>
    public static DateTime? UtcOf(object? value) => value switch
    {
        DateTime time => time.ToUniversalTime(),
        string text when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) => time,
        _ => null,
    };
}
