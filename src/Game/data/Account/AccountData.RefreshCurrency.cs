/*
 * Keeps the currency bag in step with the server and learns which item id stands for which
 * currency. Each row of currencyRows ties a template id to the static field for the item id and to
 * the code that applies an item. RefreshCurrencyBagData finds the row by template for an added
 * item, stores its id through the row, and finds the row by that id for a changed one. An item
 * therefore has to arrive as an addition, or have its id set elsewhere, before its changes can be
 * matched. Gold, diamonds and wood share RefreshAmount; the other rows bring their own steps.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

public sealed partial class AccountData
{
    /// <summary>
    /// A currency item is known by its template when it is added, and by the item id learnt then when it changes; the
    /// rows are tried in this order.
    /// </summary>
    private static readonly (Func<string> templateId, Func<string> itemId, Action<string> learnItemId, Action<AccountData, CurrencyBag, GameItemDto> apply)[] currencyRows =
    [
        (() => GuidManager.goldTempShortId, () => GuidManager.goldOnlyShortId, id => GuidManager.goldOnlyShortId = id,
            static (_, bag, item) => RefreshAmount(item, ref bag.gold, bag.goldDiff, MessageId.goldChanged, "未获取到金币数据", "金币数量 : ")),
        (() => GuidManager.diamTempShortId, () => GuidManager.diamOnlyShortId, id => GuidManager.diamOnlyShortId = id,
            static (_, bag, item) => RefreshAmount(item, ref bag.diam, bag.diamDiff, MessageId.diamChanged, "未获取到钻石数据", "钻石数量 : ")),
        (() => GuidManager.woodTempShortId, () => GuidManager.woodOnlyShortId, id => GuidManager.woodOnlyShortId = id,
            static (_, bag, item) => RefreshAmount(item, ref bag.wood, bag.woodDiff, MessageId.woodChanged, "未获取到木材数据", "木材数量 : ")),
        (() => GuidManager.powerTempShortId, () => GuidManager.powerOnlyShortId, id => GuidManager.powerOnlyShortId = id,
            static (a, bag, item) =>
            {
                // Init comes before the publish, as the message carries the value read back from
                // the account and not the item's own count.
                bag.powerInfo.Init(item);
                MessageBroker.Instance.Publish(a.power, MessageId.powerChanged);
                Log.Info("体力数量 : " + a.power);
            }),
        (() => GuidManager.towerPveCountTempShortId, () => GuidManager.towerPveCountOnlyShortId, id => GuidManager.towerPveCountOnlyShortId = id,
            static (a, bag, item) =>
            {
                // The template data may not be loaded yet; null is then passed on in place of the
                // price item.
                bag.pveCountInfo.Init(item, UserDataManager.Instance.templateData?.pveBattleCountBuyItem);
                MessageBroker.Instance.Publish(a.pveCount, MessageId.refreshTowerStartCountData);
                Log.Info("塔防pve次数数量 : " + a.pveCount);
            }),
        (() => GuidManager.pvpInfoTempShortId, () => GuidManager.pvpInfoOnlyShortId, id => GuidManager.pvpInfoOnlyShortId = id,
            static (a, bag, item) =>
            {
                // No message is published for this row, so whoever shows these values has to read
                // them again.
                bag.pvpCountInfo.Init(item, UserDataManager.Instance.templateData?.pvpBattleCountBuyItem);
                Log.Info("Pvp刷新价格 : " + a.pvpRefreshPrice);
            }),
        (() => GuidManager.clubCoinTempShortId, () => GuidManager.clubCoinOnlyShortId, id => GuidManager.clubCoinOnlyShortId = id,
            static (_, bag, item) =>
            {
                // club coins drop the fraction where the other currencies round
                if (item.Count is { } count) bag.clubCoin = (int)decimal.Truncate(count);
                // A count of 12.9 is stored as 12. An item without a count leaves the old number,
                // which is then logged; no message is published for club coins.
                Log.Info("公会币 : " + bag.clubCoin);
            }),
    ];

    /// <summary>All added items are applied before all changed ones; each amount is published right after it was written.</summary>
    public void RefreshCurrencyBagData(ChangesItemDto itemDto)
    {
        LogCounts("开始刷新货币背包 : ", itemDto);
        var bag = currencyBag;
        foreach (var item in itemDto.Adds.ToArray())
        {
            if (item == null) continue;
            // Rows are compared through their functions, so the template ids in force now are
            // used.
            var row = Array.FindIndex(currencyRows, r => item.ExtraGuid == r.templateId());
            if (row < 0)
            {
                LogUnknownCurrency(item);
                continue;
            }
            // Learnt even when there is no bag, so that later changes, and the stamina and tower
            // changes of the property form, can be matched by id.
            currencyRows[row].learnItemId(item.Id ?? "");
            if (bag != null) currencyRows[row].apply(this, bag, item);
        }
        foreach (var item in itemDto.Changes.ToArray())
        {
            if (item == null) continue;
            // an id not learnt yet is empty and must not match an item without an id
            var row = string.IsNullOrEmpty(item.Id) ? -1 : Array.FindIndex(currencyRows, r => item.Id == r.itemId());
            // Covers an item without an id as well as an id that no row has learnt; neither stops
            // the loop.
            if (row < 0)
            {
                LogUnknownCurrency(item);
                continue;
            }
            if (bag != null) currencyRows[row].apply(this, bag, item);
        }
        // Removals are reported but not applied, so a currency keeps its last amount.
        if (itemDto.Removes.Count > 0) Log.Error("货币袋不可能有移除的货币");
    }

    /// <summary>
    /// The amount is passed by reference, so one method can write the gold, diamond or wood field
    /// of the bag directly.
    /// </summary>
    private static void RefreshAmount(GameItemDto item, ref int amount, CurrencyDiff diff, int key, string missing, string logPrefix)
    {
        // A missing count is not taken as 0: the old amount stays, nothing is published, and the
        // closing log line shows the old amount.
        if (item.Count == null)
        {
            Log.Error(missing);
        }
        else
        {
            // The field and then its diff are written before the message goes out, so a subscriber
            // that looks at the bag finds both up to date.
            amount = ItemCount.Of(item);
            diff.WriteData(amount);
            MessageBroker.Instance.Publish(amount, key);
        }
        Log.Info(logPrefix + amount);
    }

    /// <summary>
    /// Prints the long template id, the item id and the template number, as the template may be
    /// unknown while the item id is not.
    /// </summary>
    private static void LogUnknownCurrency(GameItemDto item) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "未识别的货币数据模板ID : {0} / {1} / {2}",
            GuidManager.GetLongIdByShortId(item.ExtraGuid), item.Id, GuidManager.GetNumIdByShortId(item.ExtraGuid)));
}
