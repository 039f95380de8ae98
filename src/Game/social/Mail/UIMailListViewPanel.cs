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
/// The mailbox: one row per mail of the account, built once the combat of every raid mail (and its older combat) has
/// come back, since a raid row's text, state and buttons come from it. Every show and refresh loads the list anew.
/// </summary>
public sealed partial class UIMailListViewPanel : UIPanelBase
{
    /// <summary>One row: the mail and, for a raid mail, the replies for its own combat and its older one.</summary>
    public sealed class MailMsgData
    {
        public int index;
        public MailItemData? itemData;
        public GetCombatObjectResultDto? objectResultDto;
        public GetCombatObjectResultDto? objectOldResultDto;

        /// <summary>The old combat when the mail has one, else its own: state, loot and losses come from it.</summary>
        public GetCombatObjectResultDto? Deciding => objectOldResultDto ?? objectResultDto;
    }

    [Setting] public LoopScrollView? loopScrollView { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? getAllRewardBtn { get; set; }
    [Setting] public Button? removeAllGrayBtn { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    public readonly List<MailMsgData> mailMsgs = new();
    public readonly List<GetCombatObjectResultDto> resultDtosList = new();
    public int CountPvpMail { get; private set; }
    /// <summary>Combat replies of this load, failed ones included, so that one bad record cannot hold back every row.</summary>
    public int CountPvpReplies { get; private set; }
    public bool isCompleteGetPvpMsg { get; private set; }

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel<UIMailListViewPanel>());
        getAllRewardBtn?.OnClick.AddListener(OnGetAllREwardBtn);
        removeAllGrayBtn?.OnClick.AddListener(RemoveAllGrayMail);
        var broker = MessageBroker.Instance;
        broker.Receive<GetAttachmentesRetuenDto?>(HttpId.getMultMailAttachId).Subscribe(OnGetAllAttachCallback).AddTo(subscriptions);
        broker.Receive<GetMailsReturnDto?>(HttpId.socialGetPartMailsId).Subscribe(OnGetPartMailsCallback).AddTo(subscriptions);
        broker.Receive<RemoveMailsRetuenDto?>(HttpId.socialRemoveMultMailId).Subscribe(OnRemoveMailsCallback).AddTo(subscriptions);
        broker.Receive<GetCombatObjectResultDto?>(HttpId.getPvpBeatMail).Subscribe(OnGetCombatCallback).AddTo(subscriptions);
    }

    // closed with combat requests out (a call for help closes it while the reload it started runs): their replies
    // come to no one, so their loading marks go now
    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (isCompleteGetPvpMsg) return;
        for (var i = CountPvpReplies; i < CountPvpMail; i++) UIManager.Instance?.HideLoadingShort();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        LoadPvpMail();
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        LoadPvpMail();
    }

    public object? OnItemGetCallBack(int index) => index >= 0 && index < mailMsgs.Count ? mailMsgs[index] : null;

    public void LoadPvpMail()
    {
        CountPvpMail = 0;
        CountPvpReplies = 0;
        isCompleteGetPvpMsg = false;
        mailMsgs.Clear();
        resultDtosList.Clear();
        var mails = Account?.mailDataList ?? [];
        for (var i = 0; i < mails.Count; i++)
        {
            var mail = mails[i];
            if (mail.mailType == MailType.PVP)
            {
                AskCombat(mail.pvpCombatId);
                if (!string.IsNullOrEmpty(mail.pvpOldCombatId)) AskCombat(mail.pvpOldCombatId);
            }
            mailMsgs.Add(new MailMsgData { index = i, itemData = mail });
        }
        if (CountPvpMail == 0) CompleteRows();
    }

    private void AskCombat(string? combatId)
    {
        UIManager.Instance?.ShowLoadingShort();
        CountPvpMail++;
        HttpManager.Instance?.HttpPut<GetCombatObjectResultDto>(HttpId.getPvpBeatMail,
            new GetCombatObjectParamsDto { Token = HttpManager.userToken, CombatId = GuidManager.GetShortIdByLongId(combatId) });
    }

    private void OnGetCombatCallback(GetCombatObjectResultDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // a reply after the load was complete belongs to an older load
        if (isCompleteGetPvpMsg) return;
        CountPvpReplies++;
        if (reply == null || reply.HasError) Log.Error(reply?.DebugMessage ?? "获取战斗数据失败");
        else resultDtosList.Add(reply);
        if (CountPvpReplies != CountPvpMail) return;
        foreach (var row in mailMsgs)
        {
            if (row.itemData is not { mailType: MailType.PVP } mail) continue;
            if (!string.IsNullOrEmpty(mail.pvpOldCombatId)) row.objectOldResultDto = TakeReply(mail.pvpOldCombatId);
            row.objectResultDto = TakeReply(mail.pvpCombatId);
        }
        CompleteRows();
    }

    // the latest reply for the combat, which then leaves the list: a combat named by two mails is matched twice only when asked twice
    private GetCombatObjectResultDto? TakeReply(string? combatId)
    {
        var shortId = GuidManager.GetShortIdByLongId(combatId);
        for (var i = resultDtosList.Count - 1; i >= 0; i--)
        {
            if (resultDtosList[i].CombatObject?.Id != shortId) continue;
            var found = resultDtosList[i];
            resultDtosList.RemoveAt(i);
            return found;
        }
        return null;
    }

    private void CompleteRows()
    {
        isCompleteGetPvpMsg = true;
        loopScrollView?.InitListView(mailMsgs.Count, OnItemGetCallBack);
    }
}
