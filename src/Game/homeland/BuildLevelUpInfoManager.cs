using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Homeland;

/// <summary>
/// The homeland's clock work: one upgrade countdown per building on the server clock, the change fetch that picks up
/// finished upgrades and announces them, the diamond speed-up, the gold and wood production timers with their
/// harvests, and the construction fences. Installed by start-up on every start; the soft restart's clear action
/// takes it all down. Main thread only.
/// </summary>
public static partial class BuildLevelUpInfoManager
{
    private static readonly Dictionary<string, BuildLevelUpInfo> infoDic = new(StringComparer.Ordinal);
    // the bus subscriptions of this run; the soft restart empties the bus, so every start installs them anew
    private static CompositeDisposable? subscriptions;

    /// <summary>Subscribes the replies and the upgrade keys and registers the clear action; a second call in one run does nothing.</summary>
    public static void OnRuntimeInitializeOnLoadMethod()
    {
        if (subscriptions != null) return;
        subscriptions = new CompositeDisposable();
        var bus = MessageBroker.Instance;
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.goldLandReceiveBlueprintId).Subscribe(GoldLandReceiveMessageCallBack).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.woodLandReceiveBlueprintId).Subscribe(WoodLandReceiveMessageCallBack).AddTo(subscriptions);
        bus.Receive<GetChangesItemReturnDto?>(HttpId.getBuildChangesItemId).Subscribe(GetChangesItemDtoMessageCallBack).AddTo(subscriptions);
        bus.Receive<string?>(HttpId.clearChangesItemItemId).Subscribe(ClearChangesItemItemIdCallBack).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.buildSpeedUpBlueprintId).Subscribe(SpeedUpMessageCallBack).AddTo(subscriptions);
        bus.Receive<string>(MessageId.buildLevelUpComplete).Subscribe(RefreshInfo).AddTo(subscriptions);
        bus.Receive<string>(MessageId.buildLevelUpStart).Subscribe(RefreshInfo).AddTo(subscriptions);
        SingletonManager.OnSingletonClearAct += Clear;
    }

    /// <summary>One record per building, both production timers, then the change fetch; <paramref name="callback"/> runs when its reply is handled.</summary>
    public static void OnEnterGameAction(Action? callback)
    {
        Log.Info("初始化所有拥有的建筑，如果有正在升级的就启动倒计时");
        infoDic.Clear();
        if (UserDataManager.Instance.accountData is { } account)
        {
            account.GetAllBuildItemList(out var buildings);
            foreach (var building in buildings)
            {
                if (building.buildingOnlyId is { } id && !infoDic.ContainsKey(id)) infoDic.Add(id, new BuildLevelUpInfo(id));
            }
        }
        StartProduceBuilding(ProduceBuildType.produceBuildGold);
        StartProduceBuilding(ProduceBuildType.produceBuildWood);
        SendGetChangesItemDtoMessage(_ => callback?.Invoke());
    }

    /// <summary>The building's record, made on first ask when the account has the building; none when it has not.</summary>
    public static BuildLevelUpInfo? GetInfo(string? buildOnlyId)
    {
        if (buildOnlyId == null) return null;
        if (infoDic.TryGetValue(buildOnlyId, out var info)) return info;
        if (UserDataManager.Instance.accountData?.GetBuildingItem(buildOnlyId) == null) return null;
        info = new BuildLevelUpInfo(buildOnlyId);
        infoDic.Add(buildOnlyId, info);
        return info;
    }

    /// <summary>The records whose building exists and is upgrading, in table order.</summary>
    public static List<BuildLevelUpInfo> GetBuildLevelUpIng() => infoDic.Values.Where(i => i.buildingItem is { isLevelUpIng: true }).ToList();

    public static void SendAnalyticsEvent(BuildingItem building) =>
        AnalyticsManager.Event("upgrade_build", new Dictionary<string, string>
        {
            ["build"] = building.name.ToString(),
            ["level"] = building.level.ToString(CultureInfo.InvariantCulture),
        });

    private static void RefreshInfo(string? buildOnlyId)
    {
        if (buildOnlyId != null && infoDic.TryGetValue(buildOnlyId, out var info)) info.Refresh();
    }

    // the soft restart: the screens the continuations belong to are gone, so they are dropped uncalled
    private static void Clear()
    {
        SingletonManager.OnSingletonClearAct -= Clear;
        subscriptions?.Dispose();
        subscriptions = null;
        foreach (var countDown in produceBuildingIdIsposablesDic.Values) countDown.Dispose();
        produceBuildingIdIsposablesDic.Clear();
        foreach (var info in infoDic.Values) info.Dispose();
        infoDic.Clear();
        getChangesItemDtoMessageActions.Clear();
        speedUpRequests.Clear();
    }
}
