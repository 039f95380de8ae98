using System.Globalization;
using Engine;
using Game.Homeland;

namespace Game.Data;

// The homeland (buildings, parcels, styles, what the control room unlocks, hatch nests), mail types, the mount
// handbook and the character levels.
public sealed partial class TemplateData
{
    private const int ControlRoomLevelEntry = 2;

    /// <summary>
    /// Files every parcel, then every building template, under the control-room level that unlocks it (the third
    /// entry of its requirements); one without that entry joins no level. False when that entry is no integer.
    /// </summary>
    internal bool InitControlRoomUnLockData()
    {
        foreach (var parcel in landParcelDic.Values)
        {
            if (!TryControlRoomLevel(parcel.rqeq, parcel.gid, out var level)) return false;
            if (level is { } unlockLevel) UnLockItemOf(unlockLevel).landParcelItems.Add(parcel);
        }
        foreach (var building in buildItemDic.Values)
        {
            if (!TryControlRoomLevel(building.rqeq, building.gid, out var level)) return false;
            if (level is { } unlockLevel) UnLockItemOf(unlockLevel).buildInfoItems.Add(building);
        }
        return true;
    }

    private static bool TryControlRoomLevel(List<string>? requirements, int gid, out int? level)
    {
        level = null;
        if (requirements == null || requirements.Count <= ControlRoomLevelEntry) return true;
        if (int.TryParse(requirements[ControlRoomLevelEntry], NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            level = parsed;
            return true;
        }
        Log.Error("控制室解锁等级错误 : " + gid + " : " + requirements[ControlRoomLevelEntry]);
        return false;
    }

    private ControlRoomUnLockItem UnLockItemOf(int level)
    {
        if (!controlRoomUnLockItemDic.TryGetValue(level, out var item))
        {
            item = new ControlRoomUnLockItem(level);
            controlRoomUnLockItemDic.Add(level, item);
        }
        return item;
    }

    /// <summary>The template of that building kind: the last in template order when several ids share the kind.</summary>
    public BuildInfoItem? GetBuildInfoItem(BuildingName buildingName) => buildNameItemDic.GetValueOrDefault(buildingName);

    /// <summary>The building template of that number, or none.</summary>
    public BuildInfoItem? GetBuildInfoItem(int buildingGid) => buildItemDic.GetValueOrDefault(buildingGid);

    /// <summary>The first parcel, in template order, whose id ends in <paramref name="landIndex"/>.</summary>
    public LandParcelItem? GetLandParcelItem(int landIndex) => landParcelDic.Values.FirstOrDefault(parcel => parcel.index == landIndex);

    /// <summary>The first style, in template order, whose id modulo 100 is <paramref name="styleId"/>.</summary>
    public LandStyleItem? GetLandStyleItem(int styleId) => landStyleDic.Values.FirstOrDefault(style => style.styleId == styleId);

    public IReadOnlyDictionary<int, LandStyleItem> GetLandStyleDic() => landStyleDic;

    /// <summary>None when nothing unlocks at that level.</summary>
    public ControlRoomUnLockItem? GetControlRoomUnLockItem(int controlRoomLevel) => controlRoomUnLockItemDic.GetValueOrDefault(controlRoomLevel);

    /// <summary>The hatch-nest template (8005); none when the templates carried none.</summary>
    public HatchNestUnLockItem? GetHatchNestUnLockItem() => hatchNestUnLockItemDic.GetValueOrDefault(UnitGID.HatchNest);

    public IReadOnlyDictionary<int, MailTypeDataItem> GetMailTypeDataDic() => mailTypeDataDic;

    public MailTypeDataItem? GetMailTypeDataItem(int mailTypeNumId) => mailTypeDataDic.GetValueOrDefault(mailTypeNumId);

    /// <summary>A new list of the purebred handbook entries of every head, in ascending id.</summary>
    public List<MountTreeItem> GetMountTreeHeadList() =>
        mountTreeDic.Values.SelectMany(bodies => bodies.Values).Where(entry => entry.isPurebred).OrderBy(entry => entry.gid).ToList();

    /// <summary>A new list of the handbook entries of the head, in ascending id; <paramref name="exceptSelf"/> leaves out the purebred one.</summary>
    public List<MountTreeItem> GetMountTreeBodyList(HeadName headName, bool exceptSelf)
    {
        if (!mountTreeDic.TryGetValue(headName, out var bodies)) return new List<MountTreeItem>();
        return bodies.Values.Where(entry => !exceptSelf || !entry.isPurebred).OrderBy(entry => entry.gid).ToList();
    }

    public int GetAllMountTreeCount() => mountTreeDic.Values.Sum(bodies => bodies.Count);

    /// <summary>The experience needed at <paramref name="level"/>; -1 without the character template or past its last level.</summary>
    public int GetCharExpLimit(int level)
    {
        var limits = charTempDataItem?.expLimit;
        return limits != null && level >= 0 && level < limits.Count ? limits[level] : -1;
    }

    /// <summary>-1 without the character template.</summary>
    public int GetCharMaxLevel() => charTempDataItem?.maxCharLevel ?? -1;
}
