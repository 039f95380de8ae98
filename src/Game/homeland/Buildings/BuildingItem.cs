using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Records;

namespace Game.Homeland;

/// <summary>
/// One building of the homeland as its item reads: kind and name from the template number, the level, what the next
/// level costs and the upgrade countdown. A refresh builds a new record; holders keep the unique id.
/// </summary>
public abstract class BuildingItem
{
    public const string levelKey = "lv";

    public readonly string? buildingTempId;
    public readonly string? buildingOnlyId;
    public readonly int numId;
    public readonly BuildingType type;
    public readonly BuildingName name;
    /// <summary>From 0; shown plus one.</summary>
    public readonly int level;
    /// <summary>Empty when no upgrade runs.</summary>
    public readonly DateTime? startBuildTime;
    public readonly int buildAllSeconds;
    /// <summary>What the upgrade still had when the item was read.</summary>
    public readonly float buildRemainSeconds;
    public readonly int luw;
    public readonly int lug;
    public readonly int lut;
    /// <summary>The control-room level (from 0) the next level requires.</summary>
    public readonly int mbnlv;
    public readonly int fcpiupgradecd;
    public readonly double fcpdupgradecd;
    public readonly int fcpmupgradecd;
    public readonly double fcpcupgradecd;
    public readonly string? fcptupgradecd;

    /// <summary>A number below 1 is looked up from the item's template.</summary>
    protected BuildingItem(GameItemDto item, int buildingNumId)
    {
        buildingTempId = item.ExtraGuid;
        buildingOnlyId = item.Id;
        if (buildingNumId < 1)
        {
            buildingNumId = GuidManager.GetNumIdByShortId(buildingTempId);
            if (buildingNumId < 1) Log.Error("错误的模板id : " + buildingTempId);
        }
        numId = buildingNumId;
        TemplateData.GetBuildingNameByGid(numId, out type, out name);

        var p = item.Properties;
        level = p.TryGetDtoPropertyIntValue(levelKey);
        luw = p.TryGetDtoPropertyIntValue("luw");
        lug = p.TryGetDtoPropertyIntValue("lug");
        lut = p.TryGetDtoPropertyIntValue("lut");
        mbnlv = p.TryGetDtoPropertyIntValue("mbnlv");
        fcpiupgradecd = p.TryGetDtoPropertyIntValue("fcpiupgradecd");
        fcpdupgradecd = p.TryGetDtoPropertyIntValue("fcpdupgradecd");
        fcpmupgradecd = p.TryGetDtoPropertyIntValue("fcpmupgradecd");
        fcpcupgradecd = p.TryGetDtoPropertyIntValue("fcpcupgradecd");
        fcptupgradecd = p.TryGetDtoPropertyString("fcptupgradecd");

        if (ParseTime(fcptupgradecd) is { } counted) startBuildTime = counted.AddSeconds(-fcpcupgradecd);
        buildAllSeconds = fcpmupgradecd;
        buildRemainSeconds = (float)(fcpmupgradecd - fcpcupgradecd);
    }

    public virtual bool isMoveable => false;

    /// <summary>The land the building stands on in the layout <paramref name="stylePlanForm"/>.</summary>
    public abstract int GetLandIndex(int stylePlanForm);

    public bool isLevelUpIng => startBuildTime.HasValue;

    /// <summary>The upgrade's time is up on the server clock while the record still shows it running.</summary>
    public bool isLevelUpOvertime =>
        startBuildTime is { } start && TimeManager.Instance is { } time && time.serverCurrentTime > start.AddSeconds(buildAllSeconds);

    /// <summary>Higher levels first, equal levels by name, smaller first.</summary>
    public static void SortBuildingList(ref List<BuildingItem> buildingList) =>
        buildingList.Sort(static (a, b) => a.level != b.level ? b.level.CompareTo(a.level) : ((int)a.name).CompareTo((int)b.name));

    /// <summary>The server writes ISO 8601 UTC; text that is no date counts as absent.</summary>
    internal static DateTime? ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : null;
}
