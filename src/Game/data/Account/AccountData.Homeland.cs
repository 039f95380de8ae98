using Engine;
using Game.Homeland;
using Game.Records;

namespace Game.Data;

// The homeland model's values as the rest of the client reads them, and a saved layout applied to its buildings.
public sealed partial class AccountData
{
    /// <summary>The templates' base limit plus the storage of every wood room.</summary>
    public int woodLimit => (UserDataManager.Instance.templateData?.woodBaseLimit ?? 0) + homelandData.woodRoomDic.Values.Sum(room => room.stc);

    public int activeStylePlanForm => homelandData.activeStylePlanForm;
    public int activeStyleId => homelandData.activeStyleId;
    public int activePlanId => homelandData.activePlanId;
    public OrderedDictionary<string, Homeland.LandParcelItem> landParcelDic => homelandData.landParcelDic;
    public OrderedDictionary<string, BuffFlagItem> buffFlagDic => homelandData.buffFlagDic;
    public OrderedDictionary<string, WoodRoomItem> woodRoomDic => homelandData.woodRoomDic;
    public ControlRoomItem? controlRoomItem => homelandData.controlRoomItem;
    public GoldBuildingItem? goldBuildingItem => homelandData.goldBuildingItem;
    public WoodBuildingItem? woodBuildingItem => homelandData.woodBuildingItem;
    public WorkerItem? workerItem => homelandData.workerItem;

    public BuildingItem? GetBuildingItem(string? onlyId) => homelandData.GetBuildingItem(onlyId);

    public BuffFlagItem? GetBuffFlagItem(string onlyId) => homelandData.GetBuffFlagItem(onlyId);

    public void GetAllBuildItemList(out List<BuildingItem> buildItemList) => homelandData.GetAllBuildItemList(out buildItemList);

    /// <summary>A saved layout: each changed placement goes to its building; an object that is missing or fixed is logged and skipped.</summary>
    public void RefreshBuildForm(ModifyPropertiesParamsDto? modifyPropertiesParams)
    {
        if (modifyPropertiesParams == null || modifyPropertiesParams.Items.Count == 0) return;
        foreach (var item in modifyPropertiesParams.Items)
        {
            if (item == null) continue;
            if (homelandData.GetBuildingItem(item.ObjectId) is not MoveableBuildingItem building)
            {
                Log.Error("找不到对应建筑");
                continue;
            }
            building.RefreshForm(item.PropertyName ?? "", item.Value);
        }
    }
}
