/*
 * Fills a homeland whose lands are already standing: models are instantiated at sign points or
 * stored grid cells, then set up for the scene being shown. StartInitLoad runs the private
 * coroutines in a fixed order, because the flag guards and the tree pass read landBuildInfoList,
 * which LoadAllBuilding fills. Sign points, the building root, the scene name and the path format
 * come from the land steps of the same class and must be set before anything is placed. Yields
 * spread the work over frames, and a house or building whose prefab cannot be loaded is logged and
 * skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Game.Homeland;

/// <summary>The placing steps of the load: feature houses, dragnet poles, buildings, flag guards and the tree pass.</summary>
public abstract partial class BaseSceneInitLoader
{
    /// <summary>
    /// Stands where a level would stand in the prefab name. GetModelLevel reaches the same ending
    /// by returning -1, so the two have to stay in step.
    /// </summary>
    public const string lockedSuffix = "-1";
    public const string flagGuardName = "FlagGuard";
    public const string roleRootPath = "Prefabs/Battle/RoleRoot";
    private const string modelNodeName = "ModelNode";
    /// <summary>
    /// Guard slots are numbered straight through the lands, so land 2 owns slots 8 to 11.
    /// pvpGuardOffsets is indexed by the place within a land and needs at least this many entries.
    /// </summary>
    private const int slotsPerLand = 4;

    /// <summary>Where a raid preview's guard stands from its flag, by its place among the land's four slots.</summary>
    public static readonly Vector3[] pvpGuardOffsets = [new(-2, 0, -2), new(-2, 0, 2), new(2, 0, -2), new(2, 0, 2)];

    /// <summary>
    /// A house with no unlock key counts as open, and its tutorial is not looked up. With a key, it
    /// stays locked until the key is unlocked and, where a tutorial is listed, that tutorial is
    /// finished too: FriendHouse needs its key and tutorial 370.
    /// </summary>
    private bool IsAdornHouseLocked(string houseName) =>
        needUnlockAdornHouseDic.TryGetValue(houseName, out var key)
        && (!isUnlock(key) || (needTutorialAdornHouseDic.TryGetValue(houseName, out var tutorial) && !isTutorialFinished(tutorial)));

    private IEnumerator LoadAdornHouse(bool own)
    {
        // The houses hang under buildingRoot, which is read from the main land. Without that land
        // only this step ends; StartInitLoad carries on with the next one.
        if (GetMainLandObj() == null)
        {
            Log.Error("加载主地块失败！！！");
            yield break;
        }
        foreach (var houseName in adornHouseList)
        {
            // Locks show only in the own homeland: a locked ClubHouse loads ClubHouse-1 there,
            // while another player's homeland gets ClubHouse.
            var modelName = own && IsAdornHouseLocked(houseName) ? houseName + lockedSuffix : houseName;
            var path = PrefabPath(nameof(BuildingType.House), modelName, "");
            if (LoadManager.Instance.LoadAssetObject<GameObject>(path, loadAssetType) is not { } template)
            {
                Log.Error("未获取到建筑Prefab : " + path);
                continue;
            }
            var sign = GetBuildSignPoint(houseName);
            // Snaps the sign's position to the nearest cell and then uses that cell's pivot, so a
            // sign standing slightly off the grid still gives an aligned house. A house without a
            // sign falls back to the cell nearest the origin, unrotated.
            var cell = LandGrid.GetNearCoordByPos(sign?.Position ?? Vector3.Zero);
            var house = EngineObject.Instantiate(template, LandGrid.GetPivotPosByCoord(cell), sign?.Rotation ?? Quaternion.Identity, buildingRoot);
            adornHouseDic[houseName] = house;
            if (loadSceneName == SceneName.Compile) house.GetComponent<CompileBuilding>()?.InitLandBuilding(null, cell);
            else if (loadSceneName == SceneName.MainHall) house.GetComponent<HallNotLevelUpItemBase>()?.Init();
            yield return null;
        }
    }

    private string DragnetPath(bool own) =>
        PrefabPath(nameof(BuildingType.House), dragnetPoleName, own && isUnlock(UnlockByLvCondition.dragnetPole) ? "" : lockedSuffix);

    private static string DragnetSignName(int landIndex) => dragnetPoleName + landIndex.ToString(CultureInfo.InvariantCulture);

    private IEnumerator LoadAllDragnet(bool own)
    {
        var path = DragnetPath(own);
        yield return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, loadAssetType);
        yield return null;
        if (template == null)
        {
            Log.Error("未获取到建筑Prefab : " + dragnetPoleName);
            yield break;
        }
        yield return null;
        // The keys are copied because the loop yields, and a land added to the dictionary between
        // two frames would break a live enumeration. The one template serves all the lands.
        foreach (var landIndex in allLandObjDic.Keys.ToList())
        {
            PlaceDragnet(template, landIndex);
            yield return null;
        }
    }

    /// <summary>The pole of one land, placed at once; used for a parcel unlocked while the scene is shown.</summary>
    public void LoadOneDragnet(bool own, int landIndex)
    {
        // Relies on the path format set by StartInitLoad and on FindOneLandSignNode having
        // registered the new land's signs; without its sign, PlaceDragnet puts nothing down. Each
        // call adds another pole, so call it once for a land.
        if (LoadManager.Instance.LoadAssetObject<GameObject>(DragnetPath(own), loadAssetType) is not { } template)
        {
            Log.Error("未获取到建筑Prefab : " + dragnetPoleName);
            return;
        }
        PlaceDragnet(template, landIndex);
    }

    private void PlaceDragnet(GameObject template, int landIndex)
    {
        if (GetBuildSignPoint(DragnetSignName(landIndex)) is { } sign) EngineObject.Instantiate(template, sign.Position, sign.Rotation, buildingRoot);
    }

    private IEnumerator LoadAllBuilding(List<BuildingItem> buildItemList, int stylePlanForm)
    {
        foreach (var item in buildItemList)
        {
            if (loadSceneName == SceneName.PvpPreview && item.type == BuildingType.Trap) continue;
            if (loadSceneName == SceneName.Tower && item.name is BuildingName.GoldBuilding or BuildingName.WoodBuilding) continue;
            var landIndex = item.GetLandIndex(stylePlanForm);
            if (!GetBuildCoord(item, landIndex, stylePlanForm, out var cell, out var rotation)) continue;
            var obj = LoadOneBuilding(item, cell, rotation);
            yield return null;
            if (obj == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "加载建筑失败 : {0}", item.name));
                continue;
            }
            // Recorded here and not in LoadOneBuilding, so code that calls that method directly
            // must add its own entry if the rest of the class is to know the building.
            landBuildInfoList.Add(new LoadedLandBuildInfo(landIndex, item.buildingOnlyId, item.type, item.name, obj));
            yield return null;
        }
    }

    /// <summary>The cell and rotation a building stands at: a movable one's stored cell, else its sign point's.</summary>
    public bool GetBuildCoord(BuildingItem item, int landIndex, int stylePlanForm, out Vector3Int cell, out Quaternion rotation)
    {
        cell = default;
        rotation = Quaternion.Identity;
        // A movable building stands unrotated, and a false from GetFormCoord makes LoadAllBuilding
        // pass over it without a log.
        if (item.isMoveable) return item is MoveableBuildingItem moveable && moveable.GetFormCoord(stylePlanForm, out cell);
        string signName;
        switch (item.type)
        {
            // A house finds its sign by name alone, such as ControlRoom, while flags and wood
            // rooms add the land index, as in BuffFlag2.
            case BuildingType.House:
                signName = item.name.ToString();
                break;
            case BuildingType.BuffFlag or BuildingType.WoodRoom:
                signName = item.type + landIndex.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                Log.Error("不应该触发的情况");
                return false;
        }
        if (GetBuildSignPoint(signName) is not { } sign) return false;
        cell = LandGrid.GetNearCoordByPos(sign.Position);
        rotation = sign.Rotation;
        return true;
    }

    /// <summary>The model level shown: the locked model while the viewer's own unlock or tutorial for a land house is missing.</summary>
    public int GetModelLevel(BuildingItem item)
    {
        // Both conditions must hold before the real level shows. For a GoldBuilding at level 3, a
        // missing key gives -1, an unfinished tutorial 230 also gives -1, and with both done the
        // result is 3.
        if (needUnlockLandHouseDic.TryGetValue(item.name, out var key) && !isUnlock(key)) return -1;
        if (needTutorialLandHouseDic.TryGetValue(item.name, out var tutorial)) return isTutorialFinished(tutorial) ? item.level : -1;
        return item.level;
    }

    public GameObject? LoadOneBuilding(BuildingItem item, Vector3Int cell, Quaternion rotation)
    {
        var path = PrefabPath(item.type.ToString(), item.name.ToString(), GetModelLevel(item).ToString(CultureInfo.InvariantCulture));
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, loadAssetType) is not { } template)
        {
            Log.Error("未获取到建筑Prefab : " + item.name);
            return null;
        }
        var obj = EngineObject.Instantiate(template, LandGrid.GetPivotPosByCoord(cell), rotation, buildingRoot);
        if (loadSceneName == SceneName.Compile)
        {
            obj.GetComponent<CompileBuilding>()?.InitLandBuilding(item, cell);
            BuildLevelUpInfoManager.TryCreateFenceObj(item, obj, obj.Transform);
        }
        else if (loadSceneName == SceneName.MainHall)
        {
            obj.GetComponent<HallLevelUpItemBase>()?.Init(item);
            BuildLevelUpInfoManager.TryCreateFenceObj(item, obj, obj.Transform.Parent);
        }
        return obj;
    }

    private IEnumerator LoadAllFlagGuard(List<MountProperty>? mountList, int stylePlanForm)
    {
        if (mountList == null || mountList.Count == 0) yield break;
        yield return null;
        if (loadSceneName == SceneName.PvpBattle) yield break;
        var formation = ConstConfig.GetPvpDefFormation(stylePlanForm);
        var guardDic = new Dictionary<int, MountProperty>();
        foreach (var mount in mountList)
        {
            // Turns the mounts' own records round into a map from slot to mount for the formation
            // in use. Mounts with no slot in it drop out, and if two claim the same slot the later
            // one in the list wins.
            if (mount.formationDic.TryGetValue(formation, out var slot)) guardDic[slot] = mount;
        }
        yield return null;
        if (guardDic.Count == 0) yield break;
        foreach (var flag in landBuildInfoList.Where(info => info.buildType == BuildingType.BuffFlag).ToList())
        {
            if (flag.buildObj is not { } flagObj) continue;
            var first = flag.landIndex * slotsPerLand;
            if (loadSceneName == SceneName.PvpPreview)
            {
                // An empty slot leaves a gap and does not shift the others: on land 1, slot 6 is
                // place 2 and stands at offset (2, 0, -2) whether or not slots 4 and 5 are filled.
                for (var place = 0; place < slotsPerLand; place++)
                {
                    if (!guardDic.TryGetValue(first + place, out var mount)) continue;
                    LoadOnePvpDefMount(flagObj.Transform.Position + pvpGuardOffsets[place], mount);
                    yield return null;
                }
            }
            else
            {
                var guards = new List<MountProperty>();
                for (var slot = first; slot < first + slotsPerLand; slot++)
                {
                    if (guardDic.TryGetValue(slot, out var mount)) guards.Add(mount);
                }
                var guard = new GameObject(flagGuardName);
                // In the tower the guard is a child of the flag and so moves with it. In the other
                // scenes it hangs under the building root and takes the flag's world position
                // once.
                if (loadSceneName == SceneName.Tower)
                {
                    guard.Transform.SetParent(flagObj.Transform, keepWorldPlacement: false);
                    guard.Transform.LocalPosition = Vector3.Zero;
                }
                else
                {
                    guard.Transform.SetParent(buildingRoot, keepWorldPlacement: false);
                    guard.Transform.Position = flagObj.Transform.Position;
                }
                guard.AddComponent<FlagGuardHandler>().InitFlagGuard(flag.landIndex, guards);
            }
            yield return null;
        }
    }

    /// <summary>A raid preview's standing guard: the role root with the mount's model, idling; not recorded.</summary>
    public GameObject? LoadOnePvpDefMount(Vector3 position, MountProperty? mount)
    {
        if (mount == null) return null;
        if (LoadManager.Instance.LoadAssetObject<GameObject>(roleRootPath, ABAssetType.Battle) is not { } template) return null;
        var root = EngineObject.Instantiate(template, position, Quaternion.Identity, Transform);
        // A role root without the model node is still usable, as the model is then attached to the
        // root itself.
        var parent = root.Transform.Find(modelNodeName) ?? root.Transform;
        var parame = new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.GetAnimalModelType(mount.animalType),
            headName = mount.headName,
            bodyName = mount.bodyName,
            modelColor = mount.modelColor,
            skinName = UserDataManager.Instance.templateData?.GetMountSkinPrefabName(mount.skinTempId),
            modelParent = parent,
        };
        AnimalModelPool.GetAnimalModel(parame, out _, out var body);
        if (body == null) Log.Error("Animal body prefab is null : " + mount.animalType + " - " + mount.bodyName);
        else body.GetComponentInChildren<Animator>()?.SetTrigger("Idle");
        return root;
    }

    private IEnumerator CheckDecorateTree()
    {
        yield return null;
        // Gathered once, after the buildings are placed, and shared by all the lands' trees.
        // IsAlive drops turrets and traps that were destroyed during the frames in between.
        var nodes = landBuildInfoList
            .Where(info => info.buildType is BuildingType.Turret or BuildingType.Trap && info.buildObj.IsAlive())
            .Select(info => info.buildObj!.Transform).ToList();
        yield return null;
        foreach (var land in allLandObjDic.Values.ToList())
        {
            if (land.Transform.Find("TreeRoot") is not { } treeRoot) continue;
            // Adding the component here also makes the land appear in GetDecorateTreeFromLand,
            // which passes over tree roots that lack it.
            var tree = treeRoot.GameObject.GetComponent<DecorateTree>() ?? treeRoot.GameObject.AddComponent<DecorateTree>();
            yield return null;
            tree.UpdateOverrideRelation(nodes);
            yield return Engine.Wait.Frames(2);
        }
    }
}
