/*
 * Keeps one building model in step with its item, its cell and the outcome of its placement tests.
 * A copy starts through InitLandBuilding or InitTempBuilding, which both run Init; during a drag
 * CompileBuildingHandler calls Move and Refresh, and the drop ends in Place, Restore or Recycle.
 * The model does not enter itself in the grid: CompileManager holds that dictionary and the pool.
 * Copies are used again from the pool, so Init has to overwrite what the last use left.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Homeland;

/// <summary>
/// A building model of the layout editor: its footprint, the floor marker tinted by whether it may stand where it
/// is, the range disc, and the slides into a cell, back to its old one, or off the grid into the pool.
/// </summary>
public sealed class CompileBuilding : Component
{
    public const float placeTime = 0.1f;
    public const float restoreTime = 0.25f;
    /// <summary>The floor marker's colour: the engine's tint, which multiplies what the marker draws.</summary>
    public const string floorMeshMaterialColorName = Material.TintProperty;
    public const string floorNodeName = "BuildingFloor";
    public const string rangeNodeName = "BuildingRange";
    public const string placeEffectPath = PrefabName.compilePlaceBuildEffectName;

    /// <summary>The footprint in cells, (1, 1) unless the model says.</summary>
    [Setting("floorSize")] public Vector2 floorSizeSetting { get; set; } = Vector2.One;

    public MeshRenderer? floorMeshRender { get; private set; }
    public Transform? buildingRange { get; private set; }
    public ParticleSystem? placePartical { get; private set; }
    public BuildingType buildingType { get; private set; }
    public BuildingName buildingName { get; private set; }
    public int buildingLevel { get; private set; }
    public bool isMoveable { get; private set; }
    public int showRangeCount { get; private set; }
    public Vector3 pivotOffset { get; private set; }
    /// <summary>
    /// The last accepted cell, not the one under the finger: only Init, Place and Recycle write it,
    /// so a failed drop can slide back here.
    /// </summary>
    public Vector3Int buildCoord { get; private set; }
    /// <summary>
    /// True once there is a cell to go back to. After a failed drop CompileBuildingHandler.OnExit
    /// restores the building if this is set and recycles it if not.
    /// </summary>
    public bool isPlaceValid { get; private set; }
    /// <summary>
    /// Remembers which of the two tints is on, so that Refresh writes the colour only when the
    /// answer flips.
    /// </summary>
    public bool isPlacedColor { get; private set; } = true;
    public BuildingItem? buildingItem { get; private set; }

    /// <summary>
    /// Rounds to whole cells and never goes below one: a setting of (0.3, 2.2) gives 1 by 2.
    /// </summary>
    public Vector2Int floorSize => new(Math.Max(1, (int)MathF.Round(floorSizeSetting.X)), Math.Max(1, (int)MathF.Round(floorSizeSetting.Y)));

    private static CompileManager? Manager => CompileManager.Instance;

    protected override void Awake()
    {
        floorMeshRender = Transform.Find(floorNodeName)?.GameObject.GetComponent<MeshRenderer>();
        if (floorMeshRender == null) Log.Error("floorMeshRender is null");
        buildingRange = Transform.Find(rangeNodeName);
    }

    /// <summary>A building the loader stands on the homeland: marker hidden, valid where it stands.</summary>
    public void InitLandBuilding(BuildingItem? item, Vector3Int cell)
    {
        Init(item, cell);
        SetFloorShown(false);
        isPlaceValid = true;
        isPlacedColor = true;
        Tint(Manager?.validColor ?? CompileManager.defaultValidColor);
    }

    /// <summary>A building taken from the list: marker shown, no place yet.</summary>
    public void InitTempBuilding(BuildingItem? item, Vector3Int cell)
    {
        Init(item, cell);
        SetFloorShown(true);
        isPlaceValid = false;
        isPlacedColor = true;
        Tint(Manager?.validColor ?? CompileManager.defaultValidColor);
    }

    public void Init(BuildingItem? item, Vector3Int cell)
    {
        buildingItem = item;
        buildCoord = cell;
        isMoveable = item?.isMoveable ?? false;
        buildingType = item?.type ?? BuildingType.None;
        buildingName = item?.name ?? BuildingName.None;
        buildingLevel = item?.level ?? 0;
        var size = floorSize;
        // An odd side shifts the model by half a unit, an even one not at all: 3 gives 1.5 % 1 =
        // 0.5, while 2 gives 1 % 1 = 0.
        pivotOffset = new Vector3(size.X * 0.5f % 1f, 0f, size.Y * 0.5f % 1f);
        Transform.Position = LandGrid.GetPivotPosByCoord(cell) + pivotOffset;
        switch (buildingType)
        {
            case BuildingType.BuffFlag:
                LinkFlagRedDot(item!);
                break;
            case BuildingType.Trap or BuildingType.Turret:
                // A trap's radius depends on its level, a turret's on its name alone. Without the
                // config the radius is 0.
                var radius = buildingType == BuildingType.Trap
                    ? ExcelManager.Instance.trapConfig?.GetDamageRange((int)buildingName, buildingLevel) ?? 0f
                    : ExcelManager.Instance.turretConfig?.GetAttackRadius((int)buildingName) ?? 0f;
                if (buildingRange != null) buildingRange.LocalScale = new Vector3(radius, radius, radius);
                var shown = buildingType == BuildingType.Turret ? Manager?.isShowTurretRange : Manager?.isShowTrapRange;
                // Starts from the manager's switch for the type, so a copy made while all ranges
                // are shown already holds that one request.
                showRangeCount = shown == true ? 1 : 0;
                RefreshRange();
                break;
        }
    }

    /// <summary>
    /// Ties the flag's red dot count to its status label: one or more shows the dot, less hides it.
    /// A flag without an id is left unlinked.
    /// </summary>
    private void LinkFlagRedDot(BuildingItem flag)
    {
        if (flag.buildingOnlyId is not { } id) return;
        RedDotSystem.Instance?.LinkRedDotCount(RedDotUIType.MainHall_ArkBtn_MountButton, id, count =>
        {
            var status = UIManager.Instance?.statusHandler;
            if (count >= 1) status?.ShowRedDotStatus(Transform);
            else status?.HideRedDotStatus(Transform);
        }, () => !this.IsAlive());
    }

    public void RefreshRange()
    {
        if (buildingRange == null) return;
        var active = showRangeCount >= 1;
        if (buildingRange.GameObject.ActiveSelf != active) buildingRange.GameObject.SetActive(active);
    }

    /// <summary>A counted request to show the range: the disc shows while any is left.</summary>
    public void ActiveRange(bool active)
    {
        // Nothing stops the count at zero. Deselecting a building just recycled takes it from 0 to
        // -1, which still reads as hidden, and the next Init of a trap or turret sets it afresh.
        showRangeCount += active ? 1 : -1;
        RefreshRange();
    }

    /// <summary>Marker and status label together; a turret or trap shows its range while selected.</summary>
    public void ActiveFloor(bool active)
    {
        SetFloorShown(active);
        var status = UIManager.Instance?.statusHandler;
        if (active) status?.ShowBuildingStatus(Transform, buildingItem, null);
        else status?.HideBuildingStatus(Transform);
        if (buildingType is BuildingType.Turret or BuildingType.Trap) ActiveRange(active);
    }

    public bool isFloorShown => floorMeshRender is { Enabled: true };

    private void SetFloorShown(bool shown)
    {
        if (floorMeshRender != null && floorMeshRender.Enabled != shown) floorMeshRender.Enabled = shown;
    }

    public Color floorColor => floorMeshRender?.Material?.GetColor(floorMeshMaterialColorName) ?? Color.White;

    private void Tint(Color color) => floorMeshRender?.InstanceMaterial.SetColor(floorMeshMaterialColorName, color);

    /// <summary>Tests the cell and tints the marker by the answer; every test is published.</summary>
    public CompilePlaceResult Refresh(Vector3Int cell)
    {
        var manager = Manager;
        // Without a manager the test counts as failed, so the marker turns to the invalid tint.
        var result = manager?.CanPlaceBuilding(buildingItem, cell, floorSize) ?? new CompilePlaceResult(CompilePlaceResult.ResultType.UnknownFail, -1, BuildingType.None);
        if (result.resultType == CompilePlaceResult.ResultType.Success)
        {
            if (!isPlacedColor)
            {
                Tint(manager?.validColor ?? CompileManager.defaultValidColor);
                isPlacedColor = true;
            }
        }
        else if (isPlacedColor)
        {
            Tint(manager?.invalidColor ?? CompileManager.defaultInvalidColor);
            isPlacedColor = false;
        }
        MessageBroker.Instance.Publish(result, MessageId.compilePlaceBuildIng);
        return result;
    }

    /// <summary>
    /// Records the cell and slides there, but does not touch the grid. CompileManager.PlaceBuilding
    /// must run first, because it reads the old buildCoord and isPlaceValid that are overwritten
    /// here.
    /// </summary>
    public void Place(Vector3Int cell)
    {
        isPlaceValid = true;
        buildCoord = cell;
        // Ends a slide still running, which would otherwise pull the model towards another cell.
        Tweens.KillAll(Transform);
        Transform.DoMove(LandGrid.GetPivotPosByCoord(cell) + pivotOffset, placeTime);
        // The effect is loaded at the first placement and stays a child of the model, so later
        // placements only replay it.
        if (placePartical == null && LoadManager.Instance.LoadAssetObject<GameObject>(placeEffectPath, ABAssetType.Compile) is { } effect)
        {
            placePartical = EngineObject.Instantiate(effect, Transform).GetComponentInChildren<ParticleSystem>(true);
        }
        placePartical?.Play();
    }

    /// <summary>
    /// Slides back to buildCoord. Recycle clears that and the offset beforehand, which is why the
    /// same slide then ends at the origin cell.
    /// </summary>
    public void Restore()
    {
        Tweens.KillAll(Transform);
        Transform.DoMove(LandGrid.GetPivotPosByCoord(buildCoord) + pivotOffset, restoreTime);
    }

    /// <summary>Drops the item and place; from the list it first slides to the grid's origin, else it goes to the pool at once.</summary>
    public void Recycle(bool isFromUI)
    {
        // Type, name and level are deliberately left alone: RecyclePoolBuilding builds the pool
        // key from them after this reset.
        showRangeCount = 0;
        pivotOffset = Vector3.Zero;
        buildCoord = default;
        isPlaceValid = false;
        isPlacedColor = false;
        // Callers that still need the item must read it before they recycle, as
        // CompileManager.RecycleBuilding does.
        buildingItem = null;
        if (isFromUI)
        {
            Restore();
            ActiveFloor(false);
            // The wait equals the slide's length, so the model joins the pool, where its local
            // position is zeroed, only when the slide is due to end.
            DelayToInvoke.DelayToInvokeBySecond(() => Manager?.RecyclePoolBuilding(this), restoreTime);
        }
        else Manager?.RecyclePoolBuilding(this);
    }

    /// <summary>
    /// Takes a position without the pivot offset and adds it here; a caller that starts from
    /// Transform.Position has to subtract it first.
    /// </summary>
    public void Move(Vector3 position) => Transform.Position = position + pivotOffset;

    /// <summary>
    /// Covers a tenth of the remaining distance per call: from 10 units away it moves 1, then 0.9,
    /// so the speed depends on how often it is called.
    /// </summary>
    public void MoveLerp(Vector3 position) => Transform.Position = Vector3.Lerp(Transform.Position, position + pivotOffset, 0.1f);
}
