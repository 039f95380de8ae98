/*
 * Runs a drag as OnEnter, then OnUpdate for each held frame, then OnExit, with the calls made by
 * CompileManager. One OnEnter takes a new copy from the list, the other picks up the selected
 * building, which CompileManager has already removed from the grid. OnExit enters it in the grid
 * again or recycles it. The building bar is emptied when a drag starts and filled from the
 * selection when it ends.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Net;

namespace Game.Homeland;

/// <summary>
/// The editor's selection and the building dragged under the pointer: the model follows the finger freely, the
/// placement is tested only when the cell under it changes, and the release places it, puts it back or recycles it.
/// </summary>
public sealed class CompileBuildingHandler
{
    public Vector3 touchOffset { get; private set; }
    public Vector3 tempPos { get; private set; }
    public Ray tempRay { get; private set; }
    public Camera? mainCamera { get; }
    public CompileBuilding? selectBuilding { get; private set; }
    public Vector3Int lastCoord { get; private set; }
    public Vector3Int curCoord { get; private set; }

    public CompileBuildingHandler(Camera? camera) => mainCamera = camera;

    private static CompileManager? Manager => CompileManager.Instance;

    public void SetSelectBuilding(CompileBuilding? building)
    {
        // Selecting the same building again must stop here, since ActiveFloor would add a second
        // request to its counted range.
        if (building == selectBuilding) return;
        selectBuilding?.ActiveFloor(false);
        building?.ActiveFloor(true);
        selectBuilding = building;
        PublishBuildingBar(building);
    }

    /// <summary>
    /// Only the building already selected can be dragged, so a first tap selects it and a later
    /// press moves it.
    /// </summary>
    public bool IsClickBuildingMove(CompileBuilding? building) =>
        selectBuilding != null && building == selectBuilding && building.isMoveable;

    /// <summary>A new copy of a list item starts its drag at the cell under the pointer.</summary>
    public void OnEnter(Vector3 pointer, BuildingItem? item)
    {
        if (item == null)
        {
            Log.Error("BuildingItem is null");
            return;
        }
        if (Manager?.GetNewPoolBuilding(item) is not { } copy)
        {
            Log.Error("CompileBuilding is null");
            return;
        }
        tempPos = GroundPoint(pointer, Vector3.Zero);
        var start = LandGrid.GetNearCoordByPos(tempPos);
        copy.InitTempBuilding(item, start);
        var fence = copy.GameObject.GetComponentInChildren<BuildLevelUpFence>(true);
        // A pooled copy may carry the fence of the item it last stood for, so the fence is added
        // or destroyed to match this one.
        if (item.isLevelUpIng && fence == null) BuildLevelUpInfoManager.TryCreateFenceObj(item, copy.GameObject, copy.Transform);
        else if (!item.isLevelUpIng && fence != null) EngineObject.Destroy(fence.GameObject);
        // Swaps the selection by hand instead of through SetSelectBuilding, which would publish
        // the new item to the bar; the bar stays empty during a drag.
        selectBuilding?.ActiveFloor(false);
        copy.ActiveFloor(true);
        selectBuilding = copy;
        touchOffset = Vector3.Zero;
        lastCoord = curCoord = start;
        // OnUpdate tests only when the cell changes, so the starting cell needs a test of its own.
        copy.Refresh(start);
        PublishBuildingBar(null);
    }

    /// <summary>The selected building starts its drag where it stands, keeping its offset to the finger.</summary>
    public void OnEnter(Vector3 pointer)
    {
        if (selectBuilding == null) return;
        tempPos = GroundPoint(pointer, Vector3.Zero);
        // Keeps the model from jumping to the finger. With the model at X 10.5, a pivot offset of
        // 0.5 and the finger at 9.8, the offset is 0.2; OnUpdate then gets 10.0 and Move adds 0.5
        // again.
        var offset = selectBuilding.Transform.Position - tempPos - selectBuilding.pivotOffset;
        touchOffset = offset with { Y = 0f };
        lastCoord = curCoord = selectBuilding.buildCoord;
        PublishBuildingBar(null);
    }

    public void OnUpdate(Vector3 pointer)
    {
        if (selectBuilding == null) return;
        tempPos = GroundPoint(pointer, touchOffset);
        curCoord = LandGrid.GetNearCoordByPos(tempPos);
        selectBuilding.Move(tempPos);
        if (curCoord.X == lastCoord.X && curCoord.Z == lastCoord.Z) return;
        lastCoord = curCoord;
        selectBuilding.Refresh(curCoord);
    }

    /// <summary>
    /// Settles the drop in one of three ways: into the new cell, back to the last accepted one, or
    /// into the pool if there was none. Does nothing without a selection or a manager.
    /// </summary>
    public void OnExit()
    {
        var building = selectBuilding;
        if (building == null || Manager is not { } manager) return;
        var result = manager.CanPlaceBuilding(building.buildingItem, curCoord, building.floorSize);
        if (result.resultType == CompilePlaceResult.ResultType.Success)
        {
            // Refresh has to come before PlaceBuilding: once entered, the building's own cells
            // count as covered and the test would answer Overlap.
            building.Refresh(curCoord);
            manager.PlaceBuilding(building, curCoord, building.floorSize, false);
            building.Place(curCoord);
        }
        else if (building.isPlaceValid)
        {
            building.Refresh(building.buildCoord);
            // The entry was removed when the drag began, so going back to the old cell means
            // entering it again.
            manager.PlaceBuilding(building, building.buildCoord, building.floorSize, false);
            building.Restore();
        }
        else
        {
            building.Recycle(true);
            selectBuilding = null;
            MessageBroker.Instance.Publish(false, MessageId.compileRefreshBuilding);
        }
        PublishBuildingBar(selectBuilding);
        MessageBroker.Instance.Publish(result, MessageId.compilePlaceBuildEnd);
    }

    public static void PublishBuildingBar(CompileBuilding? building) =>
        MessageBroker.Instance.Publish(building?.buildingItem, MessageId.compileShowBuildingBar);

    /// <summary>Where the pointer's ray, its origin moved by the offset, meets the ground.</summary>
    private Vector3 GroundPoint(Vector3 pointer, Vector3 offset)
    {
        // Without a camera the ray falls straight down from height 1, so the pointer's X and Y
        // serve as the ground's X and Z.
        var ray = mainCamera?.ScreenPointToRay(new Vector2(pointer.X, pointer.Y)) ?? new Ray(new Vector3(pointer.X, 1f, pointer.Y), -Vector3.UnitY);
        tempRay = new Ray(ray.Origin + offset, ray.Direction);
        return VectorUtility.GetPointByRayWith0Y(tempRay);
    }
}
