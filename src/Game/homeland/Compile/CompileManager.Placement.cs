/*
 * Decides where a building may stand, records it there and supplies its model. CanPlaceBuilding
 * only reads the grid, while PlaceBuilding writes it without testing again, so the caller tests
 * first. Both work on buildCompileDataDic, where a building being moved must have no entry, or it
 * would block itself. Models come from GetNewPoolBuilding and return through RecyclePoolBuilding,
 * which share one key, the model path.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Homeland;

public sealed partial class CompileManager
{
    public const string modelPathFormat = "Prefabs/Building_Compile/{0}/{1}{2}";
    public static readonly string placeSound = AudioName.uiCompileBuildPlaceName;
    public static readonly string recycleSound = AudioName.uiCompileBuildRecycleName;

    private readonly List<Vector3Int> footprint = new();

    /// <summary>Whether the item may stand at the cell: on a land, within that land's limit, every footprint cell owned and free.</summary>
    public CompilePlaceResult CanPlaceBuilding(BuildingItem? item, Vector3Int cell, Vector2Int floorSize)
    {
        if (item == null) return new(CompilePlaceResult.ResultType.UnknownFail, -1, BuildingType.None);
        // The pivot cell alone names the land. A missing config gives -1 and is refused like a
        // cell outside the lands.
        var land = landCoordConfig?.GetLandIndexByCoord(cell) ?? -1;
        if (land < 0) return new(CompilePlaceResult.ResultType.UnknownFail, -1, item.type);
        var count = 0;
        foreach (var data in buildCompileDataDic.Values)
        {
            // The item itself is left out by its id, so moving a building within a full land is
            // not refused for its own sake.
            if (data.landIndex == land && data.buildingType == item.type && data.onlyId != item.buildingOnlyId) count++;
        }
        var limit = GetLandLimit(item.type, land);
        // Tested before the cells, so a full land is reported even where the footprint would also
        // overlap. With a limit of 3, two others leave room and three do not.
        if (count >= limit) return new(CompilePlaceResult.ResultType.LandFull, limit, item.type);
        var start = LandGrid.GetFootprintStart(cell, floorSize);
        for (var i = 0; i < floorSize.X; i++)
        {
            for (var j = 0; j < floorSize.Y; j++)
            {
                var covered = new Vector3Int(start.X + i, 0, start.Z + j);
                // The config cannot be null here, since a land index of 0 or more came from it.
                // The first bad cell decides the result, and being outside is tested before
                // overlap.
                if (!landCoordConfig!.IsInLandByCoord(covered)) return new(CompilePlaceResult.ResultType.OutLand, limit, item.type);
                if (IsCovered(covered)) return new(CompilePlaceResult.ResultType.Overlap, limit, item.type);
            }
        }
        return new(CompilePlaceResult.ResultType.Success, limit, item.type);
    }

    /// <summary>
    /// A type or land without an entry has limit 0, which refuses the building.
    /// </summary>
    public int GetLandLimit(BuildingType type, int land) =>
        landBuildLimitDic.TryGetValue(type, out var limits) && limits.TryGetValue(land, out var limit) ? limit : 0;

    /// <summary>
    /// Searches all entries, including that of the building being tested if it is still in the
    /// grid.
    /// </summary>
    private bool IsCovered(Vector3Int cell)
    {
        foreach (var data in buildCompileDataDic.Values)
        {
            if (data.coverCoordList.Contains(cell)) return true;
        }
        return false;
    }

    /// <summary>Enters the building at the cell; after start-up it also counts as a change of the layout.</summary>
    public void PlaceBuilding(CompileBuilding? building, Vector3Int cell, Vector2Int floorSize, bool isInit)
    {
        if (building == null)
        {
            Log.Error("CompileBuilding is null");
            return;
        }
        // The conflict is only logged; the new entry then replaces the old one.
        if (buildCompileDataDic.ContainsKey(building)) Log.Error("建筑数据冲突");
        var item = building.buildingItem;
        // A house is booked on land 0 whatever its cell; other types take the land of the pivot
        // cell, or -1 without a config.
        var data = new BuildingCompileData
        {
            onlyId = item?.buildingOnlyId,
            tempId = item?.buildingTempId,
            buildingName = item?.name ?? BuildingName.None,
            buildingType = item?.type ?? BuildingType.None,
            landIndex = item?.type == BuildingType.House ? 0 : landCoordConfig?.GetLandIndexByCoord(cell) ?? -1,
            pivotCoord = cell,
        };
        LandGrid.GetFootprint(cell, floorSize, data.coverCoordList);
        buildCompileDataDic[building] = data;
        // At start-up only the entry is wanted: no message, no sound and no mark of a changed
        // layout.
        if (isInit) return;
        building.Transform.SetParent(landBuildingRoot, true);
        visualGridArea?.RefreshGridArea();
        MessageBroker.Instance.Publish(item, MessageId.compilePlaceBuilding);
        hasBuildingChanged = true;
        if (decorateTreeDic.TryGetValue(data.landIndex, out var tree))
        {
            // The old place counts only if the building had one; a first placement from the list
            // passes null. This relies on Place running afterwards, as buildCoord must still hold
            // the old cell.
            var oldPosition = building.isPlaceValid ? GetPivotPosByCoord(building.buildCoord) + building.pivotOffset : (System.Numerics.Vector3?)null;
            tree.CheckMaskRelation(building.GameObject.Name, GetPivotPosByCoord(cell) + building.pivotOffset, oldPosition);
        }
        UISound.PlaySoundOnce(placeSound);
    }

    /// <summary>
    /// Type is the folder, and name and level run together as the file name, so a level 3 trap ends
    /// in its name followed by 3. Each level thus has its own model and its own pool queue.
    /// </summary>
    public static string GetModelPath(BuildingType type, BuildingName name, int level) =>
        string.Format(CultureInfo.InvariantCulture, modelPathFormat, type, name, level);

    /// <summary>A copy of the item's model under the building root: an idle one of the same model first.</summary>
    public CompileBuilding? GetNewPoolBuilding(BuildingItem? item)
    {
        if (item == null) return null;
        var path = GetModelPath(item.type, item.name, item.level);
        // A pooled copy still holds its last use's state, so the caller must run one of the Init
        // methods on it.
        if (buildingPool.TryGetValue(path, out var queue) && queue.Count > 0)
        {
            var pooled = queue.Dequeue();
            pooled.Transform.SetParent(landBuildingRoot, false);
            return pooled;
        }
        // Null if the model cannot be loaded; callers check for it.
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Compile) is not { } model) return null;
        var copy = EngineObject.Instantiate(model, landBuildingRoot);
        // the copy keeps the model's name, which the decoration trees read its kind from
        copy.Name = model.Name;
        return copy.GetComponent<CompileBuilding>();
    }

    public void RecyclePoolBuilding(CompileBuilding? building)
    {
        if (building == null) return;
        // The key comes from the building's own fields and not its item, which Recycle has already
        // cleared.
        var path = GetModelPath(building.buildingType, building.buildingName, building.buildingLevel);
        if (!buildingPool.TryGetValue(path, out var queue)) buildingPool[path] = queue = new Queue<CompileBuilding>();
        building.Transform.SetParent(poolBuildingRoot, false);
        building.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        queue.Enqueue(building);
    }
}
