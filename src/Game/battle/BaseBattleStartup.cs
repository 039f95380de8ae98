using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

/// <summary>
/// The start-up of a battle fought on a homeland laid out at run time: it has the loader on its object lay the
/// homeland out, then adds the navigation mesh, the effect controller and the battle controller to that object and
/// puts up the land shields. A land whose turrets, flags and wood rooms are all destroyed opens the next land
/// inwards.
/// </summary>
public abstract class BaseBattleStartup : Component, IHomelandLoader
{
    public const string noMainShieldLog = "未获取到方舟地块光罩";
    public const string noParcelShieldLog = "未获取到地块光罩 : ";
    public const string noLoaderLog = "未获取到家园加载器";

    public readonly Dictionary<int, BattleLandParcel> battleLandParcelDic = new();

    /// <summary>The innermost open land: every land with a lower index, the main land (-1) included, is shielded.</summary>
    public int curUnlockLandIndex { get; set; }

    public int landTotalCount { get; private set; }

    public BaseSceneInitLoader? landParcelLoader { get; set; }

    /// <summary>The buildings that count in battle, in the loader's order; a destroyed one leaves.</summary>
    public readonly List<LoadedLandBuildInfo> battleBuildInfoList = new();

    private BattleManager? subscribedBattle;

    public bool isHomelandLoaded { get; set; }

    public Vector3? cameraInitPos { get; set; }

    public virtual SceneName targetSceneName => SceneName.None;

    protected override void Start() => StartRoutine(StartInit());

    public virtual IEnumerator StartInit() => BaseStartInit();

    protected IEnumerator BaseStartInit()
    {
        yield return null;
        // a start-up placed on a battle that has no homeland to lay out (a sandbox map) only serves the land rules
        if (GetComponent<BaseSceneInitLoader>() is not { } loader)
        {
            Log.Warning(noLoaderLog);
            yield break;
        }
        landParcelLoader = loader;
        yield return null;
        yield return landParcelLoader.StartInitLoad(targetSceneName, ABAssetType.Battle, OnLoadedBuildCallback);
        LandLoaded();
        yield return null;
        GameObject.AddComponent<NavMeshHandler>();
        yield return null;
        GameObject.AddComponent<GlobalEffectController>();
        yield return null;
        GameObject.AddComponent<BattleManager>();
        yield return null;
        SubscribeBattle();
        yield return null;
        InitBattleLandShield();
    }

    private void SubscribeBattle()
    {
        subscribedBattle = GetComponent<BattleManager>();
        if (subscribedBattle != null) subscribedBattle.OnObstacleDestructiveAct += OnObstacleDestructiveCallback;
        PlayerLevelData.OnDieEnemyChangedAct += OnEnemyDeathCallback;
    }

    protected override void OnDisable()
    {
        if (subscribedBattle.IsAlive()) subscribedBattle!.OnObstacleDestructiveAct -= OnObstacleDestructiveCallback;
        subscribedBattle = null;
        PlayerLevelData.OnDieEnemyChangedAct -= OnEnemyDeathCallback;
    }

    /// <summary>The battle is left: the controller, the navigation mesh and the homeland go with this object.</summary>
    public void OnExitBattle() => EngineObject.Destroy(GameObject);

    public List<LoadedLandBuildInfo> GetAllBattleBuildInfo() => battleBuildInfoList;

    public int GetLandIndexByBuildObj(GameObject? buildObj) => battleBuildInfoList.Find(info => info.buildObj == buildObj)?.landIndex ?? -1;

    /// <summary>The first role position the scene's spawn provider gives, as the camera's start; none without one.</summary>
    protected Vector3? SpawnCameraPos() => GetComponentInChildren<IRoleInitPosHandler>(includeInactive: true)?.GetPlayerInitPos();

    protected virtual void LandLoaded() { }

    public virtual void OnLoadedBuildCallback(List<LoadedLandBuildInfo>? buildings)
    {
        if (buildings == null) return;
        battleBuildInfoList.AddRange(buildings.Where(IsBattleBuilding));
    }

    private static bool IsBattleBuilding(LoadedLandBuildInfo info) => info.buildType switch
    {
        BuildingType.House => info.buildName == BuildingName.ControlRoom,
        BuildingType.Turret or BuildingType.BuffFlag or BuildingType.WoodRoom => true,
        _ => false,
    };

    protected virtual void OnLandShieldOpen(int unlockIndex) { }

    protected virtual void OnBuildingDestructCallback(int landIndex, BuildingName buildingName) { }

    public virtual void OnEnemyDeathCallback(int enemyDieCount) { }

    /// <summary>The outermost parcel is open and every land inside it shielded; without parcels the main land is open.</summary>
    public void InitBattleLandShield()
    {
        if (landParcelLoader?.GetMainLandObj() is { } mainLand)
        {
            if (mainLand.GetComponent<BattleLandParcel>() is { } shield) battleLandParcelDic[BaseSceneInitLoader.mainLandIndex] = shield;
            else Log.Error(noMainShieldLog);
        }
        var parcels = landParcelLoader?.GetBattleLandObjs() ?? new Dictionary<int, GameObject>();
        landTotalCount = parcels.Count;
        curUnlockLandIndex = landTotalCount - 1;
        foreach (var (landIndex, land) in parcels)
        {
            if (land.GetComponent<BattleLandParcel>() is { } shield) battleLandParcelDic[landIndex] = shield;
            else Log.Error(noParcelShieldLog + landIndex.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var (landIndex, shield) in battleLandParcelDic) shield.SetNormalShieldValue(landIndex < curUnlockLandIndex);
        OnLandShieldOpen(curUnlockLandIndex);
    }

    public void OnObstacleDestructiveCallback(ObstacleName obstacleName, ObstacleFragileItem? obstacle)
    {
        if (obstacle == null) return;
        var index = battleBuildInfoList.FindIndex(info => info.buildObj == obstacle.GameObject);
        if (index < 0) return;
        var info = battleBuildInfoList[index];
        battleBuildInfoList.RemoveAt(index);
        OnBuildingDestructCallback(info.landIndex, info.buildName);
        if (info.landIndex < 0) return;
        if (battleBuildInfoList.Any(other => other.landIndex == info.landIndex && other.buildType is BuildingType.Turret or BuildingType.BuffFlag or BuildingType.WoodRoom)) return;
        curUnlockLandIndex = info.landIndex - 1;
        if (!battleLandParcelDic.TryGetValue(curUnlockLandIndex, out var next)) return;
        next.SetNormalShieldValue(false);
        OnLandShieldOpen(curUnlockLandIndex);
    }
}
