/*
 * Asks the server for clubs, lists them and sends join requests. Sending and receiving are
 * separate: SendList and SendJoin only send, while the handlers subscribed in Awake take the
 * replies from the MessageBroker under the same HttpId. Opening the popup sends a request without
 * a name and the search button sends the typed text; either reply replaces guidMsgList and
 * rebuilds the scroll view, whose rows read that list through OnGridGetCallback.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// The club list a player without a club sees: the clubs the server proposes, a search by name, a join request
/// per club and the entry to founding one. A join reply carries no club: the change feed brings it later.
/// </summary>
public sealed class UIClubApplicationPopup : UIPopupBase
{
    public const int listTop = 5;

    [Setting] public LoopScrollView? guidMsgScrollList { get; set; }
    [Setting] public InputField? searchInputField { get; set; }
    [Setting] public Button? searchButton { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? createClubBtn { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    public List<GameGuildDto> guidMsgList { get; private set; } = new();

    protected override void Awake()
    {
        searchButton?.OnClick.AddListener(() =>
        {
            UIManager.Instance?.ShowLoadingShort();
            // A missing or empty field sends an empty text, whereas Show sends null. The overlay
            // raised just before is taken down in OnListReply.
            SendList(searchInputField?.Text ?? "");
        });
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubApplicationPopup>());
        createClubBtn?.OnClick.AddListener(() =>
        {
            UIManager.Instance?.ShowPopup<UIClubCreatePopup>();
            UIManager.Instance?.HidePopup<UIClubApplicationPopup>();
        });
        var bus = MessageBroker.Instance;
        bus.Receive<GetAllGuildReturnDto?>(HttpId.getAllGuildMessages).Subscribe(OnListReply).AddTo(subscriptions);
        bus.Receive<RequestJoinGuildReturnDto?>(HttpId.JoinGuildMessages).Subscribe(OnJoinReply).AddTo(subscriptions);
    }

    /// <summary>
    /// Ends the subscriptions made in Awake; without this the broker would go on calling the
    /// handlers of a destroyed popup.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        Log.Info("请求一次公会列表");
        SendList(null);
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.unlockClub2);
    }

    private static void SendList(string? name) =>
        HttpManager.Instance?.HttpPut<GetAllGuildReturnDto>(HttpId.getAllGuildMessages,
            new GetAllGuildParamsDto { Token = HttpManager.userToken, DisplayName = name, Top = listTop });

    /// <summary>
    /// An index outside the list gives null, on which GuildInforItem.OnGet stops before binding
    /// anything.
    /// </summary>
    public object? OnGridGetCallback(int index) => index >= 0 && index < guidMsgList.Count ? guidMsgList[index] : null;

    private void OnListReply(GetAllGuildReturnDto? reply)
    {
        // Done before the null check, so that a failed search does not leave the overlay up.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null)
        {
            Log.Error("获取所有公会信息失败");
            return;
        }
        // Must precede InitListView, since the rows it fills read guidMsgList through the
        // callback.
        guidMsgList = reply.Guilds;
        guidMsgScrollList?.InitListView(guidMsgList.Count, OnGridGetCallback);
    }

    /// <summary>
    /// Static, so that a list row can join without holding a reference to the popup. OnJoinReply
    /// hides the overlay raised here.
    /// </summary>
    public static void SendJoin(string? clubId)
    {
        UIManager.Instance?.ShowLoadingShort();
        Log.Info("gameguild id " + clubId);
        HttpManager.Instance?.HttpPost<RequestJoinGuildReturnDto>(HttpId.JoinGuildMessages, new RequestJoinGuildParamsDto { Token = HttpManager.userToken, GuildId = clubId });
    }

    private void OnJoinReply(RequestJoinGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(reply == null ? "批准加入公会失败" : "批准加入公会失败" + reply.ErrorCode);
            // A null reply yields a null code and so falls to 6033, together with the codes that
            // have no text of their own.
            UIClubMainPanel.ShowDialog(reply?.ErrorCode switch { 160 => 6072, 1292 => 6073, _ => 6033 }, error: true);
            return;
        }
        Log.Info("批准公会申请完成！！！");
        UIClubMainPanel.ShowDialog(6032, closed: () => UIManager.Instance?.HidePopup<UIClubApplicationPopup>());
    }
}
