using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Shop;

/// <summary>
/// How much of its sale cycle a card pool has left: the sale restarts every sell days and each cycle is open for its
/// first valid days. A pool without a sell period, or one whose periods do not read as days, has none left.
/// </summary>
public static class CardPoolPeriod
{
    public const int daysTextId = 2561;
    public const int hoursTextId = 2554;
    public const string outOfPeriodLog = "卡池不在有效时间内  ";
    public const string futureStartLog = "剩余时间不能小于0";

    /// <summary>The remaining days (valid − elapsed mod sell, the remainder keeping the elapsed time's sign); 0 without a sell period.</summary>
    public static double Remaining(GameCardTemplateDto template, DateTime nowUtc)
    {
        if (string.IsNullOrEmpty(template.SellPeriod)) return 0;
        var start = DateTime.SpecifyKind(template.StartDateTime, DateTimeKind.Utc);
        var elapsed = (nowUtc - start).TotalDays;
        if (elapsed < 0) Log.Error(futureStartLog);
        if (!double.TryParse(LeadingPart(template.SellPeriod), NumberStyles.Float, CultureInfo.InvariantCulture, out var sell) || sell <= 0
            || !int.TryParse(LeadingPart(template.ValidPeriod), NumberStyles.Integer, CultureInfo.InvariantCulture, out var valid))
        {
            // no number of days: the rule has no result, so the pool is taken as out of its period
            return 0;
        }
        return valid - elapsed % sell;
    }

    /// <summary>Fills the pool's tab text, its open flag and its hours text from its first prize template.</summary>
    public static void Apply(UIGachaPanel.CardPoolInfo pool, GameCardTemplateDto first, DateTime nowUtc, LanguageManager texts)
    {
        var remaining = Remaining(first, nowUtc);
        pool.info = remaining switch
        {
            > 0 and < 10 => texts.GetInfoByID(daysTextId, remaining.ToString("0.0", CultureInfo.InvariantCulture)),
            >= 10 and < 100 => texts.GetInfoByID(daysTextId, remaining.ToString("00.0", CultureInfo.InvariantCulture)),
            _ => "",
        };
        if (remaining == 0)
        {
            Log.Info(outOfPeriodLog);
            pool.isView = false;
            pool.hoursText = null;
            return;
        }
        var hours = TimeSpan.FromDays(remaining).TotalHours;
        pool.isView = true;
        pool.hoursText = texts.GetInfoByID(hoursTextId, hours.ToString(hours < 10 ? "0.0" : "00.0", CultureInfo.InvariantCulture));
    }

    private static string LeadingPart(string? period)
    {
        if (period == null) return "";
        var end = period.IndexOf('d', StringComparison.Ordinal);
        return end < 0 ? period : period[..end];
    }
}
