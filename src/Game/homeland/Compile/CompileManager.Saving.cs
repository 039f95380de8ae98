using System.Globalization;
using Game.Data;
using Game.Net;
using Game.Records;

namespace Game.Homeland;

public sealed partial class CompileManager
{
    /// <summary>
    /// What the active layout must change on the server: the place of every turret or trap standing elsewhere than
    /// its item says, and a null place for every one the layout held that is off the grid now.
    /// </summary>
    public ModifyPropertiesParamsDto GetCurStylePlanChangeData()
    {
        var request = new ModifyPropertiesParamsDto { Token = HttpManager.userToken };
        var form = Account?.activeStylePlanForm ?? HomelandData.defaultActivePlanForm;
        var property = MoveableBuildingItem.formKeyPrefix + form.ToString(CultureInfo.InvariantCulture);
        var placed = new HashSet<BuildingItem>(ReferenceEqualityComparer.Instance);
        foreach (var (building, data) in buildCompileDataDic)
        {
            if (building.buildingItem is not MoveableBuildingItem item) continue;
            placed.Add(item);
            if (item.GetFormCoord(form, out var cell) && cell == building.buildCoord) continue;
            request.Items.Add(new ModifyPropertyItemDto
            {
                ObjectId = item.buildingOnlyId,
                PropertyName = property,
                Value = ConstConfig.GetBuildFormationValue(data.landIndex, building.buildCoord.X, 0, building.buildCoord.Z),
            });
        }
        if (Account is not { } account) return request;
        account.GetAllBuildItemList(out var all);
        foreach (var item in all)
        {
            if (item is not MoveableBuildingItem moveable || placed.Contains(item) || !moveable.IsInForm(form)) continue;
            request.Items.Add(new ModifyPropertyItemDto { ObjectId = item.buildingOnlyId, PropertyName = property, Value = null });
        }
        return request;
    }
}
