using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Homeland;

// The change fetch (202028): the server's automatic changes, finished upgrades among them, announced on 801 and in
// the hall's popup queue; the queued window acknowledges them (202034) when it runs.
public static partial class BuildLevelUpInfoManager
{
    public const string buildUpgradeFinishSound = AudioName.uiBuildUpgradeFinishName;

    // one continuation per fetch in flight, oldest first: replies come back in the order the requests went out
    private static readonly Queue<Action<MessageState>?> getChangesItemDtoMessageActions = new();

    /// <summary>Asks for the server's changes; <paramref name="callback"/> hears this fetch's own outcome once.</summary>
    public static void SendGetChangesItemDtoMessage(Action<MessageState>? callback, bool showsLoading = false)
    {
        getChangesItemDtoMessageActions.Enqueue(callback);
        HttpManager.Instance?.HttpPost<GetChangesItemReturnDto>(HttpId.getBuildChangesItemId, new GetChangesItemParamsDto { Token = HttpManager.userToken }, showsLoading);
    }

    /// <summary>Tells the server the changes have been shown, under the short loading indicator.</summary>
    public static void SendClearChangesItemItemIdMessage() =>
        HttpManager.Instance?.HttpPost<string>(HttpId.clearChangesItemItemId, new TokenDtoBase(HttpManager.userToken), showsLoading: true);

    // the plain-text reply says nothing more than that the server took the acknowledgement
    private static void ClearChangesItemItemIdCallBack(string? reply) => Log.Info("清除自动变化的数据集合");

    private static void GetChangesItemDtoMessageCallBack(GetChangesItemReturnDto? reply)
    {
        var state = MessageState.Fail;
        if (reply is not { HasError: false })
        {
            Log.Info("获取自动变化的数据集合。失败");
        }
        else
        {
            Log.Info(string.Format("获取自动变化的数据集合。成功,Changes.Count=>{0}", reply.Changes.Count));
            UserDataManager.Instance.accountData?.RefreshChangeData(reply.Changes);
            if (reply.Changes.Count > 0) TryAddEnqueueWindow(reply.Changes);
            state = MessageState.Succeed;
        }
        var callback = getChangesItemDtoMessageActions.Count > 0 ? getChangesItemDtoMessageActions.Dequeue() : null;
        callback?.Invoke(state);
    }

    private static void TryAddEnqueueWindow(List<ChangesItemDto> changes)
    {
        var account = UserDataManager.Instance.accountData;
        var finished = new List<BuildingItem>();
        foreach (var group in changes.Where(g => g.ContainerId == GuidManager.buildingBagOnlyShortId))
        {
            foreach (var change in group.Changes)
            {
                if (account?.GetBuildingItem(change.Id) is not { } building) continue;
                finished.Add(building);
                MessageBroker.Instance.Publish(building.buildingOnlyId!, MessageId.buildLevelUpComplete);
            }
        }
        if (finished.Count == 0)
        {
            // nothing to show, but the server keeps the changes pending until it hears they arrived
            SendClearChangesItemItemIdMessage();
            return;
        }
        if (UIManager.Instance?.popupWindowHandler is not { } queue) return;
        // a newer fetch's windows replace an older one's
        queue.ClearWindow(PopupWindowHandler.Priority.BuildingBackUnlock);
        queue.ClearWindow(PopupWindowHandler.Priority.BuildingBack);
        queue.EnqueueWindow(PopupWindowHandler.Priority.BuildingBack, () => ShowFinishedBuildings(finished));
        if (finished.FirstOrDefault(b => b.name == BuildingName.ControlRoom) is { } controlRoom && HasUnlockEntry(controlRoom.level))
        {
            var level = controlRoom.level;
            queue.EnqueueWindow(PopupWindowHandler.Priority.BuildingBackUnlock, () => ShowUnlockComplete(level));
        }
    }

    private static void ShowFinishedBuildings(List<BuildingItem> finished)
    {
        SendClearChangesItemItemIdMessage();
        var popup = UIManager.Instance?.ShowPopup<UINewUnlockPopup>();
        foreach (var building in finished) popup?.AddShowBuildingItem(building, null);
        foreach (var building in finished) SendAnalyticsEvent(building);
        AudioManager.Instance?.PlaySoundOnce(buildUpgradeFinishSound);
    }

    private static bool HasUnlockEntry(int controlRoomLevel) => UserDataManager.Instance.templateData?.GetControlRoomUnLockItem(controlRoomLevel) != null;

    private static void ShowUnlockComplete(int controlRoomLevel)
    {
        var nameId = UserDataManager.Instance.templateData?.GetBuildInfoItem(BuildingName.ControlRoom)?.nm ?? 0;
        UIManager.Instance?.ShowPanel<UIBuildLevelUpUnLockCompletePanel>(nameId, controlRoomLevel, BuildingName.ControlRoom);
    }
}
