/*
 * Loads the player's own homeland and then alters the loaded scene through coroutines that spread
 * their work over frames. Two shared collections say what stands: allLandObjDic holds land models
 * by index, and landBuildInfoList holds a record for each placed building. Feature houses are kept
 * apart in adornHouseDic, by name. Code that swaps a model must update its collection too, because
 * later lookups and the search for a new parcel rely on them. The methods that change the hall
 * refuse to run in another scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Roles;

namespace Game.Homeland;

/// <summary>
/// Lays out the player's own homeland, and in the main hall changes it while the player plays: a building's model
/// after an upgrade, a newly unlocked parcel revealed with a camera move, a house raised out of the ground.
/// </summary>
public sealed class SelfLandParcelLoader : BaseSceneInitLoader
{
    public const string hallOnlyLog = "只能在自己的家园场景调用";
    public const string newUnlockLandSound = AudioName.newUnlockLandName;
    public const string newUnlockHouseEffect = PrefabName.hallNewUnlockHouseEffectName;
    private const string groundEffectName = "Effect_DimianUp";
    /// <summary>
    /// Height from which ground objects start their rise to 0.
    /// </summary>
    private const float groundDepth = -10f;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    public override IEnumerator StartInitLoad(SceneName sceneName, ABAssetType assetType, Action<List<LoadedLandBuildInfo>>? onLoadedBuildAct)
    {
        var homeland = Account?.homelandData;
        List<MountProperty>? mounts = null;
        // Guard mounts are gathered for these three scenes only; elsewhere, or without a homeland,
        // the list stays null.
        if (homeland != null && sceneName is SceneName.MainHall or SceneName.Compile or SceneName.Tower)
        {
            mounts = Account!.GetFormationMountWithoutNull(ConstConfig.GetPvpDefFormation(homeland.activeStylePlanForm), false);
        }
        yield return StartInitLoad(sceneName, assetType, homeland, mounts, onLoadedBuildAct);
    }

    /// <summary>
    /// Null has two meanings: no record with this id, or a record whose model could not be loaded.
    /// </summary>
    public GameObject? GetLoadedBuildModel(string? onlyID) => landBuildInfoList.Find(info => info.buildOnlyId == onlyID)?.buildObj;

    /// <summary>Places one building of the own homeland and records it, also without a model.</summary>
    public GameObject? LoadOneSelfBuilding(BuildingItem buildingItem, int landIndex, int stylePlanForm)
    {
        // Without a cell nothing is placed or recorded. A null result can therefore also stand for
        // a building that was recorded without a model.
        if (!GetBuildCoord(buildingItem, landIndex, stylePlanForm, out var cell, out var rotation)) return null;
        var obj = LoadOneBuilding(buildingItem, cell, rotation);
        landBuildInfoList.Add(new LoadedLandBuildInfo(landIndex, buildingItem.buildingOnlyId, buildingItem.type, buildingItem.name, obj));
        return obj;
    }

    public void ReplaceCurStylePlanBuildModel(string? onlyID, BuildingItem? buildingItem)
    {
        if (loadSceneName != SceneName.MainHall)
        {
            Log.Error(hallOnlyLog);
            return;
        }
        if (string.IsNullOrEmpty(onlyID) || buildingItem == null) return;
        var index = landBuildInfoList.FindIndex(info => info.buildOnlyId == onlyID);
        var old = index < 0 ? null : landBuildInfoList[index];
        if (old != null)
        {
            // The record goes together with the model, since loading the new model adds a fresh
            // record under the item's id.
            landBuildInfoList.RemoveAt(index);
            EngineObject.Destroy(old.buildObj);
        }
        // This is only logged; the new model is placed all the same.
        if (old?.buildObj == null) Log.Error("删除旧建筑失败");
        var stylePlanForm = Account?.activeStylePlanForm ?? HomelandData.defaultActivePlanForm;
        // The place comes from the new item and the active plan, not from the removed record.
        LoadOneSelfBuilding(buildingItem, buildingItem.GetLandIndex(stylePlanForm), stylePlanForm);
    }

    /// <summary>Whether an owned parcel still waits for its land model: the control room's last level opened one.</summary>
    public bool HasNewLandParcel => NewLandParcel() != null;

    /// <summary>
    /// A parcel counts as new as long as allLandObjDic has no land under its index. If several
    /// wait, one is taken per call, in the dictionary's order.
    /// </summary>
    private LandParcelItem? NewLandParcel() => Account?.landParcelDic.Values.FirstOrDefault(p => !allLandObjDic.ContainsKey(p.landIndex));

    /// <summary>Reveals the first owned parcel without a land model; calls back with its index and land, or -1 and none.</summary>
    public IEnumerator TryLoadCurStylePlanNewLandParcel(Action<int, GameObject?>? onLoadedLandAct)
    {
        if (loadSceneName != SceneName.MainHall)
        {
            Log.Error(hallOnlyLog);
            yield break;
        }
        yield return null;
        // The land cannot be loaded without a path format, so the caller is told at once with -1.
        if (string.IsNullOrEmpty(prefabPathFormat))
        {
            Log.Error("资源路径为空");
            onLoadedLandAct?.Invoke(-1, null);
            yield break;
        }
        var account = Account;
        var parcel = NewLandParcel();
        if (account == null || parcel == null)
        {
            Log.Error("没有新解锁的地块");
            onLoadedLandAct?.Invoke(-1, null);
            yield break;
        }
        var landIndex = parcel.landIndex;
        yield return LoadOneLandObj(account.activeStyleId, landIndex, Vector3.Zero, Quaternion.Identity);
        // Success is judged by the dictionary entry. Once it is there, this parcel no longer
        // counts as new and the next call moves on to another.
        if (!allLandObjDic.TryGetValue(landIndex, out var land))
        {
            Log.Error("新解锁地块加载失败");
            onLoadedLandAct?.Invoke(-1, null);
            yield break;
        }
        var animation = land.GetComponent<ClipPlayer>();
        // A land without a clip player appears without animation and without the sound.
        if (animation != null)
        {
            animation.Play();
            AudioManager.Instance?.PlaySoundOnce(newUnlockLandSound);
        }
        yield return null;
        // The new land's sign nodes are read before the flag's sign point is looked up and the
        // buildings are placed below.
        FindOneLandSignNode(landIndex, land);
        yield return null;

        var modeSwitch = HomelandModeSwitch.Instance;
        modeSwitch?.ActiveInput(false);
        var moveNode = modeSwitch?.moveNode;
        // Remembered so that the camera node can return here at the end.
        var from = moveNode?.Position ?? Vector3.Zero;
        if (moveNode != null)
        {
            // The sign point's name is the building type followed by the land index, as in
            // BuffFlag3 for land 3.
            var flagSign = GetBuildSignPoint(nameof(BuildingType.BuffFlag) + landIndex.ToString(CultureInfo.InvariantCulture));
            var target = flagSign?.Position ?? Vector3.Zero;
            // Moves at height 0 towards the flag's place, or to the origin if the land has no such
            // sign point.
            moveNode.DoMove(new Vector3(target.X, 0, target.Z), 3f);
        }
        yield return null;

        // Waits a little over 2 seconds and then until the clip has ended, looking every 3 frames.
        // The camera move takes 3 seconds and is not itself waited for.
        var start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start <= 2f) yield return Engine.Wait.Frames(3);
        while (animation != null && animation.IsPlaying) yield return Engine.Wait.Frames(3);

        var stylePlanForm = account.activeStylePlanForm;
        // Which flag and which wood room stand on this land depends on the active plan, so both
        // are matched by their index in that plan. A land without one just skips the step.
        if (account.buffFlagDic.Values.FirstOrDefault(f => f.GetLandIndex(stylePlanForm) == landIndex) is { } flag)
        {
            LoadOneSelfBuilding(flag, landIndex, stylePlanForm);
        }
        yield return null;
        if (account.woodRoomDic.Values.FirstOrDefault(r => r.GetLandIndex(stylePlanForm) == landIndex) is { } room)
        {
            LoadOneSelfBuilding(room, landIndex, stylePlanForm);
        }
        yield return null;
        LoadOneDragnet(true, landIndex);
        yield return null;
        yield return Engine.Wait.Seconds(2);
        // Rebuilt after the flag, the wood room and the dragnet are in place, so that paths take
        // them into account.
        GetComponent<NavMeshHandler>()?.BuildNavMesh();
        yield return null;
        if (moveNode != null)
        {
            moveNode.DoMove(from, 1f);
            // Slightly longer than the 1 second move, so the camera is back before the callback
            // runs.
            yield return Engine.Wait.Seconds(1.2);
            yield return null;
        }
        modeSwitch?.ActiveInput(false);
        yield return null;
        // Comes last because the caller may close its popup on it.
        onLoadedLandAct?.Invoke(landIndex, land);
    }

    /// <summary>Replaces a feature house's locked model by the unlocked one, raising its ground objects first.</summary>
    public IEnumerator LoadNewUnlockMainLandAdornHouse(string adornHouseName)
    {
        if (loadSceneName != SceneName.MainHall)
        {
            Log.Error(hallOnlyLog);
            yield break;
        }
        // The locked model leaves the scene and the dictionary first, which frees the name for the
        // unlocked house.
        if (adornHouseDic.TryGetValue(adornHouseName, out var locked))
        {
            EngineObject.Destroy(locked);
            adornHouseDic.Remove(adornHouseName);
            yield return null;
        }
        // Without an unlock entry for this name the ground step is skipped and the house still
        // appears.
        if (UnlockItem(adornHouseName) is { } item) yield return RaiseGroundObjects(item);
        yield return null;
        // Runs once the ground objects have risen, so the raised ground is part of the mesh.
        GetComponent<NavMeshHandler>()?.BuildNavMesh();
        yield return null;
        // Feature houses have no level, so the last part of the path is empty.
        var path = PrefabPath(nameof(BuildingType.House), adornHouseName, "");
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, loadAssetType) is not { } template)
        {
            Log.Error("未获取到建筑Prefab : " + path);
            yield break;
        }
        yield return null;
        var (position, rotation) = SignPlacement(adornHouseName);
        yield return null;
        var house = EngineObject.Instantiate(template, position, rotation, buildingRoot);
        house.GetComponent<HallNotLevelUpItemBase>()?.Init();
        // Stored under the same name, so a later call for this house finds this model and replaces
        // it.
        adornHouseDic[adornHouseName] = house;
        yield return null;
        yield return PlaceUnlockEffect(house);
    }

    /// <summary>Replaces the control room's or a field's locked model by its first level, raising its ground objects first.</summary>
    public IEnumerator LoadNewUnlockMainLandBuilding(BuildingName buildingName)
    {
        if (loadSceneName != SceneName.MainHall)
        {
            Log.Error(hallOnlyLog);
            yield break;
        }
        // Only these three buildings are supported; another name, or an account without the item,
        // ends with a log.
        BuildingItem? item = buildingName switch
        {
            BuildingName.ControlRoom => Account?.controlRoomItem,
            BuildingName.GoldBuilding => Account?.goldBuildingItem,
            BuildingName.WoodBuilding => Account?.woodBuildingItem,
            _ => null,
        };
        if (item == null)
        {
            Log.Error("buildingItem == null");
            yield break;
        }
        yield return null;
        // The locked model is found by the building's id, and its record is removed with it so
        // that the id does not appear twice.
        var index = landBuildInfoList.FindIndex(info => info.buildOnlyId == item.buildingOnlyId);
        if (index >= 0)
        {
            EngineObject.Destroy(landBuildInfoList[index].buildObj);
            landBuildInfoList.RemoveAt(index);
        }
        yield return null;
        if (UnlockItem(buildingName.ToString()) is { } unlockItem) yield return RaiseGroundObjects(unlockItem);
        yield return null;
        GetComponent<NavMeshHandler>()?.BuildNavMesh();
        yield return null;
        // Level 0 is the first level, and it is loaded whatever level the item holds.
        var path = PrefabPath(nameof(BuildingType.House), buildingName.ToString(), "0");
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, loadAssetType) is not { } template)
        {
            Log.Error("未获取到建筑Prefab : " + path);
            yield break;
        }
        yield return null;
        var (position, rotation) = SignPlacement(buildingName.ToString());
        yield return null;
        var obj = EngineObject.Instantiate(template, position, rotation, buildingRoot);
        yield return null;
        obj.GetComponent<HallLevelUpItemBase>()?.Init(item);
        yield return null;
        var stylePlanForm = Account?.activeStylePlanForm ?? HomelandData.defaultActivePlanForm;
        // Without this record GetLoadedBuildModel could not find the building, and a later upgrade
        // could not remove this model.
        landBuildInfoList.Add(new LoadedLandBuildInfo(item.GetLandIndex(stylePlanForm), item.buildingOnlyId, item.type, item.name, obj));
        yield return null;
        yield return PlaceUnlockEffect(obj);
    }

    /// <summary>
    /// Null if the main land, its unlock component or a matching entry is missing; callers then
    /// raise nothing.
    /// </summary>
    private LandUnlockCondition.LandItem? UnlockItem(string buildName) =>
        GetMainLandObj()?.GetComponent<LandUnlockCondition>()?.landItemList.Find(item => item.condBuildName == buildName);

    /// <summary>The cell of the sign point's position and its rotation; the origin without a sign point.</summary>
    private (Vector3 Position, Quaternion Rotation) SignPlacement(string signName) =>
        GetBuildSignPoint(signName) is { } sign ? (GetBuildingPosBySignNode(sign), sign.Rotation) : (Vector3.Zero, Quaternion.Identity);

    private static IEnumerator RaiseGroundObjects(LandUnlockCondition.LandItem item)
    {
        foreach (var obj in item.landObjList)
        {
            // Objects that are destroyed or already showing are left as they are, so running this
            // again does not drop raised ground.
            if (!obj.IsAlive() || obj.ActiveSelf) continue;
            var position = obj.Transform.Position;
            // Lowered before it is activated, so it is not seen at its final height first. X and Z
            // are kept, and the rise to 0 takes 1 second.
            obj.Transform.Position = new Vector3(position.X, groundDepth, position.Z);
            obj.SetActive(true);
            obj.Transform.DoMoveY(0f, 1f);
            // One frame between objects makes them start one after another.
            yield return null;
        }
        // Gives the last object the second its rise needs before the effects are switched on.
        yield return Engine.Wait.Seconds(1);
        foreach (var obj in item.landObjList)
        {
            // Covers the objects skipped above as well, if they are alive and have a child with
            // the effect's name.
            if (obj.IsAlive() && obj.Transform.Find(groundEffectName) is { } effect) effect.GameObject.SetActive(true);
            yield return null;
        }
        yield return Engine.Wait.Seconds(0.5);
    }

    private IEnumerator PlaceUnlockEffect(GameObject house)
    {
        var effect = LoadManager.Instance.LoadAssetObject<GameObject>(newUnlockHouseEffect, loadAssetType);
        yield return null;
        // A missing effect is no error; the house simply stands without it.
        if (effect == null) yield break;
        // Made a child of the house, so the zero local position below puts it at the house's own
        // origin.
        var copy = EngineObject.Instantiate(effect, house.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        yield return null;
    }
}
