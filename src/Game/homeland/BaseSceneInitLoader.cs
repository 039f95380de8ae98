/*
 * Builds the lands a homeland stands on and keeps the maps through which the rest of the scene is
 * found. The longer StartInitLoad does the work once it is given the homeland and mount data: it
 * fixes the scene, asset type and path format, loads the lands, collects their sign nodes, adds
 * the battle land and then runs the placing steps. Each step reads what earlier ones stored, so
 * the order matters: signs need lands, buildings need signs, guards and trees need recorded
 * buildings. The Get methods answer from these same maps and are only as complete as the steps
 * already run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tutorial;

namespace Game.Homeland;

/// <summary>
/// Lays out one homeland in a scene, one frame-paced step after another: the land models and their sign points, the
/// battle land beside them, then the houses, poles, buildings, flag guards and trees. Its maps are filled by the
/// load and read for the rest of the scene; a second load on the same object adds to them.
/// </summary>
public abstract partial class BaseSceneInitLoader : Component
{
    public const string chouKaHouseName = "ChouKaHouse";
    public const string activityHouseName = "ActivityHouse";
    public const string animalHouseName = "AnimalHouse";
    public const string bagHouseName = "BagHouse";
    public const string fuhuaHouseName = "FuhuaHouse";
    public const string friendHouseName = "FriendHouse";
    public const string clubHouseName = "ClubHouse";
    public const string rankHouseName = "RankHouse";
    public const string achieveHouseName = "AchieveHouse";
    public const string mailHouseName = "MailHouse";
    public const string storeHouseName = "StoreHouse";
    public const string chatHouseName = "ChatHouse";
    public const string battleHouseName = "BattleHouse";
    public const string compileHouseName = "CompileHouse";
    public const string dragnetPoleName = "DragnetPole";

    public const int mainLandIndex = -1;
    public const int battleLandIndex = -2;

    private const string landFolder = "Land";
    private const string coordSignName = "CoordSign";
    private const string buildingsNodeName = "Buildings";
    private const string playerBornNodeName = "PlayerBornNode";
    private const string playerBattleNodeName = "PlayerBattleNode";
    private const string bornLandNodeName = "BornLandNode";
    private const string treeRootName = "TreeRoot";

    /// <summary>How unlock keys and tutorials are asked; tests put their own answers here.</summary>
    public static Func<string, bool> isUnlock = UnlockByLvCondition.IsUnlock;
    /// <summary>
    /// Being static, a replaced answer holds for all loaders until it is put back. The lambda looks
    /// up the manager on each call, so initialising this class does not touch it.
    /// </summary>
    public static Func<int, bool> isTutorialFinished = id => TutorialManager.Instance.IsTutorialFinished(id);

    /// <summary>
    /// Each name serves both as the prefab's model name and as the name of the sign point, so a
    /// rename has to reach the prefabs and the land's sign nodes as well. The list order is the
    /// order of placing.
    /// </summary>
    public readonly List<string> adornHouseList =
    [
        chouKaHouseName, activityHouseName, animalHouseName, bagHouseName, fuhuaHouseName, friendHouseName, clubHouseName,
        rankHouseName, achieveHouseName, mailHouseName, storeHouseName, chatHouseName, battleHouseName, compileHouseName,
    ];

    public readonly Dictionary<string, string> needUnlockAdornHouseDic = new()
    {
        [chouKaHouseName] = UnlockByLvCondition.chouka, [fuhuaHouseName] = UnlockByLvCondition.hatch,
        [friendHouseName] = UnlockByLvCondition.friend, [clubHouseName] = UnlockByLvCondition.club,
        [storeHouseName] = UnlockByLvCondition.store, [compileHouseName] = UnlockByLvCondition.compile,
    };

    /// <summary>
    /// Consulted only for houses that also have an entry in needUnlockAdornHouseDic; a tutorial
    /// listed here alone would have no effect.
    /// </summary>
    public readonly Dictionary<string, int> needTutorialAdornHouseDic = new()
    {
        [chouKaHouseName] = 360, [fuhuaHouseName] = 260, [friendHouseName] = 370,
        [clubHouseName] = 380, [storeHouseName] = 270, [compileHouseName] = 310,
    };

    public readonly Dictionary<BuildingName, string> needUnlockLandHouseDic = new()
    {
        [BuildingName.ControlRoom] = UnlockByLvCondition.controlRoom, [BuildingName.GoldBuilding] = UnlockByLvCondition.goldBuilding,
        [BuildingName.WoodBuilding] = UnlockByLvCondition.woodBuilding,
    };

    /// <summary>
    /// Unlike the tutorials of the feature houses, an entry here works on its own, because
    /// GetModelLevel checks it even for a name without an unlock key.
    /// </summary>
    public readonly Dictionary<BuildingName, int> needTutorialLandHouseDic = new()
    {
        [BuildingName.ControlRoom] = 300, [BuildingName.GoldBuilding] = 230, [BuildingName.WoodBuilding] = 280,
    };

    public SceneName loadSceneName { get; private set; }
    public ABAssetType loadAssetType { get; private set; }
    /// <summary>
    /// Empty until StartInitLoad has accepted the scene. Formatting an empty string gives an empty
    /// path, so the public loading methods cannot find a prefab before then.
    /// </summary>
    public string prefabPathFormat { get; private set; } = "";
    public Transform? buildingRoot { get; private set; }
    /// <summary>
    /// One map for all lands, keyed by node name. If two lands carry a sign of the same name, the
    /// one scanned later replaces the earlier, which is why signs that recur per land have the
    /// index in their name.
    /// </summary>
    public readonly Dictionary<string, Transform> buildingSignPointDic = new(StringComparer.Ordinal);
    public readonly Dictionary<int, Vector3> battlePlayerNodeDic = new();
    public Vector3 playerBornNode { get; private set; }
    public readonly Dictionary<string, GameObject> adornHouseDic = new(StringComparer.Ordinal);
    /// <summary>
    /// The load callback receives this very list, not a copy, so changes on either side are seen by
    /// both.
    /// </summary>
    public readonly List<LoadedLandBuildInfo> landBuildInfoList = new();
    /// <summary>
    /// Keyed by land index: parcels from 0 up, the main land at -1 and the battle land at -2.
    /// GetBattleLandObjs and TryLoadBattleLand rely on those two staying negative.
    /// </summary>
    public readonly Dictionary<int, GameObject> allLandObjDic = new();

    /// <summary>The own homeland: the lock rules of houses, poles and the main land's unlock conditions apply.</summary>
    protected bool selfOrOther;

    /// <summary>Lays the scene's homeland out; calls <paramref name="onLoadedBuildAct"/> with the placed buildings.</summary>
    public abstract IEnumerator StartInitLoad(SceneName sceneName, ABAssetType assetType, Action<List<LoadedLandBuildInfo>>? onLoadedBuildAct);

    public IEnumerator StartInitLoad(SceneName sceneName, ABAssetType assetType, HomelandData? homelandData, List<MountProperty>? mountList,
        Action<List<LoadedLandBuildInfo>>? onLoadedBuildAct)
    {
        // Ending here, or at an unknown scene below, means the callback is never invoked, so a
        // caller must not wait for it as its only sign of completion.
        if (homelandData == null)
        {
            Log.Error("家园数据 is null");
            yield break;
        }
        loadSceneName = sceneName;
        loadAssetType = assetType;
        if (SceneFolder(sceneName) is not var (folder, own))
        {
            prefabPathFormat = "";
            Log.Error("资源分类错误");
            yield break;
        }
        prefabPathFormat = "Prefabs/" + folder + "/{0}/{1}{2}";
        selfOrOther = own;
        yield return null;

        var stylePlanForm = homelandData.activeStylePlanForm;
        // Integer division keeps the hundreds: a plan form of 203 belongs to style 2. Only the
        // land prefabs use the style; cells and guard formations are looked up with the full
        // number.
        var styleId = stylePlanForm / 100;
        yield return LoadAllLandParcel(homelandData.landParcelDic, styleId, selfOrOther);
        // Must come after the parcels, whose nodes it reads, and before the battle land, whose
        // position handlers are given the collected maps.
        yield return FindAllLandSignNode();
        yield return TryLoadBattleLand(styleId);

        yield return LoadAdornHouse(selfOrOther);
        yield return LoadAllDragnet(selfOrOther);
        homelandData.GetAllBuildItemList(out var buildItemList);
        yield return LoadAllBuilding(buildItemList, stylePlanForm);
        yield return LoadAllFlagGuard(mountList, stylePlanForm);
        yield return CheckDecorateTree();

        yield return null;
        onLoadedBuildAct?.Invoke(landBuildInfoList);
        yield return null;
    }

    /// <summary>The scene's model folder and whether it shows the own homeland; none for a scene without a homeland.</summary>
    public static (string Folder, bool Own)? SceneFolder(SceneName sceneName) => sceneName switch
    {
        SceneName.MainHall => ("Building_Hall", true),
        SceneName.Compile => ("Building_Compile", true),
        SceneName.Tower => ("Building_Battle", true),
        SceneName.Friend => ("Building_Friend", false),
        SceneName.PvpPreview or SceneName.PvpBattle => ("Building_Battle", false),
        _ => null,
    };

    /// <summary>
    /// Fills the three places of the scene's format. In the hall, folder House, model ClubHouse and
    /// suffix -1 give Prefabs/Building_Hall/House/ClubHouse-1.
    /// </summary>
    protected string PrefabPath(string folder, string modelName, string suffix) =>
        string.Format(CultureInfo.InvariantCulture, prefabPathFormat, folder, modelName, suffix);

    private static string LandKey(int landIndex) => landIndex switch
    {
        mainLandIndex => "M",
        battleLandIndex => "E",
        _ => landIndex.ToString(CultureInfo.InvariantCulture),
    };

    private IEnumerator LoadAllLandParcel(IEnumerable<KeyValuePair<string, LandParcelItem>> landParcelDic, int styleId, bool own)
    {
        // The main land goes first because the unlock conditions checked next are a component on
        // it. In another player's homeland that check is skipped and the objects keep the state
        // their prefab gave them.
        yield return LoadOneLandObj(styleId, mainLandIndex, Vector3.Zero, Quaternion.Identity);
        if (own && GetMainLandObj()?.GetComponent<LandUnlockCondition>() is { } condition)
        {
            foreach (var item in condition.landItemList)
            {
                if (item.landObjList.Count > 0)
                {
                    // A tutorial id below 1 means that no tutorial is required, so the unlock key
                    // alone decides.
                    var show = isUnlock(item.unlockKey) && (item.tutorialId < 1 || isTutorialFinished(item.tutorialId));
                    foreach (var obj in item.landObjList)
                    {
                        if (obj.IsAlive() && obj.ActiveSelf != show) obj.SetActive(show);
                    }
                }
                yield return null;
            }
        }
        yield return null;
        foreach (var parcel in landParcelDic.ToList())
        {
            yield return LoadOneLandObj(styleId, parcel.Value.landIndex, Vector3.Zero, Quaternion.Identity);
        }
        yield return null;
    }

    public IEnumerator LoadOneLandObj(int styleId, int landIndex, Vector3 position, Quaternion rotation)
    {
        yield return null;
        // The main land of style 2 ends in Land/Land_2_M, its parcel 3 in Land/Land_2_3 and its
        // battle land in Land/Land_2_E.
        var path = PrefabPath(landFolder, landFolder, "_" + styleId.ToString(CultureInfo.InvariantCulture) + "_" + LandKey(landIndex));
        GameObject? template = null;
        // The callback hands the asset over while this coroutine waits. If it is still null
        // afterwards no entry is made, and later steps recognise the failed land by its missing
        // key.
        yield return LoadManager.Instance.LoadAssetObjectAsync<GameObject>(path, loadAssetType, loaded => template = loaded);
        yield return null;
        if (template == null)
        {
            Log.Error("未获取到主地块Prefab");
            yield break;
        }
        allLandObjDic[landIndex] = EngineObject.Instantiate(template, position, rotation, Transform);
    }

    private IEnumerator FindAllLandSignNode()
    {
        foreach (var (landIndex, land) in allLandObjDic.ToList())
        {
            FindOneLandSignNode(landIndex, land);
            yield return null;
        }
    }

    /// <summary>
    /// Public so that a land loaded later can be registered too: run LoadOneLandObj first, then
    /// this, and only then place things on its signs.
    /// </summary>
    public void FindOneLandSignNode(int landIndex, GameObject land)
    {
        if (land.Transform.Find(coordSignName) is { } signs)
        {
            foreach (var sign in signs.Children) buildingSignPointDic[sign.GameObject.Name] = sign;
        }
        if (landIndex == mainLandIndex)
        {
            // Only the main land supplies the building root and the birth point. The birth point
            // is stored as a position, so moving the node later does not change it.
            buildingRoot = land.Transform.Find(buildingsNodeName);
            if (land.Transform.Find(playerBornNodeName) is { } born) playerBornNode = born.Position;
        }
        if (land.Transform.Find(playerBattleNodeName) is { } battle) battlePlayerNodeDic[landIndex] = battle.Position;
    }

    private IEnumerator TryLoadBattleLand(int styleId)
    {
        if (loadSceneName is not (SceneName.Compile or SceneName.Tower or SceneName.PvpPreview or SceneName.PvpBattle))
        {
            yield return null;
            yield break;
        }
        yield return null;
        if (allLandObjDic.Count == 0) yield break;
        // The battle land joins the parcel with the highest index: with keys -1, 0, 1 and 2 that
        // is parcel 2. With no parcels the highest key is -1, so it joins the main land.
        var last = allLandObjDic[allLandObjDic.Keys.Max()];
        var node = last.Transform.Find(bornLandNodeName);
        if (node == null)
        {
            Log.Error("未获取到出生点标记节点: " + bornLandNodeName);
            node = last.Transform;
        }
        var (position, rotation) = (node.Position, node.Rotation);
        yield return null;
        yield return LoadOneLandObj(styleId, battleLandIndex, position, rotation);
        // The load may have failed, so the entry is looked up again before a handler is added.
        // Compile shows the battle land without either handler.
        if (allLandObjDic.TryGetValue(battleLandIndex, out var battleLand))
        {
            if (loadSceneName is SceneName.PvpPreview or SceneName.PvpBattle)
            {
                battleLand.AddComponent<PvpRoleInitPosHandler>().InitPlayerBornPos(battlePlayerNodeDic, buildingSignPointDic);
            }
            else if (loadSceneName == SceneName.Tower)
            {
                battleLand.AddComponent<TowerRoleInitPosHandler>().InitPlayerBornPos(battlePlayerNodeDic);
            }
        }
        yield return null;
    }

    public GameObject? GetMainLandObj() => allLandObjDic.GetValueOrDefault(mainLandIndex);

    public GameObject? GetBattleLandObj(int landIndex) => allLandObjDic.GetValueOrDefault(landIndex);

    /// <summary>A new map of the owned parcels' lands, the main and the battle land left out.</summary>
    public Dictionary<int, GameObject> GetBattleLandObjs() => allLandObjDic.Where(pair => pair.Key >= 0).ToDictionary(pair => pair.Key, pair => pair.Value);

    public Transform? GetBuildingRoot() => buildingRoot;

    public Vector3 GetPlayerBornNode() => playerBornNode;

    /// <summary>
    /// Hands out the live map itself, so a caller that changes it changes where later buildings are
    /// placed.
    /// </summary>
    public Dictionary<string, Transform> GetAllBuildSignPoints() => buildingSignPointDic;

    public Transform? GetBuildSignPoint(string buildName) => buildingSignPointDic.GetValueOrDefault(buildName);

    /// <summary>
    /// Uses the same snapping as the placing steps, so the result matches where a building on that
    /// sign stands. Without a sign it is the plain origin, not a cell's pivot.
    /// </summary>
    public static Vector3 GetBuildingPosBySignNode(Transform? signTrans) =>
        signTrans == null ? Vector3.Zero : LandGrid.GetPivotPosByCoord(LandGrid.GetNearCoordByPos(signTrans.Position));

    public void GetDecorateTreeFromLand(ref Dictionary<int, DecorateTree> treeDic)
    {
        // The caller's dictionary is emptied and refilled in place, so earlier entries are lost.
        // Before CheckDecorateTree has run, only lands whose prefab already carries a DecorateTree
        // turn up.
        treeDic.Clear();
        foreach (var (landIndex, land) in allLandObjDic)
        {
            if (land.Transform.Find(treeRootName)?.GameObject.GetComponent<DecorateTree>() is { } tree) treeDic[landIndex] = tree;
        }
    }
}
