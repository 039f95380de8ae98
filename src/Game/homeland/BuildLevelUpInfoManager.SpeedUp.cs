using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Homeland;

// The speed-up (204012): diamonds finish one upgrade now. The server prices it from its own clock; the reply shows
// its popups at once and needs no acknowledgement.
public static partial class BuildLevelUpInfoManager
{
    // one entry per speed-up in flight, oldest first, each with its own record and continuation
    private static readonly Queue<(BuildLevelUpInfo info, Action<MessageState>? callback)> speedUpRequests = new();

    /// <summary>Asks the server to finish the upgrade now, under the short loading indicator.</summary>
    public static void SendSpeedUpMessage(BuildLevelUpInfo info, Action<MessageState>? callback)
    {
        speedUpRequests.Enqueue((info, callback));
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.speedUpBuildBlueprintId, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = info.buildOnlyId });
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.buildSpeedUpBlueprintId, request, showsLoading: true);
    }

    private static void SpeedUpMessageCallBack(ApplyBlueprintReturnDto? reply)
    {
        var (info, callback) = speedUpRequests.Count > 0 ? speedUpRequests.Dequeue() : (null, null);
        if (reply is not { HasError: false } || reply.ChangesItems.Count == 0)
        {
            callback?.Invoke(MessageState.Fail);
            Log.Info("加速失败");
            return;
        }
        Log.Info("加速成功");
        var account = UserDataManager.Instance.accountData;
        // what the bag lost in this reply: the last recorded change may belong to an earlier one when this was free
        var diamondsBefore = account?.currencyBag?.diam ?? 0;
        account?.RefreshChangeData(reply.ChangesItems);
        AnalyticsManager.BuyWithDiam("buildSpeedup", 1, Math.Abs((account?.currencyBag?.diam ?? 0) - diamondsBefore));
        if (info?.buildingItem is { } building) ShowFinishedAtOnce(building);
        callback?.Invoke(MessageState.Succeed);
    }

    /// <summary>
    /// An upgrade whose reply finished it (a speed-up, or an upgrade of no length): its popups at once, without the
    /// change fetch's queue or acknowledgement, and 801 for the hall and the records.
    /// </summary>
    public static void ShowFinishedAtOnce(BuildingItem building)
    {
        if (building.name == BuildingName.ControlRoom && HasUnlockEntry(building.level)) ShowUnlockComplete(building.level);
        UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowBuildingItem(building, null);
        AudioManager.Instance?.PlaySoundOnce(buildUpgradeFinishSound);
        MessageBroker.Instance.Publish(building.buildingOnlyId!, MessageId.buildLevelUpComplete);
        SendAnalyticsEvent(building);
    }
}
