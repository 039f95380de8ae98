/*
 * Answers friend requests, either from a single row or for the whole list, with one confirm
 * request that both ways share. RefreshList redraws the rows and rebuilds friendIds from the
 * account's applyList, so the all-buttons act on what was last drawn. When the reply comes,
 * refusals are shown first, grouped by kind, then the account's friend data is updated and the
 * list redrawn.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>The requests tab: accept or reject friend requests one at a time or all at once.</summary>
public sealed class UIFriendApplyList : UIFriendBase
{
    [Setting] public Button? allPassBtn { get; set; }
    [Setting] public Button? allRepulseBtn { get; set; }
    [Setting] public LoopScrollView? loopScrollView { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// One player name per kind of refusal; a later player with the same kind replaces the earlier
    /// one.
    /// </summary>
    private readonly Dictionary<ConfirmFriendResult, string> confirmFriendResultDic = new();
    /// <summary>
    /// Keeps the kinds in the order they first appeared, since a Dictionary promises no order of
    /// its own.
    /// </summary>
    private readonly List<ConfirmFriendResult> storedOrder = new();

    /// <summary>The ids the two all-buttons send.</summary>
    public List<string> friendIds { get; } = new();

    /// <summary>The choice sent with the last confirm request.</summary>
    public bool isRejected { get; private set; }

    public override void Init()
    {
        base.Init();
        allPassBtn?.OnClick.AddListener(() => SendAll(false));
        allRepulseBtn?.OnClick.AddListener(() => SendAll(true));
        MessageBroker.Instance.Receive<ConfirmRequestFriendReturnDto?>(HttpId.socialConfirmRequestFriend).Subscribe(OnConfirmCallback).AddTo(subscriptions);
        RefreshList();
    }

    /// <summary>
    /// Later selections of the tab redraw from the data held and send no request.
    /// </summary>
    public override void Refresh() => RefreshList();

    protected override void OnDestroy() => subscriptions.Dispose();

    public FriendData.Info? GetRequest(int index) => friendData?.applyList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    private void RefreshList()
    {
        loopScrollView?.InitListView(friendData?.applyList.Count ?? 0, GetRequest);
        friendIds.Clear();
        foreach (var entry in friendData?.applyList ?? [])
        {
            // Entries without an id still get a row but are left out of the all-buttons.
            if (entry.id != null) friendIds.Add(entry.id);
        }
    }

    private void SendAll(bool rejected)
    {
        if (friendIds.Count > 0) SendRequestFriend(friendIds, rejected);
    }

    public void SendRequestFriend(IReadOnlyList<string> ids, bool isRejected)
    {
        UIManager.Instance?.ShowLoadingShort();
        var request = new ConfirmRequestFriendParamsDto { Token = HttpManager.userToken };
        foreach (var id in ids) request.Items.Add(new ConfirmRequestFriendItemDto { FriendId = id, IsRejected = isRejected });
        // Kept for OnConfirmCallback, which passes it to RefreshFriendData together with the
        // results.
        this.isRejected = isRejected;
        HttpManager.Instance?.HttpPost<ConfirmRequestFriendReturnDto>(HttpId.socialConfirmRequestFriend, request);
    }

    private void OnConfirmCallback(ConfirmRequestFriendReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A reply with no results counts as a failure too, and the list stays as it was.
        if (reply == null || reply.HasError || reply.Results.Count == 0)
        {
            Log.Error("确认或拒绝好友申请。消息失败");
            return;
        }
        confirmFriendResultDic.Clear();
        storedOrder.Clear();
        foreach (var result in reply.Results)
        {
            if (result == null || result.Result == ConfirmFriendResult.Success) continue;
            // Names come from applyList, so this must run before RefreshFriendData changes the
            // data; a player not found there gets no dialog.
            if (friendData?.applyList.Find(i => i.id == result.Id) is not { } entry) continue;
            if (!confirmFriendResultDic.ContainsKey(result.Result)) storedOrder.Add(result.Result);
            confirmFriendResultDic[result.Result] = entry.displayName;
        }
        // One dialog per kind, not per player. CharFriendFull for A, OtherFriendFull for B and
        // CharFriendFull for C give two dialogs: the first names C, the second B.
        foreach (var kind in storedOrder) ShowResult(kind, confirmFriendResultDic[kind]);
        UserDataManager.Instance.accountData?.RefreshFriendData(reply.Results, isRejected);
        RefreshList();
        Log.Info("确认或拒绝好友申请。消息成功");
    }

    private void ShowResult(ConfirmFriendResult kind, string name)
    {
        int textId;
        switch (kind)
        {
            case ConfirmFriendResult.Unknown:
                textId = 2265;
                break;
            case ConfirmFriendResult.CharFriendFull:
                // the client may hold fewer friends than the server counts: fetch the lists again
                if (friendData is { } data && data.friendList.Count < data.friendListMaxCount) AutoRefreshDataHandler.SendGetSocialRelationshipsMessage();
                textId = 2266;
                break;
            case ConfirmFriendResult.OtherFriendFull:
                textId = 2267;
                break;
            // Other kinds are passed over without a dialog.
            default:
                return;
        }
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(textId, name));
    }
}
