/*
 * Brings the account's bags up to date from change records, one public method per container,
 * chosen by the handler table in ApplyChangeRecord. Most bags are dictionaries in which storing an
 * item under a known id replaces the old entry, so additions and changes can share one Store
 * method. Mounts need more care, because mountHeadDic and mountBodyDic point at the same records
 * as mountDic and have to change with it. The lists of a record are copied before each loop, so
 * code called from the loop may alter the record without breaking the enumeration.
 */
using Engine;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;

namespace Game.Data;

// Each bag applies its record's additions, then removals, then changes, each list in order.
public sealed partial class AccountData
{
    /// <summary>
    /// New mounts are announced once, with the whole list, after the last one was stored; a changed mount becomes a new
    /// object, so a screen holding the old one no longer sees the account's mount.
    /// </summary>
    public void RefreshMountBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析坐骑背包 : ", changesDto);
        var adds = changesDto.Adds.ToArray();
        if (adds.Length > 0)
        {
            foreach (var item in adds)
            {
                // An item that cannot be converted gives null and is skipped here without an
                // event; the remaining items are still stored.
                if (StoreMount(item) is { } mount) AnalyticsManager.Event(AnalyticstId.new_mount, AnalyticstId.GetMountStr(mount.headName, mount.bodyName));
            }
            // The message carries the server's items, including any that failed to convert, and
            // goes out before this record's removals and changes are applied.
            MessageBroker.Instance.Publish(new List<GameItemDto>(adds), MessageId.addNewMount);
        }
        foreach (var id in changesDto.Removes.ToArray()) RemoveMount(id);
        foreach (var item in changesDto.Changes.ToArray()) StoreMount(item);
    }

    private MountProperty? StoreMount(GameItemDto? item)
    {
        // The conversion reports a bad item by giving null, which leaves the account as it was.
        if ((MountProperty?)item is not { } mount)
        {
            Log.Error("坐骑数据转换失败");
            return null;
        }
        // a head or body item that was replaced must not keep pointing at the old record
        RemoveMount(mount.animalOnlyId);
        AddMount(mount);
        return mount;
    }

    private void RemoveMount(string? animalOnlyId)
    {
        // The removed record is needed afterwards: its head and body ids are the keys of the other
        // two maps. An id that is not held ends here, so storing a brand-new mount passes through
        // without effect.
        if (animalOnlyId == null || !mountDic.Remove(animalOnlyId, out var mount)) return;
        // A dictionary throws on a null key, so a missing part id is looked up as an empty one.
        mountBodyDic.Remove(mount.bodyOnlyId ?? "");
        mountHeadDic.Remove(mount.headOnlyId ?? "");
    }

    public void RefreshWildlifeBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析兽栏背包 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) StoreWildlife(item);
        // Removing an id that is not held does nothing and is not logged, unlike in the props bag.
        foreach (var id in changesDto.Removes.ToArray()) wildlifeDic.Remove(id);
        foreach (var item in changesDto.Changes.ToArray()) StoreWildlife(item);
    }

    private void StoreWildlife(GameItemDto? item)
    {
        // The indexer adds or replaces, so the same call serves additions and changes. No second
        // map refers to these records, so nothing has to be removed first.
        if ((WildlifeItem?)item is { } animal) wildlifeDic[animal.animalOnlyId ?? ""] = animal;
        else Log.Error("野生动物数据转换失败");
    }

    /// <summary>A changed stack that runs out leaves the bag; one the bag did not hold is added.</summary>
    public void RefreshPropsBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析道具背包 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) StoreProps(item);
        foreach (var id in changesDto.Removes.ToArray())
        {
            // An unknown id is only logged, and the remaining removals still run.
            if (!propsBagDic.Remove(id)) Log.Error("删除的道具不存在");
        }
        foreach (var item in changesDto.Changes.ToArray())
        {
            if (item == null) continue;
            // The null test comes first because TryGetValue throws on a null key.
            if (item.Id == null || !propsBagDic.TryGetValue(item.Id, out var stack))
            {
                Log.Error("背包未包含道具 : " + item.Id);
                // The change carries the whole item, so the missing stack can be built from it.
                StoreProps(item);
                continue;
            }
            // The held object is updated in place, so code that already refers to this stack sees
            // the new count.
            stack.SetCount(ItemCount.Of(item));
            // A change to 3 ends here with the stack kept; a change to 0 goes on and takes it out
            // of the bag.
            if (stack.count >= 1) continue;
            propsBagDic.Remove(item.Id);
            Log.Error($"propsItem.count == 0 : {stack.propsName}");
        }
    }

    private void StoreProps(GameItemDto? item)
    {
        if (item == null) return;
        // The conversion builds a new object, so storing an item under a held id replaces the
        // stack instead of updating it.
        var stack = (PropsItem)item;
        propsBagDic[stack.onlyShortId ?? ""] = stack;
    }

    /// <summary>The saved chapter progress is written by the level flow, never by change records.</summary>
    public void RefreshBattleBag(ChangesItemDto changesDto) => LogCounts("开始解析战斗背包 : ", changesDto);

    /// <summary>A skin leaves the skin bag when a mount puts it on, so a removal here means worn.</summary>
    public void RefreshMountSkinBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析皮肤背包 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) RefreshMountSkin(item);
        // The entry stays in mountSkinDic and is only marked as worn, so IsUnlockMountSkin still
        // finds it. The reverse call, with false, comes from RefreshMountContainer when the skin
        // leaves the mount.
        foreach (var id in changesDto.Removes.ToArray()) RefreshMountSkin(id, true);
        foreach (var item in changesDto.Changes.ToArray()) RefreshMountSkin(item);
    }

    /// <summary>A skin already held only takes the worn state, so its new mark stays as it was.</summary>
    public void RefreshMountSkin(GameItemDto? itemDto)
    {
        if (itemDto == null) return;
        // Built first even for a held skin, because the id, the template number and the worn state
        // are all read from the new object.
        var skin = new MountSkinItem(itemDto);
        // Template numbers start at 1 here; anything lower is rejected before it can enter the
        // dictionary.
        if (skin.tempNumId < 1)
        {
            Log.Error("坐骑时装转换失败");
            return;
        }
        if (mountSkinDic.TryGetValue(skin.onlyShortId ?? "", out var held))
        {
            held.isWear = skin.isWear;
            return;
        }
        // Set only on the first arrival of a skin; the branch for held skins returns before this.
        skin.isNew = true;
        mountSkinDic[skin.onlyShortId ?? ""] = skin;
    }

    public void RefreshMountSkin(string? removeId, bool isWear)
    {
        // An id that is not held is ignored without a log line.
        if (removeId != null && mountSkinDic.TryGetValue(removeId, out var skin)) skin.isWear = isWear;
    }

    public void RefreshGeneLibraryBag(ChangesItemDto changesDto)
    {
        LogCounts("开始刷新基因图鉴背包 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) StoreGeneLibraryItem(item);
        // Removals are reported but not applied, so an entry once unlocked stays.
        if (changesDto.Removes.Count > 0) Log.Error("基因图鉴不可移除");
        foreach (var item in changesDto.Changes.ToArray()) StoreGeneLibraryItem(item);
    }

    private void StoreGeneLibraryItem(GameItemDto? item)
    {
        if (item == null) return;
        var entry = new GeneLibraryItem(item);
        // Keyed by template number, which is the gid that IsUnlockGeneLibraryItem looks up.
        geneLibraryDic[entry.tempNumId] = entry;
    }

    public void RefreshSynthesisHealthBag(ChangesItemDto changesDto) => RefreshSynthesisSlot("开始解析合成血量药水背包 : ", synthesisHealthHashSet, changesDto);

    public void RefreshSynthesisAttackBag(ChangesItemDto changesDto) => RefreshSynthesisSlot("开始解析合成攻击力药水背包 : ", synthesisAttackHashSet, changesDto);

    public void RefreshSynthesisMassBag(ChangesItemDto changesDto) => RefreshSynthesisSlot("开始解析合成质量药水背包 : ", synthesisMasshHashSet, changesDto);

    /// <summary>
    /// The three potion slots differ only in their set and log text. A slot keeps nothing but item
    /// ids, so a change to an item under the same id has nothing to update.
    /// </summary>
    private static void RefreshSynthesisSlot(string logPrefix, HashSet<string> slot, ChangesItemDto changesDto)
    {
        LogCounts(logPrefix, changesDto);
        foreach (var item in changesDto.Adds.ToArray())
        {
            if (item?.Id != null) slot.Add(item.Id);
        }
        foreach (var id in changesDto.Removes.ToArray()) slot.Remove(id);
    }

    /// <summary>The nests are sorted afterwards even when nothing changed.</summary>
    public void RefreshHatchBag(ChangesItemDto changesDto)
    {
        LogCounts("开始解析孵化背包 : ", changesDto);
        // Without a hatch bag there is nowhere to put the nests, so the record is only logged.
        if (hatchBag == null) return;
        var nests = hatchBag.hatchingNestInfos;
        foreach (var item in changesDto.Adds.ToArray())
        {
            if (item != null) nests.Add(new HatchBag.HatchingNestInfo(item));
        }
        foreach (var id in changesDto.Removes.ToArray())
        {
            var index = nests.FindIndex(n => n.onlyShortId == id);
            if (index >= 0) nests.RemoveAt(index);
        }
        foreach (var item in changesDto.Changes.ToArray())
        {
            if (item == null) continue;
            for (var i = 0; i < nests.Count; i++)
            {
                // The nest is replaced at its index, which leaves the list length alone while the
                // loop runs over it.
                if (nests[i].onlyShortId == item.Id) nests[i] = new HatchBag.HatchingNestInfo(item);
            }
        }
        hatchBag.Sort();
    }

    public void RefreshMountTreeData(ChangesItemDto changesDto)
    {
        LogCounts("开始解析坐骑图鉴 : ", changesDto);
        foreach (var item in changesDto.Adds.ToArray()) StoreMountTreeItem(item);
        if (changesDto.Removes.Count > 0)
        {
            foreach (var id in changesDto.Removes.ToArray())
            {
                // The map is keyed by head and body, while a removal names the entry's id, so the
                // entry is searched for by value. Its index among the values is also its index in
                // the ordered map, which RemoveAt needs.
                var index = mountTreeDic.Values.ToList().FindIndex(entry => entry.onlyShortId == id);
                if (index >= 0) mountTreeDic.RemoveAt(index);
            }
            // Removals are not expected for the handbook: they are applied, and one error line is
            // logged for the whole list.
            Log.Error("不可能出现的情况");
        }
        foreach (var item in changesDto.Changes.ToArray()) StoreMountTreeItem(item);
    }

    private void StoreMountTreeItem(GameItemDto? item)
    {
        if (item == null) return;
        var entry = new MountTreeItem(item);
        // The pair is the key, so a later entry for the same head and body replaces the earlier
        // one even if its id differs.
        mountTreeDic[(entry.headName, entry.bodyName)] = entry;
    }

    /// <summary>The skin screen calls it once the server accepted the colour.</summary>
    public void RefreshMountColor(string? mountOnlyId, Color color)
    {
        if (string.IsNullOrEmpty(mountOnlyId)) return;
        // Written into the held mount itself, so screens that refer to this object read the new
        // colour without a lookup.
        if (mountDic.TryGetValue(mountOnlyId, out var mount)) mount.modelColor = color;
        else Log.Error("无效的坐骑Id : " + mountOnlyId);
    }

    /// <summary>
    /// The three numbers are the additions, the removals and the changes, in this order.
    /// </summary>
    private static void LogCounts(string prefix, ChangesItemDto record) =>
        Log.Info($"{prefix}{record.Adds.Count} - {record.Removes.Count} - {record.Changes.Count}");
}
