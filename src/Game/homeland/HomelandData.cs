using Engine;

namespace Game.Homeland;

/// <summary>
/// The player's homeland as the account holds it: owned styles, the active layout key, the unlocked parcels, every
/// building by kind and the builders. Built from the homeland node at login and patched by change records; a
/// refresh stores a new record under the same unique id. Main thread only.
/// </summary>
public partial class HomelandData
{
    public const string stylePlanKey = "activeStyle";
    public const int defaultActivePlanForm = 101;

    /// <summary>Style × 100 + plan.</summary>
    public int activeStylePlanForm { get; protected set; } = defaultActivePlanForm;

    public int activeStyleId => activeStylePlanForm / 100;

    public int activePlanId => activeStylePlanForm % 100;

    public readonly OrderedDictionary<string, LandStyleItem> landStyleDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, LandParcelItem> landParcelDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, BuffFlagItem> buffFlagDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, WoodRoomItem> woodRoomDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, TurretItem> turretDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, TrapItem> trapDic = new(StringComparer.Ordinal);
    public ControlRoomItem? controlRoomItem { get; private set; }
    public GoldBuildingItem? goldBuildingItem { get; private set; }
    public WoodBuildingItem? woodBuildingItem { get; private set; }
    public WorkerItem? workerItem { get; private set; }

    /// <summary>0 becomes the default quietly; a key with no style or a plan other than 1 or 2 becomes it with a log line.</summary>
    public void SetActiveStylePlanForm(int stylePlanForm)
    {
        if (stylePlanForm == 0)
        {
            stylePlanForm = defaultActivePlanForm;
        }
        else if (stylePlanForm < 100 || stylePlanForm % 100 is not (1 or 2))
        {
            Log.Error("激活风格方案数据异常");
            stylePlanForm = defaultActivePlanForm;
        }
        activeStylePlanForm = stylePlanForm;
    }

    public bool IsHasLandStyleItem(int styleId) => GetLandStyleItem(styleId) != null;

    public bool IsHasLandStyleItem(string styleOnlyId) => landStyleDic.ContainsKey(styleOnlyId);

    /// <summary>The first owned style, in the map's order, of that style id.</summary>
    public LandStyleItem? GetLandStyleItem(int styleId) => landStyleDic.Values.FirstOrDefault(style => style.styleId == styleId);

    public LandStyleItem? GetLandStyleItem(string styleOnlyId) => landStyleDic.GetValueOrDefault(styleOnlyId);

    /// <summary>The first unlocked parcel, in the map's order, of that land index.</summary>
    public LandParcelItem? GetLandParcelItem(int landIndex) => landParcelDic.Values.FirstOrDefault(parcel => parcel.landIndex == landIndex);

    public LandParcelItem? GetLandParcelItem(string landOnlyId) => landParcelDic.GetValueOrDefault(landOnlyId);

    public BuffFlagItem? GetBuffFlagItem(string onlyId) => buffFlagDic.GetValueOrDefault(onlyId);

    public WoodRoomItem? GetWoodRoomItem(string onlyId) => woodRoomDic.GetValueOrDefault(onlyId);

    public TurretItem? GetTurretItem(string onlyId) => turretDic.GetValueOrDefault(onlyId);

    public TrapItem? GetTrapItem(string onlyId) => trapDic.GetValueOrDefault(onlyId);

    /// <summary>Any building by its unique id: the three fixed ones first, then turrets, traps, flags and wood rooms.</summary>
    public BuildingItem? GetBuildingItem(string? onlyId)
    {
        if (onlyId == null) return null;
        if (controlRoomItem?.buildingOnlyId == onlyId) return controlRoomItem;
        if (goldBuildingItem?.buildingOnlyId == onlyId) return goldBuildingItem;
        if (woodBuildingItem?.buildingOnlyId == onlyId) return woodBuildingItem;
        return (BuildingItem?)turretDic.GetValueOrDefault(onlyId) ?? (BuildingItem?)trapDic.GetValueOrDefault(onlyId)
            ?? (BuildingItem?)buffFlagDic.GetValueOrDefault(onlyId) ?? woodRoomDic.GetValueOrDefault(onlyId);
    }

    /// <summary>
    /// A new list: the control room, the gold and the wood field when present, then flags, wood rooms, turrets and
    /// traps, each in its map's order. A missing fixed building is logged; the list comes back anyway.
    /// </summary>
    public void GetAllBuildItemList(out List<BuildingItem> buildItemList)
    {
        buildItemList = new List<BuildingItem>();
        if (controlRoomItem != null) buildItemList.Add(controlRoomItem);
        if (goldBuildingItem != null) buildItemList.Add(goldBuildingItem);
        if (woodBuildingItem != null) buildItemList.Add(woodBuildingItem);
        buildItemList.AddRange(buffFlagDic.Values);
        buildItemList.AddRange(woodRoomDic.Values);
        buildItemList.AddRange(turretDic.Values);
        buildItemList.AddRange(trapDic.Values);
        var expected = buffFlagDic.Count + woodRoomDic.Count + turretDic.Count + trapDic.Count + 3;
        if (buildItemList.Count != expected) Log.Error($"建筑数量获取异常: {buildItemList.Count}/{expected}");
    }

    /// <summary>Empties the records; the layout key keeps its value.</summary>
    public void Clear()
    {
        landStyleDic.Clear();
        landParcelDic.Clear();
        buffFlagDic.Clear();
        woodRoomDic.Clear();
        turretDic.Clear();
        trapDic.Clear();
        controlRoomItem = null;
        goldBuildingItem = null;
        woodBuildingItem = null;
        workerItem = null;
    }
}
