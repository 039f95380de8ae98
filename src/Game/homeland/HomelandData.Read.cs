using Engine;
using Game.Data;
using Game.Records;

namespace Game.Homeland;

// Reading the homeland node whole, one building item, and the partial reads after a style, plan or flag change.
public partial class HomelandData
{
    /// <summary>Reads the node over what the model holds: records the node no longer carries stay.</summary>
    public virtual void InitHomeland(GameItemDto? homeland) => ReadHomeland(homeland, ownHomeland: true);

    /// <summary>Another player's node writes none of the registry's ids of the player's own nodes.</summary>
    protected void ReadHomeland(GameItemDto? homeland, bool ownHomeland)
    {
        if (homeland == null || homeland.Children.Count == 0)
        {
            Log.Error("家园数据异常");
            return;
        }
        SetActiveStylePlanForm(homeland.Properties.TryGetDtoPropertyIntValue(stylePlanKey));
        foreach (var child in homeland.Children)
        {
            var template = child.ExtraGuid ?? "";
            var id = child.Id ?? "";
            if (template == GuidManager.buildingBagTempShortId)
            {
                if (ownHomeland) GuidManager.buildingBagOnlyShortId = id;
                foreach (var building in child.Children) InitBuildItem(building);
            }
            else if (template == GuidManager.landStyleBagTempShortId)
            {
                if (ownHomeland) GuidManager.landStyleBagOnlyShortId = id;
                foreach (var style in child.Children) landStyleDic[style.Id ?? ""] = new LandStyleItem(style);
            }
            else if (template == GuidManager.workerTempShortId)
            {
                if (ownHomeland) GuidManager.workerOnlyShortId = id;
                workerItem = new WorkerItem(child);
            }
            else if (GuidManager.landParcelShortIdDic.ContainsKey(template))
            {
                if (ownHomeland) GuidManager.landParcelShortIdDic[template] = id;
                landParcelDic[id] = new LandParcelItem(child);
            }
            else
            {
                Log.Error($"家园节点下未识别的对象 : {GuidManager.GetNumIdByShortId(template)} : {template}");
            }
        }
    }

    /// <summary>Builds the item's record and stores it in its kind's place; an unknown template or kind is logged and skipped.</summary>
    public void InitBuildItem(GameItemDto building)
    {
        var numId = GuidManager.GetNumIdByShortId(building.ExtraGuid);
        if (numId <= 0)
        {
            Log.Error("未识别的建筑 : " + building.ExtraGuid);
            return;
        }
        TemplateData.GetBuildingNameByGid(numId, out var type, out var name);
        var id = building.Id ?? "";
        switch (type, name)
        {
            case (BuildingType.House, BuildingName.ControlRoom):
                controlRoomItem = new ControlRoomItem(building, numId);
                break;
            case (BuildingType.House, BuildingName.GoldBuilding):
                goldBuildingItem = new GoldBuildingItem(building, numId);
                break;
            case (BuildingType.House, BuildingName.WoodBuilding):
                woodBuildingItem = new WoodBuildingItem(building, numId);
                break;
            case (BuildingType.Turret, _):
                turretDic[id] = new TurretItem(building, numId);
                break;
            case (BuildingType.Trap, _):
                trapDic[id] = new TrapItem(building, numId);
                break;
            case (BuildingType.BuffFlag, _):
                buffFlagDic[id] = new BuffFlagItem(building, numId);
                break;
            case (BuildingType.WoodRoom, _):
                woodRoomDic[id] = new WoodRoomItem(building, numId);
                break;
            default:
                Log.Error("未识别的背包建筑gid : " + numId);
                break;
        }
    }

    public void AddOrChangeBuildItem(GameItemDto building) => InitBuildItem(building);

    /// <summary>Building items of the building bag are rebuilt and the homeland node's layout key is taken; the rest is ignored.</summary>
    public void RefreshPartHomeland(GetItemsReturnDto? reply)
    {
        if (reply == null || reply.GameItems.Count == 0)
        {
            Log.Error("返回的部分家园数据为空");
            return;
        }
        foreach (var item in reply.GameItems)
        {
            if (item == null) continue;
            if (!string.IsNullOrEmpty(item.ParentId) && item.ParentId == GuidManager.buildingBagOnlyShortId) InitBuildItem(item);
            else if (!string.IsNullOrEmpty(item.Id) && item.Id == GuidManager.homelandOnlyShortId) SetActiveStylePlanForm(item.Properties.TryGetDtoPropertyIntValue(stylePlanKey));
        }
    }
}
