using System.Globalization;

namespace Game.Homeland;

/// <summary>How the building panels write their times and prices.</summary>
public static class BuildTimeFormat
{
    /// <summary>The diamonds that finish an upgrade with <paramref name="shown"/> left: five minutes or less are free, then 10 a begun minute.</summary>
    public static int TimeSpanToDiamCount(TimeSpan shown)
    {
        var minutes = shown.TotalMinutes;
        if (minutes <= 5) return 0;
        return Math.Max(0, (int)Math.Ceiling(minutes) * 10);
    }

    /// <summary>An upgrade length in hours: one decimal when it has a fraction, else a whole number.</summary>
    public static string UpgradeHours(int seconds)
    {
        var hours = seconds / 3600.0;
        return hours % 1 != 0
            ? hours.ToString("F1", CultureInfo.InvariantCulture)
            : hours.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>All the hours, then two-digit minutes and seconds: "30:05:07", "03:05:07".</summary>
    public static string HoursMinutesSeconds(TimeSpan t) =>
        ((long)t.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + t.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>All the minutes, then two-digit seconds: 65 minutes read "65:00", not "05:00".</summary>
    public static string MinutesSeconds(TimeSpan t) =>
        ((long)t.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + t.ToString("ss", CultureInfo.InvariantCulture);
}
