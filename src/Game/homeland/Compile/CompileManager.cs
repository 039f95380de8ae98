/*
 * Sets up the editable homeland as a routine spread over many frames, then answers questions about
 * what stands where. Start finds the camera objects and launches StartInit, which fills the
 * limits, loads the land parcels, reads the grid of the active style, registers the buildings
 * found below this object through PlaceBuilding and finally opens the camera to touch. The cell,
 * land and idle-item lookups scan buildCompileDataDic, so they know only the buildings registered
 * so far. A style without grid data leaves through FailStart instead. ReloadSceneByCurStylePlan
 * starts over after the account has taken another layout.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Homeland;

/// <summary>
/// The layout editor: lays out the active layout's homeland with the editor's models, keeps which building covers
/// which cell and how many turrets and traps each land may hold, and turns presses into selection, camera pans,
/// pinches and drags of the turrets and traps.
/// </summary>
public sealed partial class CompileManager : MonoSingleton<CompileManager>, IHomelandLoader
{
    public enum HandleType
    {
        None = 0,
        Camera = 1,
        Building = 2,
    }

    public const int gridSize = 1;
    public const int landParcelTotal = 5;
    public const float clickDuration = 0.5f;
    public const float rightBarTime = 0.25f;
    public const float clickSpanSqr = 10f;
    public const string poolRootName = "BuildingPool";
    public const string landCoordMissingLog = "加载地块数据错误";
    public const int landCoordMissingTextId = 16650;
    public const string noStyleTemplateLog = "没有对应的风格模板数据 : {0}";
    public const string flagSignName = "BuffFlag0";
    public const int panelCheckFrames = 5;
    public static readonly Color defaultValidColor = new(0f, 1f, 0f, 1f);
    public static readonly Color defaultInvalidColor = new(1f, 0f, 0f, 1f);

    [Setting("validColor")] public Color validColor { get; set; } = defaultValidColor;
    [Setting("invalidColor")] public Color invalidColor { get; set; } = defaultInvalidColor;

    public Camera? mainCamera { get; private set; }
    public VisualGridArea? visualGridArea { get; private set; }
    public bool isTouch { get; private set; }
    public HandleType handleType { get; private set; }
    public TouchCameraHandler? cameraHandler { get; private set; }
    /// <summary>
    /// Built without a camera at first so that curSelectBuild can be read before Start, which swaps
    /// in a handler that has the main camera.
    /// </summary>
    public CompileBuildingHandler buildingHandler { get; private set; } = new(null);
    public LandCoordConfig? landCoordConfig { get; set; }
    public Transform? landBuildingRoot { get; private set; }
    public Transform? poolBuildingRoot { get; private set; }
    public bool hasBuildingChanged { get; private set; }
    /// <summary>
    /// Limits by kind, then by land index 0 to 4. It is empty until FillLimits has run, and stays
    /// empty when the style has no template.
    /// </summary>
    public readonly Dictionary<BuildingType, Dictionary<int, int>> landBuildLimitDic = new();
    public readonly Dictionary<CompileBuilding, BuildingCompileData> buildCompileDataDic = new();
    public Dictionary<int, DecorateTree> decorateTreeDic = new();
    /// <summary>
    /// Turns true only at the very end of StartInit. isHomelandLoaded turns true earlier, and also
    /// after a failed start, so that one alone does not mean the editor can be used.
    /// </summary>
    public bool isInited { get; private set; }
    public bool isShowTurretRange { get; private set; }
    public bool isShowTrapRange { get; private set; }
    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }
    public float touchDownTime { get; private set; }
    public Vector3 touchDownPos { get; private set; }
    public bool isPublishRightBar { get; private set; }
    /// <summary>
    /// Starts at -1, which no measured distance can be.
    /// </summary>
    public float lastTouchDis { get; private set; } = -1f;
    public float curTouchDis { get; private set; } = -1f;
    public readonly Dictionary<string, Queue<CompileBuilding>> buildingPool = new(StringComparer.Ordinal);

    public SelfLandParcelLoader? landParcelLoader { get; private set; }

    /// <summary>The item of the selected building, or none.</summary>
    public BuildingItem? curSelectBuild => buildingHandler.selectBuilding?.buildingItem;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        visualGridArea = GameObject.GetComponentInChildren<VisualGridArea>(true);
        landParcelLoader = GetComponent<SelfLandParcelLoader>();
    }

    // the camera objects may come after this one in the scene: they are all awake by the first frame
    protected override void Start()
    {
        mainCamera = Camera.Main;
        cameraHandler = GameObject.FindFirst<TouchCameraHandler>();
        buildingHandler = new CompileBuildingHandler(mainCamera);
        StartRoutine(StartInit());
    }

    public static Vector3Int GetNearCoordByPos(Vector3 position) => LandGrid.GetNearCoordByPos(position);

    public static Vector3 GetPivotPosByCoord(Vector3Int coord) => LandGrid.GetPivotPosByCoord(coord);

    public static Vector3Int GetGridCoordByPos(Vector3 position) => LandGrid.GetGridCoordByPos(position);

    /// <summary>
    /// Each empty yield gives a frame back, so other code can meet the setup half done and should
    /// check isInited. The order matters: the parcels must be there before their trees and building
    /// root are asked for, and the grid before buildings are placed on it.
    /// </summary>
    public IEnumerator StartInit()
    {
        UIManager.Instance?.ShowLoadingShort();
        yield return null;
        isTouch = false;
        hasBuildingChanged = false;
        handleType = HandleType.None;
        // Emptied first, so a second run does not keep buildings or limits of the first.
        buildCompileDataDic.Clear();
        landBuildLimitDic.Clear();
        yield return null;
        FillLimits();
        yield return null;
        // Waits for the loader's own routine, because the steps below read what it has loaded.
        if (landParcelLoader != null) yield return landParcelLoader.StartInitLoad(SceneName.Compile, ABAssetType.Compile, null);
        yield return null;
        landParcelLoader?.GetDecorateTreeFromLand(ref decorateTreeDic);
        yield return null;
        // Without an account the style falls back to 0. A style whose coordinates cannot be loaded
        // gives null and ends the routine below.
        var styleId = Account?.activeStyleId ?? 0;
        landCoordConfig = LandCoordConfig.Load(styleId);
        if (landCoordConfig == null)
        {
            Log.Error(landCoordMissingLog);
            FailStart();
            yield break;
        }
        landCoordConfig.Init();
        // The same two corners go to the camera and to the visual grid, so both work on one area.
        landCoordConfig.GetBorderCoord(out var leftDown, out var rightUp);
        yield return null;
        cameraHandler?.Init(false, leftDown, rightUp);
        yield return null;
        visualGridArea?.Init(landCoordConfig, leftDown, rightUp);
        yield return null;
        landBuildingRoot = landParcelLoader?.GetBuildingRoot();
        // Made once and kept for later runs. The root is inactive and off screen, so a building
        // parked below it is neither drawn nor updated, whatever its own active state.
        if (poolBuildingRoot == null)
        {
            var pool = new GameObject(poolRootName);
            pool.Transform.SetParent(Transform, false);
            pool.Transform.Position = ConstConfig.outScreenWorldPosition;
            pool.SetActive(false);
            poolBuildingRoot = pool.Transform;
        }
        yield return null;
        // Inactive buildings are included. Each is registered at the cell and size it already
        // carries, one a frame, so 30 buildings take 30 frames.
        foreach (var building in GameObject.GetComponentsInChildren<CompileBuilding>(true))
        {
            PlaceBuilding(building, building.buildCoord, building.floorSize, true);
            yield return null;
        }
        // Refreshed once after the loop, when the grid can take in every placed building at once.
        visualGridArea?.RefreshGridArea();
        yield return null;
        UIManager.Instance?.HideLoadingShort();
        yield return null;
        // Without that sign point cameraInitPos keeps the value it had.
        if (landParcelLoader?.GetBuildSignPoint(flagSignName) is { } sign) cameraInitPos = sign.Position;
        // Raised before the message below goes out, so its receivers already find the homeland
        // marked as loaded.
        isHomelandLoaded = true;
        yield return null;
        MessageBroker.Instance.Publish(true, MessageId.compileRefreshBuilding);
        yield return null;
        while (UIManager.Instance?.IsShowPanel(typeof(UICompilePanel)) != true) yield return Wait.Frames(panelCheckFrames);
        // Reached only once the compile panel is showing, which the loop above checks every 5
        // frames.
        isInited = true;
        cameraHandler?.ActiveTouch(true, true);
    }

    /// <summary>
    /// Land n takes the style's towerN and trapN: tower2 is the number of turrets land 2 may hold.
    /// Only turrets and traps get an entry, so a lookup for another kind finds none. A missing
    /// style is logged and StartInit still goes on.
    /// </summary>
    private void FillLimits()
    {
        var styleId = Account?.activeStyleId ?? 0;
        if (UserDataManager.Instance.templateData?.GetLandStyleItem(styleId) is not { } style)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, noStyleTemplateLog, styleId));
            return;
        }
        landBuildLimitDic[BuildingType.Turret] = new() { [0] = style.tower0, [1] = style.tower1, [2] = style.tower2, [3] = style.tower3, [4] = style.tower4 };
        landBuildLimitDic[BuildingType.Trap] = new() { [0] = style.trap0, [1] = style.trap1, [2] = style.trap2, [3] = style.trap3, [4] = style.trap4 };
    }

    // without a grid the editor cannot work: rather than wait behind the loading screen for ever, let the switch
    // finish, say so, and go back to the screen the player came from
    private void FailStart()
    {
        var screens = UIManager.Instance;
        screens?.HideLoadingShort();
        isHomelandLoaded = true;
        // The way back runs when the player cancels the dialog, which hides the compile panel. If
        // no dialog can be shown, only the loading screen is taken down.
        if (screens?.ShowCommonNotIconDialog() is { } dialog)
        {
            dialog.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(landCoordMissingTextId), cancel: () => UIManager.Instance?.HidePanel<UICompilePanel>(), hasError: true);
        }
    }

    /// <summary>
    /// Null for a building that is not registered on the grid, such as one only just created.
    /// </summary>
    public BuildingCompileData? TryGetBuildingData(CompileBuilding building) => buildCompileDataDic.GetValueOrDefault(building);

    /// <summary>
    /// Goes through the cover list of each building, so one that covers four cells is found by any
    /// of the four. A free cell gives null.
    /// </summary>
    public CompileBuilding? TryGetBuildingByCoord(Vector3Int cell)
    {
        foreach (var (building, data) in buildCompileDataDic)
        {
            if (data.coverCoordList.Contains(cell)) return building;
        }
        return null;
    }

    /// <summary>
    /// Takes the cell from GetGridCoordByPos, while TryGetNearBuildingByPos takes it from
    /// GetNearCoordByPos; choose by the cell rule the caller needs.
    /// </summary>
    public CompileBuilding? TryGetGridBuildingByPos(Vector3 position) => TryGetBuildingByCoord(GetGridCoordByPos(position));

    public CompileBuilding? TryGetNearBuildingByPos(Vector3 position) => TryGetBuildingByCoord(GetNearCoordByPos(position));

    /// <summary>
    /// Returns a new set on each call, so the caller may change it without touching the stored
    /// cover lists.
    /// </summary>
    public HashSet<Vector3Int> GetAllLandBuildingCoord()
    {
        var cells = new HashSet<Vector3Int>();
        GetAllLandBuildingCoord(cells);
        return cells;
    }

    /// <summary>
    /// Adds to the given set without clearing it: a caller that reuses a set must empty it first,
    /// or cells of buildings since moved remain.
    /// </summary>
    public void GetAllLandBuildingCoord(HashSet<Vector3Int> into)
    {
        foreach (var data in buildCompileDataDic.Values) into.UnionWith(data.coverCoordList);
    }

    /// <summary>
    /// Only guard flags are matched, by their id. Another kind or an unknown id gives 0, which is
    /// also the index of the first land.
    /// </summary>
    public int GetLandIndexByBuilding(BuildingType type, string? onlyId)
    {
        foreach (var data in buildCompileDataDic.Values)
        {
            if (type == BuildingType.BuffFlag && data.buildingType == BuildingType.BuffFlag && data.onlyId == onlyId) return data.landIndex;
        }
        return 0;
    }

    /// <summary>The account's items of that kind not standing on the grid, best first.</summary>
    public List<BuildingItem> GetAllIdleBuildingItem(BuildingType type)
    {
        // Compares by reference, since two items may have the same name and level. With two equal
        // turrets and one placed, the other must still be listed.
        var placed = new HashSet<BuildingItem>(ReferenceEqualityComparer.Instance);
        foreach (var building in buildCompileDataDic.Keys)
        {
            if (building.buildingItem != null) placed.Add(building.buildingItem);
        }
        var list = new List<BuildingItem>();
        if (Account is { } account)
        {
            account.GetAllBuildItemList(out var all);
            list.AddRange(all.Where(item => item.type == type && !placed.Contains(item)));
        }
        BuildingItem.SortBuildingList(ref list);
        return list;
    }

    public Dictionary<BuildingType, List<BuildingItem>> GetAllIdleBuildingItem() => new()
    {
        [BuildingType.Turret] = GetAllIdleBuildingItem(BuildingType.Turret),
        [BuildingType.Trap] = GetAllIdleBuildingItem(BuildingType.Trap),
    };

    /// <summary>
    /// Loads the whole scene again rather than moving models about. The setup reads the style from
    /// the account, so the account must hold the new layout before this is called.
    /// </summary>
    public void ReloadSceneByCurStylePlan()
    {
        Log.Info("重新加载家园");
        SceneController.ReloadCurScene(null);
    }
}
