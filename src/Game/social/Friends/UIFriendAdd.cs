/*
 * Finds players to befriend and sends them requests. Init shows the recommendations the account
 * already holds, or searches when there are none; the buttons later search by name or by the
 * chosen bodies. A search reply goes into the account's friend data first and the list is then
 * redrawn from it, so recommendList is the one source of the rows. UIFriendAddItem calls
 * SendRequestFriend, whose reply either updates that data or leads to a dialog naming the player.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// The add-friend tab: the recommended players, a search by display name or by the bodies of their mounts, and a
/// friend request per row. Recommendations already held are shown without a new search.
/// </summary>
public sealed class UIFriendAdd : UIFriendBase
{
    public const int emptyNameTextId = 2262;

    [Setting] public InputField? nameInputField { get; set; }
    [Setting] public Button? findBtn { get; set; }
    [Setting] public Button? refreshBtn { get; set; }
    [Setting] public Button? filtrateBtn { get; set; }
    [Setting] public LoopScrollView? loopScrollView { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    /// <summary>The bodies a search by bodies asks for, in the order chosen.</summary>
    public List<BodyName> filtrateList { get; private set; } = new();

    public override void Init()
    {
        base.Init();
        filtrateList = new List<BodyName>();
        var bus = MessageBroker.Instance;
        bus.Receive<GetCharSummaryReturnDto?>(HttpId.socialGetCharSummary).Subscribe(OnGetCharSummaryCallback).AddTo(subscriptions);
        bus.Receive<RequestFriendReturnDto?>(HttpId.socialRequestFriend).Subscribe(OnRequestFriendCallback).AddTo(subscriptions);
        // A missing friendData compares as false here, so it leads to a search just as an empty
        // list does. The filter is still empty at this point, so that search names no bodies.
        if (friendData?.recommendList.Count > 0) RefreshList();
        else SendGetCharSummary(false);
        refreshBtn?.OnClick.AddListener(() => SendGetCharSummary(false));
        filtrateBtn?.OnClick.AddListener(OpenBodyFilter);
        findBtn?.OnClick.AddListener(OnFindBtn);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>
    /// Hands a row its entry, or null when the index is outside the current list; the row then
    /// skips its binding.
    /// </summary>
    public FriendData.Info? GetRecommended(int index) =>
        friendData?.recommendList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    private void RefreshList() => loopScrollView?.InitListView(friendData?.recommendList.Count ?? 0, GetRecommended);

    /// <summary>
    /// The popup receives the current filter and reports back through OnFiltrateChosen; the new
    /// choice takes effect at the next press of the refresh button.
    /// </summary>
    private void OpenBodyFilter() => UIManager.Instance?.ShowPopup<UIAnimalBagFiltratePopup>()?.Init(filtrateList, OnFiltrateChosen);

    /// <summary>The filter popup's choice replaces the filter; choosing does not search.</summary>
    public void OnFiltrateChosen(List<BodyName>? chosen)
    {
        // Clearing comes first, so the chosen list must be a different object from filtrateList,
        // or the choice would be emptied before it is added. A null choice leaves no filter.
        filtrateList.Clear();
        if (chosen != null) filtrateList.AddRange(chosen);
    }

    private void OnFindBtn()
    {
        // A missing field counts as an empty name: the player gets the dialog and no request goes
        // out.
        if (string.IsNullOrEmpty(nameInputField?.Text))
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, emptyNameTextId);
            return;
        }
        SendGetCharSummary(true);
    }

    /// <param name="isIdFind">true for a search by the name in the field, false for one by the filter's bodies</param>
    public void SendGetCharSummary(bool isIdFind)
    {
        UIManager.Instance?.ShowLoadingShort();
        var request = new GetCharSummaryParamsDto { Token = HttpManager.userToken };
        // A request carries either the name or the bodies, not both, so a search by name ignores
        // the filter.
        if (isIdFind)
        {
            request.DisplayName = nameInputField?.Text;
        }
        else
        {
            foreach (var body in filtrateList)
            {
                // Bodies without a short id are left out: a filter of three with one such body
                // sends two ids.
                if (GuidManager.GetShortIdByNumId((int)body) is { } shortId) request.BodyTIds.Add(shortId);
            }
        }
        HttpManager.Instance?.HttpPut<GetCharSummaryReturnDto>(HttpId.socialGetCharSummary, request);
    }

    private void OnGetCharSummaryCallback(GetCharSummaryReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A failed search leaves recommendList and its rows as they were.
        if (reply == null || reply.HasError)
        {
            Log.Error("获取推荐好友出错=>" + reply?.DebugMessage);
            return;
        }
        Log.Info("获取推荐好友成功");
        UserDataManager.Instance.accountData?.RefreshFriendData(reply);
        RefreshList();
    }

    public void SendRequestFriend(string? friendId)
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<RequestFriendReturnDto>(HttpId.socialRequestFriend, new RequestFriendParamsDto { Token = HttpManager.userToken, FriendId = friendId });
        // Recorded on sending, before any reply, so the event counts attempts and not accepted
        // requests.
        AnalyticsManager.Event(AnalyticstId.friend_toadd);
    }

    private void OnRequestFriendCallback(RequestFriendReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("请求好友添加消息失败");
            Log.Error(reply?.DebugMessage ?? "");
            return;
        }
        Log.Info("请求好友添加消息成功");
        // A reply without an error can still be a refusal, so Details decides. On success the
        // friend data is updated before the redraw, which reads its rows from there.
        if (reply.Details == RequestFriendResult.Success)
        {
            UserDataManager.Instance.accountData?.RefreshFriendData(reply, reply.FriendId);
            RefreshList();
            return;
        }
        // Results without a text end here silently. Otherwise the name is looked up among the
        // recommendations: Already, for example, shows text 2282 with that player's displayName.
        if (FailureTextId(reply.Details) is not { } textId) return;
        // a player no longer recommended gets no dialog
        if (friendData?.recommendList.Find(i => i.id == reply.FriendId) is not { } asked) return;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(textId, asked.displayName));
    }

    /// <summary>The dialog text of a refused friend request; none for a black-list refusal or an unknown result.</summary>
    public static int? FailureTextId(RequestFriendResult result) => result switch
    {
        RequestFriendResult.UnknowError => 2265,
        RequestFriendResult.Already => 2282,
        RequestFriendResult.Doing => 2283,
        RequestFriendResult.NotFoundThisChar or RequestFriendResult.NotFoundObjectChar => 2284,
        RequestFriendResult.OverCount => 2296,
        _ => null,
    };
}
