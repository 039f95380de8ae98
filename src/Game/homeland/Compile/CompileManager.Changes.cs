/*
 * Changes the layout on demand from outside the touch loop: adding from the list, recycling,
 * switching ranges and renewing flags. The grid dictionary buildCompileDataDic is the shared
 * record, and each model taken off it is also recycled to the pool. The two recycle methods then
 * redraw the grid area, clear the selection, publish, mark the layout as changed and let the
 * decoration trees react. AddBuildingByUI only opens a drag, which the Update loop carries on and
 * ends.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using Game.UI;

namespace Game.Homeland;

public sealed partial class CompileManager
{
    /// <summary>Starts dragging a new copy of an idle building taken from the list.</summary>
    public void AddBuildingByUI(BuildingItem? item)
    {
        if (item == null)
        {
            Log.Error("BuildingItem is null");
            return;
        }
        // Ignored while another gesture runs, so a drag cannot be replaced halfway.
        if (isTouch || handleType != HandleType.None) return;
        // These two fields make the Update loop treat the pointer as dragging a building, although
        // its own pointer-down step did not start it.
        handleType = HandleType.Building;
        isTouch = true;
        var input = EngineHost.RequireCurrent().Input;
        buildingHandler.OnEnter(PointerOf(input), item);
        visualGridArea?.RefreshGridArea();
    }

    /// <summary>Takes one placed turret or trap off the grid, straight to the pool.</summary>
    public void RecycleBuilding(string? onlyId)
    {
        // Matches moveable buildings only, so the id of a house or flag ends in the error below.
        var building = buildCompileDataDic.Keys.FirstOrDefault(b => b.buildingItem is { isMoveable: true } item && item.buildingOnlyId == onlyId);
        if (building == null)
        {
            Log.Error("未找到要卸载的建筑");
            return;
        }
        // Position, item and land are read first, because Recycle clears the item and moves the
        // model to the pool, and the land is lost with the entry.
        var position = building.Transform.Position;
        var item = building.buildingItem;
        var land = buildCompileDataDic[building].landIndex;
        buildCompileDataDic.Remove(building);
        building.Recycle(false);
        visualGridArea?.RefreshGridArea();
        buildingHandler.SetSelectBuilding(null);
        MessageBroker.Instance.Publish(item, MessageId.compileRecycleBuilding);
        hasBuildingChanged = true;
        // Null stands for the new position, since the building now has none; the old one tells the
        // tree which spot was left.
        if (decorateTreeDic.TryGetValue(land, out var tree)) tree.CheckMaskRelation(building.GameObject.Name, null, position);
        UISound.PlaySoundOnce(recycleSound);
    }

    /// <summary>Takes every turret and trap off the grid.</summary>
    public void RecycleAllBuilding()
    {
        // The list is a copy, so the loop does not walk the dictionary it is removing from.
        foreach (var building in buildCompileDataDic.Keys.Where(b => b.isMoveable).ToList())
        {
            buildCompileDataDic.Remove(building);
            building.Recycle(false);
        }
        visualGridArea?.RefreshGridArea();
        buildingHandler.SetSelectBuilding(null);
        MessageBroker.Instance.Publish(true, MessageId.compileRefreshBuilding);
        hasBuildingChanged = true;
        foreach (var tree in decorateTreeDic.Values) tree.ResumeAllTrans();
        UISound.PlaySoundOnce(recycleSound);
    }

    public void ActiveTurretRange(bool active)
    {
        // The switch is stored as well as applied, because Init reads it for buildings created
        // later.
        isShowTurretRange = active;
        ActiveRange(BuildingType.Turret, active);
    }

    public void ActiveTrapRange(bool active)
    {
        isShowTrapRange = active;
        ActiveRange(BuildingType.Trap, active);
    }

    /// <summary>
    /// Adds or withdraws one request on each placed building of the type. Requests are counted, so
    /// two calls with true need two with false before a disc hides.
    /// </summary>
    private void ActiveRange(BuildingType type, bool active)
    {
        foreach (var building in buildCompileDataDic.Keys)
        {
            if (building.buildingType == type) building.ActiveRange(active);
        }
    }

    /// <summary>A flag changed its kind: its model is replaced in its cells and selected.</summary>
    public void RefreshBuffFlag(string? flagOnlyId)
    {
        var old = buildCompileDataDic.FirstOrDefault(entry => entry.Value.onlyId == flagOnlyId);
        // A search without a match yields a pair with a null key.
        if (old.Key == null)
        {
            Log.Error("查找旧建筑失败");
            return;
        }
        buildCompileDataDic.Remove(old.Key);
        // Read before Recycle, which resets buildCoord.
        var cell = old.Key.buildCoord;
        old.Key.Recycle(false);
        var item = flagOnlyId == null ? null : Account?.GetBuffFlagItem(flagOnlyId);
        if (GetNewPoolBuilding(item) is not { } copy)
        {
            Log.Error("获取新建筑失败");
            return;
        }
        copy.InitLandBuilding(item, cell);
        // The new model takes over the old entry with its land and cells, so no placement test
        // runs and the layout is not marked as changed.
        buildCompileDataDic[copy] = old.Value;
        buildingHandler.SetSelectBuilding(copy);
    }

    /// <summary>Hands each flag the defence lineup's mounts of its land, four positions per land.</summary>
    public void RefreshFlagGuard()
    {
        if (Account is not { } account || landBuildingRoot == null) return;
        var formation = ConstConfig.GetPvpDefFormation(account.activeStylePlanForm);
        var mounts = account.GetFormationMountWithoutNull(formation, false);
        foreach (var child in landBuildingRoot.Children)
        {
            if (child.GameObject.GetComponent<FlagGuardHandler>() is not { } guard) continue;
            // The division turns a position into its land: with four per land, positions 4 to 7
            // give 1, so position 6 goes to the flag of land 1.
            guard.InitFlagGuard(guard.landIndex, mounts.FindAll(m => m.formationDic[formation] / ConstConfig.mountCountPerLand == guard.landIndex));
        }
    }
}
