using System.Globalization;
using DevServer.Storage;

namespace DevServer.Game;

/// <summary>
/// The free daily goods of page 1001 that the hall's world tree buys: once per server day (UTC), giving the day's gift
/// of the seven-day template ("Day30Count" mod its cycle) and the everyday gift, and counting the day on the character.
/// </summary>
internal static class SevenDaysGift
{
    public const int Page = 1001;
    public const int TemplateNumId = 60004;
    public const string DayCountProperty = "Day30Count";
    private const string ClaimedDayProperty = "sevenDaysGiftDay";
    private const string ItemKey = "usetid";
    private const string ContainerKey = "useptid";
    private const string CountKey = "usecount";

    private static string Today(DbSession session) => session.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>What the player has bought of it on this server day: 0 or 1.</summary>
    public static decimal BoughtToday(DbSession session, string charId) =>
        Characters.Properties(session, charId)?.GetValueOrDefault(ClaimedDayProperty) as string == Today(session) ? 1 : 0;

    /// <summary>The day's gift and the everyday gift as (item, count); the day's first. A malformed entry is left out.</summary>
    public static List<(Guid Item, int Count)> Gifts(DbSession session, string charId, TemplateCatalog templates)
    {
        var template = templates.Properties(TemplateNumId);
        var cycle = template.Keys.Count(k => k.StartsWith(ItemKey, StringComparison.Ordinal) && k.Length > ItemKey.Length);
        var gifts = new List<(Guid, int)>();
        if (cycle > 0)
        {
            var day = Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(DayCountProperty)) % cycle;
            AddGift(gifts, template, day.ToString(CultureInfo.InvariantCulture));
        }
        AddGift(gifts, template, "");
        return gifts;
    }

    private static void AddGift(List<(Guid, int)> gifts, IReadOnlyDictionary<string, object?> template, string suffix)
    {
        var count = Characters.IntOf(template.GetValueOrDefault(CountKey + suffix));
        if (Guid.TryParse(template.GetValueOrDefault(ItemKey + suffix) as string, out var item) && template.ContainsKey(ContainerKey + suffix) && count > 0)
        {
            gifts.Add((item, count));
        }
    }

    /// <summary>Marks today as claimed and moves the player's day on by one.</summary>
    public static void Claimed(DbSession session, string charId)
    {
        var properties = Characters.Properties(session, charId)!;
        properties[ClaimedDayProperty] = Today(session);
        properties[DayCountProperty] = Characters.IntOf(properties.GetValueOrDefault(DayCountProperty)) + 1;
        Characters.SetProperties(session, charId, properties);
    }
}
