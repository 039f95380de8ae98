using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The count of UTC days after its first on which the character logged in ("DayCountOfLogin"), raised by the first
/// login of each later day: 0 on the day it was made, so that the new-player gift of day 0 is the first day's. The day
/// last counted is kept beside it as a day number; a character without one (a new one) takes today as its first.
/// </summary>
internal static class LoginDays
{
    public const string CountProperty = "DayCountOfLogin";
    private const string CountedDayProperty = "loginCountedDay";

    /// <summary>Counts today for <paramref name="character"/>, in the store and in the record the login answers.</summary>
    public static void Count(DbSession session, GameCharDto character, DateTime nowUtc)
    {
        var today = (long)DateOnly.FromDateTime(nowUtc.ToUniversalTime()).DayNumber;
        var properties = character.Properties;
        var counted = properties.GetValueOrDefault(CountedDayProperty);
        if (counted != null && Characters.IntOf(counted) == today) return;
        if (counted != null) properties[CountProperty] = (long)(Characters.IntOf(properties.GetValueOrDefault(CountProperty)) + 1);
        properties[CountedDayProperty] = today;
        Characters.SetProperties(session, character.Id!, properties);
    }

    public static int Of(DbSession session, string charId) =>
        Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(CountProperty));

    public static void Set(DbSession session, string charId, int days)
    {
        var properties = Characters.Properties(session, charId)!;
        properties[CountProperty] = (long)days;
        Characters.SetProperties(session, charId, properties);
    }
}
