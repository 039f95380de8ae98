using System.Globalization;
using Game.Foundation;

namespace Game.UI;

/// <summary>How a countdown shows the time left: under a day the hours, minutes and seconds with two digits each; from a day on, the whole days.</summary>
public static class CountDownText
{
    public static string Show(TimeSpan left, int daysTextId)
    {
        if (left.TotalDays >= 1) return LanguageManager.Instance.GetInfoByID(daysTextId, (int)left.TotalDays);
        return string.Join(":", new[] { left.Hours, left.Minutes, left.Seconds }.Select(n => n.ToString("00", CultureInfo.InvariantCulture)));
    }
}
