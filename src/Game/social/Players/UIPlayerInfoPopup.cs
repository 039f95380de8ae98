/*
 * Shows one player and starts either a friend request or a private chat with them. Show stores the
 * id and name that both actions use, so it has to run before a button is of use. A request goes
 * out through SendRequestFriend, and its reply comes back through the message broker to
 * OnRequestFriendCallback, which reports the result and on success refreshes the friend data.
 * Opening a chat closes the card.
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

/// <summary>
/// The player card: the player's name, a friend request and a private chat. Opened with the player's id and
/// display name, and optionally whether the add-friend button shows. Each opening builds a new card.
/// </summary>
public sealed class UIPlayerInfoPopup : UIPopupBase
{
    public const int requestSentTextId = 6029;

    [Setting] public Image? playerIconImage { get; set; }
    [Setting] public Text? text_Name { get; set; }
    [Setting] public Button? addFriendBtn { get; set; }
    [Setting] public Button? privateChatBtn { get; set; }
    [Setting] public Button? visitBtn { get; set; }
    [Setting] public Button? closeButton { get; set; }

    /// <summary>
    /// Holds the reply subscription until OnDestroy; without the disposal a destroyed card would go
    /// on handling replies to later requests.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();

    public string? playerId { get; private set; }
    public string? displayName { get; private set; }

    protected override void Awake()
    {
        if (text_Name != null) text_Name.RichText = false;
    }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<RequestFriendReturnDto?>(HttpId.playInfoAddPlayer).Subscribe(OnRequestFriendCallback).AddTo(subscriptions);
        addFriendBtn?.OnClick.AddListener(SendRequestFriend);
        privateChatBtn?.OnClick.AddListener(OpenPrivateChat);
        visitBtn?.OnClick.AddListener(Close);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        visitBtn?.GameObject.SetActive(false);
        // Needs two non-null strings in front, so a null name is refused like a missing one.
        // playerId then stays null on a new card and SendRequestFriend does nothing.
        if (args is not [string id, string name, ..])
        {
            Log.Error("聊天参数数量不满足条件");
            return;
        }
        playerId = id;
        displayName = name;
        if (text_Name != null) text_Name.Content = name;
        // A third argument replaces the friend-list check: (id, name, true) shows the button even
        // for a listed friend. A third value that is not a bool leaves the button as it is.
        if (args.Length > 2)
        {
            if (args[2] is bool showAdd) addFriendBtn?.GameObject.SetActive(showAdd);
        }
        else if (UserDataManager.Instance.accountData?.friendData?.friendList.Exists(f => GuidManager.IsSameChar(f.id, id)) == true)
        {
            // Reached only when the list holds this id; with account or friend data missing, the
            // comparison with true fails and the button stays.
            addFriendBtn?.GameObject.SetActive(false);
        }
    }

    private void Close() => UIManager.Instance?.HidePopup<UIPlayerInfoPopup>(isDestroy: true);

    private void SendRequestFriend()
    {
        // Checked before the loading sign is raised, since without a request no reply would come
        // to hide it.
        if (playerId == null) return;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<RequestFriendReturnDto>(HttpId.playInfoAddPlayer, new RequestFriendParamsDto { Token = HttpManager.userToken, FriendId = playerId });
    }

    private void OnRequestFriendCallback(RequestFriendReturnDto? reply)
    {
        // Comes before the error check so that a failed reply also takes down the loading sign.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("请求好友添加消息失败");
            Log.Error(reply?.DebugMessage ?? "");
            return;
        }
        Log.Info("请求好友添加消息成功");
        // Success maps to requestSentTextId, so it gets past this check to the refresh below; a
        // result without a text ends here silently.
        if (RequestResultTextId(reply.Details) is not { } textId) return;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(textId, displayName));
        if (reply.Details == RequestFriendResult.Success) UserDataManager.Instance.accountData?.RefreshFriendData(reply, playerId);
    }

    /// <summary>The dialog text of a friend request's result, or none for the results that show nothing.</summary>
    public static int? RequestResultTextId(RequestFriendResult result) => result switch
    {
        RequestFriendResult.Success => requestSentTextId,
        _ => UIFriendAdd.FailureTextId(result),
    };

    /// <summary>Both players compute the same channel: see <see cref="ChatMessageDto.PrivateChannelId"/>.</summary>
    public static string? PrivateChannelId(string? ownCharId, string? otherCharId)
    {
        var own = GuidManager.GetLongIdByCharId(ownCharId);
        var other = GuidManager.GetLongIdByCharId(otherCharId);
        // One empty guid is enough to give null, and OpenPrivateChat then logs and leaves the card
        // open.
        if (own == Guid.Empty || other == Guid.Empty) return null;
        return ChatMessageDto.PrivateChannelId(own, other);
    }

    private void OpenPrivateChat()
    {
        if (PrivateChannelId(UserDataManager.Instance.accountData?.charId, playerId) is not { } channel)
        {
            Log.Error("聊天参数数量不满足条件");
            return;
        }
        UIManager.Instance?.ShowPanel<UIPlayerChatRoomPanel>(channel, displayName);
        Close();
    }
}
