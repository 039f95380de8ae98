/*
 * Patches the homeland model held in memory from change records. Each of the three refresh methods
 * walks additions, then removals, then changes, and hands every entry to a per-item method that
 * stores a freshly built record or drops one by its unique id. Children of the homeland node are
 * told apart through the ids in GuidManager, so the worker is recognised only after a whole read
 * of the own homeland has registered its id. Buildings share the path of that read through
 * InitBuildItem.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Homeland;

// The change records of the homeland node, the style bag and the building bag, one item at a time.
public partial class HomelandData
{
    /// <summary>The worker node and the parcels; removals of either only log, parcels excepted from the model.</summary>
    public void RefreshHomeland(ChangesItemDto changesDto)
    {
        // The order decides the outcome when an id appears twice: added and removed ends absent,
        // removed and changed ends present. Looping over a copy keeps the walk valid if a handler
        // alters the list.
        foreach (var item in changesDto.Adds.ToArray()) AddOrChangeHomelandChild(item);
        foreach (var id in changesDto.Removes.ToArray())
        {
            // Removals carry only an id, so the registry has to tell the kind; the empty check
            // keeps a blank id from matching a node not registered yet.
            if (!string.IsNullOrEmpty(id) && id == GuidManager.workerOnlyShortId) RemoveWorkerItem(id);
            else if (!string.IsNullOrEmpty(id) && GuidManager.landParcelShortIdDic.Values.Contains(id)) RemoveLandParcelItem(id);
            else Log.Error("未识别的变化数据 tempId : " + id);
        }
        foreach (var item in changesDto.Changes.ToArray()) AddOrChangeHomelandChild(item);
    }

    private void AddOrChangeHomelandChild(GameItemDto? item)
    {
        if (item == null) return;
        // The worker is matched by unique id, a parcel by template, which lets a newly unlocked
        // parcel in before its id is known.
        if (!string.IsNullOrEmpty(item.Id) && item.Id == GuidManager.workerOnlyShortId)
        {
            AddOrChangeWorkerItem(item);
        }
        else if (item.ExtraGuid != null && GuidManager.landParcelShortIdDic.ContainsKey(item.ExtraGuid))
        {
            // Registering the id here is what lets a later removal recognise the parcel.
            GuidManager.landParcelShortIdDic[item.ExtraGuid] = item.Id ?? "";
            AddOrChangeLandParcelItem(item);
        }
        else
        {
            Log.Error("未识别的变化数据 tempId : " + item.ExtraGuid);
        }
    }

    public void RefreshStyleBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析风格背包 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) AddOrChangeStyleItem(item);
        foreach (var id in changesDto.Removes.ToArray()) RemoveStyleItem(id);
        foreach (var item in changesDto.Changes.ToArray()) AddOrChangeStyleItem(item);
    }

    public void RefreshBuildBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析建筑背包 : ", changesDto);
        // The template picks the place: turrets, traps, flags and wood rooms are keyed by id,
        // while a control room, gold or wood building replaces the one held, whatever its id.
        foreach (var item in changesDto.Adds.ToArray()) AddOrChangeBuildItem(item);
        foreach (var id in changesDto.Removes.ToArray()) RemoveBuildItem(id);
        foreach (var item in changesDto.Changes.ToArray()) AddOrChangeBuildItem(item);
    }

    public void AddOrChangeLandParcelItem(GameItemDto parcel) => landParcelDic[parcel.Id ?? ""] = new LandParcelItem(parcel);

    /// <summary>The registry's parcel map keeps its entry.</summary>
    public void RemoveLandParcelItem(string landOnlyId)
    {
        Log.Info("删除地块，目前没有移除地块的需求");
        if (!landParcelDic.Remove(landOnlyId)) Log.Error("删除地块失败，未识别的地块Id : " + landOnlyId);
    }

    /// <summary>Publishes the free builders on <see cref="MessageId.workerChanged"/>.</summary>
    public void AddOrChangeWorkerItem(GameItemDto worker)
    {
        var builders = new WorkerItem(worker);
        workerItem = builders;
        // Published after the record is stored, so a subscriber that reads workerItem finds the
        // new one.
        MessageBroker.Instance.Publish(builders.canUseCount, MessageId.workerChanged);
    }

    /// <summary>The builders stay: a homeland always has its worker node.</summary>
    public void RemoveWorkerItem(string workerOnlyId) => Log.Info("删除工人节点，保留工人数据 : " + workerOnlyId);

    public void AddOrChangeStyleItem(GameItemDto? style)
    {
        if (style == null) return;
        landStyleDic[style.Id ?? ""] = new LandStyleItem(style);
    }

    public void RemoveStyleItem(string styleOnlyId)
    {
        Log.Info("删除风格，目前没有移除风格的需求");
        if (!landStyleDic.Remove(styleOnlyId)) Log.Error("删除风格失败，未识别的风格Id : " + styleOnlyId);
    }

    /// <summary>Clears the first place holding the id: turrets, traps, flags, wood rooms, then the three fixed buildings.</summary>
    public void RemoveBuildItem(string buildOnlyId)
    {
        Log.Info("删除建筑，目前没有移除建筑的需求");
        // Evaluation stops at the first map that held the id.
        if (turretDic.Remove(buildOnlyId) || trapDic.Remove(buildOnlyId) || buffFlagDic.Remove(buildOnlyId) || woodRoomDic.Remove(buildOnlyId)) return;
        if (controlRoomItem?.buildingOnlyId == buildOnlyId) controlRoomItem = null;
        else if (goldBuildingItem?.buildingOnlyId == buildOnlyId) goldBuildingItem = null;
        else if (woodBuildingItem?.buildingOnlyId == buildOnlyId) woodBuildingItem = null;
        else Log.Error("删除建筑失败，未识别的建筑Id : " + buildOnlyId);
    }

    private static void LogCounts(string title, ChangesItemDto changesDto) =>
        Log.Info($"{title}{changesDto.Adds.Count} - {changesDto.Removes.Count} - {changesDto.Changes.Count}");
}
