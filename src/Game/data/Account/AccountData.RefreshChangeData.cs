/*
 * Takes the server's change records and sends each to the code that owns its container.
 * RefreshChangeData walks the records and ApplyChangeRecord tries the player's own containers from
 * changeHandlers first, then the ids of mounts, mount heads and mount bodies, and logs what is
 * left. A mount is a container too: the mount item holds its skin, the head holds the passive and
 * jump skills, and the body holds the active skill. The character values and the client's own
 * properties come in separate replies and have their own methods at the end.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

public sealed partial class AccountData
{
    /// <summary>The player's own containers, in the order they are tried; each id is read when a record arrives, as a login changes them.</summary>
    private static readonly (Func<string> containerId, Action<AccountData, ChangesItemDto> apply)[] changeHandlers =
    [
        (() => GuidManager.userCharOnlyShortId, (a, r) => a.RefreshCharData(r)),
        (() => GuidManager.mountBagOnlyShortId, (a, r) => a.RefreshMountBag(r)),
        (() => GuidManager.wildlifeBagOnlyShortId, (a, r) => a.RefreshWildlifeBag(r)),
        (() => GuidManager.propsBagOnlyShortId, (a, r) => a.RefreshPropsBag(r)),
        (() => GuidManager.battleBagOnlyShortId, (a, r) => a.RefreshBattleBag(r)),
        (() => GuidManager.mountSkinBagOnlyShortId, (a, r) => a.RefreshMountSkinBag(r)),
        (() => GuidManager.geneLibraryBagOnlyShortId, (a, r) => a.RefreshGeneLibraryBag(r)),
        (() => GuidManager.synthesisHealthOnlyShortId, (a, r) => a.RefreshSynthesisHealthBag(r)),
        (() => GuidManager.synthesisAttackOnlyShortId, (a, r) => a.RefreshSynthesisAttackBag(r)),
        (() => GuidManager.synthesisMassOnlyShortId, (a, r) => a.RefreshSynthesisMassBag(r)),
        (() => GuidManager.hatchNestOnlyShortId, (a, r) => a.RefreshHatchBag(r)),
        (() => GuidManager.landStyleBagOnlyShortId, (a, r) => a.homelandData.RefreshStyleBag(r)),
        (() => GuidManager.buildingBagOnlyShortId, (a, r) => a.homelandData.RefreshBuildBag(r)),
        (() => GuidManager.homelandOnlyShortId, (a, r) => a.homelandData.RefreshHomeland(r)),
        (() => GuidManager.currencyBagOnlyShortId, (a, r) => a.RefreshCurrencyBagData(r)),
        (() => GuidManager.mountTreeBagOnlyId, (a, r) => a.RefreshMountTreeData(r)),
        (() => GuidManager.discardBagOnlyShortId, static (_, _) => { }),
    ];

    /// <summary>
    /// Applies the records in order and publishes each on <see cref="MessageId.refreshChangeData"/> before the next
    /// is applied. The list is copied first, so a subscriber may call back into the account or touch the reply.
    /// </summary>
    public void RefreshChangeData(IEnumerable<ChangesItemDto?>? changesItemList)
    {
        // A missing list counts as an empty one, so the log line shows 0 and nothing is published.
        var records = changesItemList?.ToArray() ?? [];
        Log.Info("解析增量数据 : " + records.Length);
        foreach (var record in records)
        {
            // A null record is neither applied nor published.
            if (record == null) continue;
            ApplyChangeRecord(record);
            // Published after applying, so a subscriber reads the new state. A record that no
            // handler recognised is published as well.
            MessageBroker.Instance.Publish(record, MessageId.refreshChangeData);
        }
    }

    /// <summary>The mail ids are only counted: the mailbox is fetched on its own.</summary>
    public void RefreshChangeData(ChangesAndMailReturnDtoBase? changesAndMailReturnDto)
    {
        if (changesAndMailReturnDto == null) return;
        // The list may be null here; the other overload copes with it.
        RefreshChangeData(changesAndMailReturnDto.ChangesItems);
        if (changesAndMailReturnDto.MailIds.Count > 0) Log.Error("RefreshChangeData => Mail : " + changesAndMailReturnDto.MailIds.Count);
    }

    private void ApplyChangeRecord(ChangesItemDto record)
    {
        var container = record.ContainerId;
        // an id the login did not learn is empty and must not claim a record without a container
        if (!string.IsNullOrEmpty(container))
        {
            foreach (var (containerId, apply) in changeHandlers)
            {
                // The id is fetched by a call at this moment. A stored copy would go stale,
                // because RefreshCurrencyBagData and the login write these ids while the game
                // runs.
                if (containerId() != container) continue;
                apply(this, record);
                // The first match ends the search, so a record is applied by one handler only.
                return;
            }
            // From here on the container may be an item inside the mount bag instead of a bag of
            // the player.
            if (mountDic.TryGetValue(container, out var mount))
            {
                RefreshMountContainer(mount, record);
                return;
            }
            // The map leads from the head's item id to the mount, so the skills are written to the
            // mount that owns the head.
            if (mountHeadDic.TryGetValue(container, out mount))
            {
                RefreshMountHead(mount, record);
                return;
            }
            if (mountBodyDic.TryGetValue(container, out mount))
            {
                RefreshMountBody(mount, record);
                return;
            }
        }
        // Reached for an unknown container and for a record without one. The id is logged in its
        // long, short and numeric form.
        Log.Error(string.Format(CultureInfo.InvariantCulture, "未识别的增量数据模板ID : {0} / {1} / {2}",
            GuidManager.GetLongIdByShortId(container), container, GuidManager.GetNumIdByShortId(container)));
    }

    /// <summary>Only skins are applied to the mount item itself: worn, changed or taken off.</summary>
    private void RefreshMountContainer(MountProperty mount, ChangesItemDto record)
    {
        foreach (var item in record.Adds.ToArray()) WearSkinItem(mount, item);
        foreach (var id in record.Removes.ToArray())
        {
            // The list names whatever left the mount, so ids that are no known skin are passed
            // over.
            if (!mountSkinDic.ContainsKey(id)) continue;
            // Two places hold the state and both must change: the flag on the skin entry, and the
            // skin on the mount in the next step.
            RefreshMountSkin(id, false);
            mount.SetMountSkin(null);
        }
        foreach (var item in record.Changes.ToArray()) WearSkinItem(mount, item);
    }

    private void WearSkinItem(MountProperty mount, GameItemDto? item)
    {
        // Other items in the mount can appear in the same lists; the template number, taken from
        // ExtraGuid, tells whether this one is a skin.
        if (item == null || !TemplateData.IsMountSkin(GuidManager.GetNumIdByShortId(item.ExtraGuid))) return;
        // Updates the skin entry, or adds it when the account did not hold it, with the worn state
        // the item reports; the mount is dressed afterwards.
        RefreshMountSkin(item);
        mount.SetMountSkin(item);
    }

    private static void RefreshMountHead(MountProperty mount, ChangesItemDto record)
    {
        // Only changes are read: a skill is replaced when its id equals the one the mount already
        // has, and a skill with another id is ignored.
        foreach (var item in record.Changes.ToArray())
        {
            if (item?.Id == null) continue;
            if (item.Id == mount.passiveSkillItem.onlyId) mount.passiveSkillItem = (MountProperty.SkillItem)item;
            else if (item.Id == mount.jumpSkillItem.onlyId) mount.jumpSkillItem = (MountProperty.SkillItem)item;
        }
    }

    private static void RefreshMountBody(MountProperty mount, ChangesItemDto record)
    {
        foreach (var item in record.Changes.ToArray())
        {
            // The null test keeps an item without an id from matching a skill that has none
            // either.
            if (item?.Id != null && item.Id == mount.activeSkillItem.onlyId) mount.activeSkillItem = (MountProperty.SkillItem)item;
        }
    }

    /// <summary>The character slot: only the hatch-nest capacity is read from it.</summary>
    public void RefreshCharData(ChangesItemDto changesCharDto)
    {
        LogCounts("开始解析角色槽 : ", changesCharDto);
        foreach (var item in changesCharDto.Changes.ToArray())
        {
            // The slot may report other containers of the character as well; just the hatch nest
            // is picked out, and only while there is a hatch bag to take the capacity.
            if (item == null || item.Id != GuidManager.hatchNestOnlyShortId || hatchBag == null) continue;
            hatchBag.cap = item.Properties.TryGetDtoPropertyIntValue("cap");
            Log.Info("孵化槽扩容后容量：" + hatchBag.cap);
        }
    }

    /// <summary>Publishes nothing: the callers refresh what shows these values.</summary>
    public void RefreshCharProperty(GameCharDto? charDto)
    {
        // Without properties the old values are all kept; nothing is reset to zero.
        if (charDto?.Properties == null)
        {
            Log.Error("char properties is null");
            return;
        }
        var properties = charDto.Properties;
        // Stored one below the level shown to the player, as mountLevelCap adds one: a stored 4 is
        // shown as 5 and allows mounts up to level 10.
        charLevel = properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
        charExp = properties.TryGetDtoPropertyIntValue("exp");
        sevenDaysLoginCount = properties.TryGetDtoPropertyIntValue("Day30Count");
        pvpShieldResidueTime = properties.TryGetDtoPropertyDateTime("PvpWarFreeCardsExpire");
    }

    /// <summary>Keeps only the property of this reply; the tower stars are the one the client reads back.</summary>
    public void RefreshClientProperties(ModifyClientExtendPropertyReturn? propertyReturn)
    {
        // Covers both a missing reply and one without a name; the properties kept from the last
        // reply then remain.
        if (string.IsNullOrEmpty(propertyReturn?.Name))
        {
            Log.Info("没有客户端自定义数据");
            return;
        }
        refreshClientPropertieDic.Clear();
        // Stored before the name is checked, so a property the client does not read back is still
        // available from the dictionary.
        refreshClientPropertieDic[propertyReturn.Name] = propertyReturn.Value ?? "";
        if (propertyReturn.Name != UserDataManager.towerStarDic) return;
        // Null means that the text could not be read as a map. The old stars then stay in use and
        // nothing is published, though the raw text has already been stored above.
        if (ReadTowerStars(propertyReturn.Value) is not { } stars)
        {
            Log.Error("towerStarDic is no tower star map, the stars are kept : " + propertyReturn.Value);
            return;
        }
        // The map is replaced as a whole, so a level missing from the reply loses its stars, and a
        // reference obtained earlier from GetTowerStarDic shows the old ones. The message follows
        // the assignment so that subscribers read the new map.
        towerStarDic = stars;
        MessageBroker.Instance.Publish(-1, MessageId.refreshTowerStarChangeData);
    }
}
