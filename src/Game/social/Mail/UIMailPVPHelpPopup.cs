using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>The friends the defender may call for help against a raid, one call button each; without friends, a short intro.</summary>
public sealed class UIMailPVPHelpPopup : UIPopupBase
{
    public const int calledTextId = 2568;

    /// <summary>A row: the friend and the raid to help against.</summary>
    public sealed record ItemMsg(FriendData.Info info, CombatDto? combat);

    [Setting] public LoopScrollView? loopScrollView { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public GameObject? introTxt { get; set; }

    public readonly List<ItemMsg> itemMsgs = new();
    private readonly CompositeDisposable subscriptions = new();

    protected override void Start()
    {
        MessageBroker.Instance.Receive<RequestAssistanceReturnDto?>(HttpId.postRequestAssistance).Subscribe(OnRequestAssistanceCallback).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this));
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        var combat = args.Length > 0 ? args[0] as CombatDto : null;
        // no friend to ask, by capacity or by an empty list, shows the intro in place of an empty list
        if (UserDataManager.Instance.accountData?.friendData is { friendListMaxCount: not 0, friendList.Count: > 0 } friends)
        {
            introTxt?.SetActive(false);
            itemMsgs.Clear();
            foreach (var friend in friends.friendList) itemMsgs.Add(new ItemMsg(friend, combat));
            loopScrollView?.InitListView(itemMsgs.Count, OnGridGetCallBack);
            return;
        }
        introTxt?.SetActive(true);
    }

    public object? OnGridGetCallBack(int index) => index >= 0 && index < itemMsgs.Count ? itemMsgs[index] : null;

    private void OnRequestAssistanceCallback(RequestAssistanceReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null) return;
        if (reply.HasError)
        {
            Log.Error(reply.DebugMessage ?? "");
            return;
        }
        var manager = UIManager.Instance;
        manager?.HidePopup<UIMailPVPHelpPopup>();
        manager?.HidePopup<UIMailPVPPopup>();
        manager?.HidePanel<UIMailListViewPanel>();
        manager?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, calledTextId);
    }
}
