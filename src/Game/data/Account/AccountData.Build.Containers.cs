/*
 * Reads the top-level containers of the login character into the account's dictionaries and bag
 * objects. The containers table is the switchboard: InitContainer looks up an item's template id,
 * records the item's own id in GuidManager, then runs the matching reader, if there is one, on the
 * item. The bag readers turn child items into entries of this account, while the currency reader
 * also records the ids of the children it recognises. The battle, currency, hatch and friend
 * readers write into objects that must already exist, since they dereference them without a check.
 */
using Engine;
using Game.Battle;
using Game.Home;
using Game.Records;

namespace Game.Data;

public sealed partial class AccountData
{
    /// <summary>A container's template short id to where its own id goes and the reader of its children (none: the id alone).</summary>
    private static readonly Dictionary<string, (Action<string> storeId, Action<AccountData, GameItemDto>? read)> containers = new(StringComparer.Ordinal)
    {
        [GuidManager.mountBagTempShortId] = (id => GuidManager.mountBagOnlyShortId = id, (a, i) => a.InitMountBag(i)),
        [GuidManager.wildlifeBagTempShortId] = (id => GuidManager.wildlifeBagOnlyShortId = id, (a, i) => a.InitWildlifeBag(i)),
        [GuidManager.propsBagTempShortId] = (id => GuidManager.propsBagOnlyShortId = id, (a, i) => a.InitPropsBag(i)),
        [GuidManager.battleBagTempShortId] = (id => GuidManager.battleBagOnlyShortId = id, (a, i) => a.InitBattleBag(i)),
        [GuidManager.mountSkinBagTempShortId] = (id => GuidManager.mountSkinBagOnlyShortId = id, (a, i) => a.InitMountSkinBag(i)),
        [GuidManager.geneLibraryBagTempShortId] = (id => GuidManager.geneLibraryBagOnlyShortId = id, (a, i) => a.InitGeneLibraryBag(i)),
        [GuidManager.homelandTempShortId] = (id => GuidManager.homelandOnlyShortId = id, (a, i) => a.homelandData.InitHomeland(i)),
        [GuidManager.currencyBagTempShortId] = (id => GuidManager.currencyBagOnlyShortId = id, (a, i) => a.InitCurrencyBag(i)),
        [GuidManager.synthesisHealthTempShortId] = (id => GuidManager.synthesisHealthOnlyShortId = id, null),
        [GuidManager.synthesisAttackTempShortId] = (id => GuidManager.synthesisAttackOnlyShortId = id, null),
        [GuidManager.synthesisMassTempShortId] = (id => GuidManager.synthesisMassOnlyShortId = id, null),
        [GuidManager.hatchNestTempShortId] = (id => GuidManager.hatchNestOnlyShortId = id, (a, i) => a.InitHatchBag(i)),
        [GuidManager.friendListCountTempShortId] = (id => GuidManager.friendListCountOnlyShortId = id, (a, i) => a.InitFriendData(i)),
        [GuidManager.discardBagTempShortId] = (id => GuidManager.discardBagOnlyShortId = id, null),
        [GuidManager.achievementTempId] = (id => GuidManager.achievementOnlyShortId = id, (a, i) => a.InitAchievement(i)),
        [GuidManager.shopTempId] = (id => GuidManager.shopOnlyShortId = id, null),
        [GuidManager.clubTempId] = (id => GuidManager.clubOnlyId = id, null),
        [GuidManager.mountTreeBagTempId] = (id => GuidManager.mountTreeBagOnlyId = id, (a, i) => a.InitMountTreeData(i)),
    };

    /// <summary>False for an item of no known container.</summary>
    private bool InitContainer(GameItemDto item)
    {
        // The null test comes first because Dictionary.TryGetValue throws on a null key. False
        // tells the caller that the template is unknown, and nothing has been stored by then.
        if (item.ExtraGuid == null || !containers.TryGetValue(item.ExtraGuid, out var container)) return false;
        // The id is recorded before the reader runs, so code reached from the reader can already
        // find the container's id in GuidManager. A missing id is stored as an empty string.
        container.storeId(item.Id ?? "");
        // Containers without a reader, such as the discard bag or the shop, stop after the id, and
        // still count as known so that the caller does not log them.
        container.read?.Invoke(this, item);
        return true;
    }

    /// <summary>
    /// Props are keyed by their own item id, so two stacks of the same template stay separate
    /// entries, while a repeated id keeps the later one.
    /// </summary>
    private void InitPropsBag(GameItemDto bag)
    {
        Log.Info("开始解析道具背包 : " + bag.Children.Count);
        foreach (var child in bag.Children)
        {
            var props = (PropsItem)child;
            // Negative counts are dropped along with zero, so what this reader adds to propsBagDic
            // has a count of at least 1.
            if (props.count < 1)
            {
                Log.Error($"propsItem.count == 0 : {props.propsName}");
                continue;
            }
            propsBagDic[props.onlyShortId ?? ""] = props;
        }
    }

    /// <summary>Awards collected by an interrupted chapter: caught animals all under id 0 with their aptitudes, anything else under its template id.</summary>
    private void InitBattleBag(GameItemDto bag)
    {
        // battleBag must have been created before this runs. Awards are added to whatever
        // chapterFallAwardDic already holds.
        Log.Info("开始解析战斗背包 : " + bag.Children.Count);
        var awards = battleBag!.chapterFallAwardDic;
        foreach (var child in bag.Children)
        {
            var isAnimal = child.ExtraGuid == GuidManager.animalGroupTempShortId;
            // Key 0 is free for animals because the check below rejects other items whose number
            // is under 1, so the two kinds cannot meet in one entry.
            var key = isAnimal ? 0 : GuidManager.GetNumIdByShortId(child.ExtraGuid);
            if (!isAnimal && key < 1)
            {
                Log.Error("战斗背包物品Id解析错误 : " + child.ExtraGuid);
                continue;
            }
            var count = ItemCount.Of(child);
            var p = child.Properties;
            // An animal's aptitude is kept because merging under id 0 would otherwise lose what
            // tells the animals apart. Other awards carry null here and need just their count.
            object? aptitude = isAnimal ? new Aptitude(p.TryGetDtoPropertyIntValue("neatk"), p.TryGetDtoPropertyIntValue("nemhp"), p.TryGetDtoPropertyIntValue("neqlt")) : null;
            // Items with the same key are summed. Two animals with count 1 each: the first creates
            // entry 0 with count 1 and one aptitude, the second raises it to count 2 with two
            // aptitudes. One aptitude is added per child item, whatever its count, so count and
            // objs can differ in size.
            if (awards.TryGetValue(key, out var award))
            {
                award.count += count;
                if (aptitude != null) (award.objs ??= new List<object>()).Add(aptitude);
                // Writing the entry back keeps the new total in the dictionary even where award is
                // a copy, as it would be for a value type.
                awards[key] = award;
            }
            else
            {
                // objs stays null for awards without aptitudes, so readers of it must allow for
                // null.
                awards[key] = new FallAward(key, count) { objs = aptitude != null ? [aptitude] : null };
            }
        }
    }

    /// <summary>
    /// Entries are keyed by template number rather than item id, so a second item of the same
    /// template replaces the first.
    /// </summary>
    private void InitGeneLibraryBag(GameItemDto bag)
    {
        Log.Info("开始解析基因图鉴背包 : " + bag.Children.Count);
        foreach (var child in bag.Children)
        {
            var entry = new GeneLibraryItem(child);
            geneLibraryDic[entry.tempNumId] = entry;
        }
    }

    /// <summary>
    /// Sorts the children by template. Each branch records the child's own id first, so the id is
    /// known even when the amount turns out to be missing. A child that matches no branch is passed
    /// over without a log line.
    /// </summary>
    private void InitCurrencyBag(GameItemDto bag)
    {
        var currencies = currencyBag!;
        foreach (var child in bag.Children)
        {
            var template = child.ExtraGuid;
            if (template == GuidManager.goldTempShortId)
            {
                GuidManager.goldOnlyShortId = child.Id ?? "";
                // The amount goes by ref so that the helper can leave it untouched when the item
                // carries no count. The log line after it then shows the earlier amount.
                ReadCurrency(child, ref currencies.gold, currencies.goldDiff, "未获取到金币数据");
                Log.Info("金币数量 : " + currencies.gold);
            }
            else if (template == GuidManager.diamTempShortId)
            {
                GuidManager.diamOnlyShortId = child.Id ?? "";
                ReadCurrency(child, ref currencies.diam, currencies.diamDiff, "未获取到钻石数据");
                Log.Info("钻石数量 : " + currencies.diam);
            }
            else if (template == GuidManager.woodTempShortId)
            {
                GuidManager.woodOnlyShortId = child.Id ?? "";
                ReadCurrency(child, ref currencies.wood, currencies.woodDiff, "未获取到木材数据");
                Log.Info("木材数量 : " + currencies.wood);
            }
            else if (template == GuidManager.powerTempShortId)
            {
                GuidManager.powerOnlyShortId = child.Id ?? "";
                currencies.powerInfo.Init(child);
                Log.Info("体力数量 : " + currencies.powerInfo.count);
            }
            else if (template == GuidManager.towerPveCountTempShortId)
            {
                GuidManager.towerPveCountOnlyShortId = child.Id ?? "";
                // The buy item comes from the template data and is passed as null while that data
                // is not loaded, so the tower and raid counters are started either way.
                currencies.pveCountInfo.Init(child, UserDataManager.Instance.templateData?.pveBattleCountBuyItem);
                Log.Info("塔防pve次数数量 : " + currencies.pveCountInfo.count);
            }
            else if (template == GuidManager.pvpInfoTempShortId)
            {
                GuidManager.pvpInfoOnlyShortId = child.Id ?? "";
                currencies.pvpCountInfo.Init(child, UserDataManager.Instance.templateData?.pvpBattleCountBuyItem);
                Log.Info("Pvp刷新价格 : " + currencies.pvpCountInfo.refreshPrice);
            }
            else if (template == GuidManager.clubCoinTempShortId)
            {
                GuidManager.clubCoinOnlyShortId = child.Id ?? "";
                // Club coins have no diff to start, and a missing count is not reported as an
                // error: the earlier amount simply stays.
                if (child.Count != null) currencies.clubCoin = ItemCount.Of(child);
                Log.Info($"工会币刷新 : {currencies.clubCoin} {GuidManager.clubCoinTempShortId} {template}");
            }
        }
    }

    /// <summary>
    /// Shared by gold, diamonds and wood. A null count means that the amount is missing, which is
    /// logged and changes nothing, whereas a count of zero is a real amount and is stored.
    /// </summary>
    private static void ReadCurrency(GameItemDto item, ref int value, CurrencyDiff diff, string missing)
    {
        if (item.Count == null)
        {
            Log.Error(missing);
            return;
        }
        value = ItemCount.Of(item);
        // The diff starts from the amount just read, so this must follow the assignment. Starting
        // it earlier would hand it the old amount.
        diff.Init(value);
    }

    /// <summary>
    /// The nest limit is a property of the container itself, while the eggs are its children. Eggs
    /// are appended, so the list is expected to be empty on entry.
    /// </summary>
    private void InitHatchBag(GameItemDto container)
    {
        Log.Info("开始孵化背包 : " + container.Children.Count);
        var bag = hatchBag!;
        bag.cap = container.Properties.TryGetDtoPropertyIntValue("cap");
        foreach (var child in container.Children) bag.hatchingNestInfos.Add(new HatchBag.HatchingNestInfo(child));
        // Sorting waits until all eggs are in, because the children are added in the order the
        // server lists them.
        bag.Sort();
    }

    /// <summary>
    /// Everything here comes from the container's own properties, and its children are not read.
    /// The friend limit is the item's stack upper limit, not its current count.
    /// </summary>
    private void InitFriendData(GameItemDto slots)
    {
        Log.Info("开始解析好友位相关数据");
        var friends = friendData!;
        friends.friendListMaxCount = slots.Properties.TryGetDtoPropertyIntValue(DtoConstant.StackUpperLimit);
        friends.lud = slots.Properties.TryGetDtoPropertyIntValue("lud");
        friends.level = slots.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
    }
}
