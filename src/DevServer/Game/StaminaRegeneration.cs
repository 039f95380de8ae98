using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Stamina regenerates lazily: the stored item keeps the count at the time of its last whole regeneration step
/// ("fcpcCount", equal to the count) and that time ("fcptCount", ISO 8601 UTC), and every read settles the steps
/// that have passed since. Whoever changes the stamina settles it first, so no step is lost or counted twice.
/// </summary>
internal static class StaminaRegeneration
{
    public static readonly string PowerTemplate = DtoHelper.ToBase64String(new Guid("99B4CD0D-CBFA-4851-9F6A-0035F4685E77"));

    public const string Cap = "fcpmCount";
    public const string Period = "fcpdCount";
    public const string Increment = "fcpiCount";
    public const string CountAtTime = "fcpcCount";
    public const string Time = "fcptCount";

    /// <summary>Settles <paramref name="item"/> at <paramref name="nowUtc"/> and stores it when it is the stamina item.</summary>
    public static void SettleStored(DbSession session, GameItemDto item, DateTime nowUtc)
    {
        if (item.ExtraGuid != PowerTemplate) return;
        Settle(item, nowUtc);
        FriendVisits.SettleInteractionsLeft(session, item, nowUtc);
        Characters.SetCount(session, item.Id!, item.Count!.Value);
        Characters.SetItemProperties(session, item.Id!, item.Properties);
    }

    /// <summary>Adds the whole steps passed since the last one, up to the cap; a full stamina restarts its clock now.</summary>
    public static void Settle(GameItemDto item, DateTime nowUtc)
    {
        var now = new DateTime(nowUtc.Ticks - nowUtc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        var properties = item.Properties;
        var count = (long)decimal.Truncate(item.Count ?? 0);
        var cap = Characters.IntOf(properties.GetValueOrDefault(Cap));
        var period = Characters.IntOf(properties.GetValueOrDefault(Period));
        var increment = Characters.IntOf(properties.GetValueOrDefault(Increment));
        var last = ParseTime(properties.GetValueOrDefault(Time)) is { } parsed && parsed <= now ? parsed : now;

        if (count >= cap || period <= 0 || increment <= 0)
        {
            last = now;
        }
        else
        {
            var steps = (long)((now - last).TotalSeconds / period);
            count = Math.Min(cap, count + steps * increment);
            last = last.AddSeconds(steps * (double)period);
        }

        item.Count = count;
        properties[Cap] = (long)cap;
        properties[Period] = (long)period;
        properties[Increment] = (long)increment;
        properties[CountAtTime] = count;
        // a UTC date-time is written as ISO 8601 with its "Z"
        properties[Time] = last;
    }

    // the record reader gives ISO 8601 text as a date-time already
    private static DateTime? ParseTime(object? value) => value switch
    {
        DateTime time => time.ToUniversalTime(),
        string text when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) => time,
        _ => null,
    };
}
