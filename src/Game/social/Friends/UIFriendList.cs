/*
 * Lists the account's friends and removes one on request. A row calls ConfirmRemoveFriend, the
 * dialog's confirm button sends the removal, and a good reply updates the friend data before the
 * list is redrawn from it. Init and later selections draw from the data held, without a request.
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

/// <summary>The friend list tab: one row per friend, in list order; a friend is removed after a confirmation.</summary>
public sealed class UIFriendList : UIFriendBase
{
    public const int removeConfirmTextId = 2289;

    [Setting] public LoopScrollView? loopScrollView { get; set; }
    [Setting] public Button? showMyAnimalBtn { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    public override void Init()
    {
        base.Init();
        showMyAnimalBtn?.OnClick.AddListener(OnShowMyAnimalBtn);
        MessageBroker.Instance.Receive<ModifySrReturnDto?>(HttpId.socialRemoveFriend).Subscribe(OnRemoveFriendCallback).AddTo(subscriptions);
        RefreshList();
    }

    public override void Refresh() => RefreshList();

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>
    /// Gives null for an index outside the list, on which the row clears its friend and binds
    /// nothing.
    /// </summary>
    public FriendData.Info? GetFriend(int index) => friendData?.friendList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    private void RefreshList() => loopScrollView?.InitListView(friendData?.friendList.Count ?? 0, GetFriend);

    /// <summary>Asks first; the friend's name is formatted into the question.</summary>
    public void ConfirmRemoveFriend(FriendData.Info friend)
    {
        // The id is taken before the dialog opens, so confirming removes the friend named in the
        // question even if the friend object changes meanwhile.
        var id = friend.id;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both,
            LanguageManager.Instance.GetInfoByID(removeConfirmTextId, friend.displayName), confirm: () => SendRemoveFriend(id));
    }

    public void SendRemoveFriend(string? friendId)
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpDele<ModifySrReturnDto>(HttpId.socialRemoveFriend, new ModifySrParamsDto { Token = HttpManager.userToken, FriendId = friendId });
    }

    private void OnRemoveFriendCallback(ModifySrReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // On failure the friend stays in the data and in the list; the player sees no dialog, only
        // the log records it.
        if (reply == null || reply.HasError)
        {
            Log.Error("删除好友。消息失败");
            Log.Error(reply?.DebugMessage ?? "");
            return;
        }
        Log.Info("删除好友。消息成功");
        // Must come before RefreshList, which takes both the row count and the entries from this
        // data.
        UserDataManager.Instance.accountData?.RefreshFriendData(reply);
        RefreshList();
    }

    // the home-show lineup panel belongs to the lineup screens; it opens by its registered name once it exists
    private static void OnShowMyAnimalBtn() => UIManager.Instance?.TryShowByName(homeShowLineupPanel);

    public const string homeShowLineupPanel = "UIHomeShowFormationPanel";
}
