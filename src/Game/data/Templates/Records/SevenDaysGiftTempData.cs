using System.Globalization;
using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The seven-day login gift (template 60004): one gift per day under the keys "usetid0", "useptid0", "usecount0"
/// and so on, and a gift for every day under the keys without a number. A faulty day is logged and left absent.
/// </summary>
public sealed class SevenDaysGiftTempData
{
    private const string ItemKey = "usetid";
    private const string ContainerKey = "useptid";
    private const string CountKey = "usecount";

    public readonly int cycleCount;
    /// <summary>One entry per day; absent where that day's data is faulty.</summary>
    public readonly SevenDaysGiftTempItem?[]? tempItemArray;
    public readonly SevenDaysGiftTempItem? everyDayTempItem;

    public SevenDaysGiftTempData(GameItemTemplateDto? template)
    {
        if (template == null || template.Properties.Count == 0) return;
        var properties = template.Properties;
        cycleCount = properties.Keys.Count(key => key.StartsWith(ItemKey, StringComparison.Ordinal) && key.Length > ItemKey.Length);
        if (cycleCount < 1)
        {
            Log.Error("七日签到数据异常，数据为空");
            return;
        }
        everyDayTempItem = Read(properties, day: null);
        tempItemArray = new SevenDaysGiftTempItem?[cycleCount];
        for (var day = 0; day < cycleCount; day++) tempItemArray[day] = Read(properties, day);
    }

    // the every-day gift when day is null
    private static SevenDaysGiftTempItem? Read(Dictionary<string, object?> properties, int? day)
    {
        var suffix = day?.ToString(CultureInfo.InvariantCulture) ?? "";
        var itemText = properties.TryGetDtoPropertyString(ItemKey + suffix);
        var containerText = properties.TryGetDtoPropertyString(ContainerKey + suffix);
        var count = properties.TryGetDtoPropertyIntValue(CountKey + suffix);
        var itemShortId = GuidManager.GetShortIdByLongId(itemText);
        var containerShortId = GuidManager.GetShortIdByLongId(containerText);
        if (!string.IsNullOrEmpty(itemShortId) && !string.IsNullOrEmpty(containerShortId) && count >= 1)
        {
            return new SevenDaysGiftTempItem(itemShortId, containerShortId, count);
        }
        var dayLabel = day == null ? "" : suffix + " : ";
        Log.Error($"七日签到数据异常 : {dayLabel}{itemText} : {containerText} : {count}");
        Log.Error($"七日签到数据异常 : {dayLabel}{itemShortId} : {containerShortId} : {count}");
        return null;
    }
}
