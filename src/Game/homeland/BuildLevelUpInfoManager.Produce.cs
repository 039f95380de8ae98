/*
 * Predicts the stock of the gold and wood fields between server replies and handles harvesting
 * them. StartProduceBuilding arms a countdown to the next step; when it ends, OnProduceStep adds
 * the step to the account's record and RefreshCountDown arms the next one, until the stock equals
 * its maximum. A harvest request leaves stock and timer alone; only its successful reply applies
 * the server's changes and restarts the timer. Listeners follow through MessageBroker messages
 * that carry the kind, and two dictionaries hold the countdown and the predicted full time per
 * kind.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;

namespace Game.Homeland;

// The gold and wood fields' production on the server clock, predicted between replies, and their harvests
// (204013, 204017). The server owns the stock; its reply corrects any drift.
public static partial class BuildLevelUpInfoManager
{
    public enum ProduceBuildType
    {
        produceBuildGold = BuildingName.GoldBuilding,
        produceBuildWood = BuildingName.WoodBuilding,
    }

    public const int woodLeftOverTextId = 2316;
    public const int goldHarvestTutorialId = 1150;
    public const int woodHarvestTutorialId = 1160;

    /// <summary>
    /// A full or missing field has no entry once RefreshCountDown has run, so IsProduceCountingDown
    /// is false for it.
    /// </summary>
    private static readonly Dictionary<ProduceBuildType, IDisposable> produceBuildingIdIsposablesDic = new();
    private static readonly Dictionary<ProduceBuildType, DateTime> produceBuildEndValueMaxDic = new();

    /// <summary>When the kind's stock is predicted full; none before its timer ran.</summary>
    public static DateTime? GetProduceFullTime(ProduceBuildType type) => produceBuildEndValueMaxDic.TryGetValue(type, out var at) ? at : null;

    public static bool IsProduceCountingDown(ProduceBuildType type) => produceBuildingIdIsposablesDic.ContainsKey(type);

    /// <summary>Restarts the kind's timer from the account's current record.</summary>
    public static void StartProduceBuilding(ProduceBuildType type)
    {
        CheckKind(type);
        // Disposes the running countdown first, because RefreshCountDown only drops the entry; a
        // survivor would add its step as well.
        StopProduceBuilding(type);
        RefreshCountDown(type);
    }

    /// <summary>The harvest of the kind's whole stock; the server settles what it holds.</summary>
    public static void SendGoldOrWoodToBagMessage(ProduceBuildType type)
    {
        CheckKind(type);
        if (ProduceRecord(type)?.buildingOnlyId is not { } id) return;
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.goldOrWoodToBagBlueprintId, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = id });
        var httpId = type == ProduceBuildType.produceBuildGold ? HttpId.goldLandReceiveBlueprintId : HttpId.woodLandReceiveBlueprintId;
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(httpId, request);
    }

    internal static ProduceBuildingItem? ProduceRecord(ProduceBuildType type)
    {
        var account = UserDataManager.Instance.accountData;
        return type == ProduceBuildType.produceBuildGold ? account?.goldBuildingItem : account?.woodBuildingItem;
    }

    /// <summary>
    /// An enum variable can hold any number, and ProduceRecord takes whatever is not gold for wood,
    /// so a stray value must be stopped here.
    /// </summary>
    private static void CheckKind(ProduceBuildType type)
    {
        if (type is not (ProduceBuildType.produceBuildGold or ProduceBuildType.produceBuildWood)) throw new ArgumentOutOfRangeException(nameof(type), type, "no production kind");
    }

    private static void StopProduceBuilding(ProduceBuildType type)
    {
        if (!produceBuildingIdIsposablesDic.Remove(type, out var countDown)) return;
        countDown.Dispose();
    }

    private static void RefreshCountDown(ProduceBuildType type)
    {
        // By now the entry's countdown has ended or was disposed, so removing it is enough.
        produceBuildingIdIsposablesDic.Remove(type);
        if (ProduceRecord(type) is not { } record || TimeManager.Instance is not { } clock) return;
        if (record.count == record.maxCount)
        {
            MessageBroker.Instance.Publish(type, MessageId.produceBuildOnLimit);
            return;
        }
        // a step or period of zero would divide by zero and chain countdowns that never move time on
        if (record.increaseCount <= 0 || record.increaseAllSeconds <= 0)
        {
            Log.Error($"产出建筑参数错误 : {type} increase={record.increaseCount} period={record.increaseAllSeconds}");
            return;
        }
        var now = clock.serverCurrentTime;
        // A step already overdue gets a countdown of zero, so missed periods are caught up one by
        // one: with a period of 60 s and a start 150 s ago, two steps run at zero and the third
        // waits 30 s.
        var remaining = (float)Math.Max(0d, (record.startIncreaseTime.AddSeconds(record.increaseAllSeconds) - now).TotalSeconds);
        // Counts the whole periods left after the coming step: stock 40, maximum 100 and step 20
        // give k = 2, so with 30 s remaining and a period of 60 s the field is full in 30 + 2 * 60
        // = 150 s.
        var k = (record.maxCount - record.count - record.increaseCount) / record.increaseCount;
        var fullAt = now.AddSeconds(remaining + (double)k * record.increaseAllSeconds);
        produceBuildEndValueMaxDic[type] = fullAt;
        produceBuildingIdIsposablesDic[type] = clock.ServerCountDown(remaining, 1f,
            left => MessageBroker.Instance.Publish((type, left, produceBuildEndValueMaxDic[type]), MessageId.produceBuildOnNext),
            () => OnProduceStep(type));
    }

    private static void OnProduceStep(ProduceBuildType type)
    {
        if (ProduceRecord(type) is { } record)
        {
            record.count += record.increaseCount;
            /// <summary>
            /// Moves on from the old start, not from the current time, so a late callback does not
            /// shift later steps.
            /// </summary>
            record.startIncreaseTime = record.startIncreaseTime.AddSeconds(record.increaseAllSeconds);
            MessageBroker.Instance.Publish(type, MessageId.produceBuildOnComplete);
        }
        RefreshCountDown(type);
    }

    private static void GoldLandReceiveMessageCallBack(ApplyBlueprintReturnDto? reply) => GoldOrWoodToBagCallBack(ProduceBuildType.produceBuildGold, reply);

    private static void WoodLandReceiveMessageCallBack(ApplyBlueprintReturnDto? reply) => GoldOrWoodToBagCallBack(ProduceBuildType.produceBuildWood, reply);

    private static void GoldOrWoodToBagCallBack(ProduceBuildType type, ApplyBlueprintReturnDto? reply)
    {
        if (reply is not { HasError: false } || reply.ChangesItems.Count == 0)
        {
            MessageBroker.Instance.Publish(type, MessageId.produceBuildGetDefeated);
            Log.Info("领取失败");
            return;
        }
        var gold = type == ProduceBuildType.produceBuildGold;
        Log.Info(gold ? "玉米田领取成功" : "木材田领取成功");
        var bag = UserDataManager.Instance.accountData?.currencyBag;
        // Read before RefreshChangeData, since the harvested amount reported below is the
        // difference: 500 before and 620 after gives 120.
        var before = bag == null ? 0 : gold ? bag.gold : bag.wood;
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        var after = bag == null ? 0 : gold ? bag.gold : bag.wood;
        if (!gold && ProduceRecord(type) is { count: not 0 })
        {
            // the wood store had no room for all of it: the props show what stays in the field
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, woodLeftOverTextId, 0);
            MessageBroker.Instance.Publish(type, MessageId.produceBuildGetDefeated);
        }
        // A field that was full has no countdown, and a running one was set from the stock before
        // the harvest.
        StartProduceBuilding(type);
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(gold ? goldHarvestTutorialId : woodHarvestTutorialId);
        var amount = Math.Abs(after - before);
        AnalyticsManager.BonusByItem(BounsSource.Building, gold ? "gold" : "wood", amount);
        AnalyticsManager.Event(gold ? "reap_gold" : "reap_wood", amount);
    }
}
