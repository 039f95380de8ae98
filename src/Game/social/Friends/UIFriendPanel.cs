using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Social;

/// <summary>
/// The friends panel: the friend list (visit, remove, the player's own show lineup), finding new friends and
/// answering friend requests, one tab each. The friend list is selected at every show; each opening builds a new panel.
/// While it shows it polls the change feed itself, and the shown tab follows the friend data as it changes.
/// </summary>
public sealed class UIFriendPanel : UIPanelBase, IRedDotSign
{
    public const string panelEventValue = "Friend";

    public enum State
    {
        Null = 0,
        FriendList = 1,
        AddFriend = 2,
        ApplyList = 3,
        BlackList = 4,
    }

    [Setting] public Button? friendListBtn { get; set; }
    [Setting] public Button? addFriendBtn { get; set; }
    [Setting] public Button? applyListBtn { get; set; }
    [Setting] public GameObject? friendListBtnCheckedImage { get; set; }
    [Setting] public GameObject? addFriendBtnCheckedImage { get; set; }
    [Setting] public GameObject? applyListBtnCheckedImage { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public UIFriendList? uiFriendList { get; set; }
    [Setting] public UIFriendAdd? uiFriendAdd { get; set; }
    [Setting] public UIFriendApplyList? uiFriendApplyList { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    private Action? socialRelationshipsCallBackAction;
    private float sinceFeedPoll;

    public State nowState { get; private set; } = State.Null;

    protected override void Start()
    {
        friendListBtn?.OnClick.AddListener(() => SetState(State.FriendList, true));
        addFriendBtn?.OnClick.AddListener(() => SetState(State.AddFriend, true));
        applyListBtn?.OnClick.AddListener(() => SetState(State.ApplyList, true));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));
        OnRedDotSign("");
        MessageBroker.Instance.Receive<GetSocialRelationshipsReturnDto?>(HttpId.refreshGetSocialRelationships)
            .Subscribe(OnGetSocialRelationshipsCallBack).AddTo(subscriptions);
        // another player's request or answer comes with the change feed while the panel may show its list
        MessageBroker.Instance.Receive<int>(MessageId.refreshFriendChangeData).Subscribe(_ => RefreshShownTab()).AddTo(subscriptions);
    }

    // the hall polls the change feed only while it is on top, and a request or an answer comes only with it
    protected override void Update()
    {
        sinceFeedPoll += Time.UnscaledDeltaTime;
        if (sinceFeedPoll < AutoRefreshDataHandler.tickRefreshSeconds) return;
        sinceFeedPoll = 0f;
        AutoRefreshDataHandler.HandRefreshChangeData(false);
    }

    private void RefreshShownTab()
    {
        UIFriendBase? shown = nowState switch
        {
            State.FriendList => uiFriendList,
            State.AddFriend => uiFriendAdd,
            State.ApplyList => uiFriendApplyList,
            _ => null,
        };
        if (shown is { isInit: true }) shown.Refresh();
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.friendSystemOpenKey);
        SwitchState(nowState, false);
        SwitchState(State.FriendList, true);
        nowState = State.FriendList;
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.unlockFriend2);
        AnalyticsManager.Event(AnalyticstId.openPanel, panelEventValue);
    }

    public void OnRedDotSign(string id)
    {
        if (applyListBtn != null) RedDotSystem.Instance?.Sign(applyListBtn.Transform, RedDotUIType.MainHall_FriendBtn_ApplyListBtn);
    }

    public void OnRedUnSigned()
    {
        if (applyListBtn != null) RedDotSystem.Instance?.UnSigned(applyListBtn.Transform);
    }

    /// <summary>A tab button pressed again does nothing.</summary>
    public void SetState(State newState, bool isBtn)
    {
        if (newState == nowState && isBtn) return;
        SwitchState(nowState, false);
        SwitchState(newState, true);
        nowState = newState;
    }

    private void SwitchState(State state, bool on)
    {
        var (tab, look) = state switch
        {
            State.FriendList => ((UIFriendBase?)uiFriendList, friendListBtnCheckedImage),
            State.AddFriend => (uiFriendAdd, addFriendBtnCheckedImage),
            State.ApplyList => (uiFriendApplyList, applyListBtnCheckedImage),
            _ => (null, null),
        };
        tab?.SetActive(on);
        look?.SetActive(on);
    }

    /// <summary>Fetches the friend lists; <paramref name="action"/> runs when the answer or the failure comes, before the lists are rebuilt.</summary>
    public void SendGetSocialRelationshipsMessage(Action? action)
    {
        UIManager.Instance?.ShowLoadingShort();
        socialRelationshipsCallBackAction = action;
        var query = new Dictionary<string, string> { ["Token"] = HttpManager.userToken };
        HttpManager.Instance?.HttpGet<GetSocialRelationshipsReturnDto>(HttpId.refreshGetSocialRelationships, query);
    }

    private void OnGetSocialRelationshipsCallBack(GetSocialRelationshipsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        socialRelationshipsCallBackAction?.Invoke();
        if (reply == null || reply.HasError)
        {
            Log.Error("获取好友数据失败");
            Log.Error(reply?.DebugMessage ?? "");
            return;
        }
        Log.Info("获取好友数据成功");
        UserDataManager.Instance.accountData?.RefreshFriendData(reply);
    }
}
