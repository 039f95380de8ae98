using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The server's countdown groups: three properties "fcpm", "fcpc" and "fcpt" with one suffix (a total or cap, a
/// count and the time it was counted, ISO 8601 UTC). They are settled lazily, to the moment of each reply that serves
/// the item: an upgrade or egg countdown ("upgradecd", "fhcd") counts the whole seconds passed since its start,
/// production ("Count", with the step "fcpd" and the amount "fcpi") adds whole steps up to the cap.
/// </summary>
internal static class Countdowns
{
    private const string TimePrefix = "fcpt";
    private const string ProductionSuffix = "Count";

    /// <summary>Settles every group of <paramref name="item"/> at <paramref name="nowUtc"/> and stores what changed.</summary>
    public static void SettleStored(DbSession session, GameItemDto item, DateTime nowUtc)
    {
        if (item.ExtraGuid == StaminaRegeneration.PowerTemplate)
        {
            StaminaRegeneration.SettleStored(session, item, nowUtc);
            return;
        }
        if (Settle(item, nowUtc)) Characters.SetItemProperties(session, item.Id!, item.Properties);
    }

    /// <summary>True when a group changed.</summary>
    public static bool Settle(GameItemDto item, DateTime nowUtc)
    {
        var changed = false;
        foreach (var suffix in Suffixes(item.Properties))
        {
            changed |= suffix == ProductionSuffix ? SettleProduction(item.Properties, nowUtc) : SettleElapsed(item.Properties, suffix, nowUtc);
        }
        return changed;
    }

    /// <summary>Moves every countdown time of the tree by <paramref name="shift"/>: the sample's times are written from its epoch.</summary>
    public static void Shift(IEnumerable<GameItemDto> items, TimeSpan shift)
    {
        foreach (var item in Characters.Flatten(items))
        {
            foreach (var suffix in Suffixes(item.Properties))
            {
                if (ParseTime(item.Properties[TimePrefix + suffix]) is { } time) item.Properties[TimePrefix + suffix] = time + shift;
            }
        }
    }

    // the count goes on from the start t - c; a time ahead of now waits
    private static bool SettleElapsed(Dictionary<string, object?> properties, string suffix, DateTime nowUtc)
    {
        if (ParseTime(properties[TimePrefix + suffix]) is not { } counted || counted >= nowUtc) return false;
        var seconds = (long)Math.Floor((nowUtc - counted).TotalSeconds);
        if (seconds < 1) return false;
        properties["fcpc" + suffix] = (long)Characters.IntOf(properties.GetValueOrDefault("fcpc" + suffix)) + seconds;
        properties[TimePrefix + suffix] = counted.AddSeconds(seconds);
        return true;
    }

    // whole steps up to the cap; a full store counts from the last step it reached, a time ahead of now waits
    private static bool SettleProduction(Dictionary<string, object?> properties, DateTime nowUtc)
    {
        var key = TimePrefix + ProductionSuffix;
        if (ParseTime(properties[key]) is not { } counted || counted >= nowUtc) return false;
        var count = (long)Characters.IntOf(properties.GetValueOrDefault("fcpc" + ProductionSuffix));
        var cap = Characters.IntOf(properties.GetValueOrDefault("fcpm" + ProductionSuffix));
        var step = Characters.IntOf(properties.GetValueOrDefault("fcpd" + ProductionSuffix));
        var amount = Characters.IntOf(properties.GetValueOrDefault("fcpi" + ProductionSuffix));
        if (step <= 0 || amount <= 0) return false;
        var steps = (long)Math.Floor((nowUtc - counted).TotalSeconds / step);
        if (steps < 1) return false;
        properties["fcpc" + ProductionSuffix] = Math.Max(count, Math.Min(cap, count + steps * amount));
        properties[key] = counted.AddSeconds(steps * (double)step);
        return true;
    }

    private static List<string> Suffixes(Dictionary<string, object?> properties) =>
        properties.Keys.Where(k => k.StartsWith(TimePrefix, StringComparison.Ordinal) && k.Length > TimePrefix.Length)
            .Select(k => k[TimePrefix.Length..]).ToList();

    internal static DateTime? ParseTime(object? value) => value switch
    {
        DateTime time => time.ToUniversalTime(),
        string text when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) => time,
        _ => null,
    };
}
